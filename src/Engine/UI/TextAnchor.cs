namespace DarkChute.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What a line wider than the rectangle does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks onto the next line at a space or between wide characters.</summary>
    Wrap,

    /// <summary>Runs past the edge.</summary>
    Overflow,
}

/// <summary>What lines below the rectangle's bottom do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the bottom.</summary>
    Overflow,
}
