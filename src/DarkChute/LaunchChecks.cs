using DarkChute.Engine.Core;
using DarkChute.Game.Content;

namespace DarkChute;

/// <summary>What the command line asks for, checked before any window opens or any file is written.</summary>
internal static class LaunchChecks
{
    /// <summary>The first reason the run cannot go ahead, as one line naming the option, or null.</summary>
    public static string? FindProblem(LaunchOptions options)
    {
        if (options.Scene is { } scene && !PlayableScenes().Contains(scene, StringComparer.Ordinal))
            return $"--scene {LogText.Shorten(scene)}: no such scene; the scenes are {string.Join(", ", PlayableScenes())}";
        if (StartProblem(options) is { } startProblem)
            return startProblem;
        if (options.ExportSounds is { } sounds)
            return PathCheck.OutputFolder("--export-sounds", sounds);

        // The outputs the run writes, each checked where it points and against the files the game keeps itself.
        (string Option, string? Path)[] outputs = [("--screenshot", options.Screenshot), ("--record-audio", options.RecordAudio), ("--record-input", options.RecordInput)];
        foreach (var (option, path) in outputs)
        {
            if (path is not null && PathCheck.OutputFile(option, path) is { } problem)
                return problem;
        }

        string dataPath = DataFolder.Resolve(options.DataDir);
        string dataOption = options.DataDir is null ? "the data folder" : "--data-dir";
        // A replay without a data folder of its own keeps to a scratch folder and never writes in the player's one.
        bool scratchData = options.Replay is not null && options.DataDir is null;
        if (!scratchData && PathCheck.OutputFolder(dataOption, options.DataDir ?? dataPath) is { } dataProblem)
            return dataProblem;

        var taken = DataFolder.OwnFiles(dataPath, HostWiring.ConfigFolder(options.DataDir)).ToList();
        foreach (var (option, path) in outputs)
        {
            if (path is null)
                continue;
            foreach (var (own, what) in taken)
            {
                if (SameFile(path, own))
                    return $"{PathCheck.Named(option, path)}: it is {what} of the game itself; choose another file";
            }
            taken.Add((path, $"the file {option} writes"));
        }
        return null;
    }

    /// <summary>What --at takes to print the spots instead of starting at one.</summary>
    public const string SpotList = "list";

    /// <summary>Why the level cannot start on the ride --ride names or at the spot --at names, or null.</summary>
    public static string? StartProblem(LaunchOptions options)
    {
        if (options.Ride is { } ride && RideProblem(options.Scene, ride) is { } rideProblem)
            return rideProblem;
        if (options.At is { } at && at != SpotList && SpotProblem(options.Scene, at) is { } spotProblem)
            return spotProblem;
        return null;
    }

    /// <summary>
    /// The command line with the level --ride starts on: the one --scene names, or, without --scene, the level of the
    /// build that has rides.
    /// </summary>
    public static LaunchOptions WithRideLevel(LaunchOptions options) =>
        options.Ride is null || options.Scene is not null || options.Replay is not null
            ? options
            : options with { Scene = BuildList.Levels.FirstOrDefault(l => l.Rides.Count > 0)?.Scene };

    /// <summary>Why --ride <paramref name="ride"/> cannot start the level --scene starts, or null.</summary>
    private static string? RideProblem(string? scene, int ride)
    {
        var withRides = BuildList.Levels.Where(l => l.Rides.Count > 0).Select(l => l.Scene).ToList();
        if (scene is null)
            return $"--ride {ride}: name the level with --scene (the levels with rides are {string.Join(", ", withRides)})";
        var level = BuildList.Levels.FirstOrDefault(l => l.Scene == BuildList.SceneOf(scene));
        if (level is null || level.Rides.Count == 0)
            return $"--ride {ride}: {scene} has no rides; the levels with rides are {string.Join(", ", withRides)}";
        int last = level.Rides.Max(r => r.Number);
        if (ride > last)
            return $"--ride {ride}: {level.Scene} has {last} rides";
        return null;
    }

    /// <summary>Why --at <paramref name="spot"/> cannot place the player in the scene --scene starts, or null.</summary>
    private static string? SpotProblem(string? scene, string spot)
    {
        var levels = BuildList.Levels.ToList();
        string names = string.Join(", ", levels.Select(l => l.Scene));
        spot = LogText.Shorten(spot);
        if (scene is null)
            return $"--at {spot}: name the level with --scene (the levels are {names}); --at list prints their spots";
        var level = levels.FirstOrDefault(l => l.Scene == BuildList.SceneOf(scene));
        if (level is null)
            return $"--at {spot}: {scene} is not a level; the levels are {names}";
        if (level.Course.FindSpot(spot) is null)
            return $"--at {spot}: {level.Scene} has no such spot; its spots are {string.Join(", ", level.Course.Spots.Select(s => s.Name))}";
        return null;
    }

    /// <summary>Every scene name --scene takes: the built scenes of the build list, their second names, the render test.</summary>
    public static IReadOnlyList<string> PlayableScenes()
    {
        var built = BuildList.Scenes.Where(e => e.Build is not null).Select(e => e.Name).ToList();
        var aliases = BuildList.Aliases.Where(a => built.Contains(a.Scene)).Select(a => a.Alias);
        return [.. built, .. aliases, Benchmarks.RenderTestScene.SceneName];
    }

    // The same file after following links; the desktop systems other than Linux compare names without case.
    private static bool SameFile(string a, string b)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(Resolved(a), Resolved(b), comparison);
    }

    // The full path with every link along it followed, as far as the parts of it exist.
    private static string Resolved(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full) ?? "";
        foreach (string part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            try
            {
                FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
                if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                    current = target.FullName;
            }
            catch (IOException)
            {
                // A link in a loop leads nowhere; the name stands as written.
            }
        }
        return current;
    }
}
