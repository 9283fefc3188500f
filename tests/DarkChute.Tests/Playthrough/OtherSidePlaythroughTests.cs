using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Scenes.OtherDimension;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Flow;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The other side played from outside, headless, from its arrival: to the safe room and the win panel past the patrol;
/// through the crawl space with the crawler behind to the far exit, the ending and the game closing; and a player who
/// stops in the crawl space, caught by the crawler. Keys only; each run records itself.
/// </summary>
public sealed class OtherSidePlaythroughTests
{
    /// <summary>Energy left from the menu, as a player arrives with some.</summary>
    public const int Energy = 5;

    private const string EnergyKey = "Brawns";

    private static string Active => ScriptedRun.ActiveScene;

    private static ScriptedRun Arrive(string name)
    {
        var run = new ScriptedRun(name, firstScene: Game.Names.SceneNames.OtherDimension, store: prefs =>
        {
            prefs.SetInt("FirstVeskoValue", 1);
            prefs.SetInt(EnergyKey, Energy);
            // Eight rides down the slide are behind the player.
            prefs.SetInt("slideTimes", 8);
        });
        run.AnswerLikeTheDesktopHost();
        run.Until(() => Active == Game.Names.SceneNames.OtherDimension && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 10, "the arrival");
        ReadTheWarning(run);
        return run;
    }

    /// <summary>The last line of the warning greets every start of the other side; a newcomer reads it and takes the place in.</summary>
    private static void ReadTheWarning(ScriptedRun run)
    {
        run.WaitForPanel<GamePanel>(60);
        var warning = run.WaitForPanel<MsgPanel1>(200);
        Assert.Equal("Good Luck", warning.message!.text);
        run.Click(warning.noBtn!);
        run.Until(() => ScriptedRun.Panel<MsgPanel1>() is null, 120, "the warning to close");
        run.Frame(30);
    }

    private static Vector3 Spot(string name) => OtherDimensionLevel.Record.Course.FindSpot(name)!.Floor;

    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    [Fact]
    public void From_the_arrival_across_the_patrol_s_hall_to_the_safe_room_the_win_panel_the_next_level_and_round_the_hall_home()
    {
        using var run = Arrive("other-side-safe-room");
        TellingRun.Play(run, r =>
        {
            var pilot = new Pilot(r);
            pilot.GoTo(Spot(C.Hub), 1200, "the hub");
            pilot.GoTo(C.StoreCentre, 900, "the store room");
            var patrol = Find<PatrolMonsterBehavior>();
            Assert.False(patrol.gameObject.activeSelf, "the patrol monster is about before its hall");
            // Straight across the hall while the patrol walks to its point and lurks there.
            pilot.GoTo(C.PatrolCentre + new Vector3(-2f, 0f, 0f), 600, "the middle of the patrol's hall");
            Assert.True(patrol.isActive, "the patrol monster did not wake as the player came into its hall");
            pilot.GoTo(C.OfficeCentre, 900, "the office");
            Assert.False(patrol.isActive, "the patrol monster hunts on past its hall");
            pilot.GoTo(C.SafeCentre, 600, "the safe room", until: () => ScriptedRun.Panel<WinPanel>() is not null);

            var win = r.WaitForPanel<WinPanel>(120);
            Assert.Null(ScriptedRun.Panel<LostPanel>());
            // A player reads the panel while its buttons come in.
            r.Frame(60);
            var before = Find<PlayerMovement>();
            int level = LevelManager_New.Instance.Level;
            r.Click(win.nextBtn!);
            r.Until(() => EngineObject.FindObjectOfType<PlayerMovement>() is { } p && p != before, 120, "the other side loaded again");
            Assert.Equal(Game.Names.SceneNames.OtherDimension, Active);
            Assert.Equal(level + 1, LevelManager_New.Instance.Level);
            Assert.Equal(Energy - 1, PlayerPrefs.GetInt(EnergyKey));
            r.Frame(30);
            Assert.InRange(Vector3.Distance(Pilot.Feet, Spot(C.Arrival)), 0f, 0.2f);
            Assert.Null(ScriptedRun.Panel<WinPanel>());

            // The next level is the place again, its win room as new: this time by the corridor round the hall, unseen.
            ReadTheWarning(r);
            pilot = new Pilot(r);
            pilot.GoTo(Spot(C.Hub), 1200, "the hub again");
            pilot.GoTo(C.RadioCentre, 1500, "the radio room");
            pilot.GoTo(new Vector3(C.RoundX, C.Maze, C.RoundDoorZ), 1500, "the far end of the round corridor");
            pilot.GoTo(C.OfficeCentre, 900, "the office from its side door");
            Assert.False(Find<PatrolMonsterBehavior>().isActive, "the patrol monster woke though the player kept out of its hall");
            pilot.GoTo(C.SafeCentre, 600, "the safe room again", until: () => ScriptedRun.Panel<WinPanel>() is not null);
            win = r.WaitForPanel<WinPanel>(120);
            r.Frame(60);
            r.Click(win.homeBtn!);
            r.Until(() => Active == Game.Names.SceneNames.MainMenu && ScriptedRun.Panel<MainPanel>() is { IsClosing: false }, 400, "the main menu after home");
            // Home keeps the level reached and costs nothing.
            Assert.Equal(level + 1, PlayerPrefs.GetInt(LevelManager_New.Instance.levelPPName));
            Assert.Equal(Energy - 1, PlayerPrefs.GetInt(EnergyKey));
            Assert.Null(EngineObject.FindObjectOfType<PlayerMovement>());
        });
    }

    [Fact]
    public void From_the_arrival_through_the_crawl_space_with_the_crawler_behind_to_the_far_exit_the_ending_and_the_close()
    {
        using var run = Arrive("other-side-far-exit");
        TellingRun.Play(run, r =>
        {
            var pilot = new Pilot(r);
            ToTheCrawlSpace(pilot);
            var crawler = Find<CrawlingMonsterBehavior>();
            var restart = RestartVolume(C.RestartJunction);
            bool passedTheRestart = false;
            void Watch() => passedTheRestart |= crawler.gameObject.activeInHierarchy && restart.Contains(crawler.transform.position + Vector3.UnitY * 0.3f);
            pilot.GoTo(C.TunnelNorthEntry + new Vector3(0f, 0f, C.TunnelLength - 0.3f), 900, "the crawl space's far end",
                MonsterAgentTypes.Crawling, whileGoing: Watch);
            Assert.True(crawler.isActive, "the crawler did not come out of its den");
            pilot.GoTo(Spot(C.Corner), 300, "the corner", MonsterAgentTypes.Crawling, whileGoing: Watch);
            r.Frame(30);
            Assert.True(passedTheRestart, "the crawler did not pass the junction's restart volume");
            Assert.False(crawler.isActive, "the crawler hunts on out of its crawl space");
            Assert.True(Find<PlayerMovement>().IsState(PlayerMovement.MoveState.walking));
            Assert.Null(ScriptedRun.Panel<LostPanel>());

            pilot.GoTo(new Vector3(C.ShaftX, C.Maze, C.CornerCentre.Z + 2f), 300, "the corner's door");
            Assert.True(Find<DeadBodyBehavior>().thrown, "the body was not thrown across the corner");
            pilot.GoTo(Spot(C.StairFoot), 600, "the stair's foot");
            pilot.GoTo(Spot(C.FarExit), 900, "the stair's head");
            var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true)!;
            pilot.GoTo(new Vector3(C.ShaftX, C.Maze + C.ShaftRise, C.ShaftNorth + C.Wall + C.ExitPassageLength * 0.5f), 300, "the far exit");

            // The far exit fades the picture out, and only then the ending loads, which fades it in and closes the game.
            r.Until(() => Active == Game.Names.SceneNames.EndArea, 600, "the ending");
            Assert.True(fader.IsFadedOut || fader.alpha > 0.95f, "the ending loaded before the picture had faded out");
            r.Until(() => fader.alpha < 0.05f, 600, "the ending faded in");
            Assert.False(r.Engine.QuitRequested);
            r.Until(() => r.Engine.QuitRequested, 60 * 12, "the game closing after the ending");
        });

        // The recording plays back in the executable to the same state at every frame, the ending included.
        using var scratch = new Scratch();
        string replay = run.KeepReplay(scratch.Path);
        using var game = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", scratch.Combine("data")]);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Lines, l => l.EndsWith("the same state as recorded at every frame.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_stops_in_the_crawl_space_is_caught_by_the_crawler_and_lost()
    {
        using var run = Arrive("other-side-caught");
        TellingRun.Play(run, r =>
        {
            var pilot = new Pilot(r);
            ToTheCrawlSpace(pilot);
            pilot.GoTo(C.TunnelNorthEntry + new Vector3(0f, 0f, 3f), 600, "past the den", MonsterAgentTypes.Crawling);
            var crawler = Find<CrawlingMonsterBehavior>();
            r.Until(() => crawler.isActive, 30, "the crawler waking");
            // Still, in the dark: it holds back for its grace time, then comes.
            var lost = r.WaitForPanel<LostPanel>(60 * 25);
            Assert.Equal(CrawlingMonsterBehavior.States.idle, crawler.currState);
            Assert.NotNull(lost.restartBtn);
        });
    }

    /// <summary>Seconds the crawl's help must stand on screen on the way into the crawl space, long enough to read its line.</summary>
    public const float CrawlHelpReading = 3f;

    /// <summary>From the arrival east through the washroom and the heart's room into the crawl space's first tunnel.</summary>
    private static void ToTheCrawlSpace(Pilot pilot)
    {
        pilot.GoTo(Spot(C.Hub), 1200, "the hub");
        pilot.GoTo(C.WashroomCentre, 900, "the washroom");
        var help = Find<CrawlTutorialText>().gameObject;
        int shown = 0;
        void Read() => shown += help.activeInHierarchy ? 1 : 0;
        pilot.GoTo(new Vector3(C.CrawlX, C.Maze, C.HeartCentre.Z + C.HeartSize.Z * 0.5f - 1.3f), 900, "the crawl hole in the heart's room", whileGoing: Read);
        pilot.GoTo(C.JunctionCentre, 900, "the crawl space's junction", MonsterAgentTypes.Crawling, whileGoing: Read);
        Assert.True(Find<PlayerMovement>().IsState(PlayerMovement.MoveState.crawling));
        Assert.True(shown * ScriptedRun.FrameStep >= CrawlHelpReading, $"the crawl's help stood on screen for only {shown * ScriptedRun.FrameStep:0.00} s");
        Assert.False(help.activeInHierarchy, "the crawl's help stays up deep in the crawl space");
    }

    /// <summary>The box of the crawl restart volume at the anchor <paramref name="anchor"/>.</summary>
    private static Bounds RestartVolume(string anchor)
    {
        var at = GameObject.Find(anchor)!.transform.position;
        var restart = EngineObject.FindObjectsOfType<CrawlEnemyRestartTrigger>()
            .Select(t => t.GetComponent<BoxCollider>()!)
            .Single(b => Vector3.Distance(at, b.transform.position) < 0.01f);
        return new Bounds(restart.transform.position, restart.size);
    }
}
