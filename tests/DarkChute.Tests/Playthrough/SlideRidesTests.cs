using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;
using DarkChute.Game.Names;
using DarkChute.Game.Content.Levels;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;
using DarkChute.TestKit;
using Xunit.Abstractions;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// Each ride of the slide played from outside, headless, with a gamepad and the host's answers only: the run starts
/// on the deck on that ride (as <c>--ride N</c> starts it), reads the ride's warning, walks off into the chute, rides
/// it down, walks from the landing hall to the stairwell, climbs, and comes out on the deck again, where the next
/// ride's warning greets it and the slide counter has gone up by one.
/// </summary>
public sealed class SlideRidesTests(ITestOutputHelper output)
{
    /// <summary>The warning's lines, by the count the warning starts from.</summary>
    private static readonly string[] Lines =
    [
        "Never slide the slide eight times", "It's still possible to turn back now", "No going back", "Still Continue?",
        "Endless darkness, endless despair", "Don't be swayed by curiosity", "You're no match", "Arrogance is the epitaph of the ignorant",
        "Good Luck",
    ];

    [Fact]
    public void Ride1_the_door_opens_the_stairwell_counts_the_ride_and_the_deck_greets_ride_two()
    {
        Play(1, (run, walker) =>
        {
            ReadWarning(run, 1);
            SlideDown(run, walker);
            WalkToTheStairwell(run, walker);
            ClimbToTheDeck(run, walker, 1);
        });
    }

    [Fact]
    public void Ride2_the_corridor_lamp_dies_and_the_flashlight_is_taken_from_the_store_room_through_its_offer_and_video()
    {
        Play(2, (run, walker) =>
        {
            ReadWarning(run, 2);
            SlideDown(run, walker);
            var lamp = EngineObject.FindObjectsOfType<Light>().Single(l => l.transform.parent?.name == "Failing Lamp");
            Assert.True(lamp.intensity > 0.5f, "the corridor lamp burns until the player passes under it");
            ThroughTheHallDoor(run, walker);
            walker.WalkTo(new Vector3(C.StoreCentre.X + 2f, 0f, C.CorridorZ), "past the corridor's middle");
            run.Until(() => lamp.intensity == 0f, 120, "the corridor lamp to die");
            // Into the store room, whose lamp still burns, where the flashlight lies on its crate.
            walker.WalkTo(new Vector3(C.StoreCentre.X, 0f, C.StoreCentre.Z + 1.2f), "into the store room");
            walker.DeclineOffers = false;
            walker.WalkTo(new Vector3(C.StoreCentre.X + 0.9f, 0f, C.StoreCentre.Z - 0.1f), "up to the crate", orUntil: () => ScriptedRun.Panel<MsgPanel>() is not null);
            walker.DeclineOffers = true;
            walker.Stop();
            var offer = run.WaitForPanel<MsgPanel>(120);
            // A moment to read it; the pad's first press shows the focus on TAKE IT, the second presses it.
            run.Frame(60);
            Assert.NotNull(offer);
            walker.Use();
            walker.Use();
            // After the video the flashlight comes to the inspection view (through its own panel where it has one: KEEP IT).
            var inspection = GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)!;
            run.Until(() => inspection.InView || ScriptedRun.Panel<FlashlightPanel>() is { IsClosing: false }, 600, "the flashlight handed over");
            if (ScriptedRun.Panel<FlashlightPanel>() is not null)
            {
                run.Frame(30);
                walker.Use();
                if (ScriptedRun.Panel<FlashlightPanel>() is { IsClosing: false })
                    walker.Use();
            }
            run.Until(() => inspection.InView, 600, "the flashlight in the inspection view");
            run.Frame(60);
            run.Key(Engine.Input.KeyCode.Escape);
            run.Until(() => !inspection.InView, 120, "the flashlight put away");
            Assert.True(EngineObject.FindObjectOfType<FlashLight>()!.Activated);
            walker.WalkThrough("back to the corridor", new Vector3(C.StoreCentre.X, 0f, C.StoreCentre.Z + 1.4f), new Vector3(C.StoreCentre.X, 0f, C.CorridorZ));
            WalkFromTheCorridorToTheStairwell(walker);
            ClimbToTheDeck(run, walker, 2);
        });
    }

    [Fact]
    public void Ride3_the_newspaper_lies_in_the_store_room_and_a_figure_crosses_the_corridors_end_and_walks_away()
    {
        Play(3, (run, walker) =>
        {
            ReadWarning(run, 3);
            SlideDown(run, walker);
            var paper = EngineObject.FindObjectsOfType<Item>().Single(i => i.itemName == ItemPickup.NewspaperName);
            Assert.InRange(Vector3.Distance(paper.transform.position, C.StoreCentre), 0f, 2.5f);
            var figure = EngineObject.FindObjectsOfType<AgentWalkBehavior>(true).Single();
            Assert.False(figure.gameObject.activeInHierarchy, "nobody walks before the player reaches the hall's door");
            ThroughTheHallDoor(run, walker);
            Assert.True(figure.gameObject.activeInHierarchy);
            Assert.True(figure.waypoints is { Count: > 0 }, "the figure walks");
            WalkFromTheCorridorToTheStairwell(walker);
            run.Until(() => !figure.gameObject.activeInHierarchy, 60 * 20, "the figure to walk away");
            ClimbToTheDeck(run, walker, 3);
        });
    }

    [Fact]
    public void Ride4_night_falls_the_cabinet_rattles_and_knocks_come_from_behind_the_store_rooms_wall()
    {
        Play(4, (run, walker) =>
        {
            ReadWarning(run, 4);
            var look = EngineObject.FindObjectOfType<DayNightManager>()!;
            Assert.Equal(Game.Content.Scenes.SlideScene.SlideSceneLevel.DayFill, look.targetLighting);
            SlideDown(run, walker);
            Assert.Equal(Game.Content.Scenes.SlideScene.SlideSceneLevel.NightFill, look.targetLighting);
            var cabinet = EngineObject.FindObjectsOfType<ObjectShake>().Single();
            walker.WalkTo(C.HallCentre + new Vector3(3.2f, 0f, -2f), "across the hall", orUntil: cabinet.IsShaking);
            run.Until(cabinet.IsShaking, 60, "the cabinet to rattle");
            var knock = EngineObject.FindObjectsOfType<IterationSoundTrigger>().Single(t => t.source!.clip!.name.Contains("Knock"));
            ThroughTheHallDoor(run, walker);
            walker.WalkTo(new Vector3(C.StoreCentre.X, 0f, C.CorridorZ), "along the corridor past the store room");
            Assert.False(knock.triggerColl!.enabled, "the knocks came");
            WalkFromTheCorridorToTheStairwell(walker);
            ClimbToTheDeck(run, walker, 4);
        });
    }

    [Fact]
    public void Ride5_the_bench_is_on_the_ceiling_a_body_hangs_over_the_half_landing_and_the_landings_number_is_repeated()
    {
        Play(5, (run, walker) =>
        {
            ReadWarning(run, 5);
            SlideDown(run, walker);
            Assert.NotNull(GameObject.Find("Bench On The Ceiling"));
            Assert.Null(GameObject.Find("Bench"));
            Assert.NotNull(GameObject.Find("Fun Shrine"));
            Assert.Equal(2, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Number Repeated" && t.gameObject.activeInHierarchy));
            Assert.Null(GameObject.Find("Hanging Body"));
            WalkToTheStairwell(run, walker);
            Assert.NotNull(GameObject.Find("Hanging Body"));
            ClimbToTheDeck(run, walker, 5);
        });
    }

    [Fact]
    public void Ride6_the_patrol_monster_comes_down_behind_and_the_player_who_keeps_going_reaches_the_stairwell()
    {
        Play(6, (run, walker) =>
        {
            ReadWarning(run, 6);
            SlideDown(run, walker);
            Assert.Null(EngineObject.FindObjectOfType<PatrolMonsterBehavior>());
            ThroughTheHallDoor(run, walker);
            var monster = EngineObject.FindObjectOfType<PatrolMonsterBehavior>();
            Assert.NotNull(monster);
            WalkFromTheCorridorToTheStairwell(walker);
            Assert.Null(EngineObject.FindObjectOfType<PatrolMonsterBehavior>());
            Assert.Null(ScriptedRun.Panel<LostPanel>());
            ClimbToTheDeck(run, walker, 6);
        });
    }

    [Fact]
    public void Ride7_the_chasing_monster_comes_down_the_chute_after_the_player_the_torch_weakens_and_the_stairwell_is_the_way_out()
    {
        Play(7, (run, walker) =>
        {
            ReadWarning(run, 7);
            var torch = EngineObject.FindObjectOfType<FlashLight>()!;
            Assert.True(torch.Activated && torch.toggle, "the flashlight taken on ride 2 is in hand and lit");
            SlideDown(run, walker);
            ThroughTheHallDoor(run, walker);
            var monster = EngineObject.FindObjectOfType<MonsterChase>();
            Assert.NotNull(monster);
            WalkFromTheCorridorToTheStairwell(walker);
            Assert.True(torch.currProfile.intensity < 1f, "the torch weakened");
            Assert.Null(EngineObject.FindObjectOfType<MonsterChase>());
            Assert.Null(ScriptedRun.Panel<LostPanel>());
            ClimbToTheDeck(run, walker, 7);
        });
    }

    [Fact]
    public void Ride8_the_stairwell_is_shut_and_the_crawl_passage_leads_into_the_other_dimension_with_the_player_itself()
    {
        Play(8, (run, walker) =>
        {
            ReadWarning(run, 8);
            SlideDown(run, walker);
            Assert.NotNull(GameObject.Find("Barricade"));
            Assert.Null(GameObject.Find("Bars"));
            var player = walker.Player;
            ThroughTheHallDoor(run, walker);
            walker.WalkThrough("to the crawl gate",
                new Vector3(C.JunctionX + 0.3f, 0f, C.CorridorZ),
                new Vector3(C.JunctionX, 0f, C.JunctionNorth - 0.5f),
                C.GateRoomCentre);
            walker.Face(0f);
            // Crawl: the stick forward carries, a pull with the left face button now and then.
            walker.PushUntil(() => player.currentState == MoveState.crawling, 240, "the crawl to start");
            run.Input.LeftStick = new Vector2(0f, 1f);
            run.Until(() =>
            {
                if (run.Frames % 80 == 0)
                    run.Input.Press(Engine.Input.GamepadButton.West);
                else if (run.Frames % 80 == 20)
                    run.Input.Release(Engine.Input.GamepadButton.West);
                return ScriptedRun.ActiveScene == SceneNames.OtherDimension;
            }, 60 * 30, "the way on into the other dimension");
            run.Input.LeftStick = Vector2.Zero;
            run.Input.Release(Engine.Input.GamepadButton.West);
            run.Frame(30);
            Assert.Same(player, EngineObject.FindObjectOfType<PlayerMovement>());
            Assert.Single(EngineObject.FindObjectsOfType<PlayerMovement>());
            Assert.Equal(SceneNames.OtherDimension, player.gameObject.scene.name);
        });
    }

    [Fact]
    public void A_catch_on_ride_six_shows_the_loss_panel_and_restart_retakes_ride_six_for_one_energy()
    {
        // From the first start, as a player comes: PLAY starts the level on ride 6 (as --ride 6 asks).
        using var run = new ScriptedRun("slide-caught-on-ride-6", ride: 6);
        run.AnswerLikeTheDesktopHost();
        var walker = new Walker(run);
        TellingRun.Play(run, r =>
        {
            r.Until(() => GameObject.Find("AgreeBtn") is not null, 10, "the privacy step");
            r.Frame(10);
            r.Click("AgreeBtn");
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.MainMenu, 300, "the main menu");
            var menu = r.WaitForPanel<MainPanel>(30);
            r.Click(menu.playBtn!);
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 300, "the slide");
            Assert.Equal(9, PlayerPrefs.GetInt("Brawns"));
            walker.TakePad();
            ReadWarning(r, 6);
            SlideDown(r, walker);
            ThroughTheHallDoor(r, walker);
            // Standing still in the corridor with the monster behind: it comes, and it catches.
            var lost = r.WaitForPanel<LostPanel>(60 * 40);
            Assert.Equal(6, PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
            r.Frame(30);
            r.Click(lost.restartBtn!);
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is { } p
                && p.transform.position.Y > C.DeckHeight - 1f && ScriptedRun.Panel<LostPanel>() is null, 600, "the slide again, on its deck");
            Assert.Equal(8, PlayerPrefs.GetInt("Brawns"));
            // The same ride again: its warning, its count.
            ReadWarning(r, 6);
            Assert.Null(EngineObject.FindObjectOfType<PatrolMonsterBehavior>());
        });
    }

    private void Play(int ride, Action<ScriptedRun, Walker> script)
    {
        using var run = new ScriptedRun($"slide-ride-{ride}", firstScene: SceneNames.SlideScene, ride: ride);
        run.AnswerLikeTheDesktopHost();
        var walker = new Walker(run);
        TellingRun.Play(run, r =>
        {
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 30, "the slide");
            walker.TakePad();
            script(r, walker);
        });
        output.WriteLine($"ride {ride}: {run.Frames} frames");
    }

    private static Counter SlideCounter => Resources.Load<Counter>(LevelKit.SlideCounterPath)!;

    /// <summary>The warning of ride <paramref name="ride"/>: its line, the count it leaves, then closed with the button.</summary>
    private static void ReadWarning(ScriptedRun run, int ride)
    {
        var warning = run.WaitForPanel<MsgPanel1>(300);
        Assert.Equal(Lines[ride - 1], warning.message!.text);
        Assert.Equal(ride, PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
        Assert.Equal(ride - 1, SlideCounter.Iteration);
        run.Click(warning.noBtn!);
        run.Until(() => ScriptedRun.Panel<MsgPanel1>() is null, 120, "the warning to close");
    }

    /// <summary>Off the deck into the chute's mouth, down the chute, off its foot in the landing hall.</summary>
    private static void SlideDown(ScriptedRun run, Walker walker)
    {
        var player = walker.Player;
        walker.PushUntil(() => player.currentState == MoveState.sliding, 300, "the ride down the slide");
        int start = run.Frames;
        run.Until(() => player.currentState == MoveState.walking && player.transform.position.Y < 1f, 60 * 45, "the foot of the slide");
        float seconds = (run.Frames - start) / 60f;
        Assert.InRange(seconds, 20f, 40f);
        run.Frame(30);
        Assert.InRange(player.transform.position.X, C.HallCentre.X - C.HallSize.X * 0.5f, C.HallCentre.X + C.HallSize.X * 0.5f);
    }

    private static Vector3 HallDoor => C.HallCentre + new Vector3(C.HallDoorOffset, 0f, -C.HallSize.Z * 0.5f);

    /// <summary>From the chute's foot: the lit door (opened), the passage, the corridor west, the junction, south to the stairwell.</summary>
    private static void WalkToTheStairwell(ScriptedRun run, Walker walker)
    {
        ThroughTheHallDoor(run, walker);
        WalkFromTheCorridorToTheStairwell(walker);
    }

    /// <summary>The lit door opened, through the passage into the corridor.</summary>
    private static void ThroughTheHallDoor(ScriptedRun run, Walker walker)
    {
        walker.WalkTo(HallDoor + new Vector3(0f, 0f, 1.4f), "the lit door");
        walker.Face(180f);
        walker.Use();
        run.Frame(100);
        walker.WalkThrough("through the door to the corridor", HallDoor + new Vector3(0f, 0f, -1.2f), new Vector3(HallDoor.X, 0f, C.CorridorZ));
    }

    private static void WalkFromTheCorridorToTheStairwell(Walker walker) =>
        walker.WalkThrough("along the corridor to the stairwell",
            new Vector3(C.JunctionX + 0.3f, 0f, C.CorridorZ),
            new Vector3(C.JunctionX, 0f, C.StairOrigin.Z + C.StairRoomSize.Z * 0.5f - 0.5f));

    /// <summary>
    /// Up both flights to the top landing, where the stairwell carries the player to its copy behind the deck's stair
    /// door; through that door and across the gangway onto the deck, where the next ride's warning comes.
    /// </summary>
    private static void ClimbToTheDeck(ScriptedRun run, Walker walker, int ride)
    {
        var o = C.StairOrigin;
        float hz = C.StairRoomSize.Z * 0.5f, entry = hz - C.EntryDepth, half = entry - 9 * 0.28f;
        walker.WalkThrough("up the first flight",
            o + new Vector3(0.8f, 0f, entry + 0.2f),
            o + new Vector3(0.8f, 0f, half - 0.9f),
            o + new Vector3(-0.8f, 0f, half - 1.1f));
        Assert.Equal(ride, SlideCounter.Iteration);
        walker.Face(0f);
        walker.PushUntil(() => walker.Position.Y > C.DeckHeight - 1f, 600, "the carry to the top landing");
        walker.Stop(20);
        var top = o + C.StairCarry;
        Assert.InRange(walker.Position.Y, C.DeckHeight, C.DeckHeight + 1.5f);
        Assert.Equal(ride, SlideCounter.Iteration);

        walker.WalkTo(top + new Vector3(0f, 0f, C.StairDoorAlong), "the top landing");
        walker.Face(-90f);
        walker.Use();
        run.Frame(100);
        walker.WalkThrough("through the stair door onto the gangway",
            new Vector3(C.ShaftOuter + 0.2f, 0f, 0f),
            new Vector3(C.ShaftSide * 0.5f - 1f, 0f, 0f));
        ReadWarning(run, ride + 1);
        walker.WalkTo(new Vector3(1.5f, 0f, 0f), "onto the deck");
    }
}
