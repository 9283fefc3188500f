using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>Where a finger is in its life.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame: id, position in pixels (origin bottom-left), movement since the last frame, phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 rawPosition, Vector2 deltaPosition, TouchPhase phase);
