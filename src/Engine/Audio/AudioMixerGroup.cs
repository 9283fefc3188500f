namespace DarkChute.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: the sources routed to it are scaled by its volume and its parents' volumes.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Quieter than this counts as silence.</summary>
    public const float SilentDb = -80f;

    private float volumeDb;

    /// <summary>A free-standing group (its own master).</summary>
    public AudioMixerGroup(string name)
        : this(name, null, null)
    {
    }

    internal AudioMixerGroup(string name, AudioMixer? mixer, AudioMixerGroup? parent)
    {
        this.name = name;
        audioMixer = mixer;
        Parent = parent;
    }

    public string name { get; }

    /// <summary>The mixer that holds this group, if any.</summary>
    public AudioMixer? audioMixer { get; }

    /// <summary>The group this one feeds (null for a master).</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Gain of the group in decibels (0 = unchanged, -80 or less = silent, at most +20).</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? SilentDb : Math.Clamp(value, -144f, 20f);
    }

    /// <summary>The linear gain of this group and every parent above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= DbToGain(g.volumeDb);
            return gain;
        }
    }

    /// <summary>A decibel value as a linear gain; -80 dB and below are silence.</summary>
    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
}
