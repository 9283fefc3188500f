using DarkChute.Engine.Core;

namespace DarkChute.Engine.Animation;

/// <summary>
/// Runs every enabled animator once a frame, after tweens and before LateUpdate: state machines and clips, animation
/// events, then the inverse-kinematics pass.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> animators = [];
    private Animator[] running = new Animator[16];

    /// <summary>Enabled animators on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    public void Tick(GameEngine engine)
    {
        int count = animators.Count;
        if (count == 0)
            return;
        // Events and IK may enable, disable or destroy animators: run over this frame's list as it stood.
        if (running.Length < count)
            running = new Animator[Math.Max(count, running.Length * 2)];
        animators.CopyTo(running);
        var time = engine.TimeState;
        for (int i = 0; i < count; i++)
        {
            var animator = running[i];
            running[i] = null!;
            if (!animator.isActiveAndEnabled)
                continue;
            float dt = animator.updateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
            try
            {
                animator.Evaluate(dt);
            }
            catch (Exception e)
            {
                Debug.LogError($"Animator on '{(animator.IsAlive ? animator.gameObject.name : "(destroyed)")}' failed: {e}");
            }
        }
    }

    /// <summary>The animator system of the engine (one of its core systems).</summary>
    public static AnimatorSystem For(GameEngine engine) =>
        engine.System<AnimatorSystem>();
}
