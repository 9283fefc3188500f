using DarkChute.Engine.Audio;
using DarkChute.Engine.Tweening;

namespace DarkChute.Game.Audio;

/// <summary>
/// Plays and fades its object's source when the <see cref="play"/> and <see cref="stop"/> flags change; an animation
/// (or the designer) drives the flags. One change is handled per frame, a play before a stop.
/// </summary>
public class AnimationSound : GameBehaviour
{
    public bool play;

    public bool stop;

    /// <summary>Seconds of a fade down.</summary>
    public float volumeRollOffDur;

    /// <summary>Seconds of a fade up.</summary>
    public float volumeRollInDur;

    public bool shouldRollIn;

    public float targetVolume;

    /// <summary>Played on each play; the source's own clip when unset.</summary>
    public AudioClip? clip;

    public bool _lastPlay;

    public bool _lastStop;

    public AudioSource? src;

    public Tween? volumeTween;

    protected override void Start() => src = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (src == null)
            return;
        if (play != _lastPlay)
        {
            _lastPlay = play;
            if (!play)
                return;
            src.PlayOneShot(clip ?? src.clip);
            if (shouldRollIn)
                Fade(targetVolume, volumeRollInDur);
        }
        else if (stop != _lastStop)
        {
            _lastStop = stop;
            if (!stop)
                return;
            targetVolume = 0f;
            Fade(0f, volumeRollOffDur);
        }
        else if (volumeTween != null && !volumeTween.IsActive() && src.volume != targetVolume)
        {
            Fade(targetVolume, targetVolume < src.volume ? volumeRollOffDur : volumeRollInDur);
        }
    }

    private void Fade(float to, float seconds)
    {
        var source = src!;
        // The old fade is left to run out; only the reference moves on.
        volumeTween = Tweens.To(() => source.volume, v => source.volume = v, to, seconds).SetTarget(source);
    }
}
