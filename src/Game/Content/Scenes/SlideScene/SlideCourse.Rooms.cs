using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.SlideScene;

public sealed partial class SlideCourse
{
    /// <summary>The chute's hole in the hall's west wall: the bore's cross-section.</summary>
    public static float HallHoleWidth => 2f * (Profile.Width * 0.5f + Profile.Thickness + BoreClearance);

    private static void BuildHall(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Landing Hall");
        var centre = HallCentre;
        float chuteZ = Path.End.Position.Z - centre.Z;
        LevelGeometry.Room("Landing Hall", centre, HallSize, new RoomSurfaces(s.Tiles, s.Plaster, s.DarkConcrete), WallThickness, t,
            new DoorOpening(WallSide.West, chuteZ, HallHoleWidth, BoreHeight + 0.4f),
            DoorOpening.Door(WallSide.South, HallDoorOffset));
        // The chute's padded catch at its foot.
        var foot = Path.End.Position;
        LevelGeometry.Box("Catch", new Vector3(foot.X + 2.6f, 0.35f, foot.Z), new Vector3(0.5f, 0.7f, Profile.Width + 0.4f), s.DarkWood, t);
        LevelGeometry.Box("Catch Pad", new Vector3(foot.X + 2.3f, 0.45f, foot.Z), new Vector3(0.1f, 0.5f, Profile.Width + 0.2f), s.Plaster, t);
        c.Spawn(HallDoor, centre + new Vector3(HallDoorOffset, 0f, -HallSize.Z * 0.5f - WallThickness * 0.5f), 180f);
        c.Spawn(HallBench, centre + new Vector3(2.2f, 0f, HallSize.Z * 0.5f - 0.35f), 0f);
        c.Spawn(HallBoard, centre + new Vector3(HallSize.X * 0.5f, 0f, 1.2f), -90f);
        c.Volume(HallGate, foot + new Vector3(0.6f, 1.2f, 0f), new Vector3(Profile.Width + 1f, 2.4f, 0.4f), 90f);
        // Across the hall between the chute's foot and the lit door, and just inside the door.
        c.Volume(HallMiddle, centre + new Vector3(2.6f, 1.2f, -2f), new Vector3(0.4f, 2.4f, 4f));
        c.Volume(HallDoorGate, centre + new Vector3(HallDoorOffset, 1.2f, -HallSize.Z * 0.5f + 0.7f), new Vector3(2f, 2.4f, 0.4f));
        c.Spawn(HallDoorInside, centre + new Vector3(HallDoorOffset - 1.2f, 0f, -HallSize.Z * 0.5f + 1.4f), 150f);
        c.Spawn(ChuteFootSpawn, foot + new Vector3(0.2f, 0f, 0f), 90f);
        c.Spawn(HallCabinet, centre + new Vector3(3.9f, 0f, HallSize.Z * 0.5f - 0.3f), 180f);
        // The little shrine stands against the north wall behind the chute's foot; its offering is the step before it.
        c.Volume(ShrineOffering, centre + new Vector3(-1.8f, 1.2f, HallSize.Z * 0.5f - 1.2f), new Vector3(1.4f, 2.4f, 0.5f), 180f);
    }

    private static void BuildCorridors(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Corridor");
        var walls = new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete);
        // From the hall's door south to the corridor.
        LevelGeometry.Corridor("Hall Passage", PassageStart, 180f, PassageLength, CorridorWidth, CorridorHeight, walls, WallThickness, t);
        c.Volume(PassageGate, PassageStart + new Vector3(0f, 1.2f, -PassageLength * 0.6f), new Vector3(CorridorWidth, 2.4f, 0.4f));
        // The corridor west to the junction: the passage comes in on its right, the store room's door is on its left.
        float length = CorridorLength, start = CorridorStart.X;
        float Along(float x) => start - x - length * 0.5f;
        LevelGeometry.Corridor("Corridor", CorridorStart, -90f, length, CorridorWidth, CorridorHeight, walls, WallThickness, t, openStart: false, openEnd: true,
            DoorOpening.Door(WallSide.East, Along(PassageStart.X), CorridorWidth, CorridorHeight),
            DoorOpening.Door(WallSide.West, Along(StoreCentre.X)));
        // The lamp over the corridor's middle, a little past the volume that sets off its ride; the store room's
        // open door a few metres on.
        c.Volume(CorridorMiddle, new Vector3(start - length * 0.38f, 1.2f, CorridorZ), new Vector3(CorridorWidth, 2.4f, 0.4f), -90f);
        c.Spawn(CorridorLamp, new Vector3(start - length * 0.43f, CorridorHeight - 0.45f, CorridorZ));
        // Near enough to the junction to make out who crosses its end under the lamp.
        c.Volume(CorridorWestGate, new Vector3(CorridorEndX + FigureSightLine, 1.2f, CorridorZ), new Vector3(CorridorWidth, 2.4f, 0.6f), -90f);

        // The junction's corridor: the stairwell south, the crawl gate north, the office's door west.
        var junction = c.Area("Junction");
        float jLength = JunctionNorth - JunctionSouth, middle = JunctionSouth + jLength * 0.5f;
        LevelGeometry.Corridor("Junction", new Vector3(JunctionX, 0f, JunctionSouth), 0f, jLength, CorridorWidth, CorridorHeight, walls, WallThickness, junction,
            true, true,
            DoorOpening.Door(WallSide.East, CorridorZ - middle, CorridorWidth, CorridorHeight),
            DoorOpening.Door(WallSide.West, OfficeCentre.Z - middle));
        c.Volume(JunctionGate, new Vector3(JunctionX, 1.2f, CorridorZ - 1.2f), new Vector3(CorridorWidth, 2.4f, 0.4f));
        // The figure of the third ride comes up from just round the corner towards the stairwell, crosses the
        // corridor's end and goes on north.
        c.Spawn(FigureStart, new Vector3(JunctionX, 0f, CorridorZ - FigureRoundTheCorner), 0f);
        c.Spawn(FigureEnd, GateRoomCentre + new Vector3(0.6f, 0f, 0.5f), 0f);
    }

    private static void BuildOffice(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Office");
        var centre = OfficeCentre;
        var size = OfficeSize;
        LevelGeometry.Room("Office", centre, size, new RoomSurfaces(s.Wood, s.Plaster, s.DarkConcrete), WallThickness, t,
            DoorOpening.Window(WallSide.West, 0f, WindowWidth, WindowSill, WindowTop),
            DoorOpening.Door(WallSide.East, 0f));
        float hx = size.X * 0.5f;
        c.Spawn(OfficeDoor, new Vector3(OfficeEast + WallThickness, 0f, centre.Z), -90f);
        c.Spawn(OfficeDesk, centre + new Vector3(-hx + 1.6f, 0f, -1.1f), -90f);
        c.Spawn(OfficeNote, centre + new Vector3(0.6f, 0f, size.Z * 0.5f), 180f);
        c.Spawn(OfficeShelves, centre + new Vector3(hx - 1.6f, 0f, -size.Z * 0.5f + 0.25f), 0f);
        c.Spawn(OfficeFan, centre + new Vector3(0.4f, size.Y - 0.55f, 0.2f));
    }

    private static void BuildStore(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Store Room");
        var centre = StoreCentre;
        LevelGeometry.Room("Store Room", centre, StoreSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete), WallThickness, t,
            DoorOpening.Door(WallSide.North, 0f));
        c.Spawn(StoreDoor, new Vector3(centre.X, 0f, CorridorZ - CorridorWidth * 0.5f - WallThickness), 180f);
        c.Spawn(StoreShelves, centre + new Vector3(-1.6f, 0f, -StoreSize.Z * 0.5f + 0.25f), 0f);
        c.Spawn(StoreShelvesBack, centre + new Vector3(StoreSize.X * 0.5f - 0.25f, 0f, -0.4f), 90f);
        c.Spawn(StoreCrates, centre + new Vector3(-StoreSize.X * 0.5f + 1.05f, 0f, 0.95f), 10f);
        c.Spawn(TorchCrate, centre + new Vector3(1.4f, 0f, -0.6f), -20f);
        c.Spawn(StoreKnock, centre + new Vector3(0f, 0f, StoreSize.Z * 0.5f - 0.6f), 0f);
    }

    private static void BuildCrawl(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Crawl Gate");
        float crawlW = HumanScale.CrawlWidth, crawlH = HumanScale.CrawlHeight;
        LevelGeometry.Room("Gate Room", GateRoomCentre, GateRoomSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete), WallThickness, t,
            DoorOpening.Door(WallSide.South, 0f, CorridorWidth, CorridorHeight),
            new DoorOpening(WallSide.North, 0f, crawlW, crawlH));
        LevelGeometry.CrawlTunnel("Crawl Passage", CrawlEntry, 0f, CrawlLength, crawlW, crawlH, new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock), 0.2f, t);
        LevelGeometry.Room("End Room", EndRoomCentre, EndRoomSize, new RoomSurfaces(s.Metal, s.Metal, s.DarkConcrete), WallThickness, t,
            new DoorOpening(WallSide.South, 0f, crawlW, crawlH));
        float gate = crawlW + 0.6f;
        c.Spawn(CrawlGrate, CrawlEntry + new Vector3(0f, 0f, -WallThickness * 0.5f), 0f);
        c.Volume(CrawlOpen, CrawlEntry + new Vector3(0f, 1f, -0.9f), new Vector3(gate, 2f, 0.3f));
        c.Volume(CrawlClose, EndRoomCentre + new Vector3(0f, 1f, 0.2f), new Vector3(EndRoomSize.X, 2f, 0.3f));
        c.Volume(CrawlTutorialVolume, GateRoomCentre + new Vector3(0f, 1f, 0.3f), new Vector3(GateRoomSize.X, 2f, 1f));
        c.Volume(LevelExit, EndRoomCentre + new Vector3(0f, 1f, EndRoomSize.Z * 0.5f - 0.4f), new Vector3(EndRoomSize.X, 2f, 0.5f));
    }
}
