using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>A box collider, given in the object's local space by its centre and size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        Vector3 half = sizeValue * 0.5f * Vector3.Abs(t.lossyScale);
        return WorldShape.Box(t.TransformPoint(centerValue), half, t.rotation);
    }
}
