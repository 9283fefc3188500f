using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;

namespace DarkChute.Benchmarks;

/// <summary>The game as a benchmark drives it: built on a platform, one frame at a time.</summary>
public interface IBenchGame : IDisposable
{
    GameEngine Engine { get; }

    /// <summary>Runs and shows one frame of <paramref name="delta"/> seconds.</summary>
    void RunFrame(float delta);
}

/// <summary>What a benchmark run gets from the executable: the scene asked for, and how to start the game on a platform.</summary>
/// <param name="Scene">The scene named on the command line, if any.</param>
/// <param name="Start">Builds the game exactly as a normal run does (with the rest of the command line), in a data folder, on the given platform.</param>
public sealed record BenchOptions(string? Scene, Func<string, IPlatform, IBenchGame> Start)
{
    /// <summary>Frames run untimed after each load before anything is measured (--skip), to reach a later moment.</summary>
    public int Skip { get; init; }

    /// <summary>Measured frames per round (--frames), or null for the benchmark's own count.</summary>
    public int? Frames { get; init; }

    /// <summary>Another build of the game (its program), timed in turn with this one by the start-up benchmark (--against).</summary>
    public string? Against { get; init; }

    /// <summary>Builds the game once more on the same data folder after it quit, as a player starting it again (no recording of its own).</summary>
    public Func<string, IPlatform, IBenchGame>? StartAgain { get; init; }

    /// <summary>The seed of the game's random numbers (--seed); the soak's player draws from it too.</summary>
    public int? Seed { get; init; }

    /// <summary>Minutes of game time a soak runs (--minutes), or null for its own span.</summary>
    public int? Minutes { get; init; }

    /// <summary>The data folder given on the command line (--data-dir), if any.</summary>
    public string? DataDir { get; init; }

    /// <summary>The fixed step of measured frames, the same as a run with a frame limit.</summary>
    public const float FrameStep = 1f / 60f;
}
