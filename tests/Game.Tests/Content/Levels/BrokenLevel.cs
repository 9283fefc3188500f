using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Content.Levels;

/// <summary>
/// A level built to break the rules: a ledge outside a room that drops into a pit with no way out, a window onto the
/// void, a shelf no one can climb to, and a mark bound by hand to a ride the table does not have.
/// </summary>
internal sealed class BrokenLevel : Course
{
    public const string Inside = "Inside", Ledge = "Ledge", Exit = "Exit", PitSpawn = "PitSpawn";

    public static LevelRecord Record { get; } = new("BrokenLevel", new BrokenLevel(), new LevelLook())
    {
        Rides = [new(1, new Placement(SetPiecePaths.Crate, PitSpawn))],
    };

    public override IReadOnlyList<Spot> Spots { get; } =
    [
        new(Inside, new Vector3(-3f, 0f, 0f), 0f, "the room"),
        new(Ledge, new Vector3(3.5f, 2f, 3.5f), 0f, "a shelf high in the room"),
    ];

    public override string Start => Inside;

    public override IReadOnlyList<string> WaysOn => [Exit];

    public override void Build(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Room");
        // A room with a window onto nothing and a door out onto a ledge, whose far end drops into a walled pit.
        LevelGeometry.Room("Room", Vector3.Zero, new Vector3(10f, 3f, 10f), new RoomSurfaces(s.Concrete, s.Plaster, s.Concrete), 0.3f, t,
            DoorOpening.Window(WallSide.North, 0f, 1.5f), DoorOpening.Door(WallSide.East, 0f));
        LevelGeometry.Box("Ledge", new Vector3(6.3f, -0.15f, 0f), new Vector3(2f, 0.3f, 2f), s.Concrete, t);
        LevelGeometry.Box("Pit Floor", new Vector3(9.5f, -3.15f, 0f), new Vector3(4f, 0.3f, 6f), s.Concrete, t);
        LevelGeometry.Box("Pit North", new Vector3(9.5f, -1.5f, 3.15f), new Vector3(4f, 3f, 0.3f), s.Rock, t);
        LevelGeometry.Box("Pit South", new Vector3(9.5f, -1.5f, -3.15f), new Vector3(4f, 3f, 0.3f), s.Rock, t);
        LevelGeometry.Box("Pit East", new Vector3(11.65f, -1.5f, 0f), new Vector3(0.3f, 3f, 6.6f), s.Rock, t);
        LevelGeometry.Box("Pit West", new Vector3(7.35f, -1.65f, 0f), new Vector3(0.3f, 2.7f, 6f), s.Rock, t);
        LevelGeometry.Box("Shelf", new Vector3(3.5f, 1.85f, 3.5f), new Vector3(1.5f, 0.3f, 1.5f), s.Wood, t);
        c.Volume(Exit, new Vector3(-4f, 1.2f, 4f), new Vector3(1f, 2.4f, 1f));
        c.Spawn(PitSpawn, new Vector3(9.5f, -3f, 0f));
        // Bound by hand to the fifth ride of a table that has one.
        var stray = new GameObject("Stray").AddComponent<Iteration>();
        stray.counter = Resources.Load<Counter>(LevelKit.SlideCounterPath);
        stray.iteraton = 4;
    }
}
