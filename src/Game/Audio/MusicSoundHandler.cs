using DarkChute.Engine.Audio;
using DarkChute.Engine.Tweening;
using DarkChute.Game.World;

namespace DarkChute.Game.Audio;

/// <summary>
/// The level music as a shared asset: the current clip and volume, which anyone holding the asset can change at once
/// or with a fade; each scene's <see cref="MusicSource"/> plays what it says.
/// </summary>
public sealed class MusicSoundHandler : Resetable
{
    public MusicSoundHandler(string name = "MusicSoundHandler")
    {
        this.name = name;
    }

    public AudioClip? musicClip;

    public Tween? volumeTween;

    public float Volume { get; set; }

    /// <summary>Raised by <see cref="SetMusic"/>, at the start of its fade.</summary>
    public event Action? OnMusicSet;

    /// <summary>Raised by both forms of <see cref="SetVolume(float)"/>, at once.</summary>
    public event Action? OnVolumeSet;

    /// <summary>Sets the volume at once, stopping a fade that is under way.</summary>
    public void SetVolume(float volume)
    {
        if (volumeTween != null && volumeTween.IsActive() && volumeTween.IsPlaying())
            volumeTween.Kill(false);
        Volume = volume;
        OnVolumeSet?.Invoke();
    }

    /// <summary>Fades the volume to <paramref name="volume"/> over <paramref name="rollDuration"/> seconds of game time.</summary>
    public void SetVolume(float volume, float rollDuration)
    {
        StartFade(volume, rollDuration);
        OnVolumeSet?.Invoke();
    }

    /// <summary>Switches to <paramref name="clip"/> now and fades the volume to <paramref name="volume"/>.</summary>
    public void SetMusic(AudioClip? clip, float volume, float rollDuration)
    {
        musicClip = clip;
        StartFade(volume, rollDuration);
        OnMusicSet?.Invoke();
    }

    public override void ResetState() => Volume = 0f;

    private void StartFade(float volume, float rollDuration)
    {
        if (volumeTween != null && volumeTween.IsPlaying())
            volumeTween.Kill(false);
        volumeTween = Tweens.To(() => Volume, v => Volume = v, volume, rollDuration);
    }
}
