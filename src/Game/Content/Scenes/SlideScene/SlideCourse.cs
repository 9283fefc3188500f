using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.SlideScene;

/// <summary>
/// The slide's place, as far as it is built: a deck at the top of a dark shaft, a chute down through a bore in the
/// rock, the landing hall at its foot, a corridor to the crawl gate, and a crawl passage to the small room whose
/// volume leads on into the other dimension. Metres, +Z forward; the landing hall's floor is at height 0.
/// </summary>
public sealed class SlideCourse : Course
{
    // Spots.
    public const string Platform = "Platform";
    public const string ChuteMouth = "ChuteMouth";
    public const string ChuteFoot = "ChuteFoot";
    public const string LandingHall = "LandingHall";
    public const string Corridor = "Corridor";
    public const string CrawlGate = "CrawlGate";
    public const string CrawlEnd = "CrawlEnd";

    // Volumes and spawn points.
    public const string ChuteGate = "ChuteGate";
    public const string HallGate = "HallGate";
    public const string CorridorMiddle = "CorridorMiddle";
    public const string CrawlOpen = "CrawlOpen";
    public const string CrawlClose = "CrawlClose";
    public const string CrawlTutorialVolume = "CrawlTutorialVolume";
    public const string LevelExit = "LevelExit";
    public const string HallDoor = "HallDoor";
    public const string HallBench = "HallBench";
    public const string HallNote = "HallNote";
    public const string TorchCrate = "TorchCrate";
    public const string CorridorLamp = "CorridorLamp";
    public const string HallCabinet = "HallCabinet";
    public const string HallFan = "HallFan";

    /// <summary>The shaft's free space across, the deck's side, and how far the shaft reaches above and below the deck.</summary>
    public const float ShaftSide = 10f, DeckSide = 6f, ShaftAbove = 6f, ShaftBelow = 14f, ShaftWall = 0.4f;

    /// <summary>The chute's cross-section and the bore around it.</summary>
    public static readonly ChuteProfile Profile = new(2.2f, 1.1f, 0.4f, 0.15f);

    public const float BoreClearance = 0.5f, BoreHeight = 2.9f, BoreBelow = 0.6f;

    /// <summary>
    /// The chute: out of the shaft, a long bend right, a longer one back left, a bend right again, and a last level
    /// run into the landing hall (length m, slope degrees down, turn degrees).
    /// </summary>
    public static readonly ChuteSegment[] Segments =
    [
        new(8f, 22f, 0f),
        new(24f, 26f, 80f),
        new(26f, 24f, -160f),
        new(20f, 20f, 80f),
        new(6f, 3f, 0f),
    ];

    /// <summary>The chute's centre line, from the deck's edge at its top to the landing hall's floor.</summary>
    public static ChutePath Path { get; } = MakePath();

    /// <summary>The deck's floor height: the chute's whole drop, so its foot lies on the landing hall's floor.</summary>
    public static float DeckHeight => Path.Drop;

    /// <summary>The landing hall's free space (x wide, y high, z deep) and its floor centre.</summary>
    public static readonly Vector3 HallSize = new(8f, 4f, 12f);

    /// <summary>The hall's south wall stands where the chute's last level run begins; the chute lies along its west side.</summary>
    public static Vector3 HallCentre
    {
        get
        {
            var lastRun = Path.Samples[Path.SegmentStarts[^2]].Position;
            return new Vector3(Path.End.Position.X + ChuteSide, 0f, lastRun.Z + WallThickness + HallSize.Z * 0.5f);
        }
    }

    public const float WallThickness = 0.3f;

    /// <summary>How far west of the hall's middle the chute runs in.</summary>
    public const float ChuteSide = 1.8f;

    public const float CorridorLength = 12f, CorridorHeight = 2.7f;

    /// <summary>Where the corridor leaves the hall's north wall (x from the hall's centre).</summary>
    public const float CorridorOffset = 2.2f;

    public static Vector3 CorridorStart => HallCentre + new Vector3(CorridorOffset, 0f, HallSize.Z * 0.5f + WallThickness);

    /// <summary>The crawl gate's small room at the corridor's end, and the crawl passage out of its north wall.</summary>
    public static readonly Vector3 GateRoomSize = new(3f, 2.7f, 3f);

    public const float CrawlLength = 7f;

    public static Vector3 GateRoomCentre => CorridorStart + new Vector3(0f, 0f, CorridorLength + WallThickness + GateRoomSize.Z * 0.5f);

    public static Vector3 CrawlEntry => GateRoomCentre + new Vector3(0f, 0f, GateRoomSize.Z * 0.5f + WallThickness);

    public static readonly Vector3 EndRoomSize = new(3f, 2.4f, 3f);

    public static Vector3 EndRoomCentre => CrawlEntry + new Vector3(0f, 0f, CrawlLength + WallThickness + EndRoomSize.Z * 0.5f);

    /// <summary>The flashlight's crate: off the way from the chute to the door, so its offer never stands in that way.</summary>
    public static Vector3 TorchCratePoint => HallCentre + new Vector3(HallSize.X * 0.5f - 0.7f, 0f, 2.5f);

    /// <summary>Where the main menu's camera rests: behind the deck's edge, a little above eye height, looking down the chute.</summary>
    public static Vector3 MenuCamera => Path.Start.Position + new Vector3(-1.1f, 2.1f, -3.2f);

    public override string Start => Platform;

    public override IReadOnlyList<string> WaysOn => [LevelExit];

    public override IReadOnlyList<CourseLink> Links => [new(ChuteMouth, ChuteFoot, CourseLinkKind.Slide)];

    public override IReadOnlyList<Spot> Spots { get; } =
    [
        new(Platform, new Vector3(0f, DeckHeight, -1f), 0f, "the deck at the top of the shaft, facing the chute's mouth"),
        new(ChuteMouth, Path.Start.Position + new Vector3(0f, 0f, 0.5f), 0f, "on the chute's lip, about to tip over"),
        new(ChuteFoot, Path.End.Position + new Vector3(0f, 0f, 0.9f), 35f, "the landing hall, just off the chute's foot, facing the lit door"),
        new(LandingHall, HallCentre + new Vector3(1.5f, 0f, 1f), -150f, "the middle of the landing hall, looking back at the chute"),
        new(Corridor, CorridorStart + new Vector3(0f, 0f, CorridorLength * 0.5f), 0f, "half way down the corridor, facing the crawl gate"),
        new(CrawlGate, GateRoomCentre, 0f, "the crawl gate's room, the passage's mouth ahead"),
        new(CrawlEnd, EndRoomCentre + new Vector3(0f, 0f, -0.6f), 0f, "the small room past the crawl passage"),
    ];

    public override void Build(CourseBuilder c)
    {
        BuildShaft(c);
        BuildChute(c, c.Area("Chute"), whole: true);
        BuildHall(c);
        BuildCorridor(c);
        BuildCrawl(c);
    }

    /// <summary>The menu's backdrop: the shaft and its deck with the chute's first stretches, nothing below them.</summary>
    public static void BuildBackdrop(CourseBuilder c)
    {
        BuildShaft(c);
        BuildChute(c, c.Area("Chute"), whole: false);
    }

    private static ChutePath MakePath()
    {
        // Built once from the deck at height 0, then lifted by its own drop so the foot lands at 0.
        var flat = new ChutePath(new ChutePose(Vector3.Zero, 0f, 0f), Segments, 0.5f, 2f);
        return new ChutePath(new ChutePose(new Vector3(0f, flat.Drop, DeckSide * 0.5f), 0f, 0f), Segments, 0.5f, 2f);
    }

    private static void BuildShaft(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Shaft");
        float deck = DeckHeight, half = ShaftSide * 0.5f, height = ShaftAbove + ShaftBelow;
        float mid = deck - ShaftBelow + height * 0.5f;
        // The walls: the north one has the hole the chute leaves by.
        LevelGeometry.Box("Shaft South", new Vector3(0f, mid, -half - ShaftWall * 0.5f), new Vector3(ShaftSide + 2f * ShaftWall, height, ShaftWall), s.Rock, t);
        LevelGeometry.Box("Shaft East", new Vector3(half + ShaftWall * 0.5f, mid, 0f), new Vector3(ShaftWall, height, ShaftSide), s.Rock, t);
        LevelGeometry.Box("Shaft West", new Vector3(-half - ShaftWall * 0.5f, mid, 0f), new Vector3(ShaftWall, height, ShaftSide), s.Rock, t);
        // The hole the bore goes through, a little inside the bore all round, so the wall closes on it without a slit.
        float holeHalf = Profile.Width * 0.5f + Profile.Thickness + BoreClearance - 0.05f;
        float floorAtWall = FloorAt(half), floorPastWall = FloorAt(half + ShaftWall);
        float holeTop = floorPastWall + BoreHeight - 0.05f, holeBottom = floorAtWall - BoreBelow + 0.05f;
        float northZ = half + ShaftWall * 0.5f, sideWidth = half + ShaftWall - holeHalf;
        LevelGeometry.Box("Shaft North West", new Vector3(-(holeHalf + sideWidth * 0.5f), mid, northZ), new Vector3(sideWidth, height, ShaftWall), s.Rock, t);
        LevelGeometry.Box("Shaft North East", new Vector3(holeHalf + sideWidth * 0.5f, mid, northZ), new Vector3(sideWidth, height, ShaftWall), s.Rock, t);
        float above = deck + ShaftAbove - holeTop, below = holeBottom - (deck - ShaftBelow);
        LevelGeometry.Box("Shaft North Above", new Vector3(0f, holeTop + above * 0.5f, northZ), new Vector3(2f * holeHalf, above, ShaftWall), s.Rock, t);
        LevelGeometry.Box("Shaft North Below", new Vector3(0f, holeBottom - below * 0.5f, northZ), new Vector3(2f * holeHalf, below, ShaftWall), s.Rock, t);
        LevelGeometry.Box("Shaft Roof", new Vector3(0f, deck + ShaftAbove + ShaftWall * 0.5f, 0f), new Vector3(ShaftSide + 2f * ShaftWall, ShaftWall, ShaftSide + 2f * ShaftWall), s.Rock, t);
        LevelGeometry.Box("Shaft Bottom", new Vector3(0f, deck - ShaftBelow - ShaftWall * 0.5f, 0f), new Vector3(ShaftSide, ShaftWall, ShaftSide), s.DarkConcrete, t);

        // The deck on its girders, a rail round three sides, the chute's mouth on the fourth.
        float d = DeckSide * 0.5f;
        LevelGeometry.Box("Deck", new Vector3(0f, deck - 0.15f, 0f), new Vector3(DeckSide, 0.3f, DeckSide), s.Wood, t);
        foreach (float x in (ReadOnlySpan<float>)[-d + 0.4f, d - 0.4f])
            LevelGeometry.Box("Girder", new Vector3(x, deck - 0.6f, 0f), new Vector3(0.3f, 0.6f, ShaftSide), s.Metal, t);
        float rail = HumanScale.RailHeight;
        LevelGeometry.Box("Rail South", new Vector3(0f, deck + rail * 0.5f, -d + 0.05f), new Vector3(DeckSide, rail, 0.1f), s.Metal, t);
        LevelGeometry.Box("Rail East", new Vector3(d - 0.05f, deck + rail * 0.5f, 0.05f), new Vector3(0.1f, rail, DeckSide - 0.3f), s.Metal, t);
        LevelGeometry.Box("Rail West", new Vector3(-d + 0.05f, deck + rail * 0.5f, 0.05f), new Vector3(0.1f, rail, DeckSide - 0.3f), s.Metal, t);
        float mouth = Profile.Width * 0.5f + Profile.Thickness;
        float gap = (d - mouth) * 0.5f + 0.05f;
        LevelGeometry.Box("Rail North West", new Vector3(-d + gap, deck + rail * 0.5f, d - 0.05f), new Vector3(2f * gap - 0.2f, rail, 0.1f), s.Metal, t);
        LevelGeometry.Box("Rail North East", new Vector3(d - gap, deck + rail * 0.5f, d - 0.05f), new Vector3(2f * gap - 0.2f, rail, 0.1f), s.Metal, t);
        c.Volume(ChuteGate, Path.PoseAt(3f).Position + Vector3.UnitY, new Vector3(Profile.Width + 0.4f, 2.4f, 0.2f));
    }

    /// <summary>The chute floor's height where its centre line crosses <paramref name="z"/> (its first stretch runs straight along +Z).</summary>
    private static float FloorAt(float z) => Path.Samples.First(p => p.Position.Z >= z).Position.Y;

    private static void BuildChute(CourseBuilder c, Transform t, bool whole)
    {
        var s = c.Surfaces;
        var path = whole ? Path : new ChutePath(Path.Start, Segments[..2], 0.5f, 2f);
        // Only the level's own chute carries the name the level manager clears away on the way back to the menu.
        LevelGeometry.Chute(whole ? ObjectNames.LongSlideMesh : "Backdrop Chute", path, Profile, s.Metal, t, LevelLayers.SlideTag, LevelLayers.Slide, 0.25f);
        // The bore stops where the last level run enters the hall.
        var bore = whole ? new ChutePath(Path.Start, Segments[..^1], 0.5f, 2f) : path;
        LevelGeometry.ChuteTunnel("Bore", bore, Profile, BoreClearance, BoreHeight, BoreBelow, s.Rock, t, 0.3f);
    }

    private static void BuildHall(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Landing Hall");
        var centre = HallCentre;
        float chuteX = Path.End.Position.X - centre.X;
        float hole = 2f * (Profile.Width * 0.5f + Profile.Thickness + BoreClearance);
        LevelGeometry.Room("Landing Hall", centre, HallSize, new RoomSurfaces(s.Tiles, s.Plaster, s.DarkConcrete), WallThickness, t,
            new DoorOpening(WallSide.South, chuteX, hole, BoreHeight + 0.4f),
            DoorOpening.Door(WallSide.North, CorridorOffset));
        // The chute's padded catch at its foot.
        var foot = Path.End.Position;
        LevelGeometry.Box("Catch", foot + new Vector3(0f, 0.35f, 2.6f), new Vector3(Profile.Width + 0.4f, 0.7f, 0.5f), s.DarkWood, t);
        var door = centre + new Vector3(CorridorOffset, 0f, HallSize.Z * 0.5f + WallThickness * 0.5f);
        c.Spawn(HallDoor, door, 0f);
        c.Spawn(HallBench, centre + new Vector3(HallSize.X * 0.5f - 0.5f, 0f, -1.5f), 90f);
        c.Spawn(HallNote, centre + new Vector3(HallSize.X * 0.5f, 0f, 1f), -90f);
        c.Spawn(TorchCrate, TorchCratePoint, 0f);
        c.Spawn(HallFan, centre + new Vector3(1.2f, HallSize.Y - 0.6f, 1.5f));
        c.Spawn(HallCabinet, centre + new Vector3(2.4f, 0f, -HallSize.Z * 0.5f + 0.3f), 0f);
        c.Volume(HallGate, Path.End.Position + new Vector3(0f, 1.2f, -1f), new Vector3(hole, 2.4f, 0.3f));
    }

    private static void BuildCorridor(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Corridor");
        LevelGeometry.Corridor("Corridor", CorridorStart, 0f, CorridorLength, HumanScale.CorridorWidth, CorridorHeight,
            new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete), WallThickness, t);
        c.Volume(CorridorMiddle, CorridorStart + new Vector3(0f, 1.2f, CorridorLength * 0.45f), new Vector3(HumanScale.CorridorWidth, 2.4f, 0.4f));
        c.Spawn(CorridorLamp, CorridorStart + new Vector3(0f, CorridorHeight - 0.5f, CorridorLength * 0.65f));
    }

    private static void BuildCrawl(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Crawl Gate");
        float crawlW = HumanScale.CrawlWidth, crawlH = HumanScale.CrawlHeight;
        LevelGeometry.Room("Gate Room", GateRoomCentre, GateRoomSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete), WallThickness, t,
            DoorOpening.Door(WallSide.South, 0f, HumanScale.CorridorWidth, CorridorHeight),
            new DoorOpening(WallSide.North, 0f, crawlW, crawlH));
        LevelGeometry.CrawlTunnel("Crawl Passage", CrawlEntry, 0f, CrawlLength, crawlW, crawlH, new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock), 0.2f, t);
        LevelGeometry.Room("End Room", EndRoomCentre, EndRoomSize, new RoomSurfaces(s.Metal, s.Metal, s.DarkConcrete), WallThickness, t,
            new DoorOpening(WallSide.South, 0f, crawlW, crawlH));
        float gate = crawlW + 0.6f;
        c.Volume(CrawlOpen, CrawlEntry + new Vector3(0f, 1f, -0.9f), new Vector3(gate, 2f, 0.3f));
        c.Volume(CrawlClose, EndRoomCentre + new Vector3(0f, 1f, 0.2f), new Vector3(EndRoomSize.X, 2f, 0.3f));
        c.Volume(CrawlTutorialVolume, GateRoomCentre + new Vector3(0f, 1f, 0.3f), new Vector3(GateRoomSize.X, 2f, 1f));
        c.Volume(LevelExit, EndRoomCentre + new Vector3(0f, 1f, EndRoomSize.Z * 0.5f - 0.4f), new Vector3(EndRoomSize.X, 2f, 0.5f));
    }
}
