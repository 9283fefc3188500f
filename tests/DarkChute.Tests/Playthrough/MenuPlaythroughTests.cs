using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using Xunit.Abstractions;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The first start played from outside, headless: the privacy step, the start panel, the main menu, PLAY into the
/// level (energy 10 to 9), its first warning, the ride down the chute, a few steps at its foot, then home through the pause panel, with the store's keys
/// checked at each step. The run records itself; its replay must play back to the same state in the executable.
/// </summary>
public sealed class MenuPlaythroughTests(MenuPlaythroughTests.Recording recording, ITestOutputHelper output)
    : IClassFixture<MenuPlaythroughTests.Recording>
{
    /// <summary>The playthrough, run once for the class: its outcome, its replay, the frames it marked.</summary>
    public sealed class Recording : IDisposable
    {
        private readonly Lazy<Exception?> outcome;
        private readonly Scratch scratch = new();

        public Recording()
        {
            outcome = new Lazy<Exception?>(Play);
        }

        /// <summary>The replay of the run that passed.</summary>
        public string ReplayPath => scratch.Combine("first-start.dcreplay");

        /// <summary>Frame numbers at named moments of the run.</summary>
        public Dictionary<string, int> Marks { get; } = [];

        /// <summary>The hash lines the recording logged, every 60 frames.</summary>
        public List<string> HashLines { get; } = [];

        public int Frames { get; private set; }

        public TimeSpan WallTime { get; private set; }

        /// <summary>Runs the playthrough if it has not run yet; throws its failure.</summary>
        public void EnsurePlayed()
        {
            if (outcome.Value is { } failure)
                throw new Xunit.Sdk.XunitException("the playthrough failed, so its replay is not there: " + failure.Message);
        }

        public Exception? Outcome => outcome.Value;

        private Exception? Play()
        {
            var clock = Stopwatch.StartNew();
            using var run = new ScriptedRun("first-start");
            run.Log.Clear();
            try
            {
                TellingRun.Play(run, r => FirstStartToTheLevelAndHome(r, Marks));
            }
            catch (Exception e)
            {
                return e;
            }
            WallTime = clock.Elapsed;
            Frames = run.Frames;
            File.Copy(run.ReplayPath, ReplayPath);
            HashLines.AddRange(run.Log.Lines.Select(l => l.Message)
                .Where(m => m.StartsWith("[replay] frame ", StringComparison.Ordinal))
                .Select(m => m["[replay] ".Length..]));
            return null;
        }

        public void Dispose() => scratch.Dispose();
    }

    private static string Active => ScriptedRun.ActiveScene;

    private static T? Panel<T>() where T : BasePanel => ScriptedRun.Panel<T>();

    private static void FirstStartToTheLevelAndHome(ScriptedRun run, Dictionary<string, int> marks)
    {
        // The host answers the channel requests with its default record, as the desktop host does.
        run.AnswerLikeTheDesktopHost();

        // The privacy step, the start panel and the main menu's first start; PLAY into the level, the store checked at each.
        var store = new StoreWatch(run);
        var menu = MenuRoute.FirstStartToTheMenu(run, store);
        marks["menu"] = run.Frames;
        Assert.Equal(BrawnManager.FormatTime(run.Now), PlayerPrefs.GetString("BrawnsTime"));
        MenuRoute.Play(run, store, menu);

        // Two seconds in, the first warning counts the ride.
        var warning = run.WaitForPanel<MsgPanel1>(300);
        Assert.Equal(1, PlayerPrefs.GetInt("slideTimes"));
        run.Click(warning.noBtn!);
        run.Until(() => Panel<MsgPanel1>() is null, 120, "the warning to close");

        // W walks the player off the deck into the chute's mouth, the ride down the slide, then a few steps forwards
        // with W at its foot.
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        run.Input.Press(KeyCode.W);
        run.Until(() => player.currentState == PlayerMovement.MoveState.sliding, 300, "the ride down the slide");
        run.Input.Release(KeyCode.W);
        marks["sliding"] = run.Frames;
        run.Until(() => player.currentState == PlayerMovement.MoveState.walking && player.transform.position.Y < 1f, 60 * 45, "the foot of the slide");
        // The ride is counted at the stairwell, not at the chute's foot: no warning here, the count stands.
        run.Frame(120);
        Assert.Null(Panel<MsgPanel1>());
        Assert.Equal(1, PlayerPrefs.GetInt("slideTimes"));
        var before = player.transform.position;
        marks["standing"] = run.Frames;
        run.Key(KeyCode.W, 60);
        Assert.True(System.Numerics.Vector3.Distance(before, player.transform.position) > 0.5f, "W did not carry the player");

        // Pause and go home through the loading bar.
        var game = run.WaitForPanel<GamePanel>(10);
        run.Click(game.pauseBtn!);
        var pause = run.WaitForPanel<PausePanel>(30);
        run.Click(pause.homeBtn!);
        run.Until(() => Active == "MainMenu" && Panel<MainPanel>() is { IsClosing: false }, 400, "the main menu after home");
        run.Frame(30);
        marks["home"] = run.Frames;

        // Home: the run is over (rides and item offer reset), the energy spent stays spent, the rest is kept.
        Assert.Null(EngineObject.FindObjectOfType<PlayerMovement>());
        Assert.Equal(0, PlayerPrefs.GetInt("slideTimes", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("itemPickUp_", -1));
        Assert.Equal(9, PlayerPrefs.GetInt("Brawns"));
        Assert.Equal(1, PlayerPrefs.GetInt("VeskoLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("FirstVeskoValue"));
        Assert.Equal(0, PlayerPrefs.GetInt("VeskoCoins"));
        Assert.Equal("9/10", Panel<MainPanel>()!.brawns!.text);
    }

    [Fact]
    public void The_first_start_plays_through_the_menus_into_the_level_and_home()
    {
        recording.EnsurePlayed();
        output.WriteLine($"The playthrough ran {recording.Frames} frames in {recording.WallTime.TotalSeconds:0.0} s.");
    }

    [Fact]
    public void Its_replay_plays_twice_to_the_same_state_as_the_recording_hashed_it()
    {
        recording.EnsurePlayed();
        string[] first = ReplayHeadless(recording.ReplayPath, out int firstExit);
        string[] second = ReplayHeadless(recording.ReplayPath, out int secondExit);

        Assert.Equal(0, firstExit);
        Assert.Equal(0, secondExit);
        var firstHashes = first.Where(l => l.StartsWith("frame ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(recording.Frames / 60, firstHashes.Length);
        Assert.Equal(firstHashes, second.Where(l => l.StartsWith("frame ", StringComparison.Ordinal)));
        Assert.Equal(recording.HashLines, firstHashes);
        Assert.Contains($"Replay of {recording.ReplayPath}: {recording.Frames} frames, the same state as recorded at every frame.", first);
    }

    [Fact]
    public void A_replay_with_a_changed_input_names_the_frame_and_the_part_where_it_went_apart()
    {
        recording.EnsurePlayed();
        using var scratch = new Scratch();
        string changed = scratch.Combine("changed.dcreplay");
        // While walking forwards in the level, the player also holds D for half a second.
        int from = recording.Marks["standing"] + 10;
        ReplayEditing.Rewrite(recording.ReplayPath, changed, (number, frame) =>
        {
            if (number > from && number <= from + 30)
                frame.Keys[(int)KeyCode.D] = true;
        });

        string[] lines = ReplayHeadless(changed, out int exit);

        Assert.Equal(1, exit);
        string report = Assert.Single(lines, l => l.StartsWith("Replay: ", StringComparison.Ordinal));
        Assert.Equal($"Replay: the replay went apart from its recording at frame {from + 1}: player differs (store, scene, monsters, panels still agree).", report);
    }

    private string[] ReplayHeadless(string replay, out int exitCode)
    {
        using var scratch = new Scratch();
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", scratch.Combine("data")]);
        output.WriteLine($"--replay {Path.GetFileName(replay)}: exit {game.ExitCode} after {clock.Elapsed.TotalSeconds:0.0} s");
        exitCode = game.ExitCode;
        Assert.Equal("", game.Errors);
        return game.Lines;
    }
}
