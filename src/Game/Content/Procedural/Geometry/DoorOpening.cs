namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// A hole in a room's wall, from <paramref name="Sill"/> (0: the floor, a doorway) up to <paramref name="Height"/>.
/// <paramref name="Offset"/> is the distance of the hole's centre from the wall's centre, measured along +X on the north
/// and south walls and +Z on the others.
/// </summary>
public readonly record struct DoorOpening(WallSide Wall, float Offset, float Width, float Height, float Sill = 0f)
{
    /// <summary>A doorway of a person's size.</summary>
    public static DoorOpening Door(WallSide wall, float offset, float width = HumanScale.DoorWidth, float height = HumanScale.DoorHeight) =>
        new(wall, offset, width, height);

    /// <summary>A window from the sill to a door's height.</summary>
    public static DoorOpening Window(WallSide wall, float offset, float width, float sill = HumanScale.WindowSill, float top = HumanScale.WindowTop) =>
        new(wall, offset, width, top, sill);

    /// <summary>Whether the hole has wall below it.</summary>
    public bool IsWindow => Sill > 0.01f;
}
