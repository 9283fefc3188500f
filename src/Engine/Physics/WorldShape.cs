/*
 * Carries a collider's geometry by value, tagged by Kind, which decides the fields that matter: A,
 * B and Radius for round shapes, A, Half and the axes for boxes, Mesh for meshes. The factories
 * set up what the other members rely on: a sphere has B equal to A, and a box has perpendicular
 * unit axes. The box helpers do not check Kind, so callers must.
 */
using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a sphere (centre A), a capsule (segment A-B with a radius), an oriented box
/// (centre A, unit axes and half extents) or a triangle mesh.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Quaternion Rotation;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public TriangleMesh? Mesh;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, A = center, B = center, Radius = radius, Rotation = Quaternion.Identity };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity };

    public static WorldShape Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        // A default quaternion has length zero and normalizing it would give NaN axes, so it is
        // taken as no rotation.
        if (rotation == default)
            rotation = Quaternion.Identity;
        rotation = Quaternion.Normalize(rotation);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            Half = Vector3.Abs(half),
            Rotation = rotation,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
    }

    /// <summary>A sphere or capsule: a segment with a radius.</summary>
    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    public readonly Aabb Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                case ShapeKind.Capsule:
                    return new Aabb(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
                case ShapeKind.Box:
                    // Each world axis sums the extents the three box axes contribute to it: Half
                    // (1, 1, 1) turned 45 degrees about Z gives e of about (1.41, 1.41, 1).
                    Vector3 e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                    return new Aabb(A - e, A + e);
                default:
                    return Mesh?.Bounds ?? new Aabb(A, A);
            }
        }
    }

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public readonly WorldShape Moved(Vector3 delta)
    {
        WorldShape s = this;
        s.A += delta;
        s.B += delta;
        return s;
    }

    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        // Dot products undo the rotation only because the axes are perpendicular and of unit
        // length; a point is inside the box when each result lies within plus or minus Half.
        Vector3 d = p - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 p) => A + AxisX * p.X + AxisY * p.Y + AxisZ * p.Z;

    public readonly Vector3 BoxDirectionToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 BoxDirectionFromLocal(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;

    /// <summary>The eight corners of a box.</summary>
    public readonly void BoxCorners(Span<Vector3> corners)
    {
        // Bits 0, 1 and 2 of i choose the sign along x, y and z, so corner 5 is A + x - y + z; the
        // span needs room for 8.
        Vector3 x = AxisX * Half.X, y = AxisY * Half.Y, z = AxisZ * Half.Z;
        for (int i = 0; i < 8; i++)
            corners[i] = A + ((i & 1) != 0 ? x : -x) + ((i & 2) != 0 ? y : -y) + ((i & 4) != 0 ? z : -z);
    }
}
