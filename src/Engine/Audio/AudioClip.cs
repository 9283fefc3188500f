using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>A sound: interleaved float PCM at a sample rate with one or two channels.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * channels], channels, frequency);

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > Samples.Length)
            return false;
        int count = (int)Math.Min(data.Length, Samples.Length - start);
        Array.Copy(Samples, start, data, 0, count);
        return true;
    }

    /// <summary>Writes interleaved samples into the clip from frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > Samples.Length)
            return false;
        int count = (int)Math.Min(data.Length, Samples.Length - start);
        Array.Copy(data, 0, Samples, start, count);
        return true;
    }
}
