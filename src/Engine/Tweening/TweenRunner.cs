using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tweening;

/// <summary>Owns and advances every free-standing tween of one engine, once per frame at the tween stage.</summary>
/// <remarks>
/// Tweens made while the runner is ticking (in a tween callback) wait for the next frame. Finished tweens are dropped
/// in place after the pass, so a steady frame allocates nothing.
/// </remarks>
public sealed class TweenRunner : IEngineSystem
{
    private readonly List<Tween> running = new(64);

    internal TweenRunner()
    {
    }

    /// <summary>Tweens still active and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (IsFree(running[i]))
                    count++;
            }
            return count;
        }
    }

    /// <summary>The runner of <paramref name="engine"/>, run at its tween stage.</summary>
    public static TweenRunner Of(GameEngine engine) => engine.System<TweenRunner>();

    internal void Add(Tween tween) => running.Add(tween);

    /// <summary>Advances every free-standing tween by the frame's game or real delta, then drops the finished ones.</summary>
    public void Tick(GameEngine engine)
    {
        float gameDelta = engine.TimeState.DeltaTime;
        float realDelta = engine.TimeState.UnscaledDeltaTime;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            if (!IsFree(tween))
                continue;
            if (tween.TargetGone)
            {
                tween.KillQuietly();
                continue;
            }
            if (tween.Paused)
                continue;
            try
            {
                tween.Update(tween.realTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                // A getter or setter that throws would throw every frame; one line and the tween is gone.
                Debug.LogError($"A tween on '{tween.target ?? "(no target)"}' failed and was killed: {e}");
                tween.KillQuietly();
            }
        }
        Compact();
    }

    /// <summary>Kills the free-standing tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            if (IsFree(tween) && ReferenceEquals(tween.target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every free-standing tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            if (IsFree(tween))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private static bool IsFree(Tween tween) => tween.Active && tween.parent is null;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            Tween tween = running[read];
            if (IsFree(tween))
                running[write++] = tween;
        }
        if (write < running.Count)
            running.RemoveRange(write, running.Count - write);
    }
}
