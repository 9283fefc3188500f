namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>A point on a chute's centre line at floor level, with its heading and downward slope in degrees.</summary>
public readonly record struct ChutePose(Vector3 Position, float Heading, float Slope)
{
    /// <summary>The direction of travel, pitched down by the slope.</summary>
    public Vector3 Forward
    {
        get
        {
            float yaw = Heading * Mathf.Deg2Rad, pitch = Slope * Mathf.Deg2Rad;
            return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }

    /// <summary>The level direction to the right of travel; chutes are never banked.</summary>
    public Vector3 Right
    {
        get
        {
            float yaw = Heading * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        }
    }

    /// <summary>The floor's normal: up, tilted forward by the slope.</summary>
    public Vector3 Up => Vector3.Cross(Forward, Right);

    /// <summary>The rotation that turns the world's forward into <see cref="Forward"/> and up into <see cref="Up"/>.</summary>
    public Quaternion Rotation => Quaternionx.Euler(Slope, Heading, 0f);
}
