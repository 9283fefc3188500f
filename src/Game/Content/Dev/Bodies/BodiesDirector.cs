using DarkChute.Engine.Animation;
using DarkChute.Game.Content.Bodies;

namespace DarkChute.Game.Content.Dev.Bodies;

/// <summary>
/// Stages the bodies' clips: each ten-second round stands idle, walks, runs, screams and attacks, every monster a
/// little behind the one before. From <see cref="FigureTime"/> on the camera looks at the walking figure instead.
/// </summary>
internal sealed class BodiesDirector : GameBehaviour
{
    public const float Round = 10f;
    public const float FigureTime = 20f;

    public Animator[] monsters = [];
    public Animator? figure;
    public Transform? cam;

    private readonly float[] lastPhase = [-1f, -1f, -1f, -1f];
    private float clock;

    protected override void Update()
    {
        clock += Time.deltaTime;
        for (int i = 0; i < monsters.Length; i++)
            Stage(monsters[i], clock - i * 0.35f, i, oneShots: true);
        if (figure is not null)
            Stage(figure, clock, 3, oneShots: false);
        if (cam is not null && clock >= FigureTime)
        {
            cam.position = new Vector3(-6.4f, 1.5f, 2.4f);
            cam.rotation = Quaternionx.Euler(14f, -40f, 0f);
        }
    }

    /// <summary>Idle 0-2 s, walk 2-4.5, run 4.5-6.5, then (for the monsters) scream at 6.5 and attack at 8.5.</summary>
    private void Stage(Animator animator, float t, int slot, bool oneShots)
    {
        if (t < 0f)
            return;
        float phase = t % Round;
        float last = lastPhase[slot];
        lastPhase[slot] = phase;
        animator.SetBool(MonsterAnimators.Walking, phase >= 2f && phase < 6.5f);
        animator.SetFloat(MonsterAnimators.WalkSpeed, phase >= 4.5f ? 1.8f : 1f);
        if (!oneShots)
            return;
        if (Crossed(last, phase, 6.5f))
            animator.SetTrigger(MonsterAnimators.Scream);
        if (Crossed(last, phase, 8.5f))
            animator.SetTrigger(MonsterAnimators.Attack);
    }

    private static bool Crossed(float before, float now, float at) => before < at && now >= at;
}
