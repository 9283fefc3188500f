using System.Diagnostics;
using System.Reflection;

namespace DarkChute.Benchmarks;

/// <summary>
/// Start-up, each run a fresh process of this executable timed from its launch to the line it prints at its first
/// usable frame: a bare Raylib-cs program opening the same window and drawing one frame, the game to the main menu's
/// first interactive frame (over an agreed store, so without the privacy step), the same with the content cache emptied
/// before each launch (a first start: the sounds, textures and compilation profile made anew) and the game headless to
/// its first frame. They take turns, round by round, and the medians are set side by side. Given another build of the game
/// (<c>--against PROGRAM</c>, say one published without ReadyToRun), its launches take their turns in the same rounds and
/// each case's ratio of this build to that one is printed.
/// </summary>
internal static class StartupBenchmark
{
    private const int Rounds = 7;
    private const string ReadyLine = "startup-probe: ready";
    private const string MarkLine = "startup-probe: at ";
    private const string HeldLine = "startup-probe: held";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private sealed record Case(string Name, string[] Arguments, string? Program = null)
    {
        /// <summary>A data folder whose content cache is emptied before each launch of this case.</summary>
        public string? ColdCacheOf { get; init; }

        public List<double> Seconds { get; } = [];

        public string? LastLine { get; set; }

        /// <summary>Each moment of the start the launches reported, with the times they were seen at, in their order.</summary>
        public List<(string Moment, List<double> Seconds)> Moments { get; } = [];

        public void Saw(string moment, double seconds)
        {
            foreach (var m in Moments)
            {
                if (m.Moment == moment)
                {
                    m.Seconds.Add(seconds);
                    return;
                }
            }
            Moments.Add((moment, [seconds]));
        }
    }

    public static int Run(TextWriter output, string? against = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "darkchute-bench-startup-" + Environment.ProcessId);
        string cold = data + "-cold";
        try
        {
            // The player has agreed to the privacy step, as on every start after the first.
            foreach (string folder in (string[])[data, cold])
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"version":1,"entries":{"Agree to the privacy policy":{"t":"string","v":"Agreed"}}}""");
            }
            Case[] own =
            [
                new("bare Raylib-cs window, one frame", ["--startup-bare"]),
                new("game to the main menu's first interactive frame", ["--startup-probe", "--scene", "MainMenu", "--data-dir", data]),
                new("game from the title (privacy step agreed, the start scene's bar)", ["--startup-probe", "--data-dir", data]),
                new("game headless to its first frame", ["--startup-probe", "--headless", "--data-dir", data]),
                new("game to the main menu, content cache cold (emptied before each launch)", ["--startup-probe", "--scene", "MainMenu", "--data-dir", cold]) { ColdCacheOf = cold },
            ];
            // New cases, not copies: a copy would share the list of times.
            Case[] other = against is null ? [] : [.. own.Select(c => new Case("other build: " + c.Name, c.Arguments, against) { ColdCacheOf = c.ColdCacheOf })];
            Case[] cases = [.. own, .. other];
            // A warm start is a start after a run that got past its first frame: the whole content cache is made here
            // (each launch below stops at its first frame, so they would fill it only bit by bit over the rounds), and
            // a first round, not counted, leaves each case its compilation profile and the system its file cache.
            Game.Content.GeneratedContent.Prepare(data);
            Game.Content.GeneratedContent.Prepared.Wait();
            foreach (var c in cases)
            {
                if (Launch(c, counted: false) is { } problem)
                {
                    Console.Error.WriteLine($"startup benchmark: {c.Name}: {problem}");
                    return 1;
                }
            }
            for (int round = 0; round < Rounds; round++)
            {
                for (int k = 0; k < cases.Length; k++)
                {
                    var c = cases[(k + round) % cases.Length];
                    if (Launch(c) is { } problem)
                    {
                        Console.Error.WriteLine($"startup benchmark: {c.Name}: {problem}");
                        return 1;
                    }
                }
            }
            double bare = Median(cases[0].Seconds);
            output.WriteLine($"startup benchmark: median of {Rounds} launches each, taking turns, 1280x720 window");
            foreach (var c in cases)
            {
                double m = Median(c.Seconds);
                output.WriteLine($"  {c.Name,-68} {m * 1000.0,8:F0} ms  {m / bare,6:F2}x the bare program");
                output.WriteLine($"      {c.LastLine}");
            }
            output.WriteLine($"  ratio main menu / bare: {Median(cases[1].Seconds) / bare:F2} (goal at most 1.5)");
            output.WriteLine("  where the main menu's start goes (median time each moment was reached, and since the one before):");
            double previous = 0;
            foreach (var (moment, seconds) in cases[1].Moments)
            {
                double at = Median(seconds);
                output.WriteLine($"    {moment,-60} {at * 1000.0,8:F1} ms  {(at - previous) * 1000.0,+8:F1} ms");
                previous = at;
            }
            output.WriteLine($"    {"ready",-60} {Median(cases[1].Seconds) * 1000.0,8:F1} ms  {(Median(cases[1].Seconds) - previous) * 1000.0,8:F1} ms");
            if (against is not null)
            {
                output.WriteLine($"  this build / the other ({against}), same rounds:");
                for (int i = 0; i < own.Length; i++)
                    output.WriteLine($"    {own[i].Name,-68} {Median(own[i].Seconds) / Median(other[i].Seconds),6:F2}");
            }
            return 0;
        }
        finally
        {
            foreach (string folder in (string[])[data, cold])
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    /// <summary>Runs one launch to its ready line and its end; null when it went well, else what went wrong.</summary>
    private static string? Launch(Case c, bool counted = true)
    {
        if (c.ColdCacheOf is { } folder && Directory.Exists(Path.Combine(folder, Game.Content.GeneratedContent.CacheFolderName)))
            Directory.Delete(Path.Combine(folder, Game.Content.GeneratedContent.CacheFolderName), recursive: true);
        var start = c.Program is null ? Executable() : Program(c.Program);
        foreach (string a in c.Arguments)
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        var seen = new HashSet<string>();
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith(ReadyLine, StringComparison.Ordinal))
                break;
            if (counted && line.StartsWith(MarkLine, StringComparison.Ordinal) && seen.Add(line))
                c.Saw(line[MarkLine.Length..], watch.Elapsed.TotalSeconds);
        }
        double seconds = watch.Elapsed.TotalSeconds;
        string? held = null;
        while (process.StandardOutput.ReadLine() is { } after)
        {
            if (after.StartsWith(HeldLine, StringComparison.Ordinal))
                held = after;
        }
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            return "did not stop";
        }
        if (line is null)
            return $"ended (exit {process.ExitCode}) without reaching a usable frame";
        if (!counted)
            return null;
        c.Seconds.Add(seconds);
        c.LastLine = held is null ? line : line + "; " + held[(HeldLine.Length + 2)..];
        return null;
    }

    /// <summary>This executable, started the way it was started (through the dotnet host or on its own).</summary>
    private static ProcessStartInfo Executable()
    {
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        return start;
    }

    /// <summary>Another build: its own program, or its main assembly through the dotnet host.</summary>
    private static ProcessStartInfo Program(string path)
    {
        if (!path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
            return new ProcessStartInfo(path);
        var start = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet");
        start.ArgumentList.Add(path);
        return start;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
