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

    /// <summary>The queue is trimmed back to this when it grows beyond <see cref="MaxQueuedFrames"/>.</summary>
    private const int TargetQueuedFrames = 2400;

    private const int MaxQueuedFrames = 4800;

    private readonly float[] queue = new float[(MaxQueuedFrames + AudioSettings.outputSampleRate / 5) * 2];
    private readonly float[] chunk = new float[DeviceBufferFrames * 2];
    private int queuedFrames;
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
        Enqueue(stereoFrames);
        while (IsAudioStreamProcessed(stream))
        {
            int take = Math.Min(queuedFrames, DeviceBufferFrames);
            queue.AsSpan(0, take * 2).CopyTo(chunk);
            // A short queue means the game fell behind: the rest of the buffer stays silent rather than stalling.
            chunk.AsSpan(take * 2).Clear();
            Dequeue(take);
            fixed (float* p = chunk)
                UpdateAudioStream(stream, p, DeviceBufferFrames);
        }
    }

    private void Enqueue(ReadOnlySpan<float> frames)
    {
        int count = frames.Length / 2;
        if (queuedFrames + count > queue.Length / 2)
            Dequeue(queuedFrames + count - queue.Length / 2);
        if (count > queue.Length / 2)
        {
            frames = frames[^(queue.Length / 2 * 2)..];
            count = frames.Length / 2;
        }
        var target = queue.AsSpan(queuedFrames * 2, count * 2);
        for (int i = 0; i < target.Length; i++)
            target[i] = Math.Clamp(frames[i], -1f, 1f);
        queuedFrames += count;
        // Ran faster than the device (a frame-limited run, a hitch that then caught up): drop the oldest audio.
        if (queuedFrames > MaxQueuedFrames)
            Dequeue(queuedFrames - TargetQueuedFrames);
    }

    private void Dequeue(int frames)
    {
        if (frames <= 0)
            return;
        frames = Math.Min(frames, queuedFrames);
        queue.AsSpan(frames * 2, (queuedFrames - frames) * 2).CopyTo(queue);
        queuedFrames -= frames;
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
