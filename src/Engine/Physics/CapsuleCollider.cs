using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with hemispherical ends along one local axis (<see cref="direction"/>: 0 X, 1 Y,
/// 2 Z). <see cref="height"/> is the full length, ends included; it is never shorter than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>The local axis of the capsule: 0 X, 1 Y, 2 Z.</summary>
    public int direction
    {
        get => directionValue;
        set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        Vector3 axis = directionValue switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float along = directionValue switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = directionValue switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = radiusValue * across;
        float halfSegment = MathF.Max(0f, heightValue * along * 0.5f - r);
        Vector3 c = t.TransformPoint(centerValue);
        Vector3 worldAxis = Vector3.Transform(axis, t.rotation) * halfSegment;
        return WorldShape.Capsule(c - worldAxis, c + worldAxis, r);
    }
}
