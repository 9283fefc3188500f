using DarkChute.Engine.Audio;
using DarkChute.Engine.Tweening;

namespace DarkChute.Game.Audio;

/// <summary>
/// A pooled sound object: each play picks one of its variants with a little random volume and pitch; once its
/// source has fallen silent it switches itself off, which hands it back to its pool.
/// </summary>
public class PoolableSound : Poolable<PoolableSound>
{
    /// <summary>How long <see cref="Stop"/> takes to fade to silence.</summary>
    public const float StopFadeSeconds = 0.3f;

    public SoundProfile[] sounds = [];

    /// <summary>Set in the editor; no operation reads it.</summary>
    public bool loop;

    public AudioSource? source;

    public Tween? volumeTween;

    /// <summary>The index of the variant chosen by the last <see cref="Play"/>.</summary>
    public int LastVariant { get; private set; } = -1;

    /// <summary>Plays a variant: the ends of the list are half as likely as each one between them.</summary>
    public void Play()
    {
        volumeTween?.Kill(false);
        volumeTween = null;
        if (sounds.Length == 0)
        {
            Debug.LogError($"PoolableSound '{name}' has no sounds to play.");
            return;
        }
        LastVariant = (int)MathF.Round(GameRandom.Range(0f, sounds.Length - 1), MidpointRounding.ToEven);
        sounds[LastVariant].Play(source);
    }

    /// <summary>Fades the volume to 0 over 0.3 s; the source plays on silently until its clip ends.</summary>
    public void Stop()
    {
        if (source == null)
            return;
        var s = source;
        volumeTween = Tweens.To(() => s.volume, v => s.volume = v, 0f, StopFadeSeconds).SetTarget(s);
    }

    protected override void Update()
    {
        if (source == null || !source.isPlaying)
            gameObject.SetActive(false);
    }
}
