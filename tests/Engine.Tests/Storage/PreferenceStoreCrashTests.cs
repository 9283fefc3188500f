using System.Diagnostics;
using DarkChute.Engine.Storage;
using DarkChute.PrefsCrashProbe;
using DarkChute.TestKit;
using Xunit.Abstractions;

namespace DarkChute.Engine.Tests.Storage;

/// <summary>Kills a process at random moments while it saves a large store, and checks what is left on disk.</summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output)
{
    private const int Rounds = 20;

    // The kill lands this long after the probe reports its first save; a save of the probe's store takes tens of milliseconds.
    private const int MaxKillDelayMs = 250;

    private static readonly TimeSpan FirstSaveTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public void KillDuringSave_AlwaysLeavesOneCompleteSavedGeneration()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int previousGeneration = 0;
        int killsMidSave = 0;

        for (int round = 1; round <= Rounds; round++)
        {
            string where = $"round {round} (seed {seed})";
            int reportedBeforeKill = RunProbeAndKill(path, random.Next(MaxKillDelayMs + 1), where);
            if (File.Exists(path + ".tmp"))
                killsMidSave++;

            using var log = new LogCapture();
            var store = new PreferenceStore(path);

            string[] complaints = [.. log.Errors, .. log.Warnings];
            Assert.True(complaints.Length == 0, $"{where}: loading the file complained: {string.Join(" | ", complaints)}");
            Assert.Empty(folder.Files("*.corrupt-*"));
            Assert.False(File.Exists(path + ".tmp"), $"{where}: the half-written temp file was not cleaned up at load");
            int generation = store.GetInt(CrashProbeLayout.GenerationKey, -1);
            Assert.True(
                generation >= reportedBeforeKill,
                $"{where}: the file holds generation {generation}, older than generation {reportedBeforeKill}, which the probe reported saved");
            Assert.True(
                generation >= previousGeneration,
                $"{where}: the file went back from generation {previousGeneration} to {generation}");
            string? mismatch = CrashProbeLayout.FindMismatch(store, generation);
            Assert.True(mismatch == null, $"{where}: the file mixes saves: {mismatch}");
            Assert.True(
                store.Count == CrashProbeLayout.EntryCount + 1,
                $"{where}: the file has {store.Count} keys instead of {CrashProbeLayout.EntryCount + 1}");
            previousGeneration = generation;
        }

        output.WriteLine(
            $"{Rounds} kills (seed {seed}), {killsMidSave} during a save; last generation {previousGeneration}, file {new FileInfo(path).Length / 1024} KiB");

        // Without this the test could pass by only ever killing the probe between saves.
        Assert.True(killsMidSave > 0, $"no kill out of {Rounds} landed during a save (seed {seed})");
    }

    /// <summary>Starts the probe, waits for its first completed save, kills it after the delay, and returns the last generation it reported.</summary>
    private static int RunProbeAndKill(string path, int delayMs, string where)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashProbeLayout).Assembly.Location);
        start.ArgumentList.Add(path);

        using var process = new Process { StartInfo = start };
        var probeOutput = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int lastReported = 0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                firstSave.TrySetResult();
                return;
            }

            probeOutput.Enqueue(e.Data);
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(e.Data.AsSpan(6), out int generation))
            {
                Volatile.Write(ref lastReported, generation);
                firstSave.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                probeOutput.Enqueue("stderr: " + e.Data);
        };

        Assert.True(process.Start(), $"{where}: could not start the probe");
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            bool started = firstSave.Task.Wait(FirstSaveTimeout);
            Assert.True(started && !process.HasExited, $"{where}: the probe did not keep saving. Output:\n{string.Join('\n', probeOutput)}");

            Thread.Sleep(delayMs);
            int reported = Volatile.Read(ref lastReported);
            Assert.False(process.HasExited, $"{where}: the probe stopped by itself. Output:\n{string.Join('\n', probeOutput)}");
            return reported;
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return current;
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }
}
