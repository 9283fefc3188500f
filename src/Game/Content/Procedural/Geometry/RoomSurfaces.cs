using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>The materials of a room's or tunnel's floor, walls and ceiling.</summary>
public sealed record RoomSurfaces(Material Floor, Material Walls, Material Ceiling);
