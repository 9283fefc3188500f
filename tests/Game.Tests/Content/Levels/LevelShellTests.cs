using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Names;
using DarkChute.Game.Content.Scenes.SlideScene;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Content.Levels;

/// <summary>What the level shell does with a record beyond building it: where the player starts, and how ride rows bind.</summary>
public class LevelShellTests
{
    [Fact]
    public void The_player_starts_once_at_the_spot_at_names_and_afterwards_at_the_level_s_start_unless_the_spot_is_offered_again()
    {
        using var world = new TestWorld(new GameOptions { DataPath = "", AtSpot = SlideCourse.Corridor, Seed = 1234 });
        var course = SlideSceneLevel.Record.Course;

        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(SlideCourse.Corridor)!);
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(course.Start)!);
        // The benchmarks load the level afresh round after round, each round at the spot.
        LaunchSpot.OfferAgain();
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(SlideCourse.Corridor)!);
        world.LoadScene(SceneNames.SlideScene);
        AssertStandsAt(world, course.FindSpot(course.Start)!);
    }

    [Fact]
    public void A_ride_row_s_piece_is_bound_to_its_ride_and_one_that_appears_shows_only_when_its_volume_is_entered_on_its_ride()
    {
        using var world = TestWorld.WithGame();
        var record = BrokenLevel.Record with
        {
            Rides = [new(2, new Placement(SetPiecePaths.Crate, BrokenLevel.PitSpawn) { When = BrokenLevel.Exit, Appears = true })],
        };
        world.AddScene(200, record.Scene, () => LevelShell.Build(record));
        world.LoadScene(record.Scene);
        world.Step();
        var counter = Resources.Load<Counter>(LevelKit.SlideCounterPath)!;
        var body = world.Find<PlayerMovement>()!.GetComponent<CharacterController>()!;
        var crate = world.FindAll<Iteration>(true).Single(i => i.name == "Crate");
        var shows = world.FindAll<ObjectEnableTrigger>(true).Single();
        Assert.Equal(1, crate.iteraton);
        Assert.Same(counter, crate.counter);
        Assert.False(crate.gameObject.activeSelf);

        world.EnterTrigger(shows.GetComponent<BoxCollider>()!, body);
        Assert.False(crate.gameObject.activeSelf, "not on the first ride");
        counter.Iterate();
        world.EnterTrigger(shows.GetComponent<BoxCollider>()!, body);
        Assert.True(crate.gameObject.activeSelf, "on its ride");
    }

    private static void AssertStandsAt(TestWorld world, Spot spot)
    {
        var player = world.Find<PlayerMovement>()!.transform;
        var feet = player.position - new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f, 0f);
        Assert.InRange(Vector3.Distance(feet, spot.Floor), 0f, 0.1f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Quaternionx.ToEuler(player.rotation).Y, spot.Heading)), 0f, 0.5f);
    }
}
