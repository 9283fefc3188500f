using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Flow;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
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

    internal static ScriptedRun Arrive(string name, string? recordAudio = null)
    {
        var run = new ScriptedRun(name, firstScene: Game.Names.SceneNames.OtherDimension, recordAudio: recordAudio, store: prefs =>
        {
            prefs.SetInt("FirstVeskoValue", 1);
            prefs.SetInt(EnergyKey, Energy);
            // Eight rides down the slide are behind the player.
            prefs.SetInt("slideTimes", 8);
        });
        run.AnswerLikeTheDesktopHost();
        run.Until(() => Active == Game.Names.SceneNames.OtherDimension && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 10, "the arrival");
        OtherSideRoute.ReadTheWarning(run);
        return run;
    }

    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    [Fact]
    public void From_the_arrival_across_the_patrol_s_hall_to_the_safe_room_the_win_panel_the_next_level_and_round_the_hall_home()
    {
        using var run = Arrive("other-side-safe-room");
        TellingRun.Play(run, r =>
        {
            var win = OtherSideRoute.ToTheSafeRoom(r, new Pilot(r));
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
            Assert.InRange(Vector3.Distance(Pilot.Feet, OtherSideRoute.Spot(C.Arrival)), 0f, 0.2f);
            Assert.Null(ScriptedRun.Panel<WinPanel>());

            // The next level is the place again, its win room as new: this time by the corridor round the hall, unseen.
            OtherSideRoute.ReadTheWarning(r);
            win = OtherSideRoute.RoundTheHallToTheSafeRoom(r, new Pilot(r));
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
            OtherSideRoute.ToTheCrawlSpace(pilot);
            OtherSideRoute.ThroughTheCrawlSpaceToTheEnding(r, pilot);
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
            OtherSideRoute.ToTheCrawlSpace(pilot);
            pilot.GoTo(CourseAnchors.Ahead(C.CrawlerWake, 0.5f), 600, "past the den", MonsterAgentTypes.Crawling);
            var crawler = Find<CrawlingMonsterBehavior>();
            r.Until(() => crawler.isActive, 30, "the crawler waking");
            // Still, in the dark: it holds back for its grace time, then comes.
            var lost = r.WaitForPanel<LostPanel>(60 * 25);
            Assert.Equal(CrawlingMonsterBehavior.States.idle, crawler.currState);
            Assert.NotNull(lost.restartBtn);
        });
    }
}
