namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// The sizes a person's body reads a built place by, for the level builders' defaults: a room that is off by a few
/// decimetres feels like a set, not a place.
/// </summary>
public static class HumanScale
{
    /// <summary>A room's ceiling; rooms range from 2.6 to 3.2 m.</summary>
    public const float CeilingHeight = 2.8f;

    /// <summary>A doorway's opening; its frame leaves about 0.9 m between the jambs.</summary>
    public const float DoorWidth = 1.1f, DoorHeight = 2.1f;

    /// <summary>A corridor's free width; corridors range from 1.2 to 1.8 m.</summary>
    public const float CorridorWidth = 1.6f;

    /// <summary>One step of a stair: its rise and its tread.</summary>
    public const float StairRiser = 0.18f, StairTread = 0.28f;

    public const float StairWidth = 1.2f;

    /// <summary>Walls between rooms; outer walls and slabs may be thicker.</summary>
    public const float WallThickness = 0.25f;

    /// <summary>A window's sill above the floor and its top (a door's height, so the lintels line up).</summary>
    public const float WindowSill = 0.9f, WindowTop = DoorHeight;

    /// <summary>A crawl passage's free space: a body on hands and knees, not a standing one.</summary>
    public const float CrawlWidth = 1.2f, CrawlHeight = 0.95f;

    /// <summary>A guard rail's height.</summary>
    public const float RailHeight = 1f;
}
