using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

/// <summary>Static meshes merged by area and material into one draw each, culled as one, broken up when a member goes.</summary>
public class StaticBatchTests
{
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];

    private static GameObject Cube(Material material, Vector3 at, bool isStatic = true, float scaleX = 1f)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube, material);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scaleX, 1f, 1f);
        go.isStatic = isStatic;
        return go;
    }

    private List<DrawItem> Drawn(TestWorld world, Camera camera)
    {
        world.Step();
        var system = RenderSystem.For(world.Engine);
        system.StaticBatches.Build();
        system.CollectDrawList(camera, opaque, transparent);
        return opaque;
    }

    [Fact]
    public void Static_meshes_sharing_a_material_in_one_area_draw_as_one_world_space_mesh_and_the_rest_draw_as_they_are()
    {
        using var world = new TestWorld();
        var camera = world.Spawn<Camera>("cam");
        var stone = new Material(Shader.Find(Shader.RetroLit)) { name = "stone" };
        var wood = new Material(Shader.Find(Shader.RetroLit)) { name = "wood" };
        // Three stone cubes in front of the camera (one of them mirrored), one of wood, a stone one that may move, and
        // a stone one in an area of its own far off to the side.
        // All within one area of the grid, whose cells start at the origin.
        Cube(stone, new Vector3(2f, 1f, 10f));
        Cube(stone, new Vector3(4f, 1f, 10f));
        Cube(stone, new Vector3(6f, 1f, 10f), scaleX: -1f);
        Cube(wood, new Vector3(4f, 3f, 10f));
        var moving = Cube(stone, new Vector3(4f, 5f, 10f), isStatic: false);
        Cube(stone, new Vector3(4f, 1f, 10f + 3f * StaticBatches.AreaSize));

        var drawn = Drawn(world, camera);

        var batch = Assert.Single(RenderSystem.For(world.Engine).StaticBatches.Batches);
        Assert.Equal(3, batch.Members.Count);
        Assert.Same(stone, batch.Material);
        Assert.Equal(4, drawn.Count);
        Assert.Contains(drawn, d => ReferenceEquals(d.Mesh, batch.Mesh) && d.LocalToWorld == Matrix4x4.Identity);
        Assert.Contains(drawn, d => ReferenceEquals(d.Material, wood));
        Assert.Contains(drawn, d => d.Mesh == moving.GetComponent<MeshFilter>()!.sharedMesh && d.LocalToWorld == moving.transform.localToWorldMatrix);
        // The merged mesh is in world space: its box spans the three cubes.
        Assert.Equal(new Vector3(1.5f, 0.5f, 9.5f), batch.Bounds.min, new Vector3Comparer());
        Assert.Equal(new Vector3(6.5f, 1.5f, 10.5f), batch.Bounds.max, new Vector3Comparer());
        // Every triangle still faces away from its cube's centre, the mirrored one's too.
        var p = batch.Mesh.GetVertexData();
        var t = batch.Mesh.GetIndexData();
        for (int i = 0; i < t.Length; i += 3)
        {
            var normal = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            var centre = new Vector3(MathF.Round((p[t[i]].X + p[t[i + 1]].X + p[t[i + 2]].X) / 3f / 2f) * 2f, 1f, 10f);
            Assert.True(Vector3.Dot(normal, (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f - centre) < 0f == IsLeftHandedOutward(), $"triangle {i / 3}");
        }

        // Looking away, the batch is culled with its members.
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.DoesNotContain(Drawn(world, camera), d => ReferenceEquals(d.Mesh, batch.Mesh));
    }

    // The primitives' winding, as the cube makes it: which side of a triangle its cross product points to.
    private static bool IsLeftHandedOutward()
    {
        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshFilter>()!.sharedMesh!;
        var p = cube.GetVertexData();
        var t = cube.GetIndexData();
        var normal = Vector3.Cross(p[t[1]] - p[t[0]], p[t[2]] - p[t[0]]);
        return Vector3.Dot(normal, (p[t[0]] + p[t[1]] + p[t[2]]) / 3f) < 0f;
    }

    [Fact]
    public void A_member_switched_off_or_destroyed_breaks_its_batch_and_the_rest_merge_again_without_it()
    {
        using var world = new TestWorld();
        var camera = world.Spawn<Camera>("cam");
        var stone = new Material(Shader.Find(Shader.RetroLit));
        var a = Cube(stone, new Vector3(3f, 1f, 6f));
        var b = Cube(stone, new Vector3(5f, 1f, 6f));
        var c = Cube(stone, new Vector3(4f, 2f, 6f));
        var batches = RenderSystem.For(world.Engine).StaticBatches;
        Assert.Single(Drawn(world, camera));
        var first = batches.Batches[0];

        a.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.Single(Drawn(world, camera));

        Assert.False(first.Whole);
        Assert.False(first.Mesh.IsAlive);
        var second = Assert.Single(batches.Batches);
        Assert.Equal(new[] { c, b }, second.Members.Select(m => m.gameObject).OrderBy(g => g.transform.position.X));

        // Switched on again it is offered anew; a member destroyed leaves the others.
        a.GetComponent<MeshRenderer>()!.enabled = true;
        EngineObject.Destroy(c);
        var drawn = Drawn(world, camera);
        var third = Assert.Single(batches.Batches);
        Assert.Equal(new[] { a, b }, third.Members.Select(m => m.gameObject).OrderBy(g => g.transform.position.X));
        Assert.Same(third.Mesh, Assert.Single(drawn).Mesh);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
