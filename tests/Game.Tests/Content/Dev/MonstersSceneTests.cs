/*
 * Runs the Monsters scene without any input and checks its timeline and its sound. The first test
 * walks through the patrol monster's attack, the chase, the crawl and the catch in one continuous
 * run, so each check depends on the steps before it. The second captures the mix of a similar run
 * and bounds its peak.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Monsters;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.Content.Dev;

/// <summary>The Monsters development scene reaches the moments its README frames name, on its own.</summary>
public class MonstersSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_monster_has_its_moment_at_its_frame_and_the_catch_ends_in_the_loss_panel(bool reduceFlicker)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        // Reduced flicker changes how the flashlight looks, never when the patrol monster's flicker ends.
        AccessibilitySettings.ReduceFlicker = reduceFlicker;
        world.LoadScene(BuildList.Monsters);
        Assert.True(NavigationSystem.For(world.Engine).Version > 0, "the mesh was baked as the scene loaded");
        var patrol = world.Find<PatrolMonsterBehavior>()!;
        var chaser = world.FindAll<MonsterBehavior>(true).Single(m => m.GetType() == typeof(MonsterBehavior));
        var crawler = world.Find<CrawlingMonsterBehavior>(true)!;
        // Each monster is tested against the mesh of its own agent type, within 0.2 of where it
        // stands.
        foreach (var monster in (MonsterBehavior[])[patrol, chaser, crawler])
            Assert.True(NavMesh.SamplePosition(monster.transform.position, out _, 0.2f, new NavMeshQueryFilter { agentTypeID = monster.agent!.agentTypeID }),
                $"{monster.name} stands on its navigation mesh");

        // One step short of 300, which puts the checks after 299, 599, 899 and 1199 steps;
        // changing this count shifts the later ones as well.
        world.Step(300 - 1);
        Assert.Equal(PatrolMonsterBehavior.State.attacking, patrol.currState);

        world.Step(300);
        Assert.True(chaser.isActive && chaser.agent!.velocity.Length() > 1f, "the chasing monster comes down the corridor");
        Assert.False(patrol.gameObject.activeSelf);

        world.Step(300);
        var p = crawler.transform.position;
        // InRange needs its lower bound first, so this also relies on the tunnel's entry having
        // the smaller Z.
        Assert.InRange(p.Z, MonstersScene.TunnelEntry.Z, MonstersScene.TunnelExit.Z);
        Assert.Equal(CrawlingMonsterBehavior.States.chasing, crawler.currState);
        Assert.False(chaser.isActive, "the burrow's volume switched the chaser off");

        world.Step(300);
        Assert.Equal(CrawlingMonsterBehavior.States.idle, crawler.currState);
        Assert.True(crawler.lookTarget!.active);
        Assert.Equal(PlayerState.State.Locked, crawler.state!.cameraState);

        // The panel follows the catch after a delay, so it is waited for, up to 300 steps.
        world.StepUntil(() => UIManager.Instance.GetPanel<LostPanel>() != null, 300);
    }

    [Fact]
    public void The_scenes_mix_never_clips_through_the_scream_the_chase_and_the_catch()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        // Captures before loading, so the scene's first sounds are included.
        var mix = Audio.SoundKit.CaptureMix(world);
        world.LoadScene(BuildList.Monsters);
        world.Step(1400);
        float peak = 0f;
        foreach (float v in mix.Samples)
            peak = MathF.Max(peak, MathF.Abs(v));
        // A silent mix would pass the ceiling check below, so a real peak is required first.
        Assert.True(peak > 0.3f, $"the scene is heard (peak {peak})");
        // The small margin allows for float rounding at the ceiling.
        Assert.True(peak <= AudioSystem.For(world.Engine).Master.Ceiling + 1e-4f, $"the mix reached {peak}");
    }
}
