using DarkChute.Engine.Audio;
using DarkChute.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Pushes the mix to a Raylib audio stream (48 kHz, 32-bit float, stereo) from the main thread. A queue between the
/// mixer and the stream's two device buffers keeps about 50 to 100 ms of audio ahead of the device; a slow frame is
/// bridged with silence and a backlog beyond that is dropped, so latency never builds up.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per device buffer: 1024 frames is 21 ms, two of them 43 ms.</summary>
    private const int DeviceBufferFrames = 1024;

    /// <summary>With the two device buffers, 50 ms queued keeps the device about 90 ms behind the mix.</summary>
    private const int TargetQueuedFrames = 2400;

    /// <summary>A backlog beyond 100 ms (a frame-limited run racing ahead) is trimmed back to the target.</summary>
    private const int MaxQueuedFrames = 4800;

    private readonly AudioFrameQueue queue = new(TargetQueuedFrames, MaxQueuedFrames);
    private readonly float[] chunk = new float[DeviceBufferFrames * 2];
    private AudioStream stream;
    private bool deviceOpen;
    private bool streamOpen;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default device; an output that stays silent (and says why) when there is none.</summary>
    public static RaylibAudioOutput Open()
    {
        var output = new RaylibAudioOutput();
        try
        {
            InitAudioDevice();
            output.deviceOpen = IsAudioDeviceReady();
            if (!output.deviceOpen)
            {
                output.UnavailableReason = "the audio device could not be opened";
                return output;
            }
            SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
            output.stream = LoadAudioStream(AudioSettings.outputSampleRate, 32, AudioSettings.outputChannels);
            output.streamOpen = IsAudioStreamValid(output.stream);
            if (!output.streamOpen)
            {
                output.UnavailableReason = "the audio stream could not be made";
                return output;
            }
            PlayAudioStream(output.stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            output.UnavailableReason = $"the audio library is missing ({e.Message})";
        }
        return output;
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
