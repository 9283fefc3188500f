/*
 * Places the other side's geometry, spawn points and trigger volumes, one private method per
 * stretch of the level. The class's Build hands the same CourseBuilder to each method in turn;
 * each takes its surfaces and a parent area from it and reads its positions from the class's
 * constants and computed centres, not from what another method placed. Neighbouring stretches
 * therefore meet only because both sides work out the same wall faces. Rooms are given by the
 * middle of their floor, while corridors and tunnels start at a wall's outer face and run along a
 * heading, 0 being north, 90 east and -90 west. A link's length is the gap between two outer
 * faces, so moving a room resizes its links, and that gap has to stay positive.
 */
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.OtherDimension;

public sealed partial class OtherDimensionCourse
{
    /// <summary>
    /// Half the 2.4 m height of the volumes it lifts: added to a point on the floor, it makes the
    /// volume stand on the floor instead of sinking halfway through it.
    /// </summary>
    private static readonly Vector3 GateHeight = new(0f, 1.2f, 0f);

    /// <summary>The mirrored hall the crawl comes out in, and the corridor to the stair that should go up.</summary>
    private static void BuildArrival(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Arrival Hall");
        // The hall's centre is the origin, so its south wall's inner face is at z = -6 and the
        // wall's outer face at -6.3. The stub, 2.5 m long, starts at -8.8 and ends at that outer
        // face.
        float south = -HallSize.Z * 0.5f, crawlW = HumanScale.CrawlWidth, crawlH = HumanScale.CrawlHeight;
        // The last stretch of the crawl, closed where the slide's side of it was.
        var stubStart = new Vector3(StubX, 0f, south - HallWall - StubLength);
        LevelGeometry.CrawlTunnel("Crawl Passage", stubStart, 0f, StubLength, crawlW, crawlH, new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock), CrawlWall, t);
        // The slab is 0.2 m deep and centred 0.1 m behind the start, so its front is flush with
        // the tunnel's open end. The extra 0.4 m in width and height covers the 0.2 m shell as
        // well as the opening.
        LevelGeometry.Box("Passage End", stubStart + new Vector3(0f, crawlH * 0.5f, -0.1f), new Vector3(crawlW + 0.4f, crawlH + 0.4f, 0.2f), s.Rock, t);
        LevelGeometry.Room("Arrival Hall", HallCentre, HallSize, new RoomSurfaces(s.Tiles, s.Plaster, s.DarkConcrete), HallWall, t,
            Hole(WallSide.South, StubX), Door(WallSide.North, DoorX));
        // Where the chute would come in, the wall is bricked up; its padded catch waits for no one.
        LevelGeometry.Box("Bricked Arch", new Vector3(ChuteX, 1.67f, south - 0.1f + 0.09f), new Vector3(3.4f, 3.26f, 0.18f), s.DarkConcrete, t);
        LevelGeometry.Box("Empty Catch", new Vector3(ChuteX, 0.35f, south + 2.3f), new Vector3(2.6f, 0.7f, 0.5f), s.DarkWood, t);
        c.Spawn(HallBench, new Vector3(HallSize.X * 0.5f - 0.5f, 0f, 1.5f), -90f);
        c.Spawn(HallNotice, new Vector3(-HallSize.X * 0.5f, 0f, 0.5f), 90f);
        c.Spawn(HallChair, new Vector3(2.5f, 0f, 3.5f), 200f);
        c.Spawn(HallChairMoved, new Vector3(-2.6f, 0f, -3.2f), 20f);
        // Half the wall's thickness past the inner face puts the door in the middle of the wall,
        // at z = 6.15.
        c.Spawn(HallDoor, new Vector3(DoorX, 0f, HallSize.Z * 0.5f + HallWall * 0.5f), 0f);
        // The look of the other side is taken wherever one finds oneself in it (the arrival, or a spot a run starts at);
        // crawling ends a stride out of the passage.
        c.Volume(OtherSideLook, new Vector3(0f, 4f, 26f), new Vector3(50f, 14f, 74f));
        // This strip covers z = -5.9 to -5.3, just inside the hole. The one that ends crawling
        // starts at -4.8, so 0.5 m lies between them and nobody can stand in both at once.
        c.Volume(ArrivalCrawlOn, new Vector3(StubX, 1f, south + 0.4f), new Vector3(crawlW + 0.4f, 2f, 0.6f));
        // The centre is the midpoint of the stretch from 1.2 m inside the south wall to the north
        // wall: (-4.8 + 6) / 2 = 0.6, with a depth of 10.8. The Arrival spot at z = -4 is inside
        // it.
        c.Volume(ArrivalCrawlOff, new Vector3(0f, 1f, (south + 1.2f + HallSize.Z * 0.5f) * 0.5f), new Vector3(HallSize.X, 2f, HallSize.Z - 1.2f));

        var corridor = c.Area("Corridor");
        // Runs from z = 6.3 to 16.3, the outer faces of the hall's and the hub's walls. The hub's
        // centre is worked out from this length, so a longer corridor pushes the hub and the rooms
        // placed from it north.
        LevelGeometry.Corridor("Corridor", CorridorStart, 0f, CorridorLength, HumanScale.CorridorWidth, CorridorHeight,
            new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete), HallWall, corridor);
        // As wide as the corridor, so it can't be walked round; it is centred 4.5 m in, at z =
        // 10.8.
        c.Volume(CorridorBeyond, CorridorStart + new Vector3(0f, 1.2f, 4.5f), new Vector3(HumanScale.CorridorWidth, 2.4f, 1.2f));
    }

    /// <summary>The hub: a tall hall the corridor's stair goes down into, doors west, east and twice north.</summary>
    private static void BuildHub(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Hub");
        var hub = HubCentre;
        float south = hub.Z - HubSize.Z * 0.5f;
        // The south opening is raised because the corridor's floor is 1.8 m above the hub's. Its
        // top is at 1.8 + 2.7 = 4.5 m, exactly the hub's height, so a taller corridor or a deeper
        // drop needs a taller hub too.
        Room(t, "Hub", hub, HubSize, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete),
            new DoorOpening(WallSide.South, 0f, HumanScale.CorridorWidth, Down + CorridorHeight, Down),
            Door(WallSide.West, HubSideDoorZ), Door(WallSide.East, HubSideDoorZ),
            Door(WallSide.North, LoopWestX), Door(WallSide.North, LoopEastX));
        // The stair the sign calls up: from the corridor's floor it goes down to the hub's, its rails on both sides.
        float run = MathF.Round(Down / HumanScale.StairRiser) * HumanScale.StairTread;
        // Built from the foot up: it starts on the hub's floor, one run north of the south wall,
        // and climbs south by Down to the corridor's floor at 0. The run is a whole number of
        // risers times the tread, so the head meets the wall only while the stair is stepped by
        // the same riser and tread.
        LevelGeometry.Stairs("Stair Down", new Vector3(hub.X, Maze, south + run), 180f, StairWidth, Down, s.Concrete, t);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each rail is 0.04 m outside the stair's edge, 0.74 m from its middle. Both ends are
            // the rail's height above their own floor, which gives the rail the slope of the
            // stair.
            var top = new Vector3(hub.X + side * (StairWidth * 0.5f + 0.04f), HumanScale.RailHeight, south + 0.1f);
            var bottom = new Vector3(top.X, Maze + HumanScale.RailHeight, south + run);
            // A box is placed by its middle, so the rail sits halfway between the ends, with their
            // distance as its z size; the rotation then turns its z axis down the slope.
            LevelGeometry.Box("Stair Rail", (top + bottom) * 0.5f, new Vector3(0.06f, 0.06f, Vector3.Distance(top, bottom)), s.Metal, t,
                Quaternionx.LookRotation(bottom - top));
            float post = HumanScale.RailHeight - 0.05f;
            LevelGeometry.Box("Rail Post", new Vector3(bottom.X, Maze + post * 0.5f, bottom.Z), new Vector3(0.05f, post, 0.05f), s.Metal, t);
        }
        c.Spawn(Shrine, new Vector3(hub.X + HubSize.X * 0.5f - 0.6f, Maze, south + 1.2f), -90f);
        c.Spawn(HubNote, new Vector3(hub.X + HubSize.X * 0.5f, Maze, south + 2.5f), -90f);
        // Spans the hub's whole width at z = 20.6, level with the side doors. Whoever comes off
        // the stair meets it on the way to the west, east or north doors.
        c.Volume(HubRaise, new Vector3(hub.X, Maze + 1.2f, hub.Z + HubSideDoorZ), new Vector3(HubSize.X, 2.4f, 0.6f));
    }

    /// <summary>West: the store room, the radio room, the patrol's hall, the corridor round it, the office and the safe room.</summary>
    private static void BuildWest(CourseBuilder c)
    {
        var s = c.Surfaces;
        // Outer face of the hub's west wall: -2.2 - 3 - 0.25 = -5.45. The store room's east face
        // is at -7.95, which leaves a link of 2.5 m.
        var hubWest = HubCentre.X - HubSize.X * 0.5f - Wall;
        var store = c.Area("Store Room");
        var storeEast = StoreCentre.X + StoreSize.X * 0.5f + Wall;
        Link(store, "Store Link", new Vector3(hubWest, Maze, StoreCentre.Z), -90f, hubWest - storeEast, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete));
        Room(store, "Store Room", StoreCentre, StoreSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete),
            Door(WallSide.East, 0f), Door(WallSide.West, 0f), Door(WallSide.North, 0f));
        c.Spawn(StoreShelvesWest, StoreCentre + new Vector3(-1.6f, 0f, -StoreSize.Z * 0.5f + 0.3f), 0f);
        c.Spawn(StoreShelvesEast, StoreCentre + new Vector3(1.6f, 0f, -StoreSize.Z * 0.5f + 0.3f), 0f);
        c.Spawn(StoreCrate, StoreCentre + new Vector3(StoreSize.X * 0.5f - 0.7f, 0f, StoreSize.Z * 0.5f - 0.7f), 20f);
        // Thin along x and as deep as the room, so crossing between the east and west doors goes
        // through it.
        c.Volume(StoreArms, StoreCentre + GateHeight, new Vector3(1.2f, 2.4f, StoreSize.Z));
        // Lies across the whole room 1.2 m north of its middle, between the other two doors and
        // the north door to the patrol's hall.
        c.Volume(PatrolOffSouth, StoreCentre + GateHeight + new Vector3(0f, 0f, 1.2f), new Vector3(StoreSize.X, 2.4f, 0.6f));

        var radio = c.Area("Radio Room");
        var storeWest = StoreCentre.X - StoreSize.X * 0.5f - Wall;
        var radioEast = RadioCentre.X + RadioSize.X * 0.5f + Wall;
        Link(radio, "Radio Link", new Vector3(storeWest, Maze, RadioCentre.Z), -90f, storeWest - radioEast, new RoomSurfaces(s.Concrete, s.Concrete, s.DarkConcrete));
        Room(radio, "Radio Room", RadioCentre, RadioSize, new RoomSurfaces(s.Wood, s.Plaster, s.DarkConcrete),
            Door(WallSide.East, 0f), Door(WallSide.North, RoundX - RadioCentre.X));
        c.Spawn(RadioShelf, RadioCentre + new Vector3(-RadioSize.X * 0.5f, 0f, 0.4f), 90f);
        c.Spawn(RadioChair, RadioCentre + new Vector3(-1.2f, 0f, -0.4f), -70f);

        // Round the hall: a long corridor north, closed at its end, its side door east into the office.
        var round = c.Area("Round Corridor");
        var roundStart = new Vector3(RoundX, Maze, RadioCentre.Z + RadioSize.Z * 0.5f + Wall);
        // Door offsets along a corridor count from its middle, not its start. It runs from z =
        // 23.35 to 40.35 with its middle at 31.85, so the door at 39.4 gets an offset of 7.55,
        // inside the half length of 8.5.
        float roundMiddle = roundStart.Z + RoundLength * 0.5f;
        LevelGeometry.Corridor("Round Corridor", roundStart, 0f, RoundLength, LinkWidth, LinkHeight, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete),
            Wall, round, true, false, Door(WallSide.East, RoundDoorZ - roundMiddle));
        var roundEast = RoundX + LinkWidth * 0.5f + Wall;
        var officeWest = OfficeCentre.X - OfficeSize.X * 0.5f - Wall;
        Link(round, "Office Side Link", new Vector3(roundEast, Maze, RoundDoorZ), 90f, officeWest - roundEast, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete));
        c.Volume(RoundCorridorEntry, roundStart + GateHeight + new Vector3(0f, 0f, 1.2f), new Vector3(LinkWidth, 2.4f, 0.5f));
        // Half a metre short of the closed end and turned south, so it faces whoever comes up the
        // corridor.
        c.Spawn(FigureStart, new Vector3(RoundX, Maze, roundStart.Z + RoundLength - 0.5f), 180f);
        c.Spawn(FigureEnd, OfficeCentre + new Vector3(-1.6f, 0f, 1.6f), 45f);

        var patrol = c.Area("Patrol Hall");
        var storeNorth = StoreCentre.Z + StoreSize.Z * 0.5f + Wall;
        var hallSouth = PatrolCentre.Z - PatrolSize.Z * 0.5f - Wall;
        // The store room moves with the hub, but the patrol's hall has a fixed centre, and this
        // link takes up the difference: 24.75 - 23.35 = 1.4 m. Lengthening the arrival corridor by
        // that much would leave no link at all.
        Link(patrol, "Hall South Link", new Vector3(StoreCentre.X, Maze, storeNorth), 0f, hallSouth - storeNorth, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete));
        // Door offsets count from the room's middle, so the neighbours' x is converted: -11.2 + 12
        // = 0.8 for the south door and -16 + 12 = -4 for the north one.
        Room(patrol, "Patrol Hall", PatrolCentre, PatrolSize, new RoomSurfaces(s.Tiles, s.Concrete, s.DarkConcrete),
            Door(WallSide.South, StoreCentre.X - PatrolCentre.X), Door(WallSide.North, OfficeCentre.X - PatrolCentre.X));
        foreach (float x in (ReadOnlySpan<float>)[-4f, 0f, 4f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
                LevelGeometry.Box("Pillar", PatrolCentre + new Vector3(x, PatrolSize.Y * 0.5f, z), new Vector3(0.6f, PatrolSize.Y, 0.6f), s.DarkConcrete, patrol);
        }
        c.Spawn(PatrolStart, PatrolCentre + new Vector3(PatrolSize.X * 0.5f - 1f, 0f, -PatrolSize.Z * 0.5f + 1f), -90f);
        c.Spawn(PatrolPoint, PatrolCentre + new Vector3(5f, 0f, 1.5f), -120f);
        // Stops 0.5 m short of the side walls and 0.7 m short of the north and south walls, so
        // standing in a doorway doesn't yet count as inside.
        c.Volume(PatrolHallInside, PatrolCentre + GateHeight, new Vector3(PatrolSize.X - 1f, 2.4f, PatrolSize.Z - 1.4f));

        var office = c.Area("Office");
        var hallNorth = PatrolCentre.Z + PatrolSize.Z * 0.5f + Wall;
        var officeSouth = OfficeCentre.Z - OfficeSize.Z * 0.5f - Wall;
        Link(office, "Office Link", new Vector3(OfficeCentre.X, Maze, hallNorth), 0f, officeSouth - hallNorth, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete));
        // The west door has to meet the side link from the round corridor, so its offset comes
        // from the same RoundDoorZ: 39.4 - 40 = -0.6.
        Room(office, "Office", OfficeCentre, OfficeSize, new RoomSurfaces(s.Wood, s.Plaster, s.Plaster),
            Door(WallSide.South, 0f), Door(WallSide.West, RoundDoorZ - OfficeCentre.Z), Door(WallSide.North, 0f));
        c.Spawn(OfficeDesk, OfficeCentre + new Vector3(1.2f, 0f, 0.8f), -90f);
        c.Spawn(OfficeChair, OfficeCentre + new Vector3(0.5f, 0f, 0.8f), 90f);
        c.Spawn(OfficeNote, OfficeCentre + new Vector3(OfficeSize.X * 0.5f, 0f, -1.2f), -90f);
        c.Volume(PatrolOffNorth, OfficeCentre + GateHeight + new Vector3(0f, 0f, -OfficeSize.Z * 0.5f + 0.8f), new Vector3(OfficeSize.X, 2.4f, 0.6f));

        var safe = c.Area("Safe Room");
        var officeNorth = OfficeCentre.Z + OfficeSize.Z * 0.5f + Wall;
        var safeSouth = SafeCentre.Z - SafeSize.Z * 0.5f - Wall;
        Link(safe, "Safe Link", new Vector3(SafeCentre.X, Maze, officeNorth), 0f, safeSouth - officeNorth, new RoomSurfaces(s.Wood, s.Plaster, s.Plaster));
        Room(safe, "Safe Room", SafeCentre, SafeSize, new RoomSurfaces(s.Wood, s.Plaster, s.Plaster), Door(WallSide.South, 0f));
        c.Spawn(SafeBench, SafeCentre + new Vector3(SafeSize.X * 0.5f - 0.5f, 0f, 0.6f), -90f);
        // Covers z = 46 to 47.2 across the whole room, starting a metre inside the south wall, so
        // reaching the doorway is not enough. It is one of the course's two ways on.
        c.Volume(SafeRoomWin, SafeCentre + GateHeight + new Vector3(0f, 0f, -0.4f), new Vector3(SafeSize.X, 2.4f, 1.2f));
    }

    /// <summary>North of the hub: a corridor out, two turning rooms, and a corridor back into the hub.</summary>
    private static void BuildLoop(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Loop");
        var hubNorth = HubCentre.Z + HubSize.Z * 0.5f + Wall;
        var surfaces = new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete);
        float westX = HubCentre.X + LoopWestX, eastX = HubCentre.X + LoopEastX;
        // The turning rooms' middle: 23.3 + 5 + 0.25 + 1 = 29.55, which puts their south walls'
        // outer faces at the ends of both corridors.
        var turnZ = hubNorth + LoopLength + Wall + TurnSize.Z * 0.5f;
        Link(t, "Loop Out", new Vector3(westX, Maze, hubNorth), 0f, LoopLength, surfaces);
        Link(t, "Loop Back", new Vector3(eastX, Maze, hubNorth), 0f, LoopLength, surfaces);
        Room(t, "Turn West", new Vector3(westX, Maze, turnZ), TurnSize, surfaces, Door(WallSide.South, 0f), Door(WallSide.East, 0f));
        Room(t, "Turn East", new Vector3(eastX, Maze, turnZ), TurnSize, surfaces, Door(WallSide.South, 0f), Door(WallSide.West, 0f));
        // The gap between the turning rooms' facing walls, from -1.85 to -1.15, only 0.7 m. The
        // hub's two north doors stand 3 m apart and need more than 2.3 m, or this length drops to
        // zero or below.
        float from = westX + TurnSize.X * 0.5f + Wall, to = eastX - TurnSize.X * 0.5f - Wall;
        Link(t, "Loop Across", new Vector3(from, Maze, turnZ), 90f, to - from, surfaces);
        c.Spawn(LoopNote, new Vector3(westX, Maze, turnZ + TurnSize.Z * 0.5f), 180f);
        c.Volume(LoopArms, new Vector3(westX, Maze, turnZ) + GateHeight, new Vector3(TurnSize.X, 2.4f, 0.6f));
    }

    /// <summary>East: the washroom and the heart bag's room.</summary>
    private static void BuildEast(CourseBuilder c)
    {
        var s = c.Surfaces;
        var hubEast = HubCentre.X + HubSize.X * 0.5f + Wall;
        var wash = c.Area("Washroom");
        var washWest = WashroomCentre.X - WashroomSize.X * 0.5f - Wall;
        Link(wash, "Washroom Link", new Vector3(hubEast, Maze, WashroomCentre.Z), 90f, washWest - hubEast, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete));
        Room(wash, "Washroom", WashroomCentre, WashroomSize, new RoomSurfaces(s.Tiles, s.Tiles, s.Plaster), Door(WallSide.West, 0f), Door(WallSide.East, 0f));
        c.Spawn(SinkDry, WashroomCentre + new Vector3(-1f, 0f, WashroomSize.Z * 0.5f), 180f);
        c.Spawn(SinkRunning, WashroomCentre + new Vector3(1f, 0f, WashroomSize.Z * 0.5f), 180f);
        c.Volume(WashroomArms, WashroomCentre + GateHeight, new Vector3(1.2f, 2.4f, WashroomSize.Z));

        var heart = c.Area("Heart Room");
        var washEast = WashroomCentre.X + WashroomSize.X * 0.5f + Wall;
        var heartWest = HeartCentre.X - HeartSize.X * 0.5f - Wall;
        Link(heart, "Heart Link", new Vector3(washEast, Maze, HeartCentre.Z), 90f, heartWest - washEast, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete));
        // The crawl hole is 1.5 m east of the room's middle (16.3 - 14.8), in line with the tunnel
        // that starts behind the wall.
        Room(heart, "Heart Room", HeartCentre, HeartSize, new RoomSurfaces(s.DarkConcrete, s.Rock, s.DarkConcrete),
            Door(WallSide.West, 0f), Hole(WallSide.North, CrawlX - HeartCentre.X));
        // In the middle of the wall's thickness: the outer face at 11.55 plus 0.125.
        c.Spawn(HeartDoor, new Vector3(heartWest + Wall * 0.5f, Maze, HeartCentre.Z), 90f);
        c.Spawn(HeartBagSpot, HeartCentre + new Vector3(-0.3f, 0f, 0f), -90f);
        // Centred at x = 13.8, 2 m inside the west wall and as deep as the room, so it is met only
        // once the door is well behind.
        c.Volume(HeartDoorBeyond, HeartCentre + GateHeight + new Vector3(-1f, 0f, 0f), new Vector3(0.6f, 2.4f, HeartSize.Z));
        c.Volume(HeartArms, HeartCentre + GateHeight + new Vector3(1.5f, 0f, 0f), new Vector3(0.6f, 2.4f, HeartSize.Z));
    }

    /// <summary>
    /// The crawl space north of the heart's room: a tunnel to a junction, the crawler's den off it to the east, a
    /// tunnel on into the corner. Crawling starts a stride before each mouth and ends past it.
    /// </summary>
    private static void BuildCrawlSpace(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Crawl Space");
        var tunnel = new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock);
        float crawlW = HumanScale.CrawlWidth, crawlH = HumanScale.CrawlHeight;
        // Starts at the outer face of the heart room's wall, z = 23.85. The junction, the north
        // tunnel, the branch, the den and the corner are each placed from the end of the piece
        // before, so changing one length shifts everything after it.
        LevelGeometry.CrawlTunnel("Crawl South", TunnelSouthEntry, 0f, TunnelLength, crawlW, crawlH, tunnel, CrawlWall, t);
        LevelGeometry.Room("Junction", JunctionCentre, JunctionSize, tunnel, CrawlWall, t,
            Hole(WallSide.South, 0f), Hole(WallSide.North, 0f), Hole(WallSide.East, 0f));
        LevelGeometry.CrawlTunnel("Crawl North", TunnelNorthEntry, 0f, TunnelLength, crawlW, crawlH, tunnel, CrawlWall, t);
        // Heads east from the outer face of the junction's shell: x from 17.4 to 19.9, where the
        // den's own shell begins.
        LevelGeometry.CrawlTunnel("Crawl To The Den", BranchEntry, 90f, BranchLength, crawlW, crawlH, tunnel, CrawlWall, t);
        LevelGeometry.Room("Den", DenCentre, DenSize, new RoomSurfaces(s.DarkConcrete, s.Rock, s.Rock), CrawlWall, t, Hole(WallSide.West, 0f));
        c.Spawn(CrawlerDen, DenCentre + new Vector3(0.2f, 0f, 0f), -90f);

        float heartNorth = HeartCentre.Z + HeartSize.Z * 0.5f;
        // Covers z = 22.9 to 23.5, just before the hole. The volume that ends crawling stops at
        // 22.4, which keeps the same 0.5 m gap as in the arrival hall.
        c.Volume(HeartCrawlOn, new Vector3(CrawlX, Maze + 1f, heartNorth - 0.4f), new Vector3(crawlW + 0.4f, 2f, 0.6f));
        // How to crawl stands on screen from the last steps to the hole to a little way into the tunnel, long enough to read.
        const float helpBefore = 1.6f, helpInto = 2f;
        // The centre is the midpoint of the two ends, 22.0 in the room and 25.85 in the tunnel.
        // The length adds the wall between them: 1.6 + 0.25 + 2 = 3.85.
        c.Volume(HeartCrawlHelp, new Vector3(CrawlX, Maze + 1f, (heartNorth - helpBefore + TunnelSouthEntry.Z + helpInto) * 0.5f),
            new Vector3(crawlW + 0.4f, 2f, helpBefore + Wall + helpInto));
        c.Volume(HeartCrawlOff, new Vector3(HeartCentre.X, Maze + 1f, (HeartCentre.Z - HeartSize.Z * 0.5f + heartNorth - 1.2f) * 0.5f),
            new Vector3(HeartSize.X, 2f, HeartSize.Z - 1.2f));
        float cornerSouth = CornerCentre.Z - CornerSize.Z * 0.5f, cornerNorth = CornerCentre.Z + CornerSize.Z * 0.5f;
        c.Volume(CornerCrawlOn, new Vector3(CrawlX, Maze + 1f, cornerSouth + 0.4f), new Vector3(crawlW + 0.4f, 2f, 0.6f));
        c.Volume(CornerCrawlOff, new Vector3(CornerCentre.X, Maze + 1f, (cornerSouth + 1.2f + cornerNorth) * 0.5f), new Vector3(CornerSize.X, 2f, CornerSize.Z - 1.2f));

        // Volumes in the tunnels are 0.9 m high, so the centre is lifted by half of that to rest
        // them on the floor. They fill the tunnel's width and can't be passed by.
        var low = new Vector3(0f, 0.45f, 0f);
        var across = new Vector3(crawlW, 0.9f, 0.4f);
        // The crawler wakes once the player has crawled on past its den, a stride short of half way to the corner.
        c.Volume(CrawlerWake, TunnelNorthEntry + low + new Vector3(0f, 0f, 2.5f), across);
        c.Volume(CrawlOnSouth, TunnelSouthEntry + low + new Vector3(0f, 0f, 1.2f), across);
        c.Volume(CrawlOnNorth, TunnelNorthEntry + low + new Vector3(0f, 0f, TunnelLength - 1.2f), across);
        // The restart volumes in the tunnels are 0.6 m from the outer mouths, the crawl-on ones
        // 1.2 m. Going north, RestartSouth comes before CrawlOnSouth, but CrawlOnNorth before
        // RestartNorth.
        c.Volume(RestartSouth, TunnelSouthEntry + low + new Vector3(0f, 0f, 0.6f), across);
        // Half a metre north of the junction's middle and across its full width, so the way on to
        // the north tunnel passes through it.
        c.Volume(RestartJunction, JunctionCentre + low + new Vector3(0f, 0f, 0.5f), new Vector3(JunctionSize.X, 0.9f, 0.4f));
        c.Volume(RestartNorth, TunnelNorthEntry + low + new Vector3(0f, 0f, TunnelLength - 0.6f), across);
    }

    /// <summary>The corner where the body is thrown, the corridor north and the long stair up the shaft to the far exit.</summary>
    private static void BuildFarExit(CourseBuilder c)
    {
        var s = c.Surfaces;
        var corner = c.Area("Corner");
        Room(corner, "Corner", CornerCentre, CornerSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete),
            Hole(WallSide.South, CrawlX - CornerCentre.X), Door(WallSide.North, CornerDoorX));
        // Against the north wall, 0.9 m east of the door's middle, since ShaftX is also the x of
        // the corner's north door.
        c.Spawn(BodySpot, new Vector3(ShaftX + 0.9f, Maze, CornerCentre.Z + CornerSize.Z * 0.5f - 0.7f), 90f);
        c.Volume(BodyThrow, new Vector3(CornerCentre.X, Maze + 1.2f, CornerCentre.Z + 0.8f), new Vector3(CornerSize.X, 2.4f, 0.6f));

        var shaft = c.Area("Stair Shaft");
        float cornerNorth = CornerCentre.Z + CornerSize.Z * 0.5f + Wall;
        Link(shaft, "Exit Link", new Vector3(ShaftX, Maze, cornerNorth), 0f, ExitLinkLength, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete));
        // The north opening's sill is at the stair's rise, 5.4 m, and its top at 8 m, below the
        // shaft's 8.4 m ceiling.
        Room(shaft, "Stair Shaft", ShaftCentre, ShaftSize, new RoomSurfaces(s.Concrete, s.DarkConcrete, s.DarkConcrete),
            Door(WallSide.South, 0f), new DoorOpening(WallSide.North, 0f, LinkWidth, ShaftRise + LinkHeight, ShaftRise));
        // The stair starts 1 m inside the shaft and the landing takes the last 1.6 m of its 11 m,
        // so the steps have 8.4 m to climb 5.4 m. A higher rise needs a longer shaft.
        LevelGeometry.Stairs("Long Stair", new Vector3(ShaftX, Maze, ShaftSouth + StairInset), 0f, ShaftStairWidth, ShaftRise, s.Concrete, shaft);
        // The landing, on a wall down to the floor so nothing lies open beneath it.
        LevelGeometry.Box("Landing", new Vector3(ShaftX, Maze + ShaftRise * 0.5f, ShaftNorth - LandingDepth * 0.5f),
            new Vector3(ShaftSize.X, ShaftRise, LandingDepth), s.Concrete, shaft);
        // Level with the landing's top: -1.8 + 5.4 = 3.6 m, starting at the outer face of the
        // shaft's north wall.
        var passageStart = new Vector3(ShaftX, Maze + ShaftRise, ShaftNorth + Wall);
        LevelGeometry.Corridor("Exit Passage", passageStart, 0f, ExitPassageLength, LinkWidth, LinkHeight, new RoomSurfaces(s.Concrete, s.Plaster, s.Plaster),
            Wall, shaft, openEnd: false);
        // Covers z = 45.9 to 46.5, between the shaft's door and the first step at 46.8, so it is
        // crossed before the climb begins.
        c.Volume(StairBed, new Vector3(ShaftX, Maze + 1.2f, ShaftSouth + 0.4f), new Vector3(ShaftSize.X, 2.4f, 0.6f));
        // Halfway along the 3 m passage and as wide as it, so it is reached only after leaving the
        // landing. It is the course's other way on.
        c.Volume(FarExitVolume, passageStart + GateHeight + new Vector3(0f, 0f, ExitPassageLength * 0.5f), new Vector3(LinkWidth, 2.4f, 0.5f));
    }
}
