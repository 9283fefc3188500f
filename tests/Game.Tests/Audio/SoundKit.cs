using DarkChute.Engine.Audio;
using DarkChute.Engine.Platform;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

/// <summary>Clips, sound templates and a captured mix for the audio tests.</summary>
public static class SoundKit
{
    public const int Rate = AudioSettings.outputSampleRate;

    /// <summary>A mono clip that holds one value for <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(float seconds, float value = 0.25f, string name = "clip") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), 1, Rate);

    /// <summary>A template of a pooled sound object with one variant per clip.</summary>
    public static Template PooledSound(params AudioClip[] clips) => new("Sound", () =>
    {
        var go = new GameObject("Sound");
        var source = go.AddComponent<AudioSource>();
        var sound = go.AddComponent<PoolableSound>();
        sound.source = source;
        sound.sounds = clips.Select(c => new SoundProfile { clip = c }).ToArray();
        return go;
    });

    /// <summary>Routes the mix of <paramref name="world"/> into a capture.</summary>
    public static Capture CaptureMix(TestWorld world)
    {
        var capture = new Capture();
        AudioSystem.For(world.Engine).Output = capture;
        return capture;
    }

    /// <summary>An output that keeps what the mixer submits.</summary>
    public sealed class Capture : IAudioOutput
    {
        public List<float> Samples { get; } = [];

        public string Name => "capture";

        public bool IsAvailable => true;

        public string? UnavailableReason => null;

        public int BufferLength => 512;

        public int BufferCount => 4;

        /// <summary>The left channel of the latest frame mixed.</summary>
        public float LastLeft => Samples.Count == 0 ? 0f : Samples[^2];

        public void Submit(ReadOnlySpan<float> stereoFrames)
        {
            foreach (float s in stereoFrames)
                Samples.Add(s);
        }

        public void Dispose()
        {
        }
    }
}
