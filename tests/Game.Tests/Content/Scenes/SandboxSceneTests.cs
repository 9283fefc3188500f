/*
 * Loads the sandbox scene into a fresh test world and checks its layout, its slide pieces and the
 * equipment on its camera. Every test gets its world from LoadSandbox and then finds objects by
 * name or through the main camera. Expected positions come from SandboxCourse, so moving the
 * course there moves the expectations with it.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Level;
using DarkChute.Game.Content.Scenes;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Tests.Content.Scenes;

public class SandboxSceneTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Content is installed first because
    /// the scene is looked up from it, and one step has already run on return.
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
        foreach (var name in (string[])["StartPlatform", "ChuteTop", "ChuteBottom", "Landing", "CrawlTunnelEntry", "CrawlTunnelExit"])
            Assert.NotNull(GameObject.Find(name));
        Assert.Equal(SandboxCourse.Landing, GameObject.Find("Landing")!.transform.position);
        Assert.Equal(SandboxCourse.ChuteTop.Y, GameObject.Find("StartPlatform")!.transform.position.Y, 4);

        // The chute's mouth is level with the platform and its end with the landing's floor.
        var landingFloor = GameObject.Find("Landing Room")!.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.bounds;
        // The top of the renderer's box is the surface a player stands on, so max.Y is compared,
        // not the floor's position.
        Assert.Equal(SandboxCourse.LandingHeight, landingFloor.max.Y, 3);
        var startFloor = GameObject.Find("Start Room")!.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(SandboxCourse.StartHeight, startFloor.max.Y, 3);
        Assert.True(SandboxCourse.ChuteDrop > 10f);
    }

    [Fact]
    public void Every_chute_segment_is_a_slide_surface_on_the_slide_layer()
    {
        using var world = LoadSandbox();
        var chute = GameObject.Find("long_slide")!.transform;
        // One child per segment, so the loop below covers the whole chute and a missing piece
        // fails here.
        Assert.Equal(SandboxCourse.Segments.Length, chute.childCount);
        for (int i = 0; i < chute.childCount; i++)
        {
            var piece = chute.GetChild(i).gameObject;
            Assert.Equal(LevelLayers.SlideTag, piece.tag);
            Assert.Equal(LevelLayers.Slide, piece.layer);
            Assert.True(piece.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount > 0);
        }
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

        world.InputSource.Press(KeyCode.O);
        world.Step();
        Assert.True(quad.Draw);
        // O is still held in this step. The overlay must stay on, which shows that it reacts to
        // the press and not to the key being down.
        world.Step();
        Assert.True(quad.Draw);
        // The release needs a step of its own, or the next press would not count as a new one.
        world.InputSource.Release(KeyCode.O);
        world.Step();
        world.InputSource.Press(KeyCode.O);
        world.Step();
        Assert.False(quad.Draw);
    }
}
