namespace DarkChute.Engine.Platform;

/// <summary>Where the mix goes: a device queue fed from the main thread with 48 kHz stereo float frames.</summary>
/// <remarks>The mixer calls <see cref="Submit"/> once per frame on the main thread with the audio of that frame's game time.</remarks>
public interface IAudioOutput : IDisposable
{
    /// <summary>A short name for logs ("raylib", "headless").</summary>
    string Name { get; }

    /// <summary>True when a device is open and what is submitted is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Why there is no device, when there is none.</summary>
    string? UnavailableReason { get; }

    /// <summary>Frames per device buffer.</summary>
    int BufferLength { get; }

    /// <summary>Device buffers queued at a time.</summary>
    int BufferCount { get; }

    /// <summary>Queues interleaved stereo frames for playback.</summary>
    void Submit(ReadOnlySpan<float> stereoFrames);
}
