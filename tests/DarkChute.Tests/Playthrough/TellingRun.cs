using System.Diagnostics;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// Runs a script on a <see cref="ScriptedRun"/>; when it fails, its replay and a picture of its last frame (the
/// replay drawn in a window under Xvfb) are kept beside the test output, and the failure says where and how to
/// watch it.
/// </summary>
internal static class TellingRun
{
    /// <summary>Where failing runs leave their replays: $DARKCHUTE_RUNS_OUT, else TestResults/runs beside the tests.</summary>
    public static string OutputFolder =>
        Environment.GetEnvironmentVariable("DARKCHUTE_RUNS_OUT") is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "TestResults", "runs");

    /// <summary>Set (to anything), runs that pass keep their replays there too: recordings to play again, e.g. with --record-audio.</summary>
    public const string KeepVariable = "DARKCHUTE_RUNS_KEEP";

    private static bool KeepAll => Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 };

    /// <summary>Plays <paramref name="script"/>; on failure throws with the kept replay's path and how to watch it.</summary>
    public static void Play(ScriptedRun run, Action<ScriptedRun> script)
    {
        try
        {
            script(run);
            run.Finish();
            if (KeepAll)
                run.KeepReplay(Path.Combine(OutputFolder, run.Name));
        }
        catch (Exception e)
        {
            string folder = Path.Combine(OutputFolder, run.Name);
            string kept = run.KeepReplay(folder);
            string picture = Path.Combine(folder, "last-frame.png");
            string shot = Screenshot(kept, run.Frames, picture);
            throw new Xunit.Sdk.XunitException(
                $"{e.Message}\nThe run's replay is kept at {kept} ({run.Frames} frames); {shot}.\n"
                + $"Watch it: dotnet run -c Release --project src/DarkChute -- --replay {kept}\n{e}");
        }
    }

    // The last frame as the real renderer draws it, from the replay itself.
    private static string Screenshot(string replay, int frames, string picture)
    {
        try
        {
            var start = new ProcessStartInfo("xvfb-run")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet", GameProcess.GameAssembly,
                         "--replay", replay, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--screenshot", picture])
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                return "no picture of the last frame (its replay in a window did not finish in time)";
            }
            return File.Exists(picture) ? $"its last frame is {picture}" : "no picture of the last frame (the replay in a window drew none)";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return $"no picture of the last frame (xvfb-run: {e.Message})";
        }
    }
}
