using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

/// <summary>
/// What lies wholly past an opaque fog's far end is left out of the draw list, and only when leaving it out changes no
/// pixel: the camera clears to the fog's colour and the shader fogs it in full.
/// </summary>
public class FogCullingTests
{
    private const float FogEnd = 30f;

    public enum Case
    {
        OpaqueFog,
        ThinFog,
        NoFog,
        DepthOnlyCamera,
        OverlayShader,
    }

    [Theory]
    // A cube ahead at this distance (its near face half a metre closer), under each condition: drawn or not.
    [InlineData(Case.OpaqueFog, 20f, true)]
    [InlineData(Case.OpaqueFog, FogEnd + 0.4f, true)]
    [InlineData(Case.OpaqueFog, 50f, false)]
    [InlineData(Case.ThinFog, 50f, true)]
    [InlineData(Case.NoFog, 50f, true)]
    [InlineData(Case.DepthOnlyCamera, 50f, true)]
    [InlineData(Case.OverlayShader, 50f, true)]
    public void A_draw_past_the_fogs_far_end_is_left_out_only_where_the_fog_hides_it_in_full(Case condition, float distance, bool drawn)
    {
        using var world = new TestWorld();
        var camera = world.Spawn<Camera>("cam", c => c.farClipPlane = 100f);
        if (condition == Case.DepthOnlyCamera)
            camera.clearFlags = CameraClearFlags.Depth;
        RenderSettings.fog = condition != Case.NoFog;
        RenderSettings.fogColor = new Color(0.06f, 0.01f, 0.01f, condition == Case.ThinFog ? 0.7f : 1f);
        RenderSettings.fogStartDistance = 3f;
        RenderSettings.fogEndDistance = FogEnd;
        var shader = condition == Case.OverlayShader ? Shader.RetroOverlay : Shader.RetroLit;
        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube, new Material(Shader.Find(shader)));
        cube.transform.position = new Vector3(0f, 0f, distance);

        Assert.Equal(drawn, Drawn(world, camera).Any(d => ReferenceEquals(d.Mesh, cube.GetComponent<MeshFilter>()!.sharedMesh)));
    }

    [Fact]
    public void A_static_batch_is_left_out_by_its_whole_box_and_comes_back_as_the_fog_opens()
    {
        using var world = new TestWorld();
        var camera = world.Spawn<Camera>("cam", c => c.farClipPlane = 100f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.012f, 0.012f, 0.018f);
        RenderSettings.fogEndDistance = FogEnd;
        var stone = new Material(Shader.Find(Shader.RetroLit));
        // Two cubes of one area and material, the nearer one inside the fog's reach: the batch stays.
        foreach (float z in (float[])[FogEnd - 2f, FogEnd + 4f])
        {
            var go = Primitives.CreatePrimitive(PrimitiveType.Cube, stone);
            go.transform.position = new Vector3(1f, 1f, z);
            go.isStatic = true;
        }
        var batch = Assert.Single(Batches(world, camera));
        Assert.Contains(Drawn(world, camera), d => ReferenceEquals(d.Mesh, batch.Mesh));

        camera.transform.position = new Vector3(0f, 0f, -10f);
        Assert.DoesNotContain(Drawn(world, camera), d => ReferenceEquals(d.Mesh, batch.Mesh));
        RenderSettings.fogEndDistance = 60f;
        Assert.Contains(Drawn(world, camera), d => ReferenceEquals(d.Mesh, batch.Mesh));
    }

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];

    private IReadOnlyList<StaticBatches.Batch> Batches(TestWorld world, Camera camera)
    {
        Drawn(world, camera);
        return RenderSystem.For(world.Engine).StaticBatches.Batches;
    }

    private List<DrawItem> Drawn(TestWorld world, Camera camera)
    {
        world.Step();
        var system = RenderSystem.For(world.Engine);
        system.StaticBatches.Build();
        system.CollectDrawList(camera, opaque, transparent);
        return [.. opaque, .. transparent];
    }
}
