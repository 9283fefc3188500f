/*
 * Builds game objects with one collider each for the physics tests, placing the object and then
 * setting the collider's dimensions. The box, sphere, capsule and controller use built-in shapes,
 * while the quad and the ramp fill a Mesh and hand it to a mesh collider. No body is added here,
 * so a test that wants a moving object adds one to the returned collider's game object.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes in tests.</summary>
internal static class Shapes
{
    /// <summary>
    /// The size is given in full edge lengths, unlike the half extents that box queries take.
    /// Rotation is nullable because a default argument must be a compile-time constant, which
    /// Quaternion.Identity is not.
    /// </summary>
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { layer = layer };
        // The transform is set before the collider is added, so the collider is created already in
        // place.
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "sphere")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    /// <summary>
    /// The height includes the round ends, so the default axis, Y, spans position ± height / 2.
    /// </summary>
    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, int layer = 0, string name = "capsule")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A 1 x 1 quad in the object's XY plane (facing -Z), as a mesh collider.</summary>
    public static MeshCollider Quad(Vector3 position, Quaternion? rotation = null, Vector3? scale = null, int layer = 0, string name = "quad")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        go.transform.localScale = scale ?? Vector3.One;
        var mesh = new Mesh();
        mesh.SetVertices([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
        // Two triangles share the diagonal from corner 0 to corner 2. The winding gives both a
        // normal along -Z, which decides the side the quad faces.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        var mc = go.AddComponent<MeshCollider>();
        // The mesh is assigned once its vertices and triangles are complete.
        mc.sharedMesh = mesh;
        return mc;
    }

    /// <summary>
    /// A mesh ramp <paramref name="width"/> wide and <paramref name="length"/> long (along its surface), going down
    /// along +Z at <paramref name="degrees"/>, its top edge at <paramref name="top"/>; made of strips of triangles.
    /// </summary>
    public static MeshCollider Ramp(Vector3 top, float degrees, float length, float width, int strips = 8, string name = "ramp")
    {
        // The object is left where it is created and the vertices carry the position, with top as
        // the middle of the upper edge.
        var go = new GameObject(name);
        float rad = degrees * MathF.PI / 180f;
        // A unit vector along the surface, so lengths are measured on the slope: 30 degrees gives
        // (0, -0.5, 0.866).
        Vector3 down = new(0f, -MathF.Sin(rad), MathF.Cos(rad));
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // One more row of vertices than strips is needed, so 8 strips give 9 rows and 18 vertices.
        // At least one strip is required, as zero would divide by zero.
        for (int i = 0; i <= strips; i++)
        {
            Vector3 p = top + down * (length * i / strips);
            vertices.Add(p + new Vector3(-width / 2, 0, 0));
            vertices.Add(p + new Vector3(width / 2, 0, 0));
            if (i > 0)
            {
                // Index of the previous row's left vertex. Neighbouring strips share a row: for i
                // = 2, a is 2, and the strip uses vertices 2 to 5.
                int a = (i - 1) * 2;
                triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
            }
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        var mc = go.AddComponent<MeshCollider>();
        mc.sharedMesh = mesh;
        return mc;
    }

    public static CharacterController Controller(Vector3 position, float height = 2f, float radius = 0.5f, string name = "player")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cc = go.AddComponent<CharacterController>();
        cc.height = height;
        cc.radius = radius;
        return cc;
    }
}
