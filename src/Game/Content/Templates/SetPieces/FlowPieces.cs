using DarkChute.Game.Content.Levels;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>The pieces the run's flow stands on: the slide warning, the ride count, the crawl and the ways out.</summary>
public static class FlowPieces
{
    /// <summary>The size of a volume across a doorway or a passage when the placement's anchor is not a volume.</summary>
    public static readonly Vector3 GateSize = new(2.4f, 2.4f, 0.4f);

    /// <summary>Seconds the far exit waits before the ending loads.</summary>
    public const float FarExitDelay = 1f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.SlideWarning, SlideWarning),
        (SetPiecePaths.RideWarning, RideWarning),
        (SetPiecePaths.Carry, Carry),
        (SetPiecePaths.SlideBrake, SlideBrake),
        (SetPiecePaths.RideCounter, RideCounter),
        (SetPiecePaths.CrawlStart, c => CrawlGate(c, true)),
        (SetPiecePaths.CrawlEnd, c => CrawlGate(c, false)),
        (SetPiecePaths.CrawlTutorial, CrawlTutorial),
        (SetPiecePaths.LevelExit, LevelExit),
        (SetPiecePaths.FarExit, FarExit),
        (SetPiecePaths.WinRoom, WinRoom),
    ];

    /// <summary>The slide warning's volume: each entry shows the warning a second later.</summary>
    private static GameObject SlideWarning(SetPieceContext c)
    {
        var root = c.Root("Slide Warning");
        c.Trigger(root.transform, GateSize).gameObject.AddComponent<MsgPaneltrigger>();
        return root;
    }

    /// <summary>
    /// The slide warning once a ride: its volume is shut until the slide counter counts a ride, and the first body
    /// through shuts it again, so the warning greets each ride once however often the volume is crossed. (The ride the
    /// level starts on has the warning two seconds in instead.)
    /// </summary>
    private static GameObject RideWarning(SetPieceContext c)
    {
        var root = c.Root("Ride Warning");
        var volume = c.Trigger(root.transform, GateSize);
        volume.gameObject.AddComponent<MsgPaneltrigger>();
        var gate = volume.gameObject.AddComponent<CounterGate>();
        gate.counter = c.Kit.SlideCounter;
        gate.gate = volume;
        volume.enabled = false;
        return root;
    }

    /// <summary>
    /// A landing built twice, made one: entering the "when" volume carries the player from the anchor's copy of the
    /// landing to the target's, unseen, where they stand just the same (turn, view and speed kept).
    /// </summary>
    private static GameObject Carry(SetPieceContext c)
    {
        var root = c.Root("Carry");
        var carry = c.Trigger(root.transform, GateSize).gameObject.AddComponent<LandingCarry>();
        if (c.Target() is { } to)
            carry.offset = to.transform.position - c.At.transform.position;
        return root;
    }

    /// <summary>Slows the slide near a chute's foot (Level: the speed it comes down to), so the rider comes off it at a walk.</summary>
    private static GameObject SlideBrake(SetPieceContext c)
    {
        var root = c.Root("Slide Brake");
        var brake = c.Trigger(root.transform, GateSize).gameObject.AddComponent<SlideStopper>();
        brake.maxSpeed = Resources.Load<ObjectFloat>(Templates.Player.PlayerTemplate.MaxSlideSpeedPath);
        brake.target = c.Placement.Level ?? BrakeSpeed;
        brake.stoppingSpeed = BrakeRate;
        brake.stoppedTime = new Timer(BrakeHold);
        return root;
    }

    /// <summary>The slide brake's speed at the foot, how fast it slows to it, and how long it holds it.</summary>
    public const float BrakeSpeed = 2.5f, BrakeRate = 14f, BrakeHold = 2.5f;

    /// <summary>
    /// The ride count: an armed adder that counts one ride and disarms itself, and (at the target anchor) the volume
    /// that arms it again for the next ride.
    /// </summary>
    private static GameObject RideCounter(SetPieceContext c)
    {
        var root = c.Root("Ride Counter");
        var adder = c.Trigger(root.transform, GateSize, "Adder").gameObject.AddComponent<TriggerAdder>();
        adder.IsActive = true;
        adder.autoDeactivate = true;
        adder.counter = c.Kit.SlideCounter;
        if (c.Target() is { } rearm)
        {
            var go = new GameObject("Adder Activator");
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(rearm.transform.position, rearm.transform.rotation);
            var box = go.AddComponent<Engine.Physics.BoxCollider>();
            box.size = rearm.size != Vector3.Zero ? rearm.size : GateSize;
            box.isTrigger = true;
            go.AddComponent<AdderActivator>().adder = adder;
        }
        return root;
    }

    /// <summary>Where crawling starts (a little before a crawl passage's mouth) or ends (well clear of it).</summary>
    private static GameObject CrawlGate(SetPieceContext c, bool start)
    {
        var root = c.Root(start ? "Crawl Area Open" : "Crawl Area Close");
        c.Trigger(root.transform, new Vector3(2f, 2f, 0.3f)).gameObject.AddComponent<CrawlAreaTrigger>().toggleVal = start;
        return root;
    }

    /// <summary>The crawl tutorial's text while the player stands in the volume before a crawl passage.</summary>
    private static GameObject CrawlTutorial(SetPieceContext c)
    {
        var root = c.Root("Crawl Tutorial");
        c.Trigger(root.transform, new Vector3(2.4f, 2.4f, 1.4f)).gameObject.AddComponent<CrawlTutorialTrigger>();
        return root;
    }

    /// <summary>
    /// The slide's way on into the other dimension; the level manager clears it away by its name. The player who enters
    /// it is carried into the other side as they stand, facing as the volume faces.
    /// </summary>
    private static GameObject LevelExit(SetPieceContext c)
    {
        var root = c.Root(ObjectNames.LoadArea);
        var volume = c.Trigger(root.transform, GateSize);
        volume.gameObject.AddComponent<LevelLoadTrigger>();
        volume.gameObject.AddComponent<PlayerCarry>().height = volume.size.Y;
        return root;
    }

    /// <summary>The far exit: the way out into the ending (Level: seconds before it loads).</summary>
    private static GameObject FarExit(SetPieceContext c)
    {
        var root = c.Root("Far Exit");
        c.Trigger(root.transform, GateSize).gameObject.AddComponent<EndGameTrigger>().delayLoad = c.Placement.Level ?? FarExitDelay;
        return root;
    }

    /// <summary>
    /// The safe room's way out: an object holding the win script, switched off until the player enters the volume,
    /// which switches it on; it shows the win panel as it starts.
    /// </summary>
    private static GameObject WinRoom(SetPieceContext c)
    {
        var root = c.Root("Safe Room Way Out");
        var win = new GameObject("Win");
        win.transform.SetParent(root.transform, false);
        win.AddComponent<winScript>();
        win.SetActive(false);
        var shows = c.Trigger(root.transform, GateSize, "Switches On").gameObject.AddComponent<ObjectEnableTrigger>();
        shows.gObject = win;
        shows.toggleVal = true;
        return root;
    }
}
