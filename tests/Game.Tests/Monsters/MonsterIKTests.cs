/*
 * Checks how the monster's IK bends its spine under low ceilings and turns its head to a target,
 * and how the crawler's body follows the floor. Monster builds a figure whose only clip holds the
 * spine at a known pitch, Ceiling puts a box above it, and SpinePitch reads the resulting bone.
 * Ceilings are added after Monster has returned, so a world step must follow before the probe can
 * find them.
 */
using DarkChute.Engine.Animation;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Monsters;

namespace DarkChute.Game.Tests.Monsters;

public class MonsterIKTests
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 16 degrees a second is exactly 1
    /// degree a frame.
    /// </summary>
    private const float Frame = 1f / 16f;
    /// <summary>
    /// Shared by the probe's mask and the ceiling boxes; if the two differed, the probe would pass
    /// through them.
    /// </summary>
    private const int CeilingLayer = 9;

    /// <summary>A tall figure whose one clip holds the spine at <paramref name="spinePitch"/>, with the IK pass on.</summary>
    private static AnimatorController StandingStill(float spinePitch)
    {
        var c = new AnimatorController("Still");
        var layer = c.AddLayer("Base");
        // The bending and the looking happen in the animator's IK pass, so without this flag the
        // clip's pose would stay as it is.
        layer.iKPass = true;
        layer.AddState("Stand", new AnimationClip("stand").RotationKeys(TallFigure.Spine, (0f, new Vector3(spinePitch, 0f, 0f))));
        return c;
    }

    private static (TestWorld World, MonsterIK IK, Animator Animator) Monster(float spinePitch, Action<MonsterIK> setup)
    {
        var world = new TestWorld();
        var root = new GameObject("Monster");
        var animator = TallFigure.Build(root, TallFigure.Monster, StandingStill(spinePitch), "Monster");
        var ik = root.AddComponent<MonsterIK>();
        ik.ikActive = true;
        ik.monsterHeight = 3f;
        ik.ceilingMask = 1 << CeilingLayer;
        ik.crouchAngle = 40f;
        // 62.5 degrees a frame, more than any bend tested, so the spine reaches its goal at once
        // unless a test lowers the speed.
        ik.crouchSpeed = 1000f;
        // Comes after the defaults so that a test can override them, and before the first step so
        // that the component starts with its final values.
        setup(ik);
        // The player lookup waits for the level; it finds no player here.
        world.Step(3, Frame);
        return (world, ik, animator);
    }

    /// <summary>
    /// Euler angles read back as 0 to 360; DeltaAngle turns 355 into -5, so a backward bend
    /// compares as a negative pitch.
    /// </summary>
    private static float SpinePitch(Animator a) => Mathf.DeltaAngle(0f, a.GetBoneTransform(HumanBone.Spine)!.localEulerAngles.X);

    private static void Ceiling(float height)
    {
        var go = new GameObject("Ceiling") { layer = CeilingLayer };
        // The box is 0.2 m thick, so raising its centre by 0.1 puts the underside, which the probe
        // hits, exactly at the given height.
        go.transform.position = new Vector3(0f, height + 0.1f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(4f, 0.2f, 4f);
    }

    [Fact]
    public void A_ceiling_half_the_probe_away_bends_the_spine_half_the_crouch_angle()
    {
        var (world, ik, animator) = Monster(6f, _ => { });
        using var _ = world;
        Assert.Same(animator, ik.animator);
        Ceiling(1.5f);
        world.Step(2, Frame);
        Assert.True(ik.isLowCeiling);
        Assert.Equal(1.5f, ik.ceilingDist, 3);
        // (1 - 1.5 / 3) * 40 = 20. The stoop replaces the clip's 6 degrees; added to them it would
        // be 26.
        Assert.Equal(20f, SpinePitch(animator), 2);
    }

    /// <summary>
    /// Each bend is (1 - ceiling / 3) * 40. A ceiling at 2 m leaves a third of the probe, so 13.33;
    /// at 0.3 m nine tenths are left, so 36.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 6.67f)]
    [InlineData(2f, 13.33f)]
    [InlineData(1f, 26.67f)]
    [InlineData(0.3f, 36f)]
    public void The_lower_the_ceiling_the_deeper_the_stoop(float ceiling, float bend)
    {
        // Probe 3 m, crouch angle 40: nothing at the probe's end, the whole angle at its origin.
        var (world, _, animator) = Monster(6f, _ => { });
        using var _w = world;
        Ceiling(ceiling);
        world.Step(2, Frame);
        Assert.Equal(bend, SpinePitch(animator), 1);
    }

    [Fact]
    public void Without_a_ceiling_the_spine_eases_back_to_the_animated_pitch_at_crouch_speed_the_short_way_round()
    {
        // The animation bends the spine slightly back (-5, read as 355): from 20 it comes down 16 degrees a second.
        var (world, ik, animator) = Monster(-5f, m => m.crouchSpeed = 16f);
        using var _ = world;
        // xRot holds the pitch from frame to frame, so setting it starts the easing at 20 without
        // a ceiling. Four frames take off 4 degrees; of the next forty, 21 suffice to reach -5,
        // and the rest show that it stops there.
        ik.xRot = 20f;
        world.Step(4, Frame);
        Assert.Equal(16f, SpinePitch(animator), 2);
        world.Step(40, Frame);
        Assert.Equal(-5f, SpinePitch(animator), 2);
        Assert.False(ik.isLowCeiling);
    }

    [Fact]
    public void Inactive_it_neither_looks_nor_bends()
    {
        var (world, ik, animator) = Monster(6f, m => m.ikActive = false);
        using var _ = world;
        Ceiling(1.5f);
        var head = animator.GetBoneTransform(HumanBone.Head)!;
        var target = new GameObject("Player").transform;
        // Mostly to the side: looking straight ahead scores only about 0.32 against this
        // direction, so the two 0.99 checks can't both pass with the same pose.
        target.position = head.position + new Vector3(3f, 0f, 1f);
        ik.lookObj = target;
        ik.lookWeight = 1f;
        world.Step(2, Frame);
        Assert.Equal(6f, SpinePitch(animator), 2);
        Assert.True(Vector3.Dot(head.forward, Vector3.UnitZ) > 0.99f);

        ik.ikActive = true;
        world.Step(1, Frame);
        // Worked out after the step, because the ceiling now bends the spine as well and that
        // moves the head.
        var wanted = Vector3.Normalize(target.position - head.position);
        Assert.True(Vector3.Dot(head.forward, wanted) > 0.99f, $"looks along {head.forward}, wanted {wanted}");
    }

    [Fact]
    public void The_crawler_lays_its_body_on_a_slope_even_when_inactive_and_says_missed_over_nothing()
    {
        using var world = new TestWorld();
        var slope = new GameObject("Slope");
        slope.transform.rotation = Quaternionx.Euler(-20f, 0f, 0f);
        slope.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);
        var root = new GameObject("Crawler");
        root.transform.position = new Vector3(0f, 0.5f, 0f);
        Crawler.Build(root, BodyLook.Skin, MonsterAnimators.Crawler, "Crawler");
        var ik = root.AddComponent<CrawlerIK>();
        ik.root = root.transform.Find(Crawler.BodyName);
        ik.floor = ~0;
        world.Step(2, Frame);
        var normal = Vector3.Transform(Vector3.UnitY, slope.transform.rotation);
        // A body left level would score cos 20° = 0.94, so the 0.98 bound proves that it has
        // tilted.
        Assert.True(Vector3.Dot(ik.root!.up, normal) > 0.98f, $"body up {ik.root.up}, floor normal {normal}");
        // Guards the heading: a body laid on the slope but turned sideways or backwards would
        // still pass the check above.
        Assert.True(ik.root.forward.Z > 0.9f);

        // The slope reaches only 5 m to each side, so there is nothing below the crawler here. The
        // log is cleared first so that the message must come from this step.
        root.transform.position = new Vector3(50f, 0.5f, 0f);
        world.ClearLog();
        world.Step(1, Frame);
        Assert.True(world.Logged("missed"));
    }
}
