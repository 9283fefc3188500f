using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Dev.Sandbox;

internal sealed partial class SandboxScene
{
    /// <summary>Speed cap the changer at the second segment's start gives the slide.</summary>
    public const float ChangerSpeed = 11f;

    /// <summary>The stopper at the fourth segment's start: the cap it reaches, how fast, and for how long.</summary>
    public const float StopperTarget = 4f, StopperRate = 12f, StopperHold = 1f;

    /// <summary>The ride the stopper is bound to.</summary>
    public const int StopperIteration = 0;

    /// <summary>Where the player starts: on the chute's lip at the platform's edge, feet a little above the floor.</summary>
    public static Vector3 PlayerStart => ChuteTopAnchor + new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f + 0.1f, 0f);

    /// <summary>The "ChuteTop" anchor: half a metre into the chute, past the platform's floor.</summary>
    public static Vector3 ChuteTopAnchor => SandboxCourse.ChuteTop + new Vector3(0f, 0f, 0.5f);

    /// <summary>
    /// The player on the start platform facing the chute, the touch controls, and the slide course's gameplay pieces:
    /// a speed changer, a slide stopper bound to the first ride, and crawl-area triggers at both ends of the tunnel.
    /// </summary>
    private static void BuildPlayer()
    {
        // The player stands at the platform's edge, where the chute's lip starts to fall away, and tips over into it.
        var start = PlayerStart;
        var template = Resources.Load<Template>(PlayerTemplate.ResourcePath);
        if (template == null)
            return;
        var player = EngineObject.Instantiate(template, start, Quaternionx.Euler(0f, SandboxCourse.Path.Start.Heading, 0f));
        if (player.GetComponentInChildren<Camera>() is { } cam)
            DressCamera(cam);
        PlayerTemplate.AddTouchControls(player);

        var path = SandboxCourse.Path;
        var maxSlideSpeed = Resources.Load<ObjectFloat>(PlayerTemplate.MaxSlideSpeedPath);
        var changer = ChuteGate("Speed Changer", path.Samples[path.SegmentStarts[1] + 2]).AddComponent<SpeedChanger>();
        changer.speedObject = maxSlideSpeed;
        changer.newSpeed = ChangerSpeed;

        var counter = new Counter("slideCounter");
        var stopperGate = ChuteGate("Slide Stopper", path.Samples[path.SegmentStarts[3] + 2]);
        var ride = stopperGate.AddComponent<Iteration>();
        ride.counter = counter;
        ride.iteraton = StopperIteration;
        var stopper = stopperGate.AddComponent<SlideStopper>();
        stopper.iteration = ride;
        stopper.maxSpeed = maxSlideSpeed;
        stopper.target = StopperTarget;
        stopper.stoppingSpeed = StopperRate;
        stopper.stoppedTime = new Timer(StopperHold);

        // The same at both ends, so the tunnel can be crawled either way: crawling starts a little before the mouth,
        // so the body is low by the time it gets there, and ends well clear of it, where there is room to stand. The
        // gates that end the crawl span the room, so no way out of the tunnel passes them by.
        var entry = SandboxCourse.CrawlTunnelEntry;
        var door = SandboxCourse.CrawlEndRoomDoor;
        float mouth = SandboxCourse.CrawlTunnelWidth + 0.6f;
        CrawlGate("Crawl Area Open (room)", entry + new Vector3(0f, 0f, -0.9f), mouth, true);
        var acrossRoom = new Vector3(SandboxCourse.LandingRoomCenter.X, entry.Y, entry.Z - 2.6f);
        CrawlGate("Crawl Area Close (room)", acrossRoom, SandboxCourse.LandingRoomSize.X, false);
        CrawlGate("Crawl Area Open (end room)", door + new Vector3(0f, 0f, 0.6f), mouth, true);
        CrawlGate("Crawl Area Close (end room)", door + new Vector3(0f, 0f, 2.6f), SandboxCourse.CrawlEndRoomSize.X, false);
    }

    /// <summary>A thin trigger wall across the chute at a sample of its centre line.</summary>
    private static GameObject ChuteGate(string name, ChutePose pose)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(pose.Position + pose.Up * 1f, pose.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(SandboxCourse.ChuteWidth + 0.4f, 2.4f, 0.2f);
        box.isTrigger = true;
        return go;
    }

    private static void CrawlGate(string name, Vector3 floor, float width, bool open)
    {
        var go = new GameObject(name);
        go.transform.position = floor + new Vector3(0f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(width, 2f, 0.3f);
        box.isTrigger = true;
        go.AddComponent<CrawlAreaTrigger>().toggleVal = open;
    }
}
