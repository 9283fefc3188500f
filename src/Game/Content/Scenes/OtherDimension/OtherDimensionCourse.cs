using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.OtherDimension;

/// <summary>
/// The other side: the slide's complex turned wrong. The crawl comes out in a mirror of the landing hall; its
/// corridor ends at a stair marked up that goes down, into a tall hub under a red lamp. West of the hub lie the store
/// room with its shelves bare, the radio room, the patrol's pillared hall across the direct way, the office with its
/// desk on the ceiling and, lit at the end, the safe room; a long corridor round the hall leads there too. North of
/// the hub a corridor comes back to where it began. East lie the washroom with its tap left running, the heart bag's
/// room, the crawl space where the crawler lives, the corner where a body is thrown and the long stair up to the far
/// exit. Metres, +Z north; the arrival hall's floor is at 0, the maze's a stair lower.
/// </summary>
public sealed partial class OtherDimensionCourse : Course
{
    // Spots.
    public const string Arrival = "Arrival";
    public const string ArrivalHall = "ArrivalHall";
    public const string Corridor = "Corridor";
    public const string Hub = "Hub";
    public const string StoreRoom = "StoreRoom";
    public const string RadioRoom = "RadioRoom";
    public const string RoundCorridor = "RoundCorridor";
    public const string PatrolHall = "PatrolHall";
    public const string Office = "Office";
    public const string SafeRoom = "SafeRoom";
    public const string Loop = "Loop";
    public const string Washroom = "Washroom";
    public const string HeartRoom = "HeartRoom";
    public const string CrawlSpace = "CrawlSpace";
    public const string Corner = "Corner";
    public const string StairFoot = "StairFoot";
    public const string FarExit = "FarExit";

    // Volumes.
    public const string OtherSideLook = "OtherSideLook";
    public const string ArrivalCrawlOn = "ArrivalCrawlOn";
    public const string ArrivalCrawlOff = "ArrivalCrawlOff";
    public const string CorridorBeyond = "CorridorBeyond";
    public const string HubRaise = "HubRaise";
    public const string StoreArms = "StoreArms";
    public const string WashroomArms = "WashroomArms";
    public const string LoopArms = "LoopArms";
    public const string HeartArms = "HeartArms";
    public const string PatrolHallInside = "PatrolHallInside";
    public const string PatrolOffSouth = "PatrolOffSouth";
    public const string PatrolOffNorth = "PatrolOffNorth";
    public const string RoundCorridorEntry = "RoundCorridorEntry";
    public const string SafeRoomWin = "SafeRoomWin";
    public const string HeartDoorBeyond = "HeartDoorBeyond";
    public const string HeartCrawlOn = "HeartCrawlOn";
    public const string HeartCrawlOff = "HeartCrawlOff";
    public const string HeartCrawlHelp = "HeartCrawlHelp";
    public const string CornerCrawlOn = "CornerCrawlOn";
    public const string CornerCrawlOff = "CornerCrawlOff";
    public const string CrawlerWake = "CrawlerWake";
    public const string CrawlOnSouth = "CrawlOnSouth";
    public const string CrawlOnNorth = "CrawlOnNorth";
    public const string RestartSouth = "RestartSouth";
    public const string RestartJunction = "RestartJunction";
    public const string RestartNorth = "RestartNorth";
    public const string BodyThrow = "BodyThrow";
    public const string StairBed = "StairBed";
    public const string FarExitVolume = "FarExitVolume";

    // Spawn points.
    public const string HallDoor = "HallDoor";
    public const string HallBench = "HallBench";
    public const string HallNotice = "HallNotice";
    public const string HallChair = "HallChair";
    public const string HallChairMoved = "HallChairMoved";
    public const string Shrine = "Shrine";
    public const string HubNote = "HubNote";
    public const string StoreShelvesWest = "StoreShelvesWest";
    public const string StoreShelvesEast = "StoreShelvesEast";
    public const string StoreCrate = "StoreCrate";
    public const string RadioShelf = "RadioShelf";
    public const string RadioChair = "RadioChair";
    public const string FigureStart = "FigureStart";
    public const string FigureEnd = "FigureEnd";
    public const string PatrolStart = "PatrolStart";
    public const string PatrolPoint = "PatrolPoint";
    public const string OfficeDesk = "OfficeDesk";
    public const string OfficeChair = "OfficeChair";
    public const string OfficeNote = "OfficeNote";
    public const string SafeBench = "SafeBench";
    public const string LoopNote = "LoopNote";
    public const string SinkRunning = "SinkRunning";
    public const string SinkDry = "SinkDry";
    public const string HeartDoor = "HeartDoor";
    public const string HeartBagSpot = "HeartBagSpot";
    public const string CrawlerDen = "CrawlerDen";
    public const string BodySpot = "BodySpot";

    /// <summary>Walls between rooms; the crawl spaces' shells are thinner.</summary>
    public const float Wall = 0.25f, CrawlWall = 0.2f;

    /// <summary>The maze lies a stair lower than the arrival hall.</summary>
    public const float Down = 1.8f;

    public static readonly float Maze = -Down;

    public const float RoomHeight = 2.8f, LinkHeight = 2.6f, LinkWidth = HumanScale.CorridorWidth;

    // The arrival hall: the slide's landing hall in mirror, its chute's foot empty.
    public static readonly Vector3 HallCentre = Vector3.Zero;
    public static readonly Vector3 HallSize = new(8f, 4f, 12f);
    public const float HallWall = 0.3f;

    /// <summary>Where the crawl comes in through the hall's south wall, and where its door leaves the north wall (x).</summary>
    public const float StubX = -2.5f, DoorX = -2.2f, StubLength = 2.5f;

    /// <summary>Where the mirrored chute would have come in: its padded catch stands on the hall's east side.</summary>
    public const float ChuteX = 1.8f;

    public const float CorridorLength = 10f, CorridorHeight = 2.7f;

    public static Vector3 CorridorStart => new(DoorX, 0f, HallSize.Z * 0.5f + HallWall);

    // The hub: a tall stair hall the corridor's "up" stair goes down into.
    public static Vector3 HubCentre => new(DoorX, Maze, CorridorStart.Z + CorridorLength + Wall + HubSize.Z * 0.5f);

    public static readonly Vector3 HubSize = new(6f, 4.5f, 6.5f);

    public const float StairWidth = 1.4f;

    /// <summary>How far east and west of the hub's middle its side doors and north doors stand.</summary>
    public const float HubSideDoorZ = 0.8f, LoopWestX = -0.8f, LoopEastX = 2.2f;

    // The west wing.
    public static Vector3 StoreCentre => new(-11.2f, Maze, HubCentre.Z + HubSideDoorZ);
    public static readonly Vector3 StoreSize = new(6f, RoomHeight, 5f);
    public static Vector3 RadioCentre => new(-20f, Maze, StoreCentre.Z);
    public static readonly Vector3 RadioSize = new(5f, RoomHeight, 5f);
    public static readonly Vector3 PatrolCentre = new(-12f, -Down, 30f);
    public static readonly Vector3 PatrolSize = new(15f, 4f, 10f);
    public static readonly Vector3 OfficeCentre = new(-16f, -Down, 40f);
    public static readonly Vector3 OfficeSize = new(5f, RoomHeight, 5f);
    public static readonly Vector3 SafeCentre = new(-16f, -Down, 47f);
    public static readonly Vector3 SafeSize = new(4f, 2.7f, 4f);

    /// <summary>The corridor round the patrol's hall: north from the radio room, then through a side door east into the office.</summary>
    public const float RoundX = -21.5f, RoundLength = 17f, RoundDoorZ = 39.4f;

    // The loop: two corridors north out of the hub, joined by two turning rooms.
    public const float LoopLength = 5f;
    public static readonly Vector3 TurnSize = new(1.8f, 2.7f, 2f);

    // The east wing.
    public static Vector3 WashroomCentre => new(6.3f, Maze, HubCentre.Z + HubSideDoorZ);
    public static readonly Vector3 WashroomSize = new(6f, RoomHeight, 5f);
    public static Vector3 HeartCentre => new(14.8f, Maze, WashroomCentre.Z);
    public static readonly Vector3 HeartSize = new(6f, 3f, 6f);

    /// <summary>The crawl space: a tunnel north out of the heart's room, a junction with the den off it, a tunnel on to the corner.</summary>
    public const float CrawlX = 16.3f, TunnelLength = 5f, BranchLength = 2.5f;
    public static readonly Vector3 JunctionSize = new(1.8f, HumanScale.CrawlHeight, 1.8f);
    public static readonly Vector3 DenSize = new(2f, HumanScale.CrawlHeight, 2f);
    public static readonly Vector3 CornerSize = new(6f, RoomHeight, 6f);

    public static Vector3 TunnelSouthEntry => new(CrawlX, Maze, HeartCentre.Z + HeartSize.Z * 0.5f + Wall);
    public static Vector3 JunctionCentre => TunnelSouthEntry + new Vector3(0f, 0f, TunnelLength + CrawlWall + JunctionSize.Z * 0.5f);
    public static Vector3 TunnelNorthEntry => JunctionCentre + new Vector3(0f, 0f, JunctionSize.Z * 0.5f + CrawlWall);
    public static Vector3 BranchEntry => JunctionCentre + new Vector3(JunctionSize.X * 0.5f + CrawlWall, 0f, 0f);
    public static Vector3 DenCentre => BranchEntry + new Vector3(BranchLength + CrawlWall + DenSize.X * 0.5f, 0f, 0f);

    /// <summary>The corner's middle: the crawl space comes in through its south wall a metre east of it.</summary>
    public static Vector3 CornerCentre => TunnelNorthEntry + new Vector3(-1f, 0f, TunnelLength + Wall + CornerSize.Z * 0.5f);

    /// <summary>Where the corner's door north stands (x from its middle).</summary>
    public const float CornerDoorX = -2f;

    /// <summary>The far exit: a corridor north out of the corner, then the long stair up a shaft, its head lit.</summary>
    public const float ExitLinkLength = 3f, ShaftRise = 5.4f, LandingDepth = 1.6f, ExitPassageLength = 3f;
    public static readonly Vector3 ShaftSize = new(2.6f, ShaftRise + 3f, 11f);
    public const float StairInset = 1f, ShaftStairWidth = 2.5f;

    public static float ShaftX => CornerCentre.X + CornerDoorX;
    public static float ShaftSouth => CornerCentre.Z + CornerSize.Z * 0.5f + Wall + ExitLinkLength + Wall;
    public static float ShaftNorth => ShaftSouth + ShaftSize.Z;
    public static Vector3 ShaftCentre => new(ShaftX, Maze, (ShaftSouth + ShaftNorth) * 0.5f);

    public override string Start => Arrival;

    public override string? ArrivalSpot => Arrival;

    public override IReadOnlyList<string> WaysOn => [SafeRoomWin, FarExitVolume];

    public override IReadOnlyList<Spot> Spots { get; } =
    [
        new(Arrival, new Vector3(StubX, 0f, -HallSize.Z * 0.5f + 2f), 0f, "just out of the crawl, in the mirror of the landing hall, the lit door ahead"),
        new(ArrivalHall, new Vector3(0.5f, 0f, 1f), 165f, "the mirrored hall, looking back at the chute's empty foot"),
        new(Corridor, CorridorStart + new Vector3(0f, 0f, CorridorLength * 0.6f), 0f, "the corridor, the stair marked up ahead"),
        new(Hub, HubCentre + new Vector3(0.6f, 0f, 1.6f), -100f, "the hub under the red lamp, the way west to the store room"),
        new(StoreRoom, StoreCentre + new Vector3(1.5f, 0f, 0f), -30f, "the store room, its shelves bare, the patrol's hall beyond its north door"),
        new(RadioRoom, RadioCentre + new Vector3(0.5f, 0f, -0.5f), -60f, "the radio room, the radio playing between stations"),
        new(RoundCorridor, new Vector3(RoundX, -Down, 26f), 0f, "the long corridor round the patrol's hall"),
        new(PatrolHall, PatrolCentre + new Vector3(0.8f, 0f, -4f), -28f, "the patrol's pillared hall, its far door to the office"),
        new(Office, OfficeCentre + new Vector3(0.5f, 0f, -1f), 0f, "the office, its desk on the ceiling, the safe room's light beyond"),
        new(SafeRoom, SafeCentre + new Vector3(0f, 0f, -SafeSize.Z * 0.5f - Wall - 1.2f), 0f, "the way into the safe room, lit"),
        new(Loop, new Vector3(DoorX + LoopWestX, -Down, 26f), 0f, "the corridor north of the hub that comes back to it"),
        new(Washroom, WashroomCentre + new Vector3(-1.5f, 0f, -0.5f), 40f, "the washroom, its tap left running"),
        new(HeartRoom, HeartCentre + new Vector3(-2f, 0f, -1f), 55f, "the heart bag's room, the crawl hole behind it"),
        new(CrawlSpace, new Vector3(CrawlX, -Down, 26.5f), 0f, "the crawl space, the den's mouth ahead on the right") { Crawling = true },
        new(Corner, new Vector3(CrawlX, -Down, 38f), -30f, "the corner out of the crawl space, the door to the far exit"),
        new(StairFoot, new Vector3(ShaftX, -Down, ShaftSouth + 0.6f), 0f, "the foot of the long stair, its head lit"),
        new(FarExit, new Vector3(ShaftX, ShaftRise - Down, ShaftNorth - LandingDepth * 0.5f), 0f, "the stair's head, the pale light of the way out before you"),
    ];

    public override void Build(CourseBuilder c)
    {
        BuildArrival(c);
        BuildHub(c);
        BuildWest(c);
        BuildLoop(c);
        BuildEast(c);
        BuildCrawlSpace(c);
        BuildFarExit(c);
    }

    /// <summary>A room of the maze with the level's wall thickness.</summary>
    private static GameObject Room(Transform area, string name, Vector3 centre, Vector3 size, RoomSurfaces surfaces, params DoorOpening[] doors) =>
        LevelGeometry.Room(name, centre, size, surfaces, Wall, area, doors);

    /// <summary>A short corridor joining two rooms' doorways, from the outer face of one wall to the other's.</summary>
    private static GameObject Link(Transform area, string name, Vector3 start, float heading, float length, RoomSurfaces surfaces,
        float height = LinkHeight, float width = LinkWidth) =>
        LevelGeometry.Corridor(name, start, heading, length, width, height, surfaces, Wall, area);

    /// <summary>A doorway of a person's size.</summary>
    private static DoorOpening Door(WallSide side, float offset) => DoorOpening.Door(side, offset);

    /// <summary>A crawl hole in a wall.</summary>
    private static DoorOpening Hole(WallSide side, float offset) => new(side, offset, HumanScale.CrawlWidth, HumanScale.CrawlHeight);
}
