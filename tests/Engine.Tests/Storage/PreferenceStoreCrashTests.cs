/*
 * Runs a separate probe process that saves a large store to one file again and again, kills it at
 * a random moment, then opens the file to check that it holds exactly one complete save.
 * RunningProbe owns the process and collects its output through callbacks; "saved N" lines give
 * the last finished generation and release the wait for the first save. One test kills a single
 * probe per round and follows the generation from round to round, the other lets two probes
 * compete for the same file. Each round must start, wait, sleep and kill before it loads.
 */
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

    private const int TwoCopyRounds = 12;

    // The kill lands this long after the probe reports its first save; a save of the probe's store takes tens of milliseconds.
    private const int MaxKillDelayMs = 250;

    /// <summary>
    /// Covers starting the process as well as its first save. When it runs out, the test fails with
    /// the probe's output instead of hanging.
    /// </summary>
    private static readonly TimeSpan FirstSaveTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public void Kill_during_save_always_leaves_one_complete_saved_generation()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        // The seed is printed in the messages and fixes the delays, but not how far the probe gets
        // in that time, so the same seed need not repeat a failure exactly.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int previousGeneration = 0;
        int killsMidSave = 0;

        for (int round = 1; round <= Rounds; round++)
        {
            string where = $"round {round} (seed {seed})";
            // The upper bound of Next is exclusive, so the + 1 makes 250 ms itself possible.
            int reportedBeforeKill = RunProbeAndKill(path, random.Next(MaxKillDelayMs + 1), where);
            // This has to look before the store is opened below, because loading removes leftover
            // temporary files, and a leftover is the sign that the kill landed during a save.
            if (TempFiles(folder).Length > 0)
                killsMidSave++;

            using var log = new LogCapture();
            var store = new PreferenceStore(path);

            string[] complaints = [.. log.Errors, .. log.Warnings];
            Assert.True(complaints.Length == 0, $"{where}: loading the file complained: {string.Join(" | ", complaints)}");
            Assert.Empty(folder.Files("*.corrupt-*"));
            Assert.True(TempFiles(folder).Length == 0, $"{where}: the half-written temp file was not cleaned up at load");
            // The reported generation is at least 1, so the default of -1 for a missing key fails
            // the next check.
            int generation = store.GetInt(CrashProbeLayout.GenerationKey, -1);
            // The file may be ahead, since more saves can finish between reading the report and
            // the kill. With 41 reported, 42 or 43 is fine, but 40 means a save reported as done
            // was lost.
            Assert.True(
                generation >= reportedBeforeKill,
                $"{where}: the file holds generation {generation}, older than generation {reportedBeforeKill}, which the probe reported saved");
            // The path stays the same for the whole test, so each probe starts from the file the
            // last round left, and the generation must not fall.
            Assert.True(
                generation >= previousGeneration,
                $"{where}: the file went back from generation {previousGeneration} to {generation}");
            // Null means no entry disagreed with the generation; otherwise the text describes the
            // first problem for the failure message.
            string? mismatch = CrashProbeLayout.FindMismatch(store, generation);
            Assert.True(mismatch == null, $"{where}: the file mixes saves: {mismatch}");
            // The + 1 is the generation key, which is stored beside the numbered entries.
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

    [Fact]
    public void Two_copies_saving_one_file_never_leave_it_damaged()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        int seed = Environment.TickCount;
        var random = new Random(seed);

        for (int round = 1; round <= TwoCopyRounds; round++)
        {
            string where = $"round {round} (seed {seed})";
            using (var first = RunningProbe.Start(path, where))
            using (var second = RunningProbe.Start(path, where))
            {
                // Both waits come before the sleep, so the two probes have each completed a save
                // and are competing when the first kill comes.
                first.WaitForFirstSave();
                second.WaitForFirstSave();
                Thread.Sleep(random.Next(MaxKillDelayMs + 1));
                // Kill them a moment apart, so one is often caught mid-save while the other has just finished.
                first.Kill();
                Thread.Sleep(random.Next(40));
                second.Kill();
                // Checked after Kill, which also waits for the redirected output to end, so an
                // error printed just before the kill is not missed.
                Assert.True(first.Error == null, $"{where}: a copy's save failed: {first.Error}");
                Assert.True(second.Error == null, $"{where}: a copy's save failed: {second.Error}");
            }

            using var log = new LogCapture();
            var store = new PreferenceStore(path);

            string[] complaints = [.. log.Errors, .. log.Warnings];
            Assert.True(complaints.Length == 0, $"{where}: loading the file complained: {string.Join(" | ", complaints)}");
            Assert.Empty(folder.Files("*.corrupt-*"));
            int generation = store.GetInt(CrashProbeLayout.GenerationKey, -1);
            // Only a whole save is asked for, not a particular generation: each process counts for
            // itself and either may be the last to replace the file.
            Assert.True(generation > 0, $"{where}: the file holds no generation");
            string? mismatch = CrashProbeLayout.FindMismatch(store, generation);
            Assert.True(mismatch == null, $"{where}: the file mixes saves: {mismatch}");
            Assert.Equal(CrashProbeLayout.EntryCount + 1, store.Count);
            // Both probes have exited by now, so loading must have removed what either of them
            // left behind.
            Assert.Empty(TempFiles(folder));
        }

        output.WriteLine($"{TwoCopyRounds} rounds of two copies (seed {seed}), file {new FileInfo(path).Length / 1024} KiB");
    }

    // Every temporary file a save may leave: the old fixed name and the per-save names.
    private static string[] TempFiles(TempFolder folder) => folder.Files("prefs.json.tmp*");

    /// <summary>Starts the probe, waits for its first completed save, kills it after the delay, and returns the last generation it reported.</summary>
    private static int RunProbeAndKill(string path, int delayMs, string where)
    {
        using var probe = RunningProbe.Start(path, where);
        probe.WaitForFirstSave();
        Thread.Sleep(delayMs);
        // Read before the kill, so it is a lower bound: saves that finish afterwards can only take
        // the file further.
        int reported = probe.LastReported;
        // A probe that ended by itself leaves no save to interrupt, and the round would prove
        // nothing.
        Assert.False(probe.HasExited, $"{where}: the probe stopped by itself. Output:\n{probe.Output}");
        probe.Kill();
        return reported;
    }

    /// <summary>One probe process saving the store over and over, with what it printed.</summary>
    private sealed class RunningProbe : IDisposable
    {
        private readonly Process process;
        private readonly string where;
        /// <summary>
        /// Output and error lines arrive on background threads, possibly at the same time, while
        /// the test thread may be joining them into Output.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = new();
        /// <summary>
        /// Completed from the output callback; the option keeps continuations from running inline
        /// on the thread that reads the probe's output.
        /// </summary>
        private readonly TaskCompletionSource firstSave = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int lastReported;

        private RunningProbe(string path, string where)
        {
            this.where = where;
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The probe's assembly is found through a type it contains and given to the dotnet
            // host as the program to run; the store's path is the probe's own argument.
            start.ArgumentList.Add(typeof(CrashProbeLayout).Assembly.Location);
            start.ArgumentList.Add(path);
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                // Null marks the end of the output. Completing the task here frees a waiter at
                // once if the probe dies early; LastReported is then still 0, so WaitForFirstSave
                // fails with the output instead of sitting out the timeout.
                if (e.Data == null)
                {
                    firstSave.TrySetResult();
                    return;
                }

                lines.Enqueue(e.Data);
                if (e.Data.StartsWith("error", StringComparison.Ordinal))
                    Error ??= e.Data;
                // The prefix is six characters long, so "saved 17" leaves "17" to parse.
                if (e.Data.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(e.Data.AsSpan(6), out int generation))
                {
                    // The number must be stored before the task completes, because the waiter
                    // checks LastReported as soon as it wakes.
                    Volatile.Write(ref lastReported, generation);
                    firstSave.TrySetResult();
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    lines.Enqueue("stderr: " + e.Data);
                    // Anything on standard error counts as a failure, whatever it says; ??= keeps
                    // the earliest line.
                    Error ??= e.Data;
                }
            };
            Assert.True(process.Start(), $"{where}: could not start the probe");
            // Both streams have to be drained, or the probe could block on a full pipe and stop
            // saving. The handlers are attached above, before any line can arrive.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int LastReported => Volatile.Read(ref lastReported);

        public bool HasExited => process.HasExited;

        /// <summary>The first error line the probe printed, if any.</summary>
        public string? Error { get; private set; }

        public string Output => string.Join('\n', lines);

        public static RunningProbe Start(string path, string where) => new(path, where);

        public void WaitForFirstSave()
        {
            bool started = firstSave.Task.Wait(FirstSaveTimeout);
            Assert.True(started && LastReported > 0, $"{where}: the probe did not keep saving. Output:\n{Output}");
        }

        public void Kill()
        {
            // Kill runs again from Dispose after a test has called it, so a process that has
            // already ended must be accepted.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            // Killing only asks for the end. The wait makes sure the process no longer writes when
            // the test looks at the folder.
            process.WaitForExit();
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }
    }

    /// <summary>
    /// Prefers the dotnet that runs the tests, then the path in DOTNET_HOST_PATH if that file
    /// exists, and last the plain name, looked up on PATH. A test host with its own executable name
    /// falls through to the second or third choice.
    /// </summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return current;
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }
}
