using DarkChute.Game.UI;

namespace DarkChute.Game;

/// <summary>
/// What one run of the game was asked for (the command line, or a test). The bootstrap hands it to the engine as a
/// service, so components read it from the running engine rather than from statics the main loop sets.
/// </summary>
public sealed record GameOptions
{
    /// <summary>The user's data folder: preferences, logs, screenshots.</summary>
    public required string DataPath { get; init; }

    /// <summary>The language of the texts; null takes the system's UI language.</summary>
    public Language? Language { get; init; }

    /// <summary>Development keys (the R key wipes the whole preference store).</summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>Seed of the game's random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>A WAV file the whole audio mix is written to, or null.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>The preference store to play on (a replay's, in memory); null opens prefs.json in the data folder.</summary>
    public Engine.Storage.PreferenceStore? Preferences { get; init; }

    /// <summary>The named spot the player stands at in the first level the run builds (<c>--at NAME</c>), or null.</summary>
    public string? AtSpot { get; init; }

    /// <summary>The ride the first level the run builds starts on (<c>--ride N</c>, counted from 1), or null.</summary>
    public int? Ride { get; init; }

    /// <summary>Whether the game's scenes and resources are registered (tests of single pieces leave them out).</summary>
    public bool InstallContent { get; init; } = true;

    /// <summary>The options of the running engine; the defaults when it was not built through the bootstrap.</summary>
    public static GameOptions Current =>
        GameEngine.HasCurrent && GameEngine.Current.GetService<GameOptions>() is { } options ? options : Default;

    private static GameOptions Default { get; } = new() { DataPath = "" };
}
