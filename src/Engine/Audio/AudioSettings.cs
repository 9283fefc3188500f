using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>The audio output's format and buffers.</summary>
public static class AudioSettings
{
    /// <summary>Frames per second of the mix and of the output: 48 kHz.</summary>
    public const int outputSampleRate = 48000;

    /// <summary>Channels of the mix: stereo.</summary>
    public const int outputChannels = 2;

    /// <summary>The output's device buffer length in frames and how many such buffers it queues.</summary>
    public static void GetDSPBufferSize(out int bufferLength, out int numBuffers)
    {
        var output = AudioSystem.For(GameEngine.Current).Output;
        bufferLength = output.BufferLength;
        numBuffers = output.BufferCount;
    }

    /// <summary>Seconds of audio mixed so far (the mixer's clock).</summary>
    public static double dspTime => AudioSystem.For(GameEngine.Current).MixedFrames / (double)outputSampleRate;
}
