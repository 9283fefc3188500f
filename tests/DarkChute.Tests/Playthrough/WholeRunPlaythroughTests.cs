using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;
using DarkChute.Game;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Names;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using Xunit.Abstractions;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The game played whole from outside, headless, from a first start: the mouse on the menus and panels, the pad down
/// the slide, the keys on the other side, the host answering as the desktop host does. The store's keys are watched at
/// every frame and checked at every step. Each run records itself; a failing one leaves its replay and its last picture.
/// </summary>
public sealed class WholeRunPlaythroughTests(ITestOutputHelper output)
{
    private static string Active => ScriptedRun.ActiveScene;

    [Fact]
    public void The_first_start_rides_the_slide_eight_times_crosses_the_other_side_to_the_far_exit_and_the_ending_closes_the_game()
    {
        Play("whole-run-to-the-ending", null, (run, store) =>
        {
            var menu = MenuRoute.FirstStartToTheMenu(run, store);
            MenuRoute.Play(run, store, menu);
            var walker = new Walker(run);
            walker.TakePad();
            SlideRoute.ReadWarning(run, 1);
            store.Step("ride 1's warning", ("slideTimes", 1));

            for (int ride = 1; ride <= 7; ride++)
            {
                try
                {
                    SlideRoute.Ride(run, walker, ride);
                }
                catch (TimeoutException e)
                {
                    throw new TimeoutException($"on ride {ride}, at {walker.Position} with {(ScriptedRun.Panel<LostPanel>() is null ? "no loss panel" : "the loss panel up")}: {e.Message}", e);
                }
                Assert.Null(ScriptedRun.Panel<LostPanel>());
                if (ride == 2)
                {
                    // The flashlight was offered, taken for a video, and stays in hand for the rides after.
                    store.Step("ride 2, the flashlight taken", ("itemPickUp_", 1), ("slideTimes", 3));
                    Assert.True(EngineObject.FindObjectOfType<FlashLight>()!.Activated);
                }
                else
                {
                    store.Step($"ride {ride}, up to ride {ride + 1}'s warning", ("slideTimes", ride + 1));
                }
                if (ride is 6 or 7)
                {
                    // The patrol and the chaser were left below: none follows the player up onto the deck.
                    Assert.Null(EngineObject.FindObjectOfType<PatrolMonsterBehavior>());
                    Assert.Null(EngineObject.FindObjectOfType<MonsterChase>());
                }
            }

            var player = walker.Player;
            SlideRoute.Ride(run, walker, 8);
            Assert.Same(player, EngineObject.FindObjectOfType<PlayerMovement>());
            Assert.Equal(SceneNames.OtherDimension, Active);
            store.Step("ride 8, through the crawl passage into the other side");

            // The other side greets the player with the warning's last line; the count stays at eight.
            OtherSideRoute.ReadTheWarning(run);
            store.Step("the other side's warning");
            Assert.Equal(8, PlayerPrefs.GetInt("slideTimes"));
            var pilot = new Pilot(run);
            OtherSideRoute.ToTheCrawlSpace(pilot);
            OtherSideRoute.ThroughTheCrawlSpaceToTheEnding(run, pilot);
            Assert.Equal(SceneNames.EndArea, Active);
            store.Step("the far exit, the ending and the close");
        }, afterwards: run =>
        {
            // The game closed inside its ending: what the run spent and reached is on disk, as a new start would read it.
            var disk = new PreferenceStore(Path.Combine(run.DataPath, GameBootstrap.PreferencesFileName));
            Assert.Equal(9, disk.GetInt("Brawns"));
            Assert.Equal(1, disk.GetInt("VeskoLevel"));
            Assert.Equal(8, disk.GetInt("slideTimes"));
            Assert.Equal(1, disk.GetInt("itemPickUp_"));
            Assert.Equal(0, disk.GetInt("VeskoCoins"));

            // The whole run's recording plays back in the executable to the same state at every frame.
            using var scratch = new Scratch();
            string replay = run.KeepReplay(scratch.Path);
            using var game = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", scratch.Combine("data")]);
            Assert.Equal(0, game.ExitCode);
            Assert.Contains($"Replay of {replay}: {run.Frames} frames, the same state as recorded at every frame.", game.Lines);
        });
    }

    [Fact]
    public void A_run_caught_on_ride_six_restarts_for_one_energy_is_caught_again_and_goes_to_the_main_menu_through_the_loading_bar()
    {
        // PLAY starts the slide on ride 6, as --ride 6 asks.
        Play("whole-run-caught-on-ride-6", 6, (run, store) =>
        {
            var menu = MenuRoute.FirstStartToTheMenu(run, store);
            MenuRoute.Play(run, store, menu);
            var walker = new Walker(run);
            walker.TakePad();
            SlideRoute.ReadWarning(run, 6);
            // The level starts on ride 6 with the rides before it counted, and the warning counts ride 6.
            store.Step("ride 6's warning", ("slideTimes", 5), ("slideTimes", 6));

            var lost = CaughtInTheCorridor(run, walker);
            store.Step("caught on ride 6");
            Assert.Equal("RESTART", lost.restartBtn!.GetComponentInChildren<Engine.UI.Text>(true)!.text);
            run.Click(lost.restartBtn);
            Assert.NotNull(ScriptedRun.Panel<LoadPanel>());
            run.Until(() => Active == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is { } p
                && p.transform.position.Y > C.DeckHeight - 1f && ScriptedRun.Panel<LostPanel>() is null, 600, "the slide again, on its deck");
            // The same ride again: its warning, its count, no monster yet.
            SlideRoute.ReadWarning(run, 6);
            Assert.Null(EngineObject.FindObjectOfType<PatrolMonsterBehavior>());
            store.Step("RESTART, ride 6 again", ("Brawns", 8), ("slideTimes", 5), ("slideTimes", 6));

            lost = CaughtInTheCorridor(run, walker);
            store.Step("caught on ride 6 again");
            // The player leaves the loss panel standing for ten and a half minutes: two units of energy come back
            // once the menu opens, and the half period left over is dropped.
            run.Now += TimeSpan.FromMinutes(10.5);
            MenuRoute.Home(run, store, lost.homeBtn!, "MAIN MENU, a new run",
                ("slideTimes", 0), ("Brawns", 10), ("BrawnsTime", BrawnManager.FormatTime(run.Now)));
            Assert.Equal(1, PlayerPrefs.GetInt("VeskoLevel"));
        });
    }

    [Fact]
    public void A_run_that_reaches_the_safe_room_takes_next_level_wins_again_and_goes_home()
    {
        // PLAY starts the slide on its last ride, as --ride 8 asks.
        Play("whole-run-won", 8, (run, store) =>
        {
            var menu = MenuRoute.FirstStartToTheMenu(run, store);
            MenuRoute.Play(run, store, menu);
            var walker = new Walker(run);
            walker.TakePad();
            SlideRoute.ReadWarning(run, 8);
            store.Step("ride 8's warning", ("slideTimes", 7), ("slideTimes", 8));
            SlideRoute.Ride(run, walker, 8);
            OtherSideRoute.ReadTheWarning(run);
            store.Step("into the other side");

            var win = OtherSideRoute.ToTheSafeRoom(run, new Pilot(run));
            store.Step("the win panel");
            // A player reads the panel while its buttons come in.
            run.Frame(60);
            Assert.Equal("NEXT LEVEL", win.nextBtn!.GetComponentInChildren<Engine.UI.Text>(true)!.text);
            var before = EngineObject.FindObjectOfType<PlayerMovement>();
            run.Click(win.nextBtn);
            run.Until(() => EngineObject.FindObjectOfType<PlayerMovement>() is { } p && p != before, 120, "the other side loaded again");
            Assert.Equal(SceneNames.OtherDimension, Active);
            Assert.Equal(2, LevelManager_New.Instance.Level);
            OtherSideRoute.ReadTheWarning(run);
            store.Step("NEXT LEVEL", ("Brawns", 8), ("VeskoLevel", 2));

            // This time by the corridor round the patrol's hall, unseen.
            win = OtherSideRoute.RoundTheHallToTheSafeRoom(run, new Pilot(run));
            store.Step("the win panel again");
            run.Frame(60);
            // Home keeps the level reached and costs nothing; the menu starts a new run.
            MenuRoute.Home(run, store, win.homeBtn!, "HOME, a new run", ("slideTimes", 0));
            Assert.Equal(2, PlayerPrefs.GetInt("VeskoLevel"));
        });
    }

    /// <summary>Down the chute and through the hall's door, then standing still in the corridor with the patrol behind: it comes, and it catches.</summary>
    private static LostPanel CaughtInTheCorridor(ScriptedRun run, Walker walker)
    {
        SlideRoute.SlideDown(run, walker);
        SlideRoute.ThroughTheHallDoor(run, walker);
        var lost = run.WaitForPanel<LostPanel>(60 * 40);
        run.Frame(30);
        return lost;
    }

    private void Play(string name, int? ride, Action<ScriptedRun, StoreWatch> script, Action<ScriptedRun>? afterwards = null)
    {
        var clock = Stopwatch.StartNew();
        using var run = new ScriptedRun(name, ride: ride);
        run.AnswerLikeTheDesktopHost();
        var store = new StoreWatch(run);
        try
        {
            TellingRun.Play(run, r => script(r, store));
        }
        finally
        {
            output.WriteLine($"{name}: {run.Frames} frames ({run.Frames / 60f / 60f:0.0} minutes of play) in {clock.Elapsed.TotalSeconds:0.0} s");
            foreach (var (step, frame) in store.Steps)
                output.WriteLine($"  frame {frame,6}: {step}");
        }
        clock.Restart();
        afterwards?.Invoke(run);
        if (afterwards is not null)
            output.WriteLine($"{name}: checked afterwards in {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
