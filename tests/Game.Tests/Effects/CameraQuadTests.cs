/*
 * Checks the mesh and material of a quad that CameraQuad stretches across a camera's view. Rig
 * builds the camera, the quad as its child and a material shared between renderer and component,
 * but does not step; each test steps the world itself so that the component starts. Corner
 * positions are checked by taking vertices to world space and then, with InCameraFrame, into the
 * camera's frame. The mesh's Version counter shows whether the vertices were rebuilt.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Tests.Effects;

public class CameraQuadTests
{
    /// <summary>
    /// Its alpha of 0.9 differs from Rig's maxAlpha of 0.8, so a result of 0.8 can't be an alpha
    /// that was left untouched.
    /// </summary>
    private static readonly Color Tint = new(0.1f, 0.2f, 0.3f, 0.9f);

    /// <summary>
    /// The screen is resized before the camera exists, and cam, mat, maxAlpha and dist are set
    /// before the caller's first step. The camera is moved and turned off the world axes, so mixing
    /// up world and local space shows in the results.
    /// </summary>
    private static (Camera Cam, CameraQuad Quad, Material Mat) Rig(TestWorld world, float fov = 60f, int w = 1280, int h = 720, float dist = 0.5f)
    {
        world.Resize(w, h);
        var camGo = new GameObject("Camera");
        camGo.transform.position = new Vector3(3f, 1.6f, -2f);
        camGo.transform.rotation = Quaternionx.Euler(15f, 40f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = fov;

        var mat = new Material(Shader.Find(Shader.RetroOverlay));
        mat.SetColor(CameraQuad.ColorProperty, Tint);
        var quadGo = new GameObject("Quad");
        // Off-centre and turned a little, so the corners really go through the quad's own local space.
        quadGo.transform.SetParent(camGo.transform, false);
        quadGo.transform.localPosition = new Vector3(0.05f, -0.02f, 0.1f);
        quadGo.transform.localRotation = Quaternionx.Euler(0f, 0f, 5f);
        quadGo.AddComponent<MeshFilter>();
        quadGo.AddComponent<MeshRenderer>().sharedMaterial = mat;
        var quad = quadGo.AddComponent<CameraQuad>();
        quad.cam = cam;
        quad.mat = mat;
        quad.maxAlpha = 0.8f;
        quad.dist = dist;
        return (cam, quad, mat);
    }

    [Theory]
    [InlineData(60f, 1280, 720, 0.5f)]
    [InlineData(90f, 1920, 1080, 2f)]
    [InlineData(40f, 1024, 768, 0.31f)]
    [InlineData(75f, 720, 1280, 1f)]
    [InlineData(110f, 1000, 1000, 0.05f)]
    public void Corners_fill_the_view_at_the_quads_distance(float fov, int w, int h, float dist)
    {
        using var world = new TestWorld();
        var (cam, quad, _) = Rig(world, fov, w, h, dist);
        world.Step();

        var vertices = quad.QuadMesh!.vertices;
        // The vertex order the mesh must keep: bottom left, top left, bottom right, top right. The
        // triangle indices checked below depend on it.
        Vector2[] viewCorners = [new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)];
        // Half the view's height at that distance. With 90 degrees and a distance of 2, tan 45 is
        // 1, so it is 2, and half the width is 2 * 1920 / 1080, about 3.56.
        float halfHeight = dist * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        var camT = cam.transform;
        for (int i = 0; i < 4; i++)
        {
            Vector3 world3 = quad.transform.TransformPoint(vertices[i]);
            // In the camera's own frame: x right, y up, z forward.
            Vector3 local = InCameraFrame(world3, camT);
            Assert.Equal(dist, local.Z, 3);
            Assert.Equal((viewCorners[i].Y * 2f - 1f) * halfHeight, local.Y, 3);
            Assert.Equal((viewCorners[i].X * 2f - 1f) * halfHeight * w / h, local.X, 3);
        }
        // Top left, top right, bottom right, then bottom right, bottom left, top left: both
        // triangles run clockwise as the camera sees them.
        Assert.Equal([1, 3, 2, 2, 0, 1], quad.QuadMesh.triangles);
        // Front faces point back at the camera.
        Vector3 normal = quad.transform.TransformDirection(quad.QuadMesh.normals[0]);
        Assert.True(Vector3.Dot(normal, camT.forward) < -0.99f);
    }

    [Fact]
    public void Vertices_are_rebuilt_only_when_dist_changes_and_then_at_the_end_of_that_frame()
    {
        using var world = new TestWorld();
        var (cam, quad, _) = Rig(world, dist: 0.5f);
        world.Step();
        var mesh = quad.QuadMesh!;
        int version = mesh.Version;

        // Same value again, a moved camera and a resized screen: nothing is recomputed.
        quad.dist = 0.5f;
        // The quad is the camera's child and moves along with it, so this needs no new vertices.
        // The new screen shape would give other corners, yet only a change of dist triggers the
        // rebuild.
        cam.transform.position += new Vector3(4f, 0f, 0f);
        world.Resize(800, 800);
        world.Step(5);
        Assert.Equal(version, mesh.Version);

        float before = 0f;
        // The probe copies a vertex depth during Update. The quad sits 0.1 ahead of the camera and
        // is only rolled about z, so a local depth is dist - 0.1: 0.4 before the rebuild and 1.15
        // after it.
        world.Spawn<Probe>("reader").OnUpdate = _ => before = mesh.vertices[3].Z;
        quad.dist = 1.25f;
        world.Step();
        Assert.Equal(0.5f - 0.1f, before, 2); // during Update the old vertices still stood
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(1.25f, InCameraFrame(quad.transform.TransformPoint(mesh.vertices[0]), cam.transform).Z, 3);

        // One change of dist gives one rebuild; the frames after it must leave the mesh alone.
        version = mesh.Version;
        world.Step(3);
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void It_is_hidden_after_start_and_hiding_leaves_the_rebuild_and_alpha_working()
    {
        using var world = new TestWorld();
        var (_, quad, mat) = Rig(world);
        // Draw is true until the first step and false after it, so code that wants the quad
        // visible has to set Draw after the start.
        Assert.True(quad.Draw);
        world.Step();
        var renderer = quad.GetComponent<MeshRenderer>()!;
        Assert.False(quad.Draw);
        Assert.False(renderer.enabled);

        quad.Draw = true;
        Assert.True(renderer.enabled);
        quad.Draw = false;
        Assert.False(renderer.enabled);

        // The renderer is off from here on, so the rebuild and the alpha change can't depend on
        // the quad being drawn.
        int version = quad.QuadMesh!.Version;
        quad.dist = 0.9f;
        world.Step();
        Assert.NotEqual(version, quad.QuadMesh.Version);
        quad.LerpAlpha(0.25f);
        // 0.25 * maxAlpha 0.8 = 0.2.
        Assert.Equal(0.2f, mat.GetColor(CameraQuad.ColorProperty).a, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(1f, 0.8f)]
    [InlineData(1.5f, 1.2f)] // not clamped
    public void LerpAlpha_scales_max_alpha_and_keeps_the_colour(float l, float alpha)
    {
        using var world = new TestWorld();
        var (_, quad, mat) = Rig(world);
        world.Step();
        quad.LerpAlpha(l);
        var c = mat.GetColor(CameraQuad.ColorProperty);
        Assert.Equal(alpha, c.a, 5);
        // Compared exactly: only alpha may be written, and red, green and blue must come through
        // unchanged.
        Assert.Equal((Tint.r, Tint.g, Tint.b), (c.r, c.g, c.b));
    }

    [Fact]
    public void Destroying_it_leaves_the_shared_material_at_full_strength()
    {
        using var world = new TestWorld();
        var (_, quad, mat) = Rig(world);
        world.Step();
        // Fades the shared material right out, so the check after the destruction can only pass if
        // the component puts the alpha back.
        quad.LerpAlpha(0f);
        EngineObject.Destroy(quad.gameObject);
        world.Step();
        // The restored alpha is maxAlpha, 0.8, not the 0.9 the material had before the quad used
        // it.
        Assert.Equal(0.8f, mat.GetColor(CameraQuad.ColorProperty).a, 5);
        Assert.Equal(Tint.r, mat.GetColor(CameraQuad.ColorProperty).r);
    }

    /// <summary>A world point in a camera's own frame: x right, y up, z forward.</summary>
    private static Vector3 InCameraFrame(Vector3 point, Transform camera) =>
        Vector3.Transform(point - camera.position, Quaternion.Inverse(camera.rotation));
}
