using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds;

/// <summary>One sound of the game: the resource path it is loaded by, how it repeats, its channels, its peak level and the code that renders it.</summary>
/// <param name="Render">Returns the samples (interleaved when stereo) from the random stream it is given.</param>
/// <param name="PeakDb">The level the finished sound is normalised to, in dBFS (at most -1).</param>
public sealed record SoundDesign(string Path, SoundShape Shape, int Channels, float PeakDb, Func<SoundRandom, float[]> Render)
{
    /// <summary>Length of the fade to silence at the end of a one-shot.</summary>
    public float FadeOutSeconds { get; init; } = 0.03f;

    public static SoundDesign Mono(string path, float peakDb, Func<SoundRandom, float[]> render) => new(path, SoundShape.OneShot, 1, peakDb, render);

    public static SoundDesign MonoLoop(string path, float peakDb, Func<SoundRandom, float[]> render) => new(path, SoundShape.Loop, 1, peakDb, render);

    public static SoundDesign StereoLoop(string path, float peakDb, Func<SoundRandom, float[]> render) => new(path, SoundShape.Loop, 2, peakDb, render);

    public static SoundDesign Stereo(string path, float peakDb, Func<SoundRandom, float[]> render) => new(path, SoundShape.OneShot, 2, peakDb, render);
}
