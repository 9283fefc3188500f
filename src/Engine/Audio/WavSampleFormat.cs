namespace DarkChute.Engine.Audio;

/// <summary>How samples are stored in a WAV file that we write.</summary>
public enum WavSampleFormat
{
    /// <summary>16-bit signed integers, the format every player reads.</summary>
    Pcm16,

    /// <summary>32-bit floats, lossless for the mixer's values.</summary>
    Float32,
}
