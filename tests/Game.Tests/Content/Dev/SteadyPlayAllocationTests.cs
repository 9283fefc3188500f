using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Interaction;

namespace DarkChute.Game.Tests.Content.Dev;

/// <summary>
/// Steady play allocates nothing: the whole game installed (so the in-game interface, the panels' keys and their
/// canvases stand in every scene), each scene left to run a while so that whatever is made once has been made, then
/// a stretch of frames measured on the test thread alone.
/// </summary>
public class SteadyPlayAllocationTests
{
    private static long Allocated(TestWorld world, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(BuildList.Sandbox, 1500, 300)] // at rest after the ride, its ambience and sound events sounded once
    [InlineData(BuildList.MainMenu, 120, 300)] // the menu standing open
    [InlineData(BuildList.Monsters, 380, 300)] // the chasing monster coming down the corridor at the player
    public void A_scene_in_steady_play_allocates_nothing_per_frame(string scene, int warmUpFrames, int measuredFrames)
    {
        using var world = TestWorld.WithGame();
        world.LoadScene(scene);
        world.Step(warmUpFrames);

        long bytes = Allocated(world, measuredFrames);

        Assert.True(bytes == 0, $"{scene} after {warmUpFrames} frames: {bytes / (double)measuredFrames:F1} bytes a frame over {measuredFrames} frames");
    }

    /// <summary>The Interaction scene stages itself; its second round, when the first has made what is made once.</summary>
    [Fact]
    public void The_interaction_scene_allocates_nothing_while_the_door_swings_the_text_types_and_the_torch_stutters()
    {
        using var world = TestWorld.WithGame();
        world.LoadScene(BuildList.Interaction);
        var first = world.Find<InteractionDirector>()!;
        world.StepUntil(() => first.Frame >= InteractionDirector.RestartAt, 1200);
        InteractionDirector? director = null;
        world.StepUntil(() => (director = world.Find<InteractionDirector>()) is { Frame: >= 0 } d && !ReferenceEquals(d, first), 60);

        (string Name, int From, int To)[] windows =
        [
            ("the door swinging", InteractionDirector.UseDoorAt + 3, InteractionDirector.TurnToTorchAt - 2),
            ("the description typing", InteractionDirector.TakeTorchAt + 75, InteractionDirector.PutTorchAwayAt - 2),
            ("the torch stuttering", InteractionDirector.PowerCutAt + 2, InteractionDirector.PowerBackAt - 2),
        ];
        foreach (var (name, from, to) in windows)
        {
            world.StepUntil(() => director!.Frame >= from, 1000);
            long bytes = Allocated(world, to - from);
            Assert.True(to - from > 30 && director!.Frame == to, $"{name}: the window ran");
            Assert.True(bytes == 0, $"{name}: {bytes / (double)(to - from):F1} bytes a frame over frames {from}-{to}");
        }
    }
}
