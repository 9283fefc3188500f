using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Bodies;

namespace DarkChute.Game.Content.Dev.Bodies;

/// <summary>
/// Stages the bodies' clips: each ten-second round stands idle, walks, runs, screams and attacks, every monster a
/// little behind the one before. From <see cref="FigureTime"/> on the camera looks at the walking figure instead. From
/// <see cref="FaceTime"/> it goes up to each face in turn, <see cref="CloseUpDistance"/> in front of it under a torch,
/// for <see cref="CloseUpSeconds"/>: the face at rest, then screaming at it. After the last face the whole show starts over.
/// </summary>
internal sealed class BodiesDirector : GameBehaviour
{
    public const float Round = 10f;
    public const float FigureTime = 20f;
    public const float FaceTime = 30f;
    public const float CloseUpSeconds = 5f;

    /// <summary>When, into a close-up, the monster screams at the camera.</summary>
    public const float CloseUpScream = 1.5f;

    /// <summary>How far in front of a face the close-ups stand: about where a catch holds the view.</summary>
    public const float CloseUpDistance = 0.6f;

    public Animator[] monsters = [];
    public Animator? figure;
    public Transform? cam;
    public Light? torch;

    /// <summary>The faces to go up to, in order (the monsters', then the figure's and the dead body's).</summary>
    public Transform[] faces = [];

    private readonly float[] lastPhase = [-1f, -1f, -1f, -1f];
    private float clock;
    private float lastCloseUp = -1f;

    /// <summary>How long one showing lasts: the rounds, the figure, then every close-up.</summary>
    public float ShowLength => FaceTime + faces.Length * CloseUpSeconds;

    protected override void Update()
    {
        clock += Time.deltaTime;
        if (faces.Length > 0 && clock >= ShowLength)
        {
            clock -= ShowLength;
            Array.Fill(lastPhase, -1f);
            lastCloseUp = -1f;
        }
        int closeUp = clock >= FaceTime ? (int)((clock - FaceTime) / CloseUpSeconds) : -1;
        for (int i = 0; i < monsters.Length; i++)
        {
            if (i != closeUp)
                Stage(monsters[i], clock - i * 0.35f, i, oneShots: true);
        }
        if (figure is not null)
            Stage(figure, clock, 3, oneShots: false);
        if (torch is not null)
            torch.enabled = closeUp >= 0;
        if (cam is null)
            return;
        if (closeUp >= 0 && closeUp < faces.Length)
        {
            CloseUp(closeUp, clock - FaceTime - closeUp * CloseUpSeconds);
        }
        else if (clock >= FigureTime)
        {
            cam.position = new Vector3(-6.4f, 1.5f, 2.4f);
            cam.rotation = Quaternionx.Euler(14f, -40f, 0f);
        }
        else
        {
            cam.position = BodiesScene.CameraStart;
            cam.rotation = BodiesScene.CameraStartRotation;
        }
    }

    /// <summary>Holds the camera in front of face <paramref name="index"/>, level with it; a monster stands still, then screams.</summary>
    private void CloseUp(int index, float t)
    {
        var face = faces[index];
        var body = face.root;
        // In front of the body, not of the head: the head may turn and sway, the view holds still like a catch's.
        var forward = body.forward;
        if (body.name == "DeadBody")
            forward = Vector3.Normalize(new Vector3(0f, 1f, 0f) + face.forward);
        cam!.position = face.position + forward * CloseUpDistance;
        cam.rotation = Quaternionx.LookRotation(face.position - cam.position, Mathx.Up);
        if (index >= monsters.Length)
            return;
        var animator = monsters[index];
        animator.SetBool(MonsterAnimators.Walking, false);
        if (lastCloseUp < CloseUpScream && t >= CloseUpScream)
            animator.SetTrigger(MonsterAnimators.Scream);
        lastCloseUp = t;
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
