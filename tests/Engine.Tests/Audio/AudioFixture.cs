using DarkChute.Engine.Audio;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Audio;

/// <summary>A headless world whose mix is captured, with helpers to make clips and sources.</summary>
public sealed class AudioFixture : IDisposable
{
    public const int Rate = AudioSettings.outputSampleRate;

    public AudioFixture()
    {
        World = new TestWorld();
        Output = new CaptureOutput();
        Audio = AudioSystem.For(World.Engine);
        Audio.Output = Output;
    }

    public TestWorld World { get; }

    public CaptureOutput Output { get; }

    public AudioSystem Audio { get; }

    /// <summary>A mono clip holding one value throughout.</summary>
    public static AudioClip Constant(float value, float seconds, int frequency = Rate) =>
        new("constant", Enumerable.Repeat(value, (int)(seconds * frequency)).ToArray(), 1, frequency);

    /// <summary>A mono sine of whole cycles.</summary>
    public static AudioClip Sine(float hz, int frames, float amplitude = 0.5f) =>
        new("sine", Enumerable.Range(0, frames).Select(i => amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate)).ToArray(), 1, Rate);

    public AudioSource Source(AudioClip clip, Action<AudioSource>? setup = null, string name = "source") =>
        World.Spawn<AudioSource>(name, s =>
        {
            s.clip = clip;
            setup?.Invoke(s);
        });

    /// <summary>Runs frames of exactly 800 output frames each (1/60 s).</summary>
    public void Run(float seconds) => World.Step((int)Math.Round(seconds * 60f));

    public void Dispose() => World.Dispose();
}
