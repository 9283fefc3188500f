namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// A hole in a room's wall, from the floor up to <paramref name="Height"/>. <paramref name="Offset"/> is the distance
/// of the hole's centre from the wall's centre, measured along +X on the north and south walls and +Z on the others.
/// </summary>
public readonly record struct DoorOpening(WallSide Wall, float Offset, float Width, float Height);
