/*
 * Plays the slide's rides one at a time and checks what each ride adds on top of the shared route.
 * Every test hands a script to Play, which starts a run on the given ride, waits for the level and
 * the player, gives the walker its pad and then runs the script. The scripts chain the legs from
 * SlideRoute in a fixed order, since each leg starts from the spot where the one before left the
 * player. Tests that need a check midway call the legs singly, the others call Ride for the whole
 * way. Many expectations sit inside the legs: ReadWarning and ClimbToTheDeck compare the slide
 * counter with the ride number.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;
using DarkChute.Game.Names;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;
using DarkChute.TestKit;
using Xunit.Abstractions;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;
using static DarkChute.Tests.Playthrough.SlideRoute;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// Each ride of the slide played from outside, headless, with a gamepad and the host's answers only: the run starts
/// on the deck on that ride (as <c>--ride N</c> starts it), reads the ride's warning, walks off into the chute, rides
/// it down, walks from the landing hall to the stairwell, climbs, and comes out on the deck again, where the next
/// ride's warning greets it and the slide counter has gone up by one.
/// </summary>
public sealed class SlideRidesTests(ITestOutputHelper output)
{
    /// <summary>
    /// The checks are all in the legs: the counter must read 0 at the first warning and 1 on the
    /// stairs, and ClimbToTheDeck ends by reading the warning of ride 2.
    /// </summary>
    [Fact]
    public void Ride1_the_door_opens_the_stairwell_counts_the_ride_and_the_deck_greets_ride_two()
    {
        Play(1, (run, walker) =>
        {
            ReadWarning(run, 1);
            Ride(run, walker, 1);
        });
    }

    [Fact]
    public void Ride2_the_corridor_lamp_dies_and_the_flashlight_is_taken_from_the_store_room_through_its_offer_and_video()
    {
        Play(2, (run, walker) =>
        {
            ReadWarning(run, 2);
            // Looked up before the ride so that the same lamp can be read again after the climb,
            // when it must still be dark.
            var lamp = EngineObject.FindObjectsOfType<Light>().Single(l => l.transform.parent?.name == "Failing Lamp");
            Assert.Equal(0, PlayerPrefs.GetInt("itemPickUp_"));
            Ride(run, walker, 2);
            Assert.Equal(0f, lamp.intensity);
            // The key already reads 1 while the offer is still open, so it does not show that the
            // flashlight was taken; the Activated check below does.
            Assert.Equal(1, PlayerPrefs.GetInt("itemPickUp_"));
            Assert.True(EngineObject.FindObjectOfType<FlashLight>()!.Activated);
        });
    }

    [Fact]
    public void Ride3_the_newspaper_lies_in_the_store_room_and_a_figure_crosses_the_corridors_end_and_walks_away()
    {
        Play(3, (run, walker) =>
        {
            ReadWarning(run, 3);
            SlideDown(run, walker);
            // Checked from the landing hall, before the player has been near the store room.
            var paper = EngineObject.FindObjectsOfType<Item>().Single(i => i.itemName == ItemPickup.NewspaperName);
            Assert.InRange(Vector3.Distance(paper.transform.position, C.StoreCentre), 0f, 2.5f);
            // Inactive objects are searched too, because the figure stays inactive until the
            // player nears the junction.
            var figure = EngineObject.FindObjectsOfType<AgentWalkBehavior>(true).Single();
            ThroughTheHallDoor(run, walker);
            walker.WalkTo(CourseAnchors.Ahead(C.StoreDoor, -0.8f), "along the corridor to the store room's door");
            Assert.False(figure.gameObject.activeInHierarchy, "nobody walks before the junction is near");
            // On towards the junction: the figure crosses the corridor's end ahead, in sight.
            bool seen = false;
            // The stop condition serves as a probe during the walk: it returns false, so the walk
            // goes on to the junction, while seen keeps any single moment in which the figure was
            // in sight.
            walker.WalkTo(CourseAnchors.At(C.Junction), "along the corridor to the junction", orUntil: () =>
            {
                var to = figure.transform.position - walker.Position;
                to.Y = 0f;
                // All conditions must hold at the same moment: active, under 12 away on the floor
                // plane, less than 20 degrees off the walker's heading, and within half the
                // corridor's width in Z. A figure 8 ahead in X and 0.5 aside in Z is about 8.02
                // away and 3.6 degrees off the corridor's line.
                seen |= figure.gameObject.activeInHierarchy && to.Length() < 12f
                    && MathF.Abs(walker.TurnTo(walker.HeadingTo(figure.transform.position))) < 20f && MathF.Abs(to.Z) < C.CorridorWidth * 0.5f;
                return false;
            });
            Assert.True(seen, "the figure crossed the corridor's end ahead of the player");
            Assert.True(figure.waypoints is { Count: > 0 }, "the figure walks");
            WalkFromTheCorridorToTheStairwell(walker);
            run.Until(() => !figure.gameObject.activeInHierarchy, 60 * 20, "the figure to walk away");
            ClimbToTheDeck(run, walker, 3);
            // Coming up for the fourth ride, night has fallen on the gangway.
            Assert.Equal(Game.Content.Scenes.SlideScene.SlideSceneLevel.NightFill, EngineObject.FindObjectOfType<DayNightManager>()!.targetLighting);
        });
    }

    [Fact]
    public void Ride4_night_falls_the_cabinet_rattles_and_knocks_come_from_behind_the_store_rooms_wall()
    {
        Play(4, (run, walker) =>
        {
            ReadWarning(run, 4);
            var look = EngineObject.FindObjectOfType<DayNightManager>()!;
            // A run started straight on ride 4 has day lighting on the deck, so the night value
            // read after the slide shows that the change came on the way down.
            Assert.Equal(Game.Content.Scenes.SlideScene.SlideSceneLevel.DayFill, look.targetLighting);
            SlideDown(run, walker);
            Assert.Equal(Game.Content.Scenes.SlideScene.SlideSceneLevel.NightFill, look.targetLighting);
            var cabinet = EngineObject.FindObjectsOfType<ObjectShake>().Single();
            // The walk ends on arrival or as soon as the cabinet shakes; the wait after it allows
            // 60 more frames if the player arrived first.
            walker.WalkTo(CourseAnchors.At(C.HallMiddle) with { Y = 0f }, "across the hall", orUntil: cabinet.IsShaking);
            run.Until(cabinet.IsShaking, 60, "the cabinet to rattle");
            // Picked out by its clip's name, and held from before the walk because the later check
            // reads its trigger collider, whose being disabled counts as the knocks having come.
            var knock = EngineObject.FindObjectsOfType<IterationSoundTrigger>().Single(t => t.source!.clip!.name.Contains("Knock"));
            ThroughTheHallDoor(run, walker);
            walker.WalkTo(CourseAnchors.Ahead(C.StoreDoor, -0.8f), "along the corridor past the store room");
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
            // Absent in the hall and present at the stairwell: the pair of checks shows that the
            // body appears on the way.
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
            // The monster must be missing after the slide, present past the hall door and gone
            // again at the stairwell. The missing loss panel then rules out that the walk ended in
            // a catch.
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
            // Nothing in this run picks the torch up, so a start on ride 7 must itself provide it,
            // activated and switched on.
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
            // The bars must stand here because CrawlIntoTheOtherSide later asserts that they are
            // gone.
            Assert.NotNull(GameObject.Find("Bars"));
            // Kept from before the scene change, so the checks below can tell a player carried
            // across from a newly made one, and also catch a duplicate.
            var player = walker.Player;
            ThroughTheHallDoor(run, walker);
            CrawlIntoTheOtherSide(run, walker);
            Assert.Same(player, EngineObject.FindObjectOfType<PlayerMovement>());
            Assert.Single(EngineObject.FindObjectsOfType<PlayerMovement>());
            Assert.Equal(SceneNames.OtherDimension, player.gameObject.scene.name);
        });
    }

    private void Play(int ride, Action<ScriptedRun, Walker> script)
    {
        using var run = new ScriptedRun($"slide-ride-{ride}", firstScene: SceneNames.SlideScene, ride: ride);
        run.AnswerLikeTheDesktopHost();
        var walker = new Walker(run);
        TellingRun.Play(run, r =>
        {
            // Both conditions are needed: the scripts use the player at once, so an active scene
            // without one is not enough.
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 30, "the slide");
            walker.TakePad();
            script(r, walker);
        });
        output.WriteLine($"ride {ride}: {run.Frames} frames");
    }
}
