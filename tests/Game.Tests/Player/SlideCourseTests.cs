using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Player;
using DarkChute.Game.World;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Game.Tests.Player;

/// <summary>Rides on the Sandbox course with no input at all.</summary>
public class SlideCourseTests
{
    private const float Dt = TestWorld.DefaultStep;

    /// <summary>One frame of a ride: time, speed of the slide after the frame, and the cap movement read during it.</summary>
    private readonly record struct Sample(float Time, float Speed, float CapBefore, float CapAfter, Vector3 Position, MoveState State);

    private static (TestWorld World, PlayerMovement Player, ObjectFloat Cap) LoadSandbox()
    {
        var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.LoadScene("Sandbox");
        return (world, world.Find<PlayerMovement>()!, Resources.Load<ObjectFloat>(MaxSlideSpeedPath)!);
    }

    private static List<Sample> Ride(TestWorld world, PlayerMovement player, ObjectFloat cap, float seconds)
    {
        var samples = new List<Sample>();
        for (int i = 1; i <= seconds / Dt; i++)
        {
            float before = cap.Value;
            world.Step();
            samples.Add(new Sample(i * Dt, player.slideVelocity.Length(), before, cap.Value, player.transform.position, player.currentState));
        }
        return samples;
    }

    /// <summary>
    /// The ride of a bead on the chute's centre line: pushed by <see cref="SlideSpeed"/> times the sine of the slope
    /// under it, held to the cap of the moment, with the speed changer and the stopper at their gates.
    /// </summary>
    private static float BeadRideTime()
    {
        var path = SandboxCourse.Path;
        var samples = path.Samples;
        var along = new float[samples.Count];
        for (int i = 1; i < samples.Count; i++)
            along[i] = along[i - 1] + Vector3.Distance(samples[i].Position, samples[i - 1].Position);
        float changerAt = along[path.SegmentStarts[1] + 2], stopperAt = along[path.SegmentStarts[3] + 2];
        float s = along[1] * 0.5f + 0.5f, v = 0f, t = 0f, cap = DefaultMaxSlideSpeed, old = 0f, held = 0f;
        bool changed = false, stopped = false, stopping = false, holding = false;
        int k = 0;
        while (s < path.Length)
        {
            while (k < samples.Count - 2 && along[k + 1] < s)
                k++;
            float slope = samples[k].Slope * Mathf.Deg2Rad;
            v = MathF.Min(v + SlideSpeed * MathF.Sin(slope) * Dt, cap);
            s += v * Dt;
            t += Dt;
            if (!changed && s >= changerAt)
                (changed, cap) = (true, SandboxScene.ChangerSpeed);
            if (!stopped && s >= stopperAt)
                (stopped, stopping, old) = (true, true, cap);
            if (stopping)
            {
                cap = Mathf.MoveTowards(cap, SandboxScene.StopperTarget, SandboxScene.StopperRate * Dt);
                if (cap == SandboxScene.StopperTarget)
                    (stopping, holding, held) = (false, true, 0f);
            }
            else if (holding && (held += Dt) >= SandboxScene.StopperHold)
                (holding, cap) = (false, old);
        }
        return t;
    }

    [Fact]
    public void From_the_top_the_player_slides_to_the_landing_with_no_input_within_the_band_and_never_above_the_cap()
    {
        var (world, player, cap) = LoadSandbox();
        using var _ = world;
        var ride = Ride(world, player, cap, 20f);

        var end = SandboxCourse.ChuteBottom;
        var landed = ride.FirstOrDefault(r => r.State == MoveState.walking && r.Time > 1f && r.Position.Z > end.Z && r.Position.Y < SandboxCourse.LandingHeight + 1.5f);
        Assert.True(landed.Time > 0f, "the player never reached the landing");

        // No ride can beat the whole length at the highest cap the course hands out; a bead on the centre line is the
        // ride without the walls, which the turns can only slow.
        float fastest = SandboxCourse.ChuteLength / SandboxScene.ChangerSpeed;
        float bead = BeadRideTime();
        Assert.InRange(landed.Time, MathF.Max(fastest, bead * 0.9f), bead * 1.25f);

        Assert.All(ride, r => Assert.True(r.Speed <= r.CapBefore + 1e-3f, $"{r.Speed} over the cap {r.CapBefore} at {r.Time:F2}s"));
        Assert.Contains(ride, r => r.State == MoveState.sliding && r.Speed >= SandboxScene.ChangerSpeed - 1e-3f);

        // The body rests in the landing room afterwards.
        Assert.Equal(MoveState.walking, ride[^1].State);
        Assert.Equal(0f, ride[^1].Speed);
        Assert.InRange(ride[^1].Position.Y, SandboxCourse.LandingHeight, SandboxCourse.LandingHeight + ControllerHeight);
    }

    /// <summary>Counts the player's entries into the volume it sits on, and the slide speed at each.</summary>
    private sealed class EntryCounter : GameBehaviour
    {
        public readonly List<float> Speeds = [];

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GetComponentInParent<PlayerMovement>() is { } player)
                Speeds.Add(player.slideVelocity.Length());
        }
    }

    [Fact]
    public void Each_thin_gate_across_the_chute_sees_the_sliding_player_exactly_once_even_at_the_top_speed()
    {
        var (world, player, cap) = LoadSandbox();
        using var _ = world;
        string[] gates = ["Music Start", "Speed Changer", "Slide Stopper", "Landing Room Sound"];
        var counters = gates.Select(name => GameObject.Find(name)!.AddComponent<EntryCounter>()).ToArray();
        Ride(world, player, cap, 20f);

        for (int i = 0; i < gates.Length; i++)
            Assert.True(counters[i].Speeds.Count == 1, $"'{gates[i]}' was entered {counters[i].Speeds.Count} times");
        // The stopper's gate comes after the changer has raised the cap: the player crosses it at the top speed.
        Assert.Equal(SandboxScene.ChangerSpeed, counters[2].Speeds[0], 1);
    }

    [Fact]
    public void The_stopper_lowers_the_cap_and_the_slide_speed_follows_on_the_next_frame()
    {
        var (world, player, cap) = LoadSandbox();
        using var _ = world;
        var ride = Ride(world, player, cap, 12f);

        int first = ride.FindIndex(r => r.CapAfter < r.CapBefore);
        Assert.True(first > 0, "the stopper never lowered the cap");
        Assert.True(ride[first].Speed > ride[first].CapAfter, "the slide was already below the lowered cap");
        for (int i = first + 1; i < ride.Count && ride[i].CapBefore < ride[i - 1].CapBefore + 1e-4f; i++)
        {
            if (ride[i].CapBefore < ride[i - 1].Speed)
                Assert.Equal(ride[i].CapBefore, ride[i].Speed, 3);
        }
        Assert.Contains(ride, r => r.CapAfter == SandboxScene.StopperTarget);
        // Held for a while at the target, then the old cap is back.
        int low = ride.FindIndex(r => r.CapAfter == SandboxScene.StopperTarget);
        int back = ride.FindIndex(low, r => r.CapAfter > SandboxScene.StopperTarget);
        Assert.Equal(SandboxScene.StopperHold, (back - low) * Dt, 1);
        Assert.Equal(SandboxScene.ChangerSpeed, ride[back].CapAfter);
    }

    [Fact]
    public void The_crawl_gates_open_the_tunnel_before_its_mouth_and_close_it_past_the_far_end()
    {
        var (world, player, _) = LoadSandbox();
        using var _w = world;
        var entry = SandboxCourse.CrawlTunnelEntry;
        player.controller!.enabled = false;
        player.transform.position = entry + new Vector3(0f, ControllerHeight * 0.5f + 0.05f, -4f);
        player.controller.enabled = true;
        world.Step(10);
        Assert.Equal(MoveState.walking, player.currentState);

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        var states = new List<(float Z, MoveState State)>();
        float standing = SandboxCourse.CrawlEndRoomDoor.Z + 3.2f;
        for (int i = 0; i < 20 * 60 && player.transform.position.Z < standing; i++)
        {
            world.Step();
            states.Add((player.transform.position.Z, player.currentState));
        }
        float inside = states.First(s => s.State == MoveState.crawling).Z;
        Assert.InRange(inside, entry.Z - 1.5f, entry.Z - 0.5f);
        Assert.All(states.Where(s => s.Z > entry.Z && s.Z < SandboxCourse.CrawlEndRoomDoor.Z + 1f), s => Assert.Equal(MoveState.crawling, s.State));
        Assert.True(player.transform.position.Z >= standing, "the player did not get through the tunnel");
        Assert.Equal(MoveState.walking, states[^1].State);
    }

    /// <summary>One frame of a ride as the player sees it: the view's yaw and the heading the body travels.</summary>
    private readonly record struct View(float Time, float Yaw, float Travel, float Speed, MoveState State);

    private static List<View> RideAndLook(TestWorld world, PlayerMovement player, float seconds, Func<float, float>? lookAt = null)
    {
        var look = player.GetComponent<CameraControls>()!;
        var views = new List<View>();
        for (int i = 1; i <= seconds / Dt; i++)
        {
            VirtualInput.SetAxis(InputNames.MouseX, lookAt?.Invoke(i * Dt) ?? 0f);
            world.Step();
            Vector3 v = player.controller!.velocity;
            float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            views.Add(new View(i * Dt, look.YRot, MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg, speed, player.currentState));
        }
        return views;
    }

    /// <summary>How far the view is from the travel, frame by frame, from 1.5 s into the slide while it moves.</summary>
    private static float[] Gaps(List<View> views)
    {
        float slideStart = views.First(v => v.State == MoveState.sliding).Time;
        return views.Where(v => v.State == MoveState.sliding && v.Time > slideStart + 1.5f && v.Speed > 2f)
            .Select(v => MathF.Abs(Mathf.DeltaAngle(v.Yaw, v.Travel))).ToArray();
    }

    [Fact]
    public void Through_the_bends_a_view_left_alone_follows_the_ride_and_the_setting_switches_that_off()
    {
        var (world, player, _) = LoadSandbox();
        float[] following;
        using (world)
        {
            Assert.True(ViewComfort.FollowSlide, "the comfort rule is on by default");
            following = Gaps(RideAndLook(world, player, 12f));
        }

        var (still, stillPlayer, _) = LoadSandbox();
        using var _s = still;
        ViewComfort.FollowSlide = false;
        Assert.Equal(0, still.Prefs.GetInt(ViewComfort.FollowSlideKey, 1));
        var views = RideAndLook(still, stillPlayer, 12f);
        Assert.All(views, v => Assert.Equal(views[0].Yaw, v.Yaw));
        float[] alone = Gaps(views);

        // Where the body whips from one wall to the other the view lags for a moment; it never stays off for long.
        string figures = $"following: mean {following.Average():F1}, {following.Count(g => g > 20f) * Dt:F2} s over 20 degrees; " +
            $"left alone: mean {alone.Average():F1}, {alone.Count(g => g > 20f) * Dt:F2} s over 20 degrees";
        Assert.True(following.Average() < 6f && following.Count(g => g > 20f) * Dt < 0.4f && following.Max() < 35f, figures);
        Assert.True(alone.Average() > 10f && alone.Count(g => g > 20f) * Dt > 1f, figures);
    }

    [Fact]
    public void On_the_slide_a_look_input_takes_over_at_once_and_the_view_waits_before_following_again()
    {
        var (world, player, _) = LoadSandbox();
        using var _w = world;
        var look = player.GetComponent<CameraControls>()!;
        float perUnit = look.GetSensitivity() * 0.1f;
        // A look to the left half way down the second segment, while the chute bends right.
        const float at = 3.5f;
        var views = RideAndLook(world, player, 6f, t => MathF.Abs(t - at) < Dt * 0.5f ? -100f : 0f);
        int k = views.FindIndex(v => MathF.Abs(v.Time - at) < Dt * 0.5f);
        Assert.Equal(MoveState.sliding, views[k].State);
        Assert.Equal(views[k - 1].Yaw - 100f * perUnit, views[k].Yaw, 3);
        int waited = (int)(SlideFollowDelay / Dt) - 1;
        for (int i = k + 1; i < k + waited; i++)
            Assert.Equal(views[k].Yaw, views[i].Yaw);
        Assert.True(views[k + waited + 20].Yaw > views[k].Yaw + 5f, "the view did not start following again");
    }
}
