using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>Conditioning of raw gamepad sticks.</summary>
public static class StickMath
{
    /// <summary>The dead zone the desktop backend applies to both sticks.</summary>
    public const float DefaultDeadZone = 0.2f;

    /// <summary>
    /// A radial dead zone with rescaling: inside <paramref name="deadZone"/> the stick reads zero, beyond it the length
    /// runs again from 0 to 1, so small pushes are not lost. Each axis is clamped to -1..1 first; non-finite values
    /// read 0.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone)
    {
        float x = float.IsFinite(raw.X) ? Math.Clamp(raw.X, -1f, 1f) : 0f;
        float y = float.IsFinite(raw.Y) ? Math.Clamp(raw.Y, -1f, 1f) : 0f;
        var v = new Vector2(x, y);
        float length = v.Length();
        if (length <= deadZone || length == 0f)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return v / length * scaled;
    }
}
