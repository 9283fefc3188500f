/*
 * Checks when jittering bones move and where they come to rest, by stepping a TestWorld a counted
 * number of frames and reading the local rotation. The Bone helper builds a world with one bone
 * pitched at 10 degrees and a twitch of exactly 20, so a twitched bone stands at 30. Setting each
 * minimum equal to its maximum takes chance out of the drawn times and angles. The last test
 * builds its own small hierarchy instead, to check stopping and the handler's refresh.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Game.Monsters;

namespace DarkChute.Game.Tests.Monsters;

public class BoneJitterTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so holds of 0.5, 0.25 and 0.125 s end after
    /// exactly 8, 4 and 2 frames, with no rounding to shift the counts below.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static (TestWorld World, BoneJitterBehavior Bone) Bone(Action<BoneJitterBehavior> setup)
    {
        var world = new TestWorld();
        var bone = world.Spawn<BoneJitterBehavior>("Bone", b =>
        {
            b.transform.localRotation = Quaternionx.Euler(10f, 0f, 0f);
            b.jitterOnStart = true;
            b.rotX = true;
            b.minRot = 20f;
            b.maxRot = 20f;
            // Runs last so that a test can override the defaults above.
            setup(b);
        });
        return (world, bone);
    }

    /// <summary>
    /// DeltaAngle gives a signed angle, so a pitch reported as 350 would read as -10.
    /// </summary>
    private static float Pitch(BoneJitterBehavior b) => Mathf.DeltaAngle(0f, b.transform.localEulerAngles.X);

    [Fact]
    public void It_holds_for_the_drawn_time_swings_for_one_over_rotSpeed_then_holds_the_new_pose()
    {
        var (world, bone) = Bone(b => { b.jitterMin = b.jitterMax = 0.5f; b.rotSpeed = 4f; });
        using var _ = world;
        // The start waits a hundredth of a second, so the jitter starts in the second frame (whose time counts).
        world.Step(1, Frame);
        Assert.False(bone.isJittering);
        world.Step(1, Frame);
        Assert.True(bone.isJittering);
        world.Step(6, Frame);
        Assert.Equal(10f, Pitch(bone), 2);
        // The hold ends with the eighth frame of it; the swing runs over the next four (0.25 s).
        world.Step(1, Frame);
        Assert.True(bone.jitterTimer!.TimerEnded);
        world.Step(2, Frame);
        Assert.Equal(20f, Pitch(bone), 1);
        world.Step(2, Frame);
        Assert.Equal(30f, Pitch(bone), 2);
        Assert.False(bone.jitterTimer!.TimerEnded);
        // Seven frames are one short of the new hold's eight, so the bone must still be resting.
        world.Step(7, Frame);
        Assert.Equal(30f, Pitch(bone), 2);
    }

    [Fact]
    public void An_instant_bone_jumps_in_the_frame_its_hold_ends_and_starts_the_next_hold_at_once()
    {
        var (world, bone) = Bone(b => { b.jitterMin = b.jitterMax = 0.25f; b.instant = true; });
        using var _ = world;
        // The first frame goes to the start wait and the next three to the hold, so one frame of
        // the 0.25 s is left.
        world.Step(4, Frame);
        Assert.Equal(10f, Pitch(bone), 2);
        world.Step(1, Frame);
        Assert.Equal(30f, Pitch(bone), 2);
        Assert.Equal(0f, bone.jitterTimer!.CurrentDuration);
    }

    [Theory]
    [InlineData(20f, 30f)]
    [InlineData(0f, 10f)]
    public void Twitches_are_offsets_from_the_rest_pose_so_the_bone_never_drifts_and_zero_range_keeps_it_still(float angle, float expected)
    {
        var (world, bone) = Bone(b => { b.jitterMin = b.jitterMax = 0.125f; b.instant = true; b.minRot = b.maxRot = angle; });
        using var _ = world;
        // After the start frame, 39 frames give 19 holds of two frames. Twitches that added up
        // would end far from 30.
        world.Step(40, Frame);
        Assert.Equal(expected, Pitch(bone), 2);
    }

    [Fact]
    public void Stop_puts_the_rest_pose_back_and_the_handler_restarts_every_bone_below_it_from_its_pose_now()
    {
        using var world = new TestWorld();
        var root = new GameObject("Monster");
        var handler = root.AddComponent<BonesHandler>();
        var bones = new List<BoneJitterBehavior>();
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("Bone" + i);
            go.transform.SetParent(root.transform, false);
            var b = go.AddComponent<BoneJitterBehavior>();
            b.jitterMin = b.jitterMax = 0.125f;
            b.instant = true;
            bones.Add(b);
        }
        world.Step(4, Frame);
        Assert.Equal(bones, handler.bones);
        // Without jitterOnStart no axis is allowed: a refresh holds each bone where it is.
        bones[0].transform.localRotation = Quaternionx.Euler(0f, 45f, 0f);
        handler.Refresh();
        Assert.All(bones, b => Assert.True(b.isJittering));
        world.Step(10, Frame);
        Assert.Equal(45f, bones[0].transform.localEulerAngles.Y, 2);
        // Moves the bone away from the pose that the refresh took as its rest, so the 45 degrees
        // read below can only come from StopJitter.
        bones[0].transform.localRotation = Quaternion.Identity;
        bones[0].StopJitter();
        Assert.Equal(45f, bones[0].transform.localEulerAngles.Y, 2);
        Assert.False(bones[0].isJittering);
    }
}
