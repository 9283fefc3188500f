using DarkChute.Engine.Platform;

namespace DarkChute.Engine.Tests.Audio;

/// <summary>An output that keeps everything the mixer submits, as a device would hear it.</summary>
public sealed class CaptureOutput : IAudioOutput
{
    public List<float> Samples { get; } = [];

    public string Name => "capture";

    public bool IsAvailable => true;

    public string? UnavailableReason => null;

    public int BufferLength => 1024;

    public int BufferCount => 2;

    public int Frames => Samples.Count / 2;

    public float Left(int frame) => Samples[frame * 2];

    public float Right(int frame) => Samples[frame * 2 + 1];

    /// <summary>Largest absolute value of one channel over frames [from, to).</summary>
    public float Peak(int channel, int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < to; i++)
            peak = Math.Max(peak, Math.Abs(Samples[i * 2 + channel]));
        return peak;
    }

    public void Clear() => Samples.Clear();

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        foreach (float s in stereoFrames)
            Samples.Add(s);
    }

    public void Dispose()
    {
    }
}
