using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.SlideScene;

/// <summary>
/// The slide's place. A deck at the top of a tall dark shaft; the chute leaves it north through the rock, bends left
/// and drops, loops round and comes back to cross the shaft itself far below the deck (a grille each side, the lit
/// bottom below), then plunges east in the dark into the landing hall. From the hall a lit door leads to the corridor,
/// past the store room, to the junction: ahead the office (its window looks into the shaft's foot), left the
/// stairwell, right the crawl gate. The stairwell's top landing is built twice: once here, once behind the deck's
/// stair door, and the player is carried from one to the other unseen, so a short climb comes out on the deck and the
/// ride starts again. Metres, +Z north, +X east; the shaft stands round the origin and the rooms' floors are at 0.
/// </summary>
public sealed partial class SlideCourse : Course
{
    // Spots.
    public const string Platform = "Platform";
    public const string ChuteMouth = "ChuteMouth";
    public const string ChuteFoot = "ChuteFoot";
    public const string LandingHall = "LandingHall";
    public const string Corridor = "Corridor";
    public const string StoreRoom = "StoreRoom";
    public const string StoreDoorway = "StoreDoorway";
    public const string Junction = "Junction";
    public const string Office = "Office";
    public const string ShaftWindow = "ShaftWindow";
    public const string Stairwell = "Stairwell";
    public const string StairTop = "StairTop";
    public const string CrawlGate = "CrawlGate";
    public const string CrawlEnd = "CrawlEnd";
    public const string Gangway = "Gangway";
    public const string UnderTheLamp = "UnderTheLamp";
    public const string CorridorEast = "CorridorEast";
    public const string CorridorWest = "CorridorWest";
    public const string HallDoorway = "HallDoorway";
    public const string HallNorth = "HallNorth";

    // Volumes.
    public const string ChuteGate = "ChuteGate";
    /// <summary>Across the deck a step and a half short of the chute's lip: the last of the quiet before the slide's rush.</summary>
    public const string ChuteApproach = "ChuteApproach";
    public const string CrossingGate = "CrossingGate";
    public const string SlideBrake = "SlideBrake";
    public const string HallGate = "HallGate";
    public const string CorridorMiddle = "CorridorMiddle";
    public const string CorridorWestGate = "CorridorWestGate";
    public const string JunctionGate = "JunctionGate";
    public const string StairEntry = "StairEntry";
    public const string CarryUp = "CarryUp";
    public const string CarryDown = "CarryDown";
    public const string DeckGate = "DeckGate";
    public const string HallMiddle = "HallMiddle";
    public const string HallDoorGate = "HallDoorGate";
    public const string PassageGate = "PassageGate";
    public const string CrawlOpen = "CrawlOpen";
    public const string CrawlClose = "CrawlClose";
    public const string CrawlTutorialVolume = "CrawlTutorialVolume";
    public const string LevelExit = "LevelExit";

    // Spawn points.
    public const string LandingBelow = "LandingBelow";
    public const string LandingAbove = "LandingAbove";
    public const string HallDoor = "HallDoor";
    public const string HallBench = "HallBench";
    public const string HallBoard = "HallBoard";
    public const string StoreDoor = "StoreDoor";
    public const string StoreShelves = "StoreShelves";
    public const string StoreShelvesBack = "StoreShelvesBack";
    public const string StoreCrates = "StoreCrates";
    public const string TorchCrate = "TorchCrate";
    public const string OfficeDoor = "OfficeDoor";
    public const string OfficeDesk = "OfficeDesk";
    public const string OfficeNote = "OfficeNote";
    public const string OfficeShelves = "OfficeShelves";
    public const string StairDoor = "StairDoor";
    public const string StairDoorBelow = "StairDoorBelow";
    public const string CorridorLamp = "CorridorLamp";
    public const string CrawlGrate = "CrawlGrate";
    public const string HallCabinet = "HallCabinet";
    public const string ShrineOffering = "ShrineOffering";
    public const string OfficeFan = "OfficeFan";
    public const string ChuteFootSpawn = "ChuteFootSpawn";
    public const string HallDoorInside = "HallDoorInside";
    public const string StoreKnock = "StoreKnock";
    public const string FigureStart = "FigureStart";
    public const string FigureEnd = "FigureEnd";
    public const string HangingSpot = "HangingSpot";
    public const string StairNumber = "StairNumber";
    public const string StairNumberAbove = "StairNumberAbove";
    public const string HalfLandingNumber = "HalfLandingNumber";
    public const string HalfLandingNumberAbove = "HalfLandingNumberAbove";
    public const string StairDoorway = "StairDoorway";
    public const string BehindTheStairDoor = "BehindTheStairDoor";

    /// <summary>The shaft's free space across, the deck's side, its walls, and how far the shaft reaches above the deck.</summary>
    public const float ShaftSide = 10f, DeckSide = 6f, ShaftAbove = 6f, ShaftWall = 0.4f;

    /// <summary>The chute's cross-section and the bore round it.</summary>
    public static readonly ChuteProfile Profile = new(2.2f, 1.1f, 0.4f, 0.15f);

    public const float BoreClearance = 0.5f, BoreHeight = 2.9f, BoreBelow = 0.6f;

    /// <summary>
    /// The chute (length m, slope degrees down, turn degrees): off the deck into the north wall; out through the rock;
    /// a long bend left; a short run; the steep drop; two bends left round a short run; the long run back east to the
    /// shaft's west wall; across the shaft; the plunge east in the dark; the last level run into the landing hall.
    /// </summary>
    public static readonly ChuteSegment[] Segments =
    [
        new(2.2f, 12f, 0f),
        new(9f, 16f, 0f),
        new(31.4f, 13f, -90f),
        new(3f, 10f, 0f),
        new(14f, 26f, 0f),
        new(25.1f, 10f, -90f),
        new(1.8f, 9f, 0f),
        new(25.1f, 10f, -90f),
        new(29.95f, 5f, 0f),
        new(10.4f, 2f, 0f),
        new(27f, 26f, 0f),
        new(6f, 2f, 0f),
    ];

    /// <summary>Which segment crosses the shaft, which plunges in the dark, and which runs into the hall.</summary>
    public const int CrossingSegment = 9, PlungeSegment = 10, RunOutSegment = 11;

    /// <summary>How far above the hall's floor the chute's foot ends, so its last metres never lie in the floor.</summary>
    public const float FootLift = 0.03f;

    /// <summary>The chute's centre line, from the deck's edge at its top to the landing hall's floor.</summary>
    public static ChutePath Path { get; } = MakePath();

    /// <summary>The deck's floor height: the chute's whole drop, so its foot lies on the landing hall's floor.</summary>
    public static float DeckHeight => Path.Drop + FootLift;

    public const float WallThickness = 0.3f;

    /// <summary>The landing hall's free space (x long, y high, z deep); the chute runs in through its west wall.</summary>
    public static readonly Vector3 HallSize = new(12f, 4f, 8f);

    /// <summary>The hall's west wall stands where the chute's last level run begins.</summary>
    public static Vector3 HallCentre
    {
        get
        {
            var lastRun = Path.Samples[Path.SegmentStarts[RunOutSegment]].Position;
            return new Vector3(lastRun.X + WallThickness + HallSize.X * 0.5f, 0f, Path.End.Position.Z);
        }
    }

    /// <summary>The lit door out of the hall: in its south wall, this far east of the hall's middle.</summary>
    public const float HallDoorOffset = 4f;

    public const float CorridorHeight = 2.7f, CorridorWidth = HumanScale.CorridorWidth;

    /// <summary>The short passage from the hall's door south to the corridor.</summary>
    public const float PassageLength = 3.2f;

    /// <summary>Where the hall's passage leaves the hall's south wall.</summary>
    public static Vector3 PassageStart => HallCentre + new Vector3(HallDoorOffset, 0f, -HallSize.Z * 0.5f - WallThickness);

    /// <summary>The corridor's middle line runs west here, from a little east of the passage to the junction.</summary>
    public static float CorridorZ => PassageStart.Z - PassageLength - WallThickness - CorridorWidth * 0.5f;

    public static Vector3 CorridorStart => new(PassageStart.X + CorridorWidth * 0.5f + WallThickness + 0.6f, 0f, CorridorZ);

    /// <summary>The junction's corridor runs north and south along this line, beside the office.</summary>
    public const float JunctionX = 13.9f;

    /// <summary>Where the corridor meets the junction's corridor, and its length.</summary>
    public static float CorridorEndX => JunctionX + CorridorWidth * 0.5f + WallThickness;

    public static float CorridorLength => CorridorStart.X - CorridorEndX;

    /// <summary>
    /// How far short of the junction the third ride's figure sets off, and how far round the corner towards the
    /// stairwell it starts: it crosses the corridor's end a couple of seconds later, near enough to be made out.
    /// </summary>
    public const float FigureSightLine = 8.5f, FigureRoundTheCorner = 2.4f;

    /// <summary>The junction's corridor: from the stairwell's door in the south to the crawl gate in the north.</summary>
    public static float JunctionSouth => CorridorZ - 7.4f;

    public const float JunctionNorth = 8f;

    /// <summary>The office: its west wall backs onto the shaft's east wall (its window looks into the shaft), its east wall onto the junction.</summary>
    public static Vector3 OfficeCentre => new((ShaftOuter + WallThickness + OfficeEast) * 0.5f, 0f, 0f);

    public static float OfficeEast => JunctionX - CorridorWidth * 0.5f - 2f * WallThickness;

    public static Vector3 OfficeSize => new(OfficeEast - ShaftOuter - WallThickness, 2.8f, 4f);

    /// <summary>The store room, south of the corridor.</summary>
    public static readonly Vector3 StoreSize = new(6f, 2.8f, 4f);

    public static Vector3 StoreCentre => new(CorridorStart.X - CorridorLength * 0.62f, 0f, CorridorZ - CorridorWidth * 0.5f - 2f * WallThickness - StoreSize.Z * 0.5f);

    /// <summary>The crawl gate's small room at the junction's north end, and the crawl passage out of its north wall.</summary>
    public static readonly Vector3 GateRoomSize = new(3f, 2.7f, 3f);

    public const float CrawlLength = 7f;

    public static Vector3 GateRoomCentre => new(JunctionX, 0f, JunctionNorth + WallThickness + GateRoomSize.Z * 0.5f);

    public static Vector3 CrawlEntry => GateRoomCentre + new Vector3(0f, 0f, GateRoomSize.Z * 0.5f + WallThickness);

    public static readonly Vector3 EndRoomSize = new(3f, 2.4f, 3f);

    public static Vector3 EndRoomCentre => CrawlEntry + new Vector3(0f, 0f, CrawlLength + WallThickness + EndRoomSize.Z * 0.5f);

    /// <summary>The shaft's outer faces stand this far from its middle.</summary>
    public const float ShaftOuter = ShaftSide * 0.5f + ShaftWall;

    /// <summary>Where the main menu's camera rests: behind the deck's edge, a little above eye height, looking down the chute.</summary>
    public static Vector3 MenuCamera => Path.Start.Position + new Vector3(-1.1f, 2.1f, -3.2f);

    public override string Start => Platform;

    public override IReadOnlyList<string> WaysOn => [LevelExit];

    public override IReadOnlyList<CourseLink> Links =>
    [
        new(ChuteMouth, ChuteFoot, CourseLinkKind.Slide),
        new(CarryUp, DeckGate, CourseLinkKind.Carry),
        new(CarryDown, StairEntry, CourseLinkKind.Carry),
    ];

    /// <summary>
    /// A ride's way from the deck: down the chute, across the hall, through its door and the passage, along the
    /// corridor, and south at the junction to the stairwell (the crawl gate's room is north of the junction's gate).
    /// </summary>
    public override IReadOnlyList<string> Route =>
        [ChuteGate, HallGate, HallMiddle, HallDoorGate, PassageGate, CorridorMiddle, CorridorWestGate, JunctionGate];

    public override IReadOnlyList<Spot> Spots { get; } =
    [
        new(Platform, new Vector3(0f, DeckHeight, -1.2f), 0f, "the deck at the top of the shaft, facing the chute's mouth"),
        new(Gangway, new Vector3(DeckSide * 0.5f + 1f, DeckHeight, 0f), -70f, "the gangway from the stair door onto the deck, looking over the shaft"),
        new(ChuteMouth, Path.Start.Position + new Vector3(0f, 0f, 0.5f), 0f, "on the chute's lip, about to tip over"),
        new(ChuteFoot, Path.End.Position + new Vector3(1.2f, 0f, 0f), 128f, "the landing hall, just off the chute's foot, facing the lit door") { After = HallGate },
        new(LandingHall, HallCentre + new Vector3(2.5f, 0f, -1.5f), -95f, "the landing hall, looking back at the chute's foot") { After = HallGate },
        new(HallDoorway, HallCentre + new Vector3(HallDoorOffset, 0f, -HallSize.Z * 0.5f + 0.7f), -100f, "just inside the hall's door, looking back at the chute's foot") { After = HallMiddle },
        new(HallNorth, HallCentre + new Vector3(1f, 0f, -2.2f), -15f, "the landing hall's south side, looking at its north wall: the bench, the cabinet, the corner behind the chute's foot") { After = HallGate },
        new(Corridor, CorridorStart + new Vector3(-CorridorLength * 0.45f, 0f, 0f), -90f, "the corridor, facing west to the junction") { After = CorridorMiddle },
        new(CorridorEast, CorridorStart + new Vector3(-2.6f, 0f, 0f), -90f, "the corridor's east end, looking down it to the junction") { After = PassageGate },
        new(UnderTheLamp, CorridorStart + new Vector3(-CorridorLength * 0.38f, 0f, 0f), -90f, "the corridor under its lamp, facing west to the store room's light") { After = PassageGate },
        new(CorridorWest, new Vector3(CorridorEndX + FigureSightLine, 0f, CorridorZ), -90f, "the corridor's west end, the junction ahead under its lamp") { After = CorridorMiddle },
        new(StoreRoom, StoreCentre + new Vector3(0.8f, 0f, 0.6f), -135f, "the store room, its shelves and crates") { After = CorridorMiddle },
        new(StoreDoorway, new Vector3(StoreCentre.X - 0.3f, 0f, CorridorZ - 0.3f), 150f, "in the store room's doorway, the lit crate ahead") { After = CorridorMiddle },
        new(Junction, new Vector3(JunctionX, 0f, CorridorZ), 180f, "the junction, facing the stairwell's light; the crawl gate behind") { After = CorridorWestGate },
        new(Office, OfficeCentre + new Vector3(1.6f, 0f, -0.6f), -80f, "the office, facing the window onto the shaft's foot") { After = CorridorWestGate },
        new(ShaftWindow, OfficeCentre + new Vector3(-OfficeSize.X * 0.5f + 0.7f, 0f, 0f), -90f, "at the office window, looking into the shaft") { After = CorridorWestGate },
        new(Stairwell, StairOrigin + new Vector3(0.4f, 0f, StairRoomSize.Z * 0.5f - 0.35f), 170f, "the stairwell's door, the first flight ahead, the half landing above") { After = JunctionGate },
        new(StairTop, StairOrigin + StairCarry + new Vector3(-0.3f, StairTopRise, StairDoorAlong), -90f, "the landing behind the deck's stair door, facing it"),
        new(CrawlGate, GateRoomCentre, 0f, "the crawl gate's room, the passage's mouth ahead") { After = CorridorWestGate },
        new(CrawlEnd, EndRoomCentre + new Vector3(0f, 0f, -0.6f), 0f, "the small room past the crawl passage") { After = CorridorWestGate },
    ];

    public override void Build(CourseBuilder c)
    {
        BuildShaft(c);
        BuildChute(c, c.Area("Chute"), whole: true);
        BuildHall(c);
        BuildCorridors(c);
        BuildOffice(c);
        BuildStore(c);
        BuildStairwell(c, StairOrigin, above: false);
        BuildStairwell(c, StairOrigin + StairCarry, above: true);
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
        // Built once from the deck at height 0, then lifted by its own drop so the foot lands just over 0.
        var flat = new ChutePath(new ChutePose(Vector3.Zero, 0f, 0f), Segments, 0.5f, 2f);
        return new ChutePath(new ChutePose(new Vector3(0f, flat.Drop + FootLift, DeckSide * 0.5f), 0f, 0f), Segments, 0.5f, 2f);
    }

    /// <summary>The pose where segment <paramref name="segment"/> begins.</summary>
    public static ChutePose SegmentStart(int segment) => Path.Samples[Path.SegmentStarts[segment]];

    /// <summary>The centre line's pose <paramref name="along"/> metres into segment <paramref name="segment"/>.</summary>
    public static ChutePose Along(int segment, float along) => Path.PoseAt(DistanceTo(segment) + along);

    /// <summary>Metres along the centre line to the start of segment <paramref name="segment"/>.</summary>
    public static float DistanceTo(int segment)
    {
        float d = 0f;
        for (int i = 0; i < segment; i++)
            d += Segments[i].Length;
        return d;
    }
}
