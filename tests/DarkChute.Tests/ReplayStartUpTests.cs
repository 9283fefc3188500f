/*
 * Judges recording and replaying from outside the game: GameProcess runs it, and the tests read
 * its exit code, its console lines and the files it leaves. A recording is first made by one run
 * and then handed to a second run with --replay, so the order of the two matters. Scratch gives
 * each test its own folder, and disposing of the test class removes it.
 */
namespace DarkChute.Tests;

/// <summary>--record-input and --replay of the real game, run as a child process.</summary>
public sealed class ReplayStartUpTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly Scratch scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Cuts each matching line down to the part from "frame " on, so whatever stands before it may
    /// differ between the verbose recording and the plain replay. Lines without both marks become
    /// null, and OfType drops them.
    /// </summary>
    private static string[] HashLines(IEnumerable<string> lines) =>
        lines.Select(l => l.IndexOf("frame ", StringComparison.Ordinal) is int at and >= 0 && l.Contains(": player ", StringComparison.Ordinal) ? l[at..] : null)
            .OfType<string>().ToArray();

    [Fact]
    public void A_run_recorded_by_the_game_replays_with_the_same_hashes_without_touching_the_players_folder()
    {
        string recording = scratch.Combine("sandbox.dcreplay");
        string data = scratch.Combine("data");
        using var recorded = GameProcess.Run(["--headless", "--frames", "180", "--scene", "HostDemo", "--host-video", "succeed",
            "--lang", "zh", "--data-dir", data, "--record-input", recording, "--verbose"]);
        Assert.Equal(0, recorded.ExitCode);
        string[] expected = HashLines(recorded.Lines);
        Assert.Equal(3, expected.Length);
        // Read before the replay starts, so the comparison at the end shows whether the replay
        // changed the store.
        byte[] store = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        string temp = scratch.Combine("tmp");
        Directory.CreateDirectory(temp);

        // The replay gets no --data-dir. TMPDIR points at an empty folder, so anything it leaves
        // in the temp folder shows up there.
        using var replayed = GameProcess.Run(["--headless", "--replay", recording], new Dictionary<string, string?> { ["TMPDIR"] = temp });

        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(expected, HashLines(replayed.Lines));
        Assert.Contains($"Replay of {recording}: 181 frames, the same state as recorded at every frame.", replayed.Lines);
        Assert.StartsWith($"Replaying {recording}: recorded by Dark Chute ", replayed.Lines[0]);
        Assert.Contains("seed ", replayed.Lines[0]);
        Assert.Contains("language zh, from HostDemo.", replayed.Lines[0]);
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [Theory]
    [InlineData("not a replay", "not a Dark Chute replay")]
    [InlineData("a later version", "a replay of format version 7; this build reads version 2 only")]
    public void A_file_that_is_not_a_playable_replay_is_refused_before_anything_opens(string content, string reason)
    {
        string path = scratch.Combine("bad.dcreplay");
        // The second file carries the eight-byte mark and then 7, the version the expected reason
        // names.
        File.WriteAllBytes(path, content == "not a replay" ? "plain text"u8.ToArray() : [.. "DCREPLAY"u8, 7, 0, 1, 2, 3]);

        using var game = GameProcess.Run(["--replay", path, "--data-dir", scratch.Combine("data")]);

        Assert.Equal(2, game.ExitCode);
        Assert.Equal([$"--replay {path}: {reason}"], game.Lines);
        // The bad file alone is left, so the data folder was not even made.
        Assert.Equal(["bad.dcreplay"], scratch.Entries());
    }

    [Fact]
    public void A_recording_cut_short_by_a_full_disk_is_an_error_line_a_non_zero_exit_and_plays_up_to_its_cut()
    {
        using var disk = TestKit.FullDisk.TryMount();
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here (it needs Linux and the right to mount).");
            return;
        }
        // 4,096 bytes must be too few for 1,500 frames. The data folder stays on the ordinary
        // disk, so the recording is what runs out of room.
        disk.Free(4 * 1024);
        string path = Path.Combine(disk.Path, "run.dcreplay");

        using var game = GameProcess.Run(["--headless", "--frames", "1500", "--scene", "Sandbox", "--data-dir", scratch.Combine("data"), "--record-input", path]);

        Assert.Equal(1, game.ExitCode);
        string error = Assert.Single(game.Lines, l => l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Contains($"[replay] the recording {path} stopped at frame ", error);
        using var replay = GameProcess.Run(["--headless", "--replay", path]);
        // A cut recording still replays with exit code 0; the cut is told in a line, not as a
        // failure.
        Assert.Equal(0, replay.ExitCode);
        Assert.Contains(replay.Lines, l => l.StartsWith($"Replay: {path} stops after frame ", StringComparison.Ordinal) && l.EndsWith("(the recording was cut off).", StringComparison.Ordinal));
    }
}
