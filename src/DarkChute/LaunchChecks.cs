using DarkChute.Game.Content;

namespace DarkChute;

/// <summary>What the command line asks for, checked before any window opens or any file is written.</summary>
internal static class LaunchChecks
{
    /// <summary>The first reason the run cannot go ahead, as one line naming the option, or null.</summary>
    public static string? FindProblem(LaunchOptions options)
    {
        if (options.Scene is { } scene && !PlayableScenes().Contains(scene, StringComparer.Ordinal))
            return $"--scene {scene}: no such scene; the scenes are {string.Join(", ", PlayableScenes())}";
        // Until the levels read them, only the benchmarks carry these to the game.
        if (options.Bench is null && options.Ride is not null)
            return "--ride: the levels do not start on a chosen ride yet";
        if (options.Bench is null && options.At is not null)
            return "--at: the levels do not start at a named moment yet";
        if (options.ExportSounds is { } sounds && PathCheck.OutputFolder("--export-sounds", sounds) is { } soundsProblem)
            return soundsProblem;
        if (options.Screenshot is { } shot && PathCheck.OutputFile("--screenshot", shot) is { } shotProblem)
            return shotProblem;
        if (options.RecordAudio is { } recording && PathCheck.OutputFile("--record-audio", recording) is { } recordingProblem)
            return recordingProblem;
        if (options.DataDir is { } data && PathCheck.OutputFolder("--data-dir", data) is { } dataProblem)
            return dataProblem;
        return null;
    }

    /// <summary>Every scene name --scene takes: the built scenes of the build list, their second names, the render test.</summary>
    public static IReadOnlyList<string> PlayableScenes()
    {
        var built = BuildList.Scenes.Where(e => e.Build is not null).Select(e => e.Name).ToList();
        var aliases = BuildList.Aliases.Where(a => built.Contains(a.Scene)).Select(a => a.Alias);
        return [.. built, .. aliases, Benchmarks.RenderTestScene.SceneName];
    }
}
