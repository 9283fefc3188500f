using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Scenes.SlideScene;

namespace DarkChute.Game.Content.Scenes.OtherDimension;

/// <summary>
/// The other side, as far as it is built: the slide's crawl passage comes out here, at the same place, into a mirror of
/// the landing hall; the corridor leaves it the other way, to a stair hall whose long stair climbs to the far exit.
/// Built from the slide's own builders and sizes.
/// </summary>
public sealed class OtherDimensionCourse : Course
{
    // Spots.
    public const string Arrival = "Arrival";
    public const string ArrivalHall = "ArrivalHall";
    public const string Corridor = "Corridor";
    public const string StairFoot = "StairFoot";
    public const string StairTop = "StairTop";

    // Volumes and spawn points.
    public const string CrawlOpen = "CrawlOpen";
    public const string CrawlClose = "CrawlClose";
    public const string CorridorDoor = "CorridorDoor";
    public const string CorridorBeyond = "CorridorBeyond";
    public const string HangingSpot = "HangingSpot";
    public const string FarExit = "FarExit";
    public const string Chair = "Chair";
    public const string ChairMoved = "ChairMoved";
    public const string Shrine = "Shrine";
    public const string ShrineVolume = "ShrineVolume";
    public const string StairHead = "StairHead";
    public const string ExitEnd = "ExitEnd";

    /// <summary>The last stretch of the crawl passage, whose mouth lies where the slide's passage ends.</summary>
    public const float PassageStub = 2.5f;

    public static Vector3 PassageMouth => SlideCourse.CrawlEntry + new Vector3(0f, 0f, SlideCourse.CrawlLength);

    public static readonly Vector3 HallSize = SlideCourse.HallSize;

    public const float WallThickness = SlideCourse.WallThickness;

    /// <summary>The passage comes in through the hall's south wall, off its middle (x from the hall's centre).</summary>
    public const float PassageOffset = 3f;

    public static Vector3 HallCentre => PassageMouth + new Vector3(-PassageOffset, 0f, WallThickness + HallSize.Z * 0.5f);

    public const float CorridorLength = 12f, CorridorHeight = 2.7f;

    /// <summary>The corridor leaves the hall's west wall this far north of its middle, heading west.</summary>
    public const float CorridorOffset = 1.5f;

    public static Vector3 CorridorStart => HallCentre + new Vector3(-HallSize.X * 0.5f - WallThickness, 0f, CorridorOffset);

    /// <summary>The stair hall: its free space, and the stair's rise (twenty risers of a person's stair).</summary>
    public static readonly Vector3 StairHallSize = new(9f, 6.4f, 4f);

    public const float StairRise = 3.6f;

    public static Vector3 StairHallCentre => CorridorStart + new Vector3(-CorridorLength - WallThickness - StairHallSize.X * 0.5f, 0f, 0f);

    /// <summary>How far the stair's foot stands from the hall's east wall, leaving the way from the door free.</summary>
    public const float StairFootGap = 1.2f;

    /// <summary>The stair climbs west along the hall's south side, from near its east end.</summary>
    public static Vector3 StairFootPoint => StairHallCentre + new Vector3(StairHallSize.X * 0.5f - StairFootGap, 0f, -StairHallSize.Z * 0.5f + HumanScale.StairWidth * 0.5f);

    public static float StairRun => MathF.Round(StairRise / HumanScale.StairRiser) * HumanScale.StairTread;

    /// <summary>The landing at the stair's head, a slab across the hall's west end.</summary>
    public static float LandingDepth => StairHallSize.X - StairFootGap - StairRun;

    public static Vector3 LandingTop => StairHallCentre + new Vector3(-StairHallSize.X * 0.5f + LandingDepth * 0.5f, StairRise, 0f);

    /// <summary>The way out past the landing: a short passage west through the hall's wall at the landing's height, lit at its end.</summary>
    public const float ExitPassageLength = 3f, ExitPassageWidth = HumanScale.DoorWidth + 0.2f, ExitPassageHeight = 2.6f;

    /// <summary>The floor centre of the passage's open end, on the stair hall's west wall.</summary>
    public static Vector3 ExitPassageStart => LandingTop + new Vector3(-LandingDepth * 0.5f - WallThickness, 0f, 0f);

    public static Vector3 ExitPassageEnd => ExitPassageStart + new Vector3(-ExitPassageLength, 0f, 0f);

    public override string Start => Arrival;

    public override IReadOnlyList<string> WaysOn => [FarExit];

    public override IReadOnlyList<Spot> Spots { get; } =
    [
        new(Arrival, PassageMouth + new Vector3(0f, 0f, WallThickness + 1.2f), -64f, "just out of the crawl passage, in the mirrored hall"),
        new(ArrivalHall, HallCentre + new Vector3(0.5f, 0f, 0f), -90f, "the mirrored landing hall, facing the corridor"),
        new(Corridor, CorridorStart + new Vector3(-CorridorLength * 0.5f, 0f, 0f), -90f, "the corridor, turned the other way"),
        new(StairFoot, StairFootPoint + new Vector3(0.5f, 0f, 1.1f), -110f, "the foot of the long stair, looking up it"),
        new(StairTop, LandingTop + new Vector3(0.5f, 0f, 0f), -90f, "the landing at the stair's head, the lit way out before you"),
    ];

    public override void Build(CourseBuilder c)
    {
        var s = c.Surfaces;
        float crawlW = HumanScale.CrawlWidth, crawlH = HumanScale.CrawlHeight;

        var arrival = c.Area("Arrival Hall");
        // The passage's last stretch, closed where the slide's side of it was.
        var stubStart = PassageMouth - new Vector3(0f, 0f, PassageStub);
        LevelGeometry.CrawlTunnel("Crawl Passage", stubStart, 0f, PassageStub, crawlW, crawlH, new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock), 0.2f, arrival);
        LevelGeometry.Box("Passage End", stubStart + new Vector3(0f, crawlH * 0.5f, -0.1f), new Vector3(crawlW + 0.4f, crawlH + 0.4f, 0.2f), s.Rock, arrival);
        LevelGeometry.Room("Arrival Hall", HallCentre, HallSize, new RoomSurfaces(s.Tiles, s.Plaster, s.DarkConcrete), WallThickness, arrival,
            new DoorOpening(WallSide.South, PassageOffset, crawlW, crawlH),
            DoorOpening.Door(WallSide.West, CorridorOffset));
        // The chute's foot, empty: its padded catch stands where nothing lands.
        LevelGeometry.Box("Empty Catch", HallCentre + new Vector3(-SlideCourse.ChuteSide, 0.35f, 2.3f), new Vector3(2.6f, 0.7f, 0.5f), s.DarkWood, arrival);
        c.Spawn(Chair, HallCentre + new Vector3(2.5f, 0f, 3.5f), 200f);
        c.Spawn(ChairMoved, HallCentre + new Vector3(-2.6f, 0f, -3.5f), 20f);
        c.Volume(CrawlOpen, PassageMouth + new Vector3(0f, 1f, -0.6f), new Vector3(crawlW + 0.6f, 2f, 0.3f));
        c.Volume(CrawlClose, PassageMouth + new Vector3(0f, 1f, WallThickness + 0.6f), new Vector3(HallSize.X, 2f, 0.3f));

        var corridor = c.Area("Corridor");
        LevelGeometry.Corridor("Corridor", CorridorStart, -90f, CorridorLength, HumanScale.CorridorWidth, CorridorHeight,
            new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete), WallThickness, corridor);
        // The door stands in the hall's west doorway, in the middle of the wall, and opens into the corridor.
        c.Spawn(CorridorDoor, CorridorStart + new Vector3(WallThickness * 0.5f, 0f, 0f), -90f);
        c.Volume(CorridorBeyond, CorridorStart + new Vector3(-4.5f, 1.2f, 0f), new Vector3(1.2f, 2.4f, HumanScale.CorridorWidth));

        var stairs = c.Area("Stair Hall");
        LevelGeometry.Room("Stair Hall", StairHallCentre, StairHallSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete), WallThickness, stairs,
            DoorOpening.Door(WallSide.East, 0f, HumanScale.CorridorWidth, CorridorHeight),
            new DoorOpening(WallSide.West, 0f, ExitPassageWidth, StairRise + HumanScale.DoorHeight, StairRise));
        // The way out: a short passage at the landing's height, closed at its end, where the light is.
        LevelGeometry.Corridor("Exit Passage", ExitPassageStart, -90f, ExitPassageLength, ExitPassageWidth, ExitPassageHeight,
            new RoomSurfaces(s.Concrete, s.Plaster, s.Plaster), WallThickness, stairs, openEnd: false);
        LevelGeometry.Stairs("Long Stair", StairFootPoint, -90f, HumanScale.StairWidth, StairRise, s.Concrete, stairs);
        // The landing slab across the west end, on a wall down to the floor so nothing lies open beneath it.
        var landing = LandingTop;
        LevelGeometry.Box("Landing", landing - new Vector3(0f, StairRise * 0.5f, 0f), new Vector3(LandingDepth, StairRise, StairHallSize.Z), s.Concrete, stairs);
        // A rail along the stair's open side and the landing's edge.
        float railZ = StairFootPoint.Z + HumanScale.StairWidth * 0.5f + 0.05f;
        LevelGeometry.Box("Landing Rail", new Vector3(landing.X + LandingDepth * 0.5f - 0.05f, StairRise + HumanScale.RailHeight * 0.5f,
            (railZ + StairHallCentre.Z + StairHallSize.Z * 0.5f) * 0.5f), new Vector3(0.1f, HumanScale.RailHeight, StairHallCentre.Z + StairHallSize.Z * 0.5f - railZ), s.Metal, stairs);
        c.Spawn(Shrine, StairHallCentre + new Vector3(1.5f, 0f, StairHallSize.Z * 0.5f - 0.4f), 180f);
        c.Volume(ShrineVolume, StairHallCentre + new Vector3(1.5f, 1.2f, StairHallSize.Z * 0.5f - 1.4f), new Vector3(1.6f, 2.4f, 0.6f));
        c.Volume(StairHead, LandingTop + new Vector3(0.6f, 1.2f, 0f), new Vector3(0.4f, 2.4f, StairHallSize.Z));
        c.Spawn(HangingSpot, StairHallCentre + new Vector3(0.5f, 0f, 1.1f), 90f);
        c.Spawn(ExitEnd, ExitPassageEnd + new Vector3(WallThickness + 0.3f, 0f, 0f), 90f);
        c.Volume(FarExit, ExitPassageStart + new Vector3(-ExitPassageLength * 0.5f, 1.2f, 0f), new Vector3(0.5f, 2.4f, ExitPassageWidth));
    }
}
