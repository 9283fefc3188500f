namespace DarkChute.Game.Content.Levels;

/// <summary>How a one-way link carries the player.</summary>
public enum CourseLinkKind
{
    /// <summary>Down a chute, with no way back up it.</summary>
    Slide,

    /// <summary>Moved unseen from one place to another (a landing built twice).</summary>
    Carry,
}

/// <summary>
/// A way through a course that walking does not show: from the anchor <paramref name="From"/> the player comes out at
/// the anchor <paramref name="To"/>, and not back. The level rules walk these beside the floor.
/// </summary>
public sealed record CourseLink(string From, string To, CourseLinkKind Kind);
