using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Built-in meshes, centred on the origin: a unit cube, a 10 x 10 ground plane facing up, a unit quad facing -Z
/// (towards a camera behind it), a sphere of diameter 1, and a cylinder and capsule 2 high and 1 across.
/// </summary>
public static class Primitives
{
    private const int RoundSegments = 24;

    /// <summary>A fresh mesh of the shape; callers may edit it freely.</summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(Vector3.One),
        PrimitiveType.Plane => Plane(10f, 10f, 10),
        PrimitiveType.Quad => Quad(1f, 1f),
        PrimitiveType.Sphere => Sphere(0.5f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveType.Capsule => Capsule(0.5f, 2f),
        _ => Cube(Vector3.One),
    };

    /// <summary>An object named after the shape with a mesh filter and a renderer drawing it with <paramref name="material"/>.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Material? material = null)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Create(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material(Shader.Find(Shader.RetroLit));
        return go;
    }

    /// <summary>A box of the given size; every face carries the whole texture.</summary>
    public static Mesh Cube(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        ReadOnlySpan<Vector3> outwards = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in outwards)
        {
            // Seen from outside the face: up is +Y (or +Z on the top and bottom), right follows from it.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            Vector3 right = Vector3.Cross(up, -n);
            Vector3 c = n * half, r = right * half, u = up * half;
            int bl = b.Add(c - r - u, n, new Vector2(0f, 0f));
            int tl = b.Add(c - r + u, n, new Vector2(0f, 1f));
            int tr = b.Add(c + r + u, n, new Vector2(1f, 1f));
            int br = b.Add(c + r - u, n, new Vector2(1f, 0f));
            b.Quad(bl, tl, tr, br, n);
        }
        return b.ToMesh("Cube");
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="cells"/> cells along each side.</summary>
    public static Mesh Plane(float width, float length, int cells)
    {
        cells = Math.Clamp(cells, 1, 200);
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x;
                b.Quad(a, a + row, a + row + 1, a + 1, Vector3.UnitY);
            }
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A rectangle in the XY plane facing -Z.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        Vector3 n = -Vector3.UnitZ;
        float hw = width * 0.5f, hh = height * 0.5f;
        int bl = b.Add(new Vector3(-hw, -hh, 0f), n, new Vector2(0f, 0f));
        int tl = b.Add(new Vector3(-hw, hh, 0f), n, new Vector2(0f, 1f));
        int tr = b.Add(new Vector3(hw, hh, 0f), n, new Vector2(1f, 1f));
        int br = b.Add(new Vector3(hw, -hh, 0f), n, new Vector2(1f, 0f));
        b.Quad(bl, tl, tr, br, n);
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere(float radius)
    {
        const int rings = 16;
        Span<(float, float, Vector2)> profile = stackalloc (float, float, Vector2)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = (radius * n.X, radius * n.Y, n);
        }
        var b = new MeshBuilder();
        b.Revolve(profile, RoundSegments);
        return b.ToMesh("Sphere");
    }

    /// <summary>An upright cylinder with flat caps; the caps have their own vertices so their edges stay sharp.</summary>
    public static Mesh Cylinder(float radius, float height)
    {
        float h = height * 0.5f;
        ReadOnlySpan<(float, float, Vector2)> profile =
        [
            (0f, -h, -Vector2.UnitY), (radius, -h, -Vector2.UnitY),
            (radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX),
            (radius, h, Vector2.UnitY), (0f, h, Vector2.UnitY),
        ];
        var b = new MeshBuilder();
        b.Revolve(profile, RoundSegments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>An upright capsule: a cylinder of <paramref name="height"/> overall with half-sphere ends.</summary>
    public static Mesh Capsule(float radius, float height)
    {
        const int capRings = 8;
        float straight = MathF.Max(0f, height * 0.5f - radius);
        Span<(float, float, Vector2)> profile = stackalloc (float, float, Vector2)[(capRings + 1) * 2];
        int k = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[k++] = (radius * n.X, -straight + radius * n.Y, n);
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[k++] = (radius * n.X, straight + radius * n.Y, n);
        }
        var b = new MeshBuilder();
        b.Revolve(profile, RoundSegments);
        return b.ToMesh("Capsule");
    }
}
