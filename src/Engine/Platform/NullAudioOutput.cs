namespace DarkChute.Engine.Platform;

/// <summary>No audio device: what is mixed is dropped, so the game runs silent (recording still works).</summary>
public sealed class NullAudioOutput(string reason = "headless run") : IAudioOutput
{
    public string Name => "none";

    public bool IsAvailable => false;

    public string? UnavailableReason { get; } = reason;

    public int BufferLength => 1024;

    public int BufferCount => 2;

    /// <summary>Frames submitted so far.</summary>
    public long SubmittedFrames { get; private set; }

    public void Submit(ReadOnlySpan<float> stereoFrames) => SubmittedFrames += stereoFrames.Length / 2;

    public void Dispose()
    {
    }
}
