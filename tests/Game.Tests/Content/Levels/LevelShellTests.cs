/*
 * Loads levels headless and checks the state they open in: where the player stands, which sound
 * bed plays, and which ride is under way. The launch choices (AtSpot, Ride) go in through
 * GameOptions when the TestWorld is made, and the scene load acts on them. Rides are numbered from
 * one, but the slide counter's Iteration and a mark's iteraton count from zero, so ride 5 reads as
 * 4. The SlideTimesKey preference counts the warnings read, and equals the ride's number once that
 * ride's warning has been counted.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Game.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Names;
using DarkChute.Game.Content.Scenes.SlideScene;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Content.Levels;

/// <summary>What the level shell does with a record beyond building it: where the player starts, and how ride rows bind.</summary>
public class LevelShellTests
{
    [Fact]
    public void The_player_starts_at_the_spot_at_names_on_every_load_of_that_level_until_another_scene_loads_or_when_it_is_offered_again()
    {
        using var world = new TestWorld(new GameOptions { DataPath = "", AtSpot = SlideCourse.Corridor, Seed = 1234 });
        var course = SlideSceneLevel.Record.Course;

        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(SlideCourse.Corridor)!);
        // A restart of the level the run started in keeps the spot (a moment retried, a benchmark's rounds).
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(SlideCourse.Corridor)!);
        // Loading any other scene, here the menu, ends the hold of the named spot, so the slide
        // then opens at the course's own start.
        world.LoadScene(SceneNames.MainMenu);
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(course.Start)!);
        // The benchmarks load other scenes between their rounds, and offer the spot again for each round.
        LaunchSpot.OfferAgain();
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(SlideCourse.Corridor)!);
    }

    [Fact]
    public void A_level_opens_with_its_own_bed_and_one_without_keeps_the_player_s()
    {
        using var world = TestWorld.WithGame();
        world.LoadScene(SceneNames.SlideScene);
        world.Step(3);
        var look = SlideSceneLevel.Record.Look;
        // Single also fails if a level adds a second active handler beside the player's instead of
        // giving that one its clip.
        var bed = world.FindAll<AmbientSoundHandler>(false).Single();
        Assert.Equal(look.Ambience, bed.source!.clip!.name);
        Assert.True(bed.source.isPlaying);
        Assert.Equal(look.AmbienceVolume, bed.source.volume, 3);
        Assert.Equal(look.AmbienceVolume, bed.defVolume, 3);

        world.LoadScene(SceneNames.OtherDimension);
        world.Step(3);
        bed = world.FindAll<AmbientSoundHandler>(false).Single();
        // The precondition of the next check: if this level were given a bed of its own, the test
        // would fail here rather than on a puzzling clip name.
        Assert.Null(DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionLevel.Record.Look.Ambience);
        Assert.Equal(DarkChute.Game.Content.Sounds.SoundPaths.AmbienceDepths, bed.source!.clip!.name);
    }

    /// <summary>
    /// A ride asked for wins over the warnings: asked 4 with 7 warned starts ride 4, with the
    /// counter at 3. With none asked, 6 warned starts ride 6, 0 is raised to ride 1, and 12 is held
    /// to ride 8.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(null, 6, 6)]
    [InlineData(null, 12, 8)]
    [InlineData(4, 0, 4)]
    [InlineData(4, 7, 4)]
    public void The_slide_starts_on_the_ride_asked_for_or_else_the_one_the_warnings_reached_with_the_counts_as_if_the_rides_before_were_taken(
        int? asked, int warned, int ride)
    {
        using var world = new TestWorld(new GameOptions { DataPath = "", Seed = 1234, Ride = asked });
        // Must be set before the scene loads, because the load picks the ride from it and then
        // sets it to one less than the ride: 12 becomes 7, and 8 once the warning is read.
        Engine.Storage.PlayerPrefs.SetInt(MsgPanel1.SlideTimesKey, warned);
        world.LoadScene(SceneNames.SlideScene);
        world.Step();

        Assert.Equal(ride - 1, Resources.Load<Counter>(LevelKit.SlideCounterPath)!.Iteration);
        // The warning two seconds in reads this ride's line and counts it.
        Assert.Equal(ride - 1, Engine.Storage.PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
        world.Step(150);
        Assert.Equal(ride, Engine.Storage.PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
    }

    /// <summary>
    /// Unlike a start at the top of the slide, where the preference stays at 4 on ride 5 until the
    /// warning is read, a start at a later spot has it at 5 with no panel open.
    /// </summary>
    [Fact]
    public void A_start_in_the_middle_of_a_ride_takes_its_warning_as_read()
    {
        using var world = new TestWorld(new GameOptions { DataPath = "", Seed = 1234, Ride = 5, AtSpot = SlideCourse.Corridor });
        world.LoadScene(SceneNames.SlideScene);
        world.Step(150);

        Assert.Null(UIManager.Instance.GetPanel<MsgPanel1>());
        Assert.Equal(5, Engine.Storage.PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
        Assert.Equal(4, Resources.Load<Counter>(LevelKit.SlideCounterPath)!.Iteration);
    }

    /// <summary>
    /// The last value of each row both picks the check in the switch and words the failure, so a
    /// new row needs an arm with exactly the same text.
    /// </summary>
    [Theory]
    [InlineData(2, SlideCourse.StoreRoom, "the flashlight on its crate")]
    [InlineData(3, SlideCourse.Junction, "the figure walking")]
    [InlineData(4, SlideCourse.LandingHall, "night falling")]
    [InlineData(7, SlideCourse.Corridor, "the chasing monster on its way")]
    [InlineData(8, SlideCourse.Junction, "the stairwell boarded up")]
    public void A_start_in_the_middle_of_a_ride_finds_what_the_way_to_its_spot_set_off(int ride, string spot, string what)
    {
        using var world = new TestWorld(new GameOptions { DataPath = "", Seed = 1234, Ride = ride, AtSpot = spot });
        world.LoadScene(SceneNames.SlideScene);
        world.Step(3);

        bool found = what switch
        {
            "the flashlight on its crate" => GameObject.Find("Flashlight Piece") is not null,
            "the figure walking" => world.FindAll<AgentWalkBehavior>(true).Single().gameObject.activeInHierarchy,
            "night falling" => world.Find<DayNightManager>()!.targetLighting == SlideSceneLevel.NightFill,
            "the chasing monster on its way" => world.Find<MonsterChase>() is { isActiveAndEnabled: true },
            "the stairwell boarded up" => GameObject.Find("Barricade") is not null,
            _ => throw new ArgumentException(what),
        };
        Assert.True(found, $"ride {ride} at {spot}: {what}");
        Assert.Null(world.Find<ComeThrough>());
        // Nothing past the spot has gone off: the stairwell has not counted the ride.
        Assert.Equal(ride - 1, Resources.Load<Counter>(LevelKit.SlideCounterPath)!.Iteration);
    }

    [Fact]
    public void A_ride_row_s_piece_is_bound_to_its_ride_and_one_that_appears_shows_only_when_its_volume_is_entered_on_its_ride()
    {
        using var world = TestWorld.WithGame();
        // The with expression makes a changed copy, so the shared BrokenLevel.Record keeps its own
        // ride table for the other tests.
        var record = BrokenLevel.Record with
        {
            Rides = [new(2, new Placement(SetPiecePaths.Crate, BrokenLevel.PitSpawn) { When = BrokenLevel.Exit, Appears = true })],
        };
        world.AddScene(200, record.Scene, () => LevelShell.Build(record));
        world.LoadScene(record.Scene);
        world.Step();
        var counter = Resources.Load<Counter>(LevelKit.SlideCounterPath)!;
        var body = world.Find<PlayerMovement>()!.GetComponent<CharacterController>()!;
        // Picked by name because BrokenLevel also builds a "Stray" object with an Iteration, and
        // Single would fail on two.
        var crate = world.FindAll<Iteration>(true).Single(i => i.name == "Crate");
        var shows = world.FindAll<ObjectEnableTrigger>(true).Single();
        // The row's ride 2 becomes 1 on the zero-based counter.
        Assert.Equal(1, crate.iteraton);
        Assert.Same(counter, crate.counter);
        Assert.False(crate.gameObject.activeSelf);

        // Entering on the wrong ride must neither show the crate nor use up the trigger, since the
        // same volume is entered again below.
        world.EnterTrigger(shows.GetComponent<BoxCollider>()!, body);
        Assert.False(crate.gameObject.activeSelf, "not on the first ride");
        // Takes the counter from 0 to 1, the value the crate is bound to.
        counter.Iterate();
        world.EnterTrigger(shows.GetComponent<BoxCollider>()!, body);
        Assert.True(crate.gameObject.activeSelf, "on its ride");
    }

    private static void AssertStandsAt(TestWorld world, Spot spot)
    {
        var player = world.Find<PlayerMovement>()!.transform;
        // The player's position is the middle of the body, so half the standing height comes off
        // before it is compared with the spot's floor.
        var feet = player.position - new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f, 0f);
        Assert.InRange(Vector3.Distance(feet, spot.Floor), 0f, 0.1f);
        // DeltaAngle measures the short way round, so a heading of 359.8 against 0 counts as 0.2
        // degrees off and passes.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Quaternionx.ToEuler(player.rotation).Y, spot.Heading)), 0f, 0.5f);
    }
}
