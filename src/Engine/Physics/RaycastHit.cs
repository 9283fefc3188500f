using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>What a ray or shape cast hit: the collider, the contact point and normal, and the distance along the cast.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, int triangleIndex = -1)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.triangleIndex = triangleIndex;
    }

    /// <summary>The collider hit; null for a miss.</summary>
    public Collider? collider { get; private set; }

    /// <summary>The contact point in world space.</summary>
    public Vector3 point { get; set; }

    /// <summary>The surface normal at the contact, facing the cast.</summary>
    public Vector3 normal { get; set; }

    /// <summary>Distance travelled along the cast to the contact.</summary>
    public float distance { get; set; }

    /// <summary>The triangle of a mesh collider that was hit, else -1.</summary>
    public int triangleIndex { get; private set; }

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public override readonly string ToString() => collider is null ? "no hit" : $"{collider.name} at {point} ({distance:F3})";
}
