using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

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

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        return WorldShape.Sphere(t.TransformPoint(centerValue), radiusValue * MaxAbs(t.lossyScale));
    }
}
