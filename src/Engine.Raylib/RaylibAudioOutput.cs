using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Pushes the mix to a Raylib audio stream (48 kHz, 32-bit float, stereo) from the main thread. A short queue in front
/// of the stream's two device buffers keeps the mix 64 to 96 ms ahead of the ear; a starved buffer is bridged with
/// silence and a runaway backlog is dropped, so the delay never builds up.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per device buffer: 1536 frames is 32 ms, so a frame of up to 64 ms never starves the device.</summary>
    private const int DeviceBufferFrames = 1536;

    /// <summary>32 ms queued beside the two device buffers keeps the ear 64 to 96 ms behind the mix.</summary>
    private const int TargetQueuedFrames = 1536;

    /// <summary>A backlog beyond 85 ms (a frame-limited run racing ahead) is trimmed back to the target.</summary>
    private const int MaxQueuedFrames = 4096;

    private readonly AudioFrameQueue queue = new(TargetQueuedFrames, MaxQueuedFrames);
    private readonly float[] chunk = new float[DeviceBufferFrames * 2];
    private AudioStream stream;
    private bool deviceOpen;
    private bool streamOpen;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default device; an output that stays silent (and says why, in one line) when there is none.</summary>
    public static RaylibAudioOutput Open() => Open(SoundDeviceProbe.OfThisMachine());

    internal static RaylibAudioOutput Open(SoundDeviceProbe probe)
    {
        var output = new RaylibAudioOutput();
        // A machine with nowhere to play sound (a server, a container) is told apart before the library tries every
        // device it knows and reports each failure.
        if (probe.Missing() is { } missing)
            return output.Silent(missing);
        try
        {
            AlsaMessages.Silence();
            // The library's own warning about a device that would not open would say it twice.
            SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                InitAudioDevice();
            }
            finally
            {
                SetTraceLogLevel(TraceLogLevel.Warning);
            }
            output.deviceOpen = IsAudioDeviceReady();
            if (!output.deviceOpen)
                return output.Silent("the sound device could not be opened");
            SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
            output.stream = LoadAudioStream(AudioSettings.outputSampleRate, 32, AudioSettings.outputChannels);
            output.streamOpen = IsAudioStreamValid(output.stream);
            if (!output.streamOpen)
                return output.Silent("the audio stream could not be made");
            PlayAudioStream(output.stream);
            Debug.LogInfo($"Audio device open: {AudioSettings.outputSampleRate} Hz stereo, {output.BufferCount} buffers of {DeviceBufferFrames} frames.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return output.Silent($"the audio library is missing ({e.Message})");
        }
        return output;
    }

    // The one line a player sees about sound that will not play; the game goes on without it.
    private RaylibAudioOutput Silent(string reason)
    {
        UnavailableReason = reason;
        Debug.LogWarning($"Audio: {reason}; the game plays on silent.");
        return this;
    }

    public string Name => "raylib";

    public bool IsAvailable => streamOpen;

    public string? UnavailableReason { get; private set; }

    public int BufferLength => DeviceBufferFrames;

    public int BufferCount => 2;

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        if (!streamOpen)
            return;
        queue.Enqueue(stereoFrames);
        while (IsAudioStreamProcessed(stream))
        {
            // A short queue means the game fell behind: the rest of the buffer is silence rather than a stall.
            queue.Dequeue(chunk);
            fixed (float* p = chunk)
                UpdateAudioStream(stream, p, DeviceBufferFrames);
        }
    }

    public void Dispose()
    {
        if (streamOpen)
        {
            streamOpen = false;
            Debug.LogInfo($"Audio device closed: {queue.SilentFrames * 1000 / AudioSettings.outputSampleRate} ms of silence bridged, "
                + $"{queue.DroppedFrames * 1000 / AudioSettings.outputSampleRate} ms of backlog dropped.");
            StopAudioStream(stream);
            UnloadAudioStream(stream);
        }
        if (deviceOpen)
        {
            deviceOpen = false;
            CloseAudioDevice();
        }
    }
}
