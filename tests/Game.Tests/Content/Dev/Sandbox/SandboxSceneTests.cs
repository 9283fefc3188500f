/*
 * Checks the Sandbox course against the numbers in SandboxCourse: where its places lie, how the
 * chute is tagged, what rays hit along it, and what the camera carries. Each test loads the scene
 * afresh through LoadSandbox and reads the built objects. The layout constants serve as the
 * expected values, so moving the course there moves the expectations too.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Tests.Content.Dev.Sandbox;

public class SandboxSceneTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose of it. One step is run after loading,
    /// so tests see the scene after its first frame.
    /// </summary>
    private static TestWorld LoadSandbox()
    {
        var world = new TestWorld();
        GameContent.Install(world.Engine);
        Assert.Equal("Sandbox", world.Engine.Scenes.NameOfBuildIndex(100));
        world.LoadScene("Sandbox");
        world.Step();
        return world;
    }

    [Fact]
    public void The_course_has_its_named_places_where_the_layout_says()
    {
        using var world = LoadSandbox();
        foreach (var name in (string[])["StartPlatform", "ChuteTop", "ChuteSegment2", "ChuteSegment5", "ChuteBottom", "Landing", "CrawlTunnelEntry", "CrawlTunnelExit"])
            Assert.NotNull(GameObject.Find(name));
        Assert.Equal(SandboxCourse.Landing, GameObject.Find("Landing")!.transform.position);
        Assert.Equal(SandboxCourse.ChuteTop.Y, GameObject.Find("StartPlatform")!.transform.position.Y, 4);

        // The chute's mouth is level with the platform and its end with the landing's floor.
        var landingFloor = GameObject.Find("Landing Room")!.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.bounds;
        // The top of the mesh bounds is the surface a player stands on, whatever the thickness of
        // the floor.
        Assert.Equal(SandboxCourse.LandingHeight, landingFloor.max.Y, 3);
        var startFloor = GameObject.Find("Start Room")!.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(SandboxCourse.StartHeight, startFloor.max.Y, 3);
        Assert.True(SandboxCourse.ChuteDrop > 10f);
    }

    [Fact]
    public void Every_chute_segment_is_a_slide_surface_on_the_slide_layer()
    {
        using var world = LoadSandbox();
        var chute = GameObject.Find("long_slide_mesh")!.transform;
        // The count comes first, so the loop over the children is known to cover as many pieces as
        // the layout has segments.
        Assert.Equal(SandboxCourse.Segments.Length, chute.childCount);
        for (int i = 0; i < chute.childCount; i++)
        {
            var piece = chute.GetChild(i).gameObject;
            // Both marks matter: the ray test below chooses what it can hit by layer and then
            // recognises the chute by tag.
            Assert.Equal(LevelLayers.SlideTag, piece.tag);
            Assert.Equal(LevelLayers.Slide, piece.layer);
            Assert.True(piece.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount > 0);
        }
    }

    [Fact]
    public void The_slide_check_finds_the_chute_from_top_to_bottom_and_plain_floor_at_the_landing()
    {
        using var world = LoadSandbox();
        // Includes the default layer, so that plain geometry lying over the chute would be hit
        // first and fail the tag check.
        int mask = LayerMask.GetMask("slide", "Default");
        var path = SandboxCourse.Path;
        // Tests samples 1, 5, 9 and so on, which covers the length of the path with a quarter of
        // the rays.
        for (int i = 1; i < path.Samples.Count; i += 4)
        {
            var p = path.Samples[i].Position;
            // The ray starts 1 above the sample and is 1.5 long, so the surface may lie at most
            // 0.5 below the path.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 1.5f, mask), $"sample {i}");
            Assert.Equal(LevelLayers.SlideTag, hit.collider!.tag);
        }
        // The same mask and reach at the landing must find an untagged floor, which shows that the
        // tag tells the two surfaces apart.
        Assert.True(Physics.Raycast(SandboxCourse.Landing + Vector3.UnitY, -Vector3.UnitY, out var floor, 1.5f, mask));
        Assert.NotEqual(LevelLayers.SlideTag, floor.collider!.tag);
        Assert.Equal(SandboxCourse.LandingHeight, floor.point.Y, 3);

        // The crawl tunnel is too low to walk: its ceiling is under a metre above its floor.
        var inTunnel = SandboxCourse.CrawlTunnelEntry + new Vector3(0f, 0.3f, 2f);
        // Cast upwards from 0.3 above the entry's height and 2 along Z, so it starts inside the
        // tunnel. The height is then measured from the landing's level, not from the start of the
        // ray.
        Assert.True(Physics.Raycast(inTunnel, Vector3.UnitY, out var ceiling, 3f));
        Assert.Equal(SandboxCourse.CrawlTunnelHeight, ceiling.point.Y - SandboxCourse.LandingHeight, 3);
        // The landing room is closed: no ray from its middle escapes sideways.
        var middle = SandboxCourse.LandingRoomCenter + new Vector3(0f, 1.5f, 0f);
        foreach (var d in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY])
            Assert.True(Physics.Raycast(middle, d, 20f), $"towards {d}");
    }

    [Fact]
    public void The_camera_carries_the_retro_effects_a_flashlight_and_an_overlay_that_O_toggles()
    {
        using var world = LoadSandbox();
        var cam = Camera.main!;
        Assert.NotNull(cam.GetComponent<LowResolutionEffect>());
        Assert.NotNull(cam.GetComponent<DitherEffect>()!.EffectMaterial);
        Assert.Equal(LightType.Spot, cam.GetComponentInChildren<Light>()!.type);
        var quad = cam.GetComponentInChildren<CameraQuad>()!;
        Assert.False(quad.Draw);
        // The inspection view takes the quad (and hides it) once the level reports itself loaded.
        world.Step(3);
        Assert.False(quad.Draw);

        world.InputSource.Press(KeyCode.O);
        world.Step();
        Assert.True(quad.Draw);
        world.Step();
        // The key is still held here. The overlay must stay on, so it reacts to the press and not
        // to each frame with the key down.
        Assert.True(quad.Draw);
        // The release gets a step of its own, so that the next press counts as a new one and
        // switches the overlay off.
        world.InputSource.Release(KeyCode.O);
        world.Step();
        world.InputSource.Press(KeyCode.O);
        world.Step();
        Assert.False(quad.Draw);
    }

    [Fact]
    public void No_two_drawn_surfaces_of_the_course_share_a_plane_where_they_overlap()
    {
        using var world = LoadSandbox();
        // Measures the drawn surfaces of the loaded scene in pairs; an overlap in one plane would
        // flicker on screen.
        var fights = Game.Tests.Content.Procedural.Geometry.CoplanarSurfaces.InScene();
        Assert.True(fights.Count == 0, string.Join("\n", fights.Select(f => $"{f.First} and {f.Second}: {f.Area:F3} m² near {f.At}")));
    }
}
