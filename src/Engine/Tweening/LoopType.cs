namespace DarkChute.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Each loop plays the previous one backwards: there and back again.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves by the same amount again (value tweens only).</summary>
    Incremental,
}
