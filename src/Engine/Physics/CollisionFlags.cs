namespace DarkChute.Engine.Physics;

/// <summary>Where a character controller's last move touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, or a slope steeper than the slope limit.</summary>
    Sides = 1,

    /// <summary>A ceiling: a surface facing down onto the top of the capsule.</summary>
    Above = 2,

    /// <summary>Ground: a surface under the capsule no steeper than the slope limit.</summary>
    Below = 4,
}
