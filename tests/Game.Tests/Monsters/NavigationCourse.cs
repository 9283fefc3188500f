using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>
/// A small level built with the game's own level pieces for the navigation tests: a hall split by a wall with a gap at
/// its north end, a side room through a door in the hall's east wall, two platforms across a gap, and two rooms joined
/// only by a crawl tunnel.
/// </summary>
internal static class NavigationCourse
{
    public const string SceneName = "NavigationCourse";

    private static readonly Material Plain = new(Shader.Find(Shader.RetroLit));
    private static readonly RoomSurfaces Surfaces = new(Plain, Plain, Plain);

    public static readonly Vector3 HallWest = new(-4f, 0f, -2f);
    public static readonly Vector3 HallEast = new(4f, 0f, -2f);

    /// <summary>The split wall stands on x = 0 from the south wall up to z = <see cref="WallEndZ"/>.</summary>
    public const float WallEndZ = 2f;

    /// <summary>The door in the hall's east wall: centred on z = 0, 1.1 m wide, 2.1 m high; the wall spans x 6 to 6.3.</summary>
    public const float DoorHalfWidth = 0.55f;

    public const float HallEastWallX = 6f;

    public static readonly Vector3 SideRoom = new(9.6f, 0f, 1.5f);

    public static readonly Vector3 NearPlatform = new(30f, 0f, 0f);
    public static readonly Vector3 FarPlatform = new(36f, 0f, 0f);

    /// <summary>The near platform's east edge; the far one starts 2 m further on.</summary>
    public const float GapStartX = 32f;

    public static readonly Vector3 Den = new(0f, 0f, 30f);
    public static readonly Vector3 Burrow = new(0f, 0f, 40.6f);

    public static TestWorld Load(Action? extra = null)
    {
        var world = new TestWorld();
        MonsterAgentTypes.Register(world.Engine);
        world.AddScene(0, SceneName, () =>
        {
            Build();
            extra?.Invoke();
        });
        world.LoadScene(SceneName);
        return world;
    }

    public static void Build()
    {
        LevelGeometry.Room("Hall", Vector3.Zero, new Vector3(12f, 3f, 8f), Surfaces, 0.3f, null,
            new DoorOpening(WallSide.East, 0f, 2f * DoorHalfWidth, 2.1f));
        LevelGeometry.Box("Split Wall", new Vector3(0f, 1.5f, (-4f + WallEndZ) * 0.5f), new Vector3(0.3f, 3f, WallEndZ + 4f), Plain);
        LevelGeometry.Room("Side Room", new Vector3(9.6f, 0f, 0f), new Vector3(6f, 3f, 6f), Surfaces, 0.3f, null,
            new DoorOpening(WallSide.West, 0f, 2f * DoorHalfWidth, 2.1f));

        LevelGeometry.Box("Near Platform", NearPlatform + new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), Plain);
        LevelGeometry.Box("Far Platform", FarPlatform + new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), Plain);

        LevelGeometry.Room("Den", Den, new Vector3(6f, 3f, 6f), Surfaces, 0.3f, null,
            new DoorOpening(WallSide.North, 0f, 1.3f, 0.95f));
        LevelGeometry.CrawlTunnel("Tunnel", Den + new Vector3(0f, 0f, 3.3f), 0f, 4f, 1.3f, 0.95f, Surfaces);
        LevelGeometry.Room("Burrow", Burrow, new Vector3(6f, 3f, 6f), Surfaces, 0.3f, null,
            new DoorOpening(WallSide.South, 0f, 1.3f, 0.95f));
    }
}
