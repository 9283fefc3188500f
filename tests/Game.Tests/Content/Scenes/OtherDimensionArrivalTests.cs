/*
 * Checks the two ways a player can come into the other side: carried through the exit trigger of
 * the slide scene, or spawned when the scene is loaded directly. Each test builds its own world,
 * loads a scene, steps it so its objects are running, and compares the player with the spot the
 * course record names. Arrivals at the normal spot end in AssertTheOtherSide, which steps the
 * world further on its own, so checks of position have to come before it.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Names;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.World;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;
using O = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionLevel;

namespace DarkChute.Game.Tests.Content.Scenes;

/// <summary>How a player comes into the other side: carried through the slide's exit, or started there.</summary>
public class OtherDimensionArrivalTests
{
    [Fact]
    public void The_player_who_enters_the_slide_s_exit_arrives_as_the_same_body_as_it_stood_with_its_light_and_the_other_side_s_look()
    {
        using var world = TestWorld.WithGame();
        world.LoadScene(SceneNames.SlideScene);
        world.Step(2);
        var movement = world.Find<PlayerMovement>()!;
        var torch = movement.GetComponentInChildren<FlashLight>(true)!;
        torch.Activated = true;
        // The body stands in the exit's volume, a little off its middle and turned, as a player comes into it.
        var exit = world.Find<LevelLoadTrigger>()!;
        var volume = exit.GetComponent<BoxCollider>()!;
        // The exit's position is taken as the middle of its box, so half the box's height down is
        // the floor. The offset lifts the body by half its controller height again, since a
        // player's position is the middle of the body.
        var floor = exit.transform.position - Vector3.UnitY * (volume.size.Y * 0.5f);
        var offset = new Vector3(0.3f, PlayerTemplate.ControllerHeight * 0.5f, -0.2f);
        movement.transform.SetPositionAndRotation(floor + exit.transform.rotation.Rotate(offset), exit.transform.rotation * Quaternionx.Euler(0f, 20f, 0f));
        world.EnterTrigger(volume, movement.GetComponent<CharacterController>()!);
        world.Step(3);

        Assert.Equal(SceneNames.OtherDimension, SceneManager.GetActiveScene().name);
        Assert.True(movement.IsAlive);
        // Single rules out a second player spawned by the new scene, and Same proves that the
        // survivor is the very object that entered the trigger.
        Assert.Same(movement, Assert.Single(world.FindAll<PlayerMovement>()));
        Assert.Equal(SceneNames.OtherDimension, movement.gameObject.scene.name);
        var arrival = O.Record.Course.FindSpot(C.Arrival)!;
        var facing = Quaternionx.Euler(0f, arrival.Heading, 0f);
        // The offset that was turned by the exit's rotation must reappear turned by the arrival's
        // heading. The 0.15 leaves room for the little the body moves during the three steps.
        Assert.InRange(Vector3.Distance(movement.transform.position, arrival.Floor + facing.Rotate(offset)), 0f, 0.15f);
        // The body stood 20 degrees off the exit's own heading, so it must stand 20 degrees off
        // the arrival's. DeltaAngle compares across the wrap, so 359 and 1 are 2 degrees apart.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Quaternionx.ToEuler(movement.transform.rotation).Y, arrival.Heading + 20f)), 0f, 1f);
        AssertTheOtherSide(world, movement);
        Assert.Same(movement, world.Find<UIMyPanel>()!.player);

        // A reload of the other side (a restart, the next level) brings a fresh player to the arrival, not the old one.
        world.LoadScene(SceneNames.OtherDimension);
        world.Step(2);
        Assert.False(movement.IsAlive);
        var fresh = Assert.Single(world.FindAll<PlayerMovement>());
        Assert.InRange(Vector3.Distance(fresh.transform.position - Vector3.UnitY * PlayerTemplate.ControllerHeight * 0.5f, arrival.Floor), 0f, 0.1f);
        AssertTheOtherSide(world, fresh);
    }

    [Fact]
    public void A_run_started_in_the_other_side_arrives_as_a_carried_one_does_and_one_started_in_the_crawl_space_crawls()
    {
        using (var world = TestWorld.WithGame())
        {
            world.LoadScene(SceneNames.OtherDimension);
            world.Step(2);
            AssertTheOtherSide(world, world.Find<PlayerMovement>()!);
        }
        using (var world = new TestWorld(new GameOptions { DataPath = "", AtSpot = C.CrawlSpace, Seed = 1234 }))
        {
            world.LoadScene(SceneNames.OtherDimension);
            world.Step(2);
            var movement = world.Find<PlayerMovement>()!;
            var start = movement.transform.position;
            // The key stays down for the 60 steps, and the body must advance along +Z while
            // crawling. The lower bound catches a player who is stuck, the upper one a player
            // moving faster than a crawl.
            world.InputSource.Press(Engine.Input.KeyCode.W);
            world.Step(60);
            Assert.True(movement.IsState(PlayerMovement.MoveState.crawling));
            Assert.Equal(PlayerTemplate.CrawlingControllerHeight, movement.GetComponent<CharacterController>()!.height, 2);
            Assert.InRange(movement.transform.position.Z - start.Z, 0.5f, 2f);
        }
    }

    /// <summary>The flashlight carried and on, the other side's red look closed in on the camera.</summary>
    private static void AssertTheOtherSide(TestWorld world, PlayerMovement player)
    {
        // The look closes in over time, so its values are read only after 90 steps.
        world.Step(90);
        var torch = player.GetComponentInChildren<FlashLight>(true)!;
        Assert.True(torch.Activated);
        Assert.True(torch.toggle);
        var cam = player.GetComponentInChildren<Camera>()!;
        // A carried camera has already been through another level, so Single also proves that the
        // looks have not piled up on it.
        var look = Assert.Single(cam.GetComponents<DayNightManager>());
        Assert.Equal(LevelLookBuilder.FogVolumeName, look.volume!.name);
        Assert.True(look.volume.gameObject.scene.name == SceneNames.OtherDimension);
        Assert.Equal(O.OtherSideFog, look.f!.maxDistance);
        // The far clip plane follows the fog's end plus a margin, so geometry is cut off only
        // beyond the distance where the fog is full.
        Assert.Equal(O.OtherSideFog + DayNightManager.FarClipMargin, cam.farClipPlane);
        Assert.Equal(O.OtherSideIntensity, look.lightIntensity, 3);
    }
}
