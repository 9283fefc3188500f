namespace DarkChute.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If = 1,

    /// <summary>A bool is false.</summary>
    IfNot = 2,

    /// <summary>A float or int is above the threshold.</summary>
    Greater = 3,

    /// <summary>A float or int is below the threshold.</summary>
    Less = 4,

    /// <summary>An int equals the threshold.</summary>
    Equals = 6,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual = 7,
}

/// <summary>One test a transition makes of a parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
