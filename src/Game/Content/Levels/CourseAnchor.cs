namespace DarkChute.Game.Content.Levels;

/// <summary>What a course anchor marks.</summary>
public enum AnchorKind
{
    /// <summary>A place on the floor a person can stand at.</summary>
    Spot,

    /// <summary>A box of space a trigger fills.</summary>
    Volume,

    /// <summary>Where something stands or starts: a figure, a body, a prop.</summary>
    Spawn,
}

/// <summary>
/// A named anchor of a course, found by name by the ride table, the set pieces, the command line and the level rules.
/// It sits at the floor (spots, spawns) or the centre (volumes), turned the way it faces.
/// </summary>
public sealed class CourseAnchor : Component
{
    public AnchorKind kind;

    /// <summary>A volume's size in its own axes; zero for the other kinds.</summary>
    public Vector3 size;
}
