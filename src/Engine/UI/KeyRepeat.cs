using System.Numerics;

namespace DarkChute.Engine.UI;

/// <summary>
/// A held direction as steps: one on the press, then, while the same direction stays held, one after
/// <see cref="delay"/> seconds and one every <see cref="rate"/> seconds after that.
/// </summary>
public sealed class KeyRepeat
{
    public float delay = 0.4f;
    public float rate = 0.12f;

    private Vector2 held;
    private float nextAt;

    /// <summary>The step for this frame given the direction held now (zero for none) and the clock in seconds.</summary>
    public Vector2 Next(Vector2 direction, float now)
    {
        if (direction == Vector2.Zero)
        {
            held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != held)
        {
            held = direction;
            nextAt = now + delay;
            return direction;
        }
        if (now >= nextAt)
        {
            nextAt = now + rate;
            return direction;
        }
        return Vector2.Zero;
    }
}
