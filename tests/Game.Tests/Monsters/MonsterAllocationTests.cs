using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.World;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

public class MonsterAllocationTests
{
    private const int Frames = 100;

    private static long Measure(MonsterWorld m)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.World.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The same scene with and without the monsters, so the figure is theirs alone (whatever the rest of the scene
    /// costs per frame is the same in both runs).
    /// </summary>
    [Fact]
    public void Three_monsters_hunting_allocate_nothing_per_frame()
    {
        long baseline;
        using (var quiet = MonsterWorld.Load(SideRoom + new Vector3(2f, 0f, 1.5f)))
        {
            quiet.World.Step(60);
            baseline = Measure(quiet);
        }

        MonsterBehavior? chaser = null;
        PatrolMonsterBehavior? patrol = null;
        CrawlingMonsterBehavior? crawler = null;
        // The player waits in the side room; all three come at them from the far end of the hall.
        using var m = MonsterWorld.Load(SideRoom + new Vector3(2f, 0f, 1.5f), w =>
        {
            chaser = w.Chaser(HallWest + new Vector3(0f, 0f, 2f));
            var (pb, pa) = MonsterWorld.Body("Patrol", HallWest);
            patrol = MonsterKinds.AddPatrol(pb, pa, 1.7f, pb.transform);
            patrol.timeToAttack = new Timer(0f);
            patrol.sprintSpeed = 1.5f;
            var (cb, ca) = MonsterWorld.Body("Crawler", HallWest + new Vector3(0f, 0f, -2f));
            crawler = MonsterKinds.AddCrawling(cb, ca, 0.4f);
            crawler.catchUpSpeed = 1.5f;
        });
        m.World.StepUntil(() => patrol!.currState == PatrolMonsterBehavior.State.attacking, 300);
        m.World.Step(20);

        long bytes = Measure(m);

        Assert.True(chaser!.isActive && patrol!.isActive && crawler!.isActive, "all three still hunt");
        Assert.Equal(PatrolMonsterBehavior.State.attacking, patrol.currState);
        Assert.True(m.ScareMeter.Value > 0f);
        Assert.Equal(baseline, bytes);
        Assert.Equal(0, bytes); // and the scene around them, the interface included, makes nothing either
    }
}
