/*
 * Checks skinning on a small two-bone arm: vertex positions against hand-worked ones, baking into
 * a mesh, and what RenderSystem collects for drawing. Arm() builds the model for each test, which
 * then moves its bones or spoils its data. Skin() goes through Prepare and SkinVertices directly,
 * while the drawing tests go through CollectDrawList with a camera of their own.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests : IDisposable
{
    /// <summary>
    /// Arm() is static and takes no world, yet RenderSystem.For(world.Engine) finds what it makes,
    /// so the world has to stand before a test calls it. As a field it does.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A two-bone arm along +Y: a lower bone at the origin and an upper one at y = 1. The bottom vertices follow the
    /// lower bone, the top ones the upper, and the middle ones half each.
    /// </summary>
    private static (SkinnedMeshRenderer Renderer, Transform Lower, Transform Upper) Arm()
    {
        var root = new GameObject("Arm");
        var lower = new GameObject("Lower").transform;
        lower.SetParent(root.transform, false);
        var upper = new GameObject("Upper").transform;
        upper.SetParent(lower, false);
        upper.localPosition = new Vector3(0f, 1f, 0f);
        var mesh = new Mesh();
        // Three rows of two vertices at y = 0, 1 and 2: indices 0 and 1 are the bottom, 2 and 3
        // the joint, 4 and 5 the tip. The tests pick vertices by these numbers.
        mesh.SetVertices([new(0f, 0f, 0f), new(0.1f, 0f, 0f), new(0f, 1f, 0f), new(0.1f, 1f, 0f), new(0f, 2f, 0f), new(0.1f, 2f, 0f)]);
        mesh.SetTriangles([0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5]);
        // One entry per vertex, in vertex order. The bone numbers index both renderer.bones and
        // mesh.bindposes, so the three lists must keep the same order.
        mesh.boneWeights =
        [
            BoneWeight.One(0), BoneWeight.One(0), BoneWeight.Two(0, 1, 0.5f), BoneWeight.Two(0, 1, 0.5f), BoneWeight.One(1), BoneWeight.One(1),
        ];
        // Each bind pose takes a vertex from mesh space into its bone's space at rest. For the
        // upper bone at y = 1 that is a shift by -1: the tip (0, 2, 0) becomes (0, 1, 0), and the
        // resting bone puts it back at y = 2.
        mesh.bindposes = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)];
        mesh.RecalculateBounds();
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = [lower, upper];
        renderer.sharedMaterial = new Material(Shader.Find(Shader.RetroLit));
        return (renderer, lower, upper);
    }

    /// <summary>
    /// Raised before each Prepare, so no two calls within a test share a frame number. With a
    /// repeated number the matrices of the earlier pose could be kept after a bone has moved.
    /// </summary>
    private int frame = 1000;

    /// <summary>Skins the arm as the backend does for a new frame (the matrices are worked out once a frame).</summary>
    private Vector3[] Skin(SkinnedMeshRenderer renderer)
    {
        var n = renderer.sharedMesh!.vertexCount;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        Assert.True(renderer.Prepare(++frame));
        renderer.SkinVertices(positions, normals);
        return positions;
    }

    [Fact]
    public void In_the_bind_pose_the_mesh_stays_as_modelled_and_moved_bones_carry_their_vertices_by_their_weights()
    {
        var (renderer, lower, upper) = Arm();
        renderer.transform.position = new Vector3(5f, 0f, 0f);
        var rest = Skin(renderer);
        Assert.Equal(new Vector3(5f, 2f, 0f), rest[4]);

        // The elbow bends a right angle towards +Z: the tip swings to (0, 1, 1); the middle ring stays at the joint.
        upper.localRotation = Quaternionx.Euler(90f, 0f, 0f);
        var bent = Skin(renderer);
        // In the upper bone's space the tip is (0, 1, 0); the bend makes it (0, 0, 1), the joint
        // adds y = 1 and the root adds x = 5.
        AssertNear(new Vector3(5f, 1f, 1f), bent[4]);
        // This vertex lies on the joint, where both bones put it at the same point, so the
        // half-and-half blend does not move it.
        AssertNear(new Vector3(5f, 1f, 0f), bent[2]);
        AssertNear(new Vector3(5f, 0f, 0f), bent[0]);

        // Turning the whole arm turns everything, the renderer's own object playing no part beyond the bones'.
        lower.localRotation = Quaternionx.Euler(0f, 0f, -90f);
        var turned = Skin(renderer);
        // A turn of -90 degrees about Z takes +Y to +X, so the bent tip (0, 1, 1) becomes (1, 0,
        // 1), and the root's x = 5 makes it (6, 0, 1).
        AssertNear(new Vector3(6f, 0f, 1f), turned[4]);
        var bounds = renderer.bounds;
        Assert.True(bounds.Contains(turned[4]) && bounds.Contains(turned[0]), $"{bounds} holds the skinned arm");
    }

    [Fact]
    public void A_baked_mesh_holds_the_pose_in_the_renderer_space()
    {
        var (renderer, _, upper) = Arm();
        renderer.transform.position = new Vector3(0f, 3f, 0f);
        upper.localRotation = Quaternionx.Euler(90f, 0f, 0f);
        var baked = new Mesh();
        renderer.BakeMesh(baked);
        // The root's height of 3 is left out; in world space the same tip would be at (0, 4, 1).
        AssertNear(new Vector3(0f, 1f, 1f), baked.vertices[4]);
        Assert.Equal(renderer.sharedMesh!.triangles, baked.triangles);
    }

    [Theory]
    [InlineData("bind")]
    [InlineData("weights")]
    [InlineData("index")]
    public void A_mesh_that_does_not_fit_its_bones_is_not_drawn_and_says_why_once(string fault)
    {
        var (renderer, lower, _) = Arm();
        var mesh = renderer.sharedMesh!;
        switch (fault)
        {
            case "bind":
                // One bone is left for two bind poses, and the weights still name bone 1.
                renderer.bones = [lower];
                break;
            case "weights":
                mesh.boneWeights = [];
                break;
            default:
                // The edited array is assigned back so that the change goes through the property.
                // Bone 7 does not exist in a list of two.
                var w = mesh.boneWeights;
                w[5] = BoneWeight.One(7);
                mesh.boneWeights = w;
                break;
        }
        var opaque = new List<DrawItem>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, -5f);
        var system = RenderSystem.For(world.Engine);
        system.CollectDrawList(camera, opaque, []);
        // The second collection is what tests "once": both passes meet the same fault, but the log
        // may hold one line about it.
        system.CollectDrawList(camera, opaque, []);
        Assert.Empty(opaque);
        Assert.Single(world.Log, l => l.Message.Contains("SkinnedMeshRenderer on 'Arm'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fitting_skinned_body_in_view_is_collected_with_its_renderer_and_the_identity_matrix()
    {
        var (renderer, _, _) = Arm();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, -5f);
        var opaque = new List<DrawItem>();
        RenderSystem.For(world.Engine).CollectDrawList(camera, opaque, []);
        var item = Assert.Single(opaque);
        Assert.Same(renderer, item.Skin);
        // SkinVertices already gives world positions, so any other matrix here would move the body
        // a second time.
        Assert.Equal(Matrix4x4.Identity, item.LocalToWorld);

        camera.transform.rotation = Quaternionx.Euler(0f, 180f, 0f);
        // The list still holds the item from the first pass, so finding it empty also shows that
        // collecting clears it first.
        RenderSystem.For(world.Engine).CollectDrawList(camera, opaque, []);
        Assert.Empty(opaque);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
