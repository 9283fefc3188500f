namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// Marks a doorway or window left in a built wall: it stands on the outer face at the opening's foot, facing out, so
/// the level checks can look through it. A place is enclosed when every opening shows something built.
/// </summary>
public sealed class WallOpening : Component
{
    public float width;

    /// <summary>Height of the opening's bottom above the floor: 0 for a doorway.</summary>
    public float sill;

    /// <summary>Height of the opening's top above the floor.</summary>
    public float top;
}
