using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>A sound: interleaved float PCM at a sample rate with one or two channels.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;
}
