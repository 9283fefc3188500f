using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>Plays a clip from its object: volume, pitch, loop, mute and one-shots layered over what plays.</summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, -3f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>A muted source keeps playing silently, so its position moves on.</summary>
    public bool mute { get; set; }

    public bool playOnAwake { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positional (3D).</summary>
    public float spatialBlend { get; set; }

    public float minDistance { get; set; } = 1f;

    public float maxDistance { get; set; } = 500f;

    /// <summary>The mixer group this source plays into (null: the master).</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public bool isPlaying { get; internal set; }

    /// <summary>Playback position in seconds.</summary>
    public float time
    {
        get => clip is null ? 0f : (float)(Position / clip.frequency);
        set => Position = clip is null ? 0 : Math.Clamp(value, 0f, clip.length) * clip.frequency;
    }

    /// <summary>Playback position in sample frames (fractional while pitched).</summary>
    internal double Position { get; set; }

    internal bool Paused { get; set; }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        Position = 0;
        Paused = false;
        isPlaying = clip is not null;
    }

    public void Stop()
    {
        isPlaying = false;
        Paused = false;
        Position = 0;
    }

    public void Pause()
    {
        if (isPlaying)
        {
            isPlaying = false;
            Paused = true;
        }
    }

    public void UnPause()
    {
        if (Paused)
        {
            Paused = false;
            isPlaying = true;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
            return;
        OneShots.Add(new OneShot(oneShot, volumeScale));
    }

    internal List<OneShot> OneShots { get; } = [];

    internal override void OnEngineAwake()
    {
        if (playOnAwake)
            Play();
    }

    internal sealed class OneShot(AudioClip clip, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;
        public float VolumeScale { get; } = volumeScale;
        public double Position { get; set; }
    }
}
