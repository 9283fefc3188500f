using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>One reading of an on-screen stick: the value it reports, where its handle sits and how far its background moves.</summary>
/// <param name="Value">The stick value, each axis in -1..1.</param>
/// <param name="HandleOffset">The handle's offset from the background's centre, in the background's units.</param>
/// <param name="BackgroundShift">How far the background follows the finger this time (zero inside the move threshold).</param>
public readonly record struct JoystickReading(Vector2 Value, Vector2 HandleOffset, Vector2 BackgroundShift);

/// <summary>The geometry of an on-screen dynamic stick, free of any widget.</summary>
public static class JoystickMath
{
    /// <summary>
    /// Reads a finger at <paramref name="fingerOffset"/> from the background's centre, with a background of
    /// <paramref name="radius"/>. Inside <paramref name="deadZone"/> (a fraction of the radius) the value is zero; beyond
    /// the rim it is held at length 1; a finger farther out than <paramref name="moveThreshold"/> radii drags the
    /// background after it. Snapping turns an axis into -1, 0 or 1 by the stick's direction.
    /// </summary>
    public static JoystickReading Read(
        Vector2 fingerOffset,
        float radius,
        float handleRange = 1f,
        float deadZone = 0f,
        AxisOptions axes = AxisOptions.Both,
        bool snapX = false,
        bool snapY = false,
        float moveThreshold = 1f)
    {
        if (!(radius > 0f) || !float.IsFinite(fingerOffset.X) || !float.IsFinite(fingerOffset.Y))
            return default;
        Vector2 raw = fingerOffset / radius;
        raw = axes switch
        {
            AxisOptions.Horizontal => new Vector2(raw.X, 0f),
            AxisOptions.Vertical => new Vector2(0f, raw.Y),
            _ => raw,
        };
        float length = raw.Length();
        Vector2 direction = length > 0f ? raw / length : Vector2.Zero;
        Vector2 shift = length > moveThreshold ? direction * (length - moveThreshold) * radius : Vector2.Zero;
        Vector2 value = length > deadZone ? (length > 1f ? direction : raw) : Vector2.Zero;
        if (snapX || snapY)
            value = Snap(value, axes, snapX, snapY);
        return new JoystickReading(value, value * radius * handleRange, shift);
    }

    private static Vector2 Snap(Vector2 value, AxisOptions axes, bool snapX, bool snapY)
    {
        if (value == Vector2.Zero)
            return value;
        if (axes != AxisOptions.Both)
        {
            return new Vector2(snapX && value.X != 0f ? MathF.Sign(value.X) : value.X, snapY && value.Y != 0f ? MathF.Sign(value.Y) : value.Y);
        }
        // Angle from straight up, 0..180 degrees: eight sectors of 45 degrees.
        float angle = MathF.Acos(Math.Clamp(value.Y / value.Length(), -1f, 1f)) * (180f / MathF.PI);
        float x = value.X, y = value.Y;
        if (snapX)
            x = angle is < 22.5f or > 157.5f ? 0f : MathF.Sign(value.X);
        if (snapY)
            y = angle < 67.5f ? 1f : angle > 112.5f ? -1f : 0f;
        return new Vector2(x, y);
    }
}
