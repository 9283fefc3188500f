namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>A wall of a room, named by the direction it faces away from the room's centre.</summary>
public enum WallSide
{
    /// <summary>The +Z wall.</summary>
    North,

    /// <summary>The −Z wall.</summary>
    South,

    /// <summary>The +X wall.</summary>
    East,

    /// <summary>The −X wall.</summary>
    West,
}
