using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Player;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Game.Tests.Player;

/// <summary>
/// The crawl tunnel of the Sandbox walked as a player walks it, with the move stick and the look axis only: through,
/// and back out of the end room from anywhere in it.
/// </summary>
public class CrawlTunnelWayOutTests
{
    private sealed class Walker(TestWorld world, PlayerMovement player)
    {
        public PlayerMovement Player { get; } = player;

        public Vector3 Position => Player.transform.position;

        public void Place(Vector3 floor, float yaw)
        {
            Player.controller!.enabled = false;
            Player.transform.SetPositionAndRotation(floor + new Vector3(0f, ControllerHeight * 0.5f + 0.05f, 0f), Quaternionx.Euler(0f, yaw, 0f));
            Player.controller.enabled = true;
            // The view keeps its own yaw: turn it onto the body's by a look input.
            var look = Player.GetComponent<CameraControls>()!;
            VirtualInput.SetAxis(InputNames.MouseX, Mathf.DeltaAngle(look.YRot, yaw) / (look.GetSensitivity() * 0.1f));
            world.Step();
            VirtualInput.SetAxis(InputNames.MouseX, 0f);
            world.Step(20);
        }

        /// <summary>Holds the stick forward for up to <paramref name="seconds"/>, until <paramref name="done"/>.</summary>
        public bool Forward(float seconds, float dt, Func<bool> done)
        {
            VirtualInput.SetAxis(InputNames.Vertical, 1f);
            for (int i = 0; i < seconds / dt; i++)
            {
                if (done())
                    break;
                world.Step(1, dt);
            }
            VirtualInput.SetAxis(InputNames.Vertical, 0f);
            return done();
        }

        /// <summary>Walks (or crawls) through the points in turn, turning toward each as a player would, at most 4 degrees a frame.</summary>
        public bool Through(float dt, params Vector3[] points)
        {
            var look = Player.GetComponent<CameraControls>()!;
            float perUnit = look.GetSensitivity() * 0.1f;
            VirtualInput.SetAxis(InputNames.Vertical, 1f);
            int next = 0;
            for (int i = 0; i < 40f / dt && next < points.Length; i++)
            {
                Vector3 to = points[next] - Position;
                to.Y = 0f;
                if (to.Length() < 0.35f)
                {
                    next++;
                    continue;
                }
                float heading = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
                float turn = Math.Clamp(Mathf.DeltaAngle(look.YRot, heading), -4f, 4f);
                VirtualInput.SetAxis(InputNames.MouseX, turn / perUnit);
                world.Step(1, dt);
            }
            VirtualInput.SetAxis(InputNames.MouseX, 0f);
            VirtualInput.SetAxis(InputNames.Vertical, 0f);
            return next == points.Length;
        }
    }

    private static (TestWorld, Walker) Load()
    {
        var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.LoadScene(BuildList.Sandbox);
        return (world, new Walker(world, world.Find<PlayerMovement>()!));
    }

    private static Vector3 Entry => SandboxCourse.CrawlTunnelEntry;

    private static Vector3 Door => SandboxCourse.CrawlEndRoomDoor;

    /// <summary>Out of the end room: in front of the doorway, into the tunnel, out into the landing room.</summary>
    private static Vector3[] WayBack => [Door + new Vector3(0f, 0f, 1.2f), Door + new Vector3(0f, 0f, -0.6f), Entry + new Vector3(0f, 0f, 0.5f), Entry + new Vector3(0f, 0f, -3.5f)];

    public static TheoryData<float, float> Entries()
    {
        var data = new TheoryData<float, float>();
        foreach (float yaw in (float[])[0f, -3f, -5f, -8f, -12f, 8f])
        {
            foreach (float dt in (float[])[1f / 60f, 1f / 144f])
                data.Add(yaw, dt);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entered_turned_a_little_the_tunnel_leads_on_into_the_end_room_and_back_out(float yaw, float dt)
    {
        var (world, walker) = Load();
        using var _ = world;
        // Just inside the mouth, crawling, turned off the tunnel's line; then only the stick is held.
        walker.Player.ToggleCrawlState(true);
        walker.Place(Entry + new Vector3(0f, 0f, 0.6f), yaw);
        Assert.True(walker.Forward(20f, dt, () => walker.Position.Z > Door.Z + 3f && walker.Player.IsState(MoveState.walking)),
            $"stuck at {walker.Position - Entry} from the tunnel's mouth, {walker.Player.currentState}");

        Assert.True(walker.Through(dt, WayBack), $"no way back: stuck at {walker.Position - Entry} from the tunnel's mouth");
        Assert.Equal(MoveState.walking, walker.Player.currentState);
    }

    public static TheoryData<float, float> EndRoomCorners()
    {
        var size = SandboxCourse.CrawlEndRoomSize;
        float x = size.X * 0.5f - 0.45f, far = size.Z - 0.45f;
        return new TheoryData<float, float> { { -x, 0.45f }, { x, 0.45f }, { -x, far }, { x, far }, { 0f, far } };
    }

    [Theory]
    [MemberData(nameof(EndRoomCorners))]
    public void From_every_corner_of_the_end_room_the_tunnel_leads_back_to_the_landing_room(float x, float z)
    {
        var (world, walker) = Load();
        using var _ = world;
        walker.Place(Door + new Vector3(x, 0f, z), 180f);
        Assert.Equal(MoveState.walking, walker.Player.currentState);
        Assert.True(walker.Through(TestWorld.DefaultStep, WayBack), $"no way back: stuck at {walker.Position - Entry} from the tunnel's mouth, {walker.Player.currentState}");
        Assert.Equal(MoveState.walking, walker.Player.currentState);
        Assert.True(walker.Position.Z < Entry.Z - 2.6f, "still in the tunnel");
    }
}
