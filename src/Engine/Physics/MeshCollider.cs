using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Physics;

/// <summary>
/// A static collider made of a mesh's triangles, placed by the object's transform (scale included). Triangles are
/// solid from both sides. A collider without a mesh takes the one of a <see cref="MeshFilter"/> on its object when it
/// wakes.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? meshValue;
    private readonly TriangleMesh triangles = new();

    public Mesh? sharedMesh
    {
        get => meshValue;
        set { meshValue = value; MeshVersion = -1; ShapeChanged(); }
    }

    /// <summary>Kept for content that sets it; mesh colliders are always the triangle surface.</summary>
    public bool convex { get; set; }

    internal override void OnEngineAwake()
    {
        if (meshValue is null && gameObject.GetComponent<MeshFilter>() is { } filter)
            meshValue = filter.sharedMesh;
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        if (meshValue is null || !meshValue.IsAlive)
            triangles.Build([], [], Matrix4x4.Identity);
        else
            triangles.Build(meshValue.GetVertexData(), meshValue.GetIndexData(), t.localToWorldMatrix);
        MeshVersion = meshValue?.Version ?? 0;
        return new WorldShape { Kind = ShapeKind.Mesh, A = t.position, B = t.position, Rotation = Quaternion.Identity, Mesh = triangles };
    }
}
