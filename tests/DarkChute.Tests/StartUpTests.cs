/*
 * Starts the game through GameProcess and judges it by its exit code, its console lines, its log
 * and the files left in a scratch folder. The refusal tests expect a single line and then compare
 * the folder's entries, which shows how far the game got before it stopped. The tests that stop a
 * running game first poll its log or data folder until it reaches a known point, then signal it
 * and wait for its end. Tests that need a full disk or a virtual screen write a note and return,
 * and so pass, where the machine has none.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using DarkChute.TestKit;
using Xunit.Abstractions;

namespace DarkChute.Tests;

/// <summary>The real game started as a child process with bad command lines, no display, a second copy, a full disk.</summary>
public sealed partial class StartUpTests(ITestOutputHelper output) : IDisposable
{
    private readonly Scratch scratch = new();

    /// <summary>
    /// A path and nothing more: no folder is made here. The tests that expect an empty scratch
    /// folder rely on that, since a data folder found afterwards must be the game's doing.
    /// </summary>
    private string DataDir => scratch.Combine("data");

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// The second column is taken inside the scratch folder unless it starts with a slash. The
    /// reason is matched as a part of the line, so it may stop in mid-sentence. The long names come
    /// to 256 characters, one more than the 255 bytes Linux file systems commonly allow: 252
    /// letters and the four of ".png" or ".wav", or 256 letters alone.
    /// </summary>
    public static TheoryData<string, string, string> UnusablePaths => new()
    {
        // option, what stands in the way (in the scratch folder), the reason the line must give
        { "--export-sounds", "a file/sounds", "is a file, so no folder can be made inside it" },
        { "--data-dir", "a file", "it is a file, not a folder" },
        { "--screenshot", "a folder", "it is a folder, not a file" },
        { "--record-audio", "/proc/no-such/mix.wav", "nothing can be written in /proc" },
        { "--record-audio", "a pipe", "it is not an ordinary file (a pipe or a device)" },
        // Names the file system refuses only when they are made: found before the first frame, not after the last.
        { "--data-dir", "new/" + new string('d', 256), "it cannot be made (the path, or a name in it, is too long" },
        { "--screenshot", "shots/" + new string('s', 252) + ".png", "it cannot be made (the path, or a name in it, is too long" },
        { "--record-audio", new string('r', 252) + ".wav", "it cannot be made (the path, or a name in it, is too long" },
        // The system gives a name that is not UTF-8 with U+FFFD for its bytes: another name than the one typed.
        { "--data-dir", "bad\uFFFDname", "the path is not valid UTF-8 text" },
        { "--data-dir", "/", "it is the root of the file system" },
        // The files the game keeps itself are not outputs (the data folder is data/ in the scratch folder).
        { "--record-audio", "data/prefs.json", "it is the preference store of the game itself" },
        { "--screenshot", "data/logs/darkchute.log", "it is the log of the game itself" },
        { "--record-audio", "data/config/host-settings.json", "it is the host settings of the game itself" },
        { "--record-audio", "shot.png", "it is the file --screenshot writes" },
        { "--record-input", "a folder", "it is a folder, not a file" },
    };

    /// <summary>
    /// Lays out the obstacles, runs the game with the one bad option and expects exit code 2, a
    /// single line and an untouched folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void An_unusable_path_is_refused_before_the_first_frame_with_one_line_naming_it(string option, string where, string reason)
    {
        // All three obstacles are made for every case, whichever one it uses, so the list of
        // entries checked at the end is the same for all.
        File.WriteAllText(scratch.Combine("a file"), "in the way");
        Directory.CreateDirectory(scratch.Combine("a folder"));
        // The pipe must be there before the game looks at it, hence the wait for mkfifo to end.
        using (var mkfifo = Process.Start("mkfifo", [scratch.Combine("a pipe")]))
            mkfifo.WaitForExit();
        string path = where.StartsWith('/') ? where : scratch.Combine(where);
        // When --data-dir is itself the option under test it must not be given twice. In the other
        // cases it points into the scratch folder, which also makes data/prefs.json and its like
        // the game's own files.
        string[] arguments = option == "--data-dir"
            ? ["--headless", "--frames", "5", option, path]
            : ["--headless", "--frames", "5", "--data-dir", DataDir, option, path];
        // The case where both outputs name shot.png needs this second option. The other audio
        // cases get it too, and their expected reasons do not depend on it.
        if (option == "--record-audio")
            arguments = [.. arguments, "--screenshot", scratch.Combine("shot.png")];

        using var game = GameProcess.Run(arguments);

        Assert.Equal(2, game.ExitCode);
        string line = Assert.Single(game.Lines);
        Assert.StartsWith($"{option} {path}: ", line);
        Assert.Contains(reason, line);
        // Neither the data folder nor parents such as "new" and "shots" may appear: a path is
        // judged without making the first part of it.
        Assert.Equal(["a file", "a folder", "a pipe"], scratch.Entries());
    }

    /// <summary>
    /// Fifty names of 99 letters with 49 slashes make 4,999 characters, and the scratch path comes
    /// on top. That is beyond the 4,096 bytes Linux allows for a path, while each name stays under
    /// 255.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--record-audio")]
    public void A_very_long_path_is_refused_in_one_short_line(string option)
    {
        // 5,000 characters in names of 100: each name is allowed, the whole is not.
        string path = scratch.Combine(string.Join('/', Enumerable.Repeat(new string('p', 99), 50)));
        string[] arguments = option == "--data-dir"
            ? ["--headless", "--frames", "5", option, path]
            : ["--headless", "--frames", "5", "--data-dir", DataDir, option, path];

        using var game = GameProcess.Run(arguments);

        Assert.Equal(2, game.ExitCode);
        string line = Assert.Single(game.Lines);
        // The line gives the start of the path and its full length as a number, so the check
        // compares the first 100 characters and then the count.
        Assert.StartsWith($"{option} {path[..100]}", line);
        Assert.Contains($"({path.Length} characters): it cannot be made (the path, or a name in it, is too long", line);
        // The path alone is about 5,000 characters, so a line under 1,000 cannot hold all of it.
        Assert.True(line.Length < 1000, $"a line of {line.Length} characters");
        Assert.Empty(scratch.Entries());
    }

    [Fact]
    public void A_folder_in_the_locks_place_is_refused_so_two_copies_never_share_the_folder()
    {
        // Makes the data folder as well, so both names are expected among the entries at the end.
        Directory.CreateDirectory(Path.Combine(DataDir, "darkchute.lock"));

        using var game = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", DataDir]);

        Assert.Equal(1, game.ExitCode);
        string line = Assert.Single(game.Lines);
        Assert.Contains($"The data folder's lock {Path.Combine(DataDir, "darkchute.lock")} is a folder", line);
        // No log and no store beside the lock: the game stopped before it wrote anything into the
        // folder.
        Assert.Equal(["data", Path.Combine("data", "darkchute.lock")], scratch.Entries());
    }

    /// <summary>
    /// Opening a pipe that has no writer would block, and /dev/zero has no end to read to, so the
    /// kind of file has to be found out before its content is read.
    /// </summary>
    [Theory]
    [InlineData("a pipe", "it is not an ordinary file (a pipe or a device)")]
    [InlineData("a link to the zero device", "it is not an ordinary file (a pipe or a device)")]
    [InlineData("a folder", "it is a folder, not a file")]
    public void Checking_a_picture_that_is_no_file_ends_at_once_with_one_line(string what, string reason)
    {
        string path = scratch.Combine(what);
        if (what == "a pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else if (what == "a folder")
            Directory.CreateDirectory(path);
        else
            File.CreateSymbolicLink(path, "/dev/zero");

        // Started and then waited for with a limit of its own, 20 seconds, because hanging is the
        // failure this test looks for.
        using var game = GameProcess.Start(["--check-image", path]);
        game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(1, game.ExitCode);
        Assert.Equal([$"check-image: {path}: {reason}."], game.Lines);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_any_file_is_written()
    {
        // There is no --headless here, so on a machine without a display the scene's name must be
        // refused ahead of the missing display for the single line to match.
        using var game = GameProcess.Run(["--scene", "NoSuchRoom", "--data-dir", DataDir]);

        Assert.Equal(2, game.ExitCode);
        string line = Assert.Single(game.Lines);
        Assert.StartsWith("--scene NoSuchRoom: no such scene; the scenes are ", line);
        Assert.Contains("Sandbox", line);
        Assert.Empty(scratch.Entries());
    }

    /// <summary>
    /// The three cases are a spot with no scene given, a scene that is not a level, and a level
    /// without that spot. GameScene is answered with the spots of SlideScene. Each expected text is
    /// the beginning of the line, as the list of spots goes on after Platform.
    /// </summary>
    [Theory]
    [InlineData("Corridor", null, "--at Corridor: name the level with --scene")]
    [InlineData("Corridor", "MainMenu", "--at Corridor: MainMenu is not a level; the levels are SlideScene, OtherDimension")]
    [InlineData("Nowhere", "GameScene", "--at Nowhere: SlideScene has no such spot; its spots are Platform, ")]
    public void A_spot_outside_the_level_being_started_is_refused_in_one_line(string spot, string? scene, string expected)
    {
        // A null scene leaves the --scene option out altogether, which is not the same as passing
        // an empty name.
        using var game = GameProcess.Run(scene is null ? ["--at", spot, "--data-dir", DataDir] : ["--at", spot, "--scene", scene, "--data-dir", DataDir]);

        Assert.Equal(2, game.ExitCode);
        Assert.StartsWith(expected, Assert.Single(game.Lines));
        Assert.Empty(scratch.Entries());
    }

    [Fact]
    public void At_list_prints_every_level_with_its_spots_and_the_start_without_opening_anything()
    {
        using var game = GameProcess.Run(["--at", "list", "--data-dir", DataDir]);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Lines, l => l.StartsWith("SlideScene: ", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.StartsWith("OtherDimension: ", StringComparison.Ordinal));
        // Spots may be indented under their level, hence the trim. The start is marked at the end
        // of its own line.
        Assert.Contains(game.Lines, l => l.TrimStart().StartsWith("Platform ", StringComparison.Ordinal) && l.EndsWith("(the start)", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.TrimStart().StartsWith("FarExit ", StringComparison.Ordinal));
        Assert.Empty(scratch.Entries());
    }

    /// <summary>
    /// With no DISPLAY the line names no server; with :987, where no X server is expected to
    /// answer, it names the one that was tried. WAYLAND_DISPLAY is null in both cases, so a Wayland
    /// desktop on the test machine does not change the result.
    /// </summary>
    [Theory]
    [InlineData(null, "no display: run it on a desktop or under xvfb-run, or use --headless")]
    [InlineData(":987", "no display: cannot connect to the X server at DISPLAY=:987; run it on a desktop or under xvfb-run, or use --headless")]
    public void Without_a_display_one_line_a_non_zero_exit_and_nothing_left_behind(string? display, string expected)
    {
        // The game's temp folder is moved inside the scratch folder, so a file left there would
        // show among the entries.
        string temp = scratch.Combine("tmp");
        Directory.CreateDirectory(temp);

        using var game = GameProcess.Run(
            ["--scene", "Sandbox", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["TMPDIR"] = temp });

        Assert.NotEqual(0, game.ExitCode);
        Assert.Equal([expected], game.Lines);
        Assert.Equal(["tmp"], scratch.Entries());
    }

    [Fact]
    public void A_second_copy_on_the_same_DataFolder_is_refused_while_the_first_plays_on_at_sixty_frames_a_second()
    {
        // No --frames, so this copy plays on until it is told to stop.
        using var first = GameProcess.Start(["--headless", "--data-dir", DataDir]);
        string log = Path.Combine(DataDir, "logs", "darkchute.log");
        var started = Stopwatch.StartNew();
        // The log's scene line shows that the first copy is past its start-up and holds the
        // folder. Whether the file exists is asked first, because reading it before the game has
        // made it would throw.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Scene '", StringComparison.Ordinal)))
        {
            // Fails at once with the game's own output if it has died, instead of waiting out the
            // minute.
            Assert.False(first.HasExited, $"the first copy stopped: {first.Output}{first.Errors}");
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the first copy did not load its scene");
            Thread.Sleep(50);
        }

        // Started after the scene line was seen, so frames played before that are counted by the
        // game but not by this watch. The three extra seconds in the final range make room for
        // them.
        var running = Stopwatch.StartNew();
        using (var second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", DataDir]))
        {
            Assert.Equal(1, second.ExitCode);
            string line = Assert.Single(second.Lines);
            Assert.Contains("already running on the data folder", line);
            Assert.Contains(DataDir, line);
        }

        // Gives the first copy a second in which to fall over after the refusal, and enough frames
        // for the count below.
        Thread.Sleep(1000);
        Assert.False(first.HasExited, "the first copy stopped when the second was refused");
        first.Terminate();
        first.WaitForExit(TimeSpan.FromSeconds(30));
        double seconds = running.Elapsed.TotalSeconds;

        Assert.Equal(0, first.ExitCode);
        // The game logs its frame count as it stops, so the log is read after the exit. Without
        // that line the group is empty and int.Parse throws, which fails the test.
        int frames = int.Parse(StoppedAfter().Match(File.ReadAllText(log)).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        output.WriteLine($"{frames} frames in about {seconds:0.0} s");
        // Paced to the screen's rate, not spinning: without pacing this is tens of thousands.
        Assert.InRange(frames, 10, (int)(60 * (seconds + 3)));
    }

    /// <summary>
    /// Both signals must lead to an orderly end: exit code 0, a log line naming the signal, and a
    /// saved store.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_as_the_game_starts_stops_it_in_order_and_the_store_is_saved(string signal)
    {
        // The monsters' scene takes a while to build (its navigation bake): the signal comes in the middle of it.
        using var game = GameProcess.Start(["--headless", "--scene", "Monsters", "--data-dir", DataDir]);
        string log = Path.Combine(DataDir, "logs", "darkchute.log");
        var started = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Dark Chute starting", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, $"the game stopped: {game.Output}{game.Errors}");
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the game never started");
            // A much shorter pause than in the test of two copies: the signal has to land while
            // the scene is still being built, and a long sleep could miss that.
            Thread.Sleep(1);
        }

        game.Signal(signal);
        game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"SIG{signal} received; stopping.", File.ReadAllText(log));
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")), "the closing save was not made");
        // The save goes through a file named prefs.json.tmp-*, so one left behind would mean a
        // save that was not completed.
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.tmp-*"));
    }

    /// <summary>
    /// False sends the signal at the first save seen, whichever that is; true holds it back until
    /// the log says that play has ended, so that it meets the closing save.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stop_signal_during_a_save_lets_the_save_finish(bool closing)
    {
        // A store large enough that its save takes a moment to catch: the first start saves it once as the game
        // starts, and every run saves it as it closes.
        Directory.CreateDirectory(DataDir);
        string prefs = Path.Combine(DataDir, "prefs.json");
        // The writer is closed at the end of this block, before the game starts, so the game finds
        // a complete store.
        using (var file = new StreamWriter(prefs))
        {
            file.Write("{\"version\":1,\"entries\":{");
            // Each entry is about 234 characters, so 80,000 of them make a store of nearly 19 MB.
            for (int i = 0; i < 80_000; i++)
                file.Write($"{(i == 0 ? "" : ",")}\"pad{i:D6}\":{{\"t\":\"string\",\"v\":\"{new string('x', 200)}\"}}");
            file.Write("}}");
        }

        using var game = GameProcess.Start(["--headless", "--frames", "1", "--data-dir", DataDir]);
        string log = Path.Combine(DataDir, "logs", "darkchute.log");
        var watch = Stopwatch.StartNew();
        // With --frames 1 this line is logged once the single frame has been played.
        bool Closing() => File.Exists(log) && File.ReadAllText(log).Contains("Stopped after 1 frames", StringComparison.Ordinal);
        // Waits for the temporary file, which exists while a save is under way, and in the closing
        // case for the log line as well.
        while (Directory.GetFiles(DataDir, "prefs.json.tmp-*").Length == 0 || (closing && !Closing()))
        {
            // An exit here means that the save was missed and the signal would prove nothing, so
            // the test fails instead of passing by luck.
            Assert.False(game.HasExited, "the game ended before the save was seen under way");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the save was never seen under way");
            Thread.Sleep(1);
        }

        game.Terminate();
        game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(0, game.ExitCode);
        // The pattern also matches prefs.json.tmp-*, so a leftover temporary file would make a
        // second entry and fail the comparison.
        Assert.Equal(["prefs.json"], Directory.GetFiles(DataDir, "prefs.json*").Select(Path.GetFileName));
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(prefs));
        // Entry 79,999 is the last one written above. A file cut in the middle would already have
        // thrown in Parse; this catches a well-formed store that lost its end.
        Assert.True(saved.RootElement.GetProperty("entries").TryGetProperty("pad079999", out _), "the save was cut short");
    }

    [Fact]
    public void The_console_shows_only_warnings_and_errors_unless_verbose_and_the_log_keeps_the_developer_lines_without_tags()
    {
        // The host demo asks the host for a video at once, so the game's cell lines are written.
        string[] arguments = ["--headless", "--frames", "30", "--scene", "HostDemo", "--host-video", "succeed", "--data-dir", DataDir];

        using (var quiet = GameProcess.Run(arguments))
        {
            Assert.Equal(0, quiet.ExitCode);
            // After the first word of each line comes the level, padded to five characters, so
            // WARN carries an extra space and ERROR does not.
            Assert.All(quiet.Lines, l => Assert.Matches(@"^\S+ (WARN |ERROR) ", l));
            Assert.DoesNotContain("Cell:", quiet.Output + quiet.Errors);
        }

        // Read before the verbose run, so the DEBUG line found here was written by the quiet one:
        // what the console leaves out still reaches the log.
        string log = File.ReadAllText(Path.Combine(DataDir, "logs", "darkchute.log"));
        Assert.Matches(@"DEBUG  =+ Cell: TestADShowVideo , parame: Coins =+ \n", log);
        Assert.DoesNotContain("<color", log);

        using var verbose = GameProcess.Run([.. arguments, "--verbose"]);
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains(verbose.Lines, l => l.Contains("DEBUG  ============== Cell: TestADShowVideo", StringComparison.Ordinal));
        Assert.Contains(verbose.Lines, l => l.Contains("INFO  Dark Chute starting", StringComparison.Ordinal));
        Assert.DoesNotContain("<color", verbose.Output);
    }

    [Fact]
    public void On_a_full_disk_the_game_plays_and_says_once_that_the_log_is_off()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here (it needs Linux and the right to mount).");
            return;
        }

        // No room is freed on this disk, and the whole data folder lies on it, so the log and the
        // store both fail to be written while the game must still end with 0.
        using var game = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(disk.Path, "data")]);

        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
        // Single fails on none as well as on two, so the notice has to come, and come once. The
        // same holds for the store's line below.
        Assert.Single(game.Lines, l => l.Contains("logging to the console only", StringComparison.Ordinal));
        Assert.Single(game.Lines, l => l.Contains("Preferences: could not save", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--record-audio", "mix.wav")]
    [InlineData("--screenshot", "shot.png")]
    public void An_output_cut_short_by_a_full_disk_is_an_error_line_and_a_non_zero_exit(string option, string name)
    {
        using var disk = FullDisk.TryMount();
        // A screenshot needs a real window and therefore xvfb-run too; the sound recording runs
        // headless and needs just the disk.
        if (disk is null || (option == "--screenshot" && GameProcess.XvfbRun is null))
        {
            output.WriteLine("No full disk or no virtual screen to test on here (it needs Linux, the right to mount and xvfb-run).");
            return;
        }
        // Room for the start of the file, not for all of it.
        disk.Free(16 * 1024);
        string path = Path.Combine(disk.Path, name);
        // The data folder stays on the ordinary disk, so the log can be written and read below and
        // the output is what runs out of room.
        string[] arguments = ["--frames", "120", "--scene", "Sandbox", "--data-dir", DataDir, option, path];

        using var game = option == "--screenshot"
            ? GameProcess.RunInVirtualScreen(arguments, TimeSpan.FromMinutes(2))
            : GameProcess.Run(["--headless", .. arguments]);

        Assert.Equal(1, game.ExitCode);
        string error = Assert.Single(game.Lines, l => l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Contains(path, error);
        string log = File.ReadAllText(Path.Combine(DataDir, "logs", "darkchute.log"));
        // An output that failed must not be reported as written, in the log either.
        Assert.DoesNotContain($"Screenshot written to {path}", log);
        Assert.DoesNotContain($"recording written to {path}", log);
        // The .filler file on the disk is not an output of the game and is left out of the
        // comparison.
        string[] left = Directory.GetFiles(disk.Path).Select(Path.GetFileName).Where(n => n != ".filler").ToArray()!;
        if (option == "--screenshot")
        {
            // Written beside its place and renamed into it once whole: nothing is left of it.
            Assert.Empty(left);
            return;
        }
        // What reached the disk plays: the header counts exactly the whole frames that are there.
        Assert.Equal([name], left);
        byte[] wav = File.ReadAllBytes(path);
        Assert.True(wav.Length > 44, "nothing of the recording reached the disk");
        // The header takes 44 bytes and holds the data size at offset 40; a frame is 4 bytes. The
        // division rounds down to whole frames: a file of 16,387 bytes has 16,343 after the
        // header, and 16,340 must be counted.
        Assert.Equal((wav.Length - 44) / 4 * 4, BitConverter.ToInt32(wav, 40));
        // The size at offset 4 covers all that follows the first 8 bytes: the other 36 of the
        // header and the data.
        Assert.Equal(36 + BitConverter.ToInt32(wav, 40), BitConverter.ToInt32(wav, 4));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unix:/nonexistent/pulse")] // a sound server named but not there: the audio library tries every device
    public void WithoutASoundDevice_OneLineSaysSo_AndTheLibrariesKeepTheirNoiseOffTheConsole(string? pulseServer)
    {
        if (GameProcess.XvfbRun is null)
        {
            output.WriteLine("No xvfb-run here: a real window cannot be opened.");
            return;
        }

        // Run in a window and without --headless, so that the real audio and window libraries are
        // loaded and could write to the console.
        using var game = GameProcess.RunInVirtualScreen(
            ["--scene", "Sandbox", "--frames", "30", "--data-dir", DataDir], TimeSpan.FromMinutes(2),
            new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer });

        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // A machine with a sound card plays; one without says so once.
        var audio = game.Lines.Where(l => l.Contains("Audio:", StringComparison.Ordinal)).ToArray();
        // Zero lines is a pass too, for a machine whose sound works; the check on the ending then
        // has nothing to look at.
        Assert.True(audio.Length <= 1, string.Join('\n', audio));
        Assert.All(audio, l => Assert.EndsWith("; the game plays on silent.", l));
    }

    /// <summary>
    /// Group 1 is the number of frames the game says it played, which the test of two copies holds
    /// against the clock.
    /// </summary>
    [GeneratedRegex(@"Stopped after (\d+) frames")]
    private static partial Regex StoppedAfter();
}
