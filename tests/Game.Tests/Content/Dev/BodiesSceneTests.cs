using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Bodies;

namespace DarkChute.Game.Tests.Content.Dev;

public class BodiesSceneTests
{
    private static long Allocated(TestWorld world)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(300);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_bodies_go_through_their_clips_on_their_own_and_steady_frames_of_them_allocate_nothing()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.LoadScene(BuildList.Bodies);
        var animators = world.FindAll<Animator>();
        Assert.Equal(4, animators.Length);
        Assert.Equal(5, world.FindAll<SkinnedMeshRenderer>().Length);
        var chasing = animators.Single(a => a.name == "ChasingMonster");
        var seen = new HashSet<string>();
        // One whole round, and a little: every state of the tall figure's controller plays.
        for (int frame = 0; frame < 660; frame++)
        {
            world.Step();
            seen.Add(chasing.GetCurrentAnimatorStateInfo(0).name!);
        }
        Assert.Superset(new HashSet<string> { MonsterAnimators.IdleState, MonsterAnimators.WalkState, MonsterAnimators.RunState, MonsterAnimators.ScreamState, MonsterAnimators.AttackState }, seen);
        Assert.DoesNotContain(world.Log, l => l.Level >= LogLevel.Warning);

        // Another round, so the sound pools behind the footsteps have grown to what overlapping steps need.
        world.Step(660);
        // The bodies add next to nothing to a frame: about the same bytes with them as without them (the interface objects
        // that stand in every scene allocate on their own). A few bytes a frame on average remain for the runtime's own
        // housekeeping that a short run cannot tell apart.
        long withBodies = Allocated(world);
        foreach (var name in new[] { "ChasingMonster", "PatrolMonster", "CrawlingMonster", "WalkingFigure", "DeadBody", "BodiesDirector" })
            GameObject.Find(name)!.SetActive(false);
        world.Step(30);
        long without = Allocated(world);
        Assert.InRange((withBodies - without) / 300.0, -8.0, 8.0);
    }
}
