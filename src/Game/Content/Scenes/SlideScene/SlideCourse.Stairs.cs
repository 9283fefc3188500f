using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.SlideScene;

public sealed partial class SlideCourse
{
    /// <summary>The stairwell's free space: two flights side by side, a spine wall between them.</summary>
    public static readonly Vector3 StairRoomSize = new(2.8f, 6f, 6.5f);

    /// <summary>Each flight's rise (nine risers of 0.18 m), and the top landing's height over the stairwell's floor.</summary>
    public const float FlightRise = 1.62f, StairTopRise = 2f * FlightRise;

    public const float FlightWidth = 1.2f, SpineWidth = 0.4f;

    /// <summary>How deep the floor is between the stairwell's door and the first step, and the top landing over it.</summary>
    public const float EntryDepth = 1.4f;

    /// <summary>The stairwell's floor centre, south of the junction.</summary>
    public static Vector3 StairOrigin => new(JunctionX, 0f, JunctionSouth - WallThickness - StairRoomSize.Z * 0.5f);

    /// <summary>Where the top landing's door stands along the west wall, from the stairwell's middle (z).</summary>
    public static float StairDoorAlong => StairRoomSize.Z * 0.5f - EntryDepth * 0.5f;

    /// <summary>
    /// From the stairwell to its copy behind the deck's stair door: the copy's west wall backs onto the shaft's east
    /// wall and its top landing's door opens at the deck's height, in the middle of the shaft's east side.
    /// </summary>
    public static Vector3 StairCarry => new(
        ShaftOuter + WallThickness + StairRoomSize.X * 0.5f - JunctionX,
        DeckHeight - StairTopRise,
        -(StairOrigin.Z + StairDoorAlong));

    /// <summary>
    /// The stairwell, at <paramref name="origin"/>: its door in the north wall, the first flight up the east side to the
    /// half landing, the second back up the west side to the top landing over the door, and the top landing's door in
    /// the west wall. Built twice, the same to the last detail: below (its door from the junction) and above (behind
    /// the deck's stair door, its own door onto a short blind passage no one reaches).
    /// </summary>
    private static void BuildStairwell(CourseBuilder c, Vector3 origin, bool above)
    {
        var s = c.Surfaces;
        var t = c.Area(above ? "Stairwell Above" : "Stairwell");
        var size = StairRoomSize;
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, run = 9 * HumanScale.StairTread;
        LevelGeometry.Room(above ? "Stairwell Above" : "Stairwell", origin, size, new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete), WallThickness, t,
            DoorOpening.Door(WallSide.North, 0f, CorridorWidth, CorridorHeight),
            new DoorOpening(WallSide.West, StairDoorAlong, HumanScale.DoorWidth, StairTopRise + HumanScale.DoorHeight, StairTopRise));
        float entryEdge = hz - EntryDepth, flightOne = hx - FlightWidth * 0.5f, flightTwo = -hx + FlightWidth * 0.5f;
        float halfLanding = entryEdge - run;
        LevelGeometry.Stairs("Flight One", origin + new Vector3(flightOne, 0f, entryEdge), 180f, FlightWidth, FlightRise, s.Concrete, t);
        LevelGeometry.Box("Half Landing", origin + new Vector3(0f, FlightRise * 0.5f, (halfLanding - hz) * 0.5f),
            new Vector3(size.X, FlightRise, halfLanding + hz), s.Concrete, t);
        LevelGeometry.Stairs("Flight Two", origin + new Vector3(flightTwo, FlightRise, halfLanding), 0f, FlightWidth, FlightRise, s.Concrete, t);
        LevelGeometry.Box("Flight Two Base", origin + new Vector3(flightTwo, FlightRise * 0.5f, (halfLanding + entryEdge) * 0.5f),
            new Vector3(FlightWidth, FlightRise, entryEdge - halfLanding), s.DarkConcrete, t);
        LevelGeometry.Box("Spine", origin + new Vector3(0f, size.Y * 0.5f, (halfLanding + entryEdge) * 0.5f),
            new Vector3(SpineWidth, size.Y, entryEdge - halfLanding), s.Plaster, t);
        LevelGeometry.Box("Top Landing", origin + new Vector3(0f, StairTopRise - 0.1f, (entryEdge + hz) * 0.5f),
            new Vector3(size.X, 0.2f, EntryDepth), s.Concrete, t);
        // The rail along the top landing's open edge over the door, and the number painted on its wall.
        LevelGeometry.Box("Landing Rail", origin + new Vector3(hx * 0.5f, StairTopRise + HumanScale.RailHeight * 0.5f, entryEdge + 0.05f),
            new Vector3(hx - SpineWidth * 0.5f, HumanScale.RailHeight, 0.06f), s.Metal, t);
        var door = origin + new Vector3(-hx - WallThickness * 0.5f, StairTopRise, StairDoorAlong);
        // The landings' numbers, on the wall each flight climbs towards.
        c.Spawn(above ? StairNumberAbove : StairNumber, origin + new Vector3(hx * 0.5f + SpineWidth * 0.25f, StairTopRise, hz), 180f);
        c.Spawn(above ? HalfLandingNumberAbove : HalfLandingNumber, origin + new Vector3(hx * 0.5f, FlightRise, -hz), 0f);
        if (above)
        {
            c.Spawn(StairDoor, door, 90f);
            c.Spawn(LandingAbove, origin);
            c.Spawn(BehindTheStairDoor, origin + new Vector3(-0.4f, StairTopRise, StairDoorAlong), -90f);
            // The copy's own door opens onto a short passage that ends in a wall: nobody walks down to it.
            LevelGeometry.Corridor("Blind Passage", origin + new Vector3(0f, 0f, hz + WallThickness), 0f, 1.6f, CorridorWidth, CorridorHeight,
                new RoomSurfaces(s.Concrete, s.Plaster, s.DarkConcrete), WallThickness, t, openStart: true, openEnd: false);
            c.Volume(CarryDown, origin + new Vector3(flightTwo, FlightRise + 1.5f, halfLanding + run * 0.45f), new Vector3(FlightWidth, 2.4f, 0.5f));
        }
        else
        {
            c.Spawn(StairDoorBelow, door, 90f);
            c.Spawn(LandingBelow, origin);
            c.Spawn(HangingSpot, origin + new Vector3(hx - 0.55f, FlightRise, -hz + 0.55f), -135f);
            c.Volume(StairDoorway, origin + new Vector3(0f, 1.2f, hz - 0.3f), new Vector3(CorridorWidth, 2.4f, 0.4f));
            // Behind the lower copy's door, where nobody opens it, the rock.
            LevelGeometry.Box("Door Backing", door + new Vector3(-0.9f, HumanScale.DoorHeight * 0.5f, 0f), new Vector3(0.3f, HumanScale.DoorHeight + 0.4f, 1.6f), s.Rock, t);
            c.Volume(StairEntry, origin + new Vector3(flightOne, 1.2f, entryEdge + 0.2f), new Vector3(FlightWidth, 2.4f, 0.4f));
            c.Volume(CarryUp, origin + new Vector3(0f, StairTopRise + 1.2f, (entryEdge + hz) * 0.5f), new Vector3(size.X, 2.4f, EntryDepth));
        }
    }
}
