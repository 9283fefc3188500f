/*
 * Checks the camera's conversions between screen and world, its aspect ratio and the choice of the
 * main camera. MakeCamera sizes the world's screen and places a camera, and the tests then compare
 * conversions with hand-worked positions or run them there and back. Screen points carry pixels in
 * x and y and the distance in front of the camera in z. The aspect and main camera tests change
 * one property at a time and read the result straight away, without stepping the world.
 */
using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The world is resized because a camera without a target texture takes its pixel size, and so
    /// its aspect, from the screen.
    /// </summary>
    private static Camera MakeCamera(TestWorld world, int width, int height, float fov, Vector3 position, Vector3 euler)
    {
        world.Resize(width, height);
        var camera = world.Spawn<Camera>("cam");
        camera.fieldOfView = fov;
        camera.transform.position = position;
        camera.transform.rotation = Quaternionx.Euler(euler);
        return camera;
    }

    /// <summary>
    /// Covers wide, square and tall screens, and turns that include a pitch of 89 degrees, almost
    /// straight down.
    /// </summary>
    public static TheoryData<int, int, float, Vector3, Vector3> Views => new()
    {
        { 1280, 720, 60f, Vector3.Zero, Vector3.Zero },
        { 1024, 768, 90f, new Vector3(3, 1, -2), new Vector3(20, 45, 0) },
        { 500, 500, 30f, new Vector3(-1, 5, 7), new Vector3(-35, 200, 10) },
        { 720, 1280, 75f, new Vector3(0, -2, 0), new Vector3(89, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_points_round_trip(int width, int height, float fov, Vector3 position, Vector3 euler)
    {
        using var world = new TestWorld();
        var camera = MakeCamera(world, width, height, fov, position, euler);
        // Two opposite corners and an inner point, each at a depth above zero. At depth zero all
        // pixels meet at the camera's position and could not be told apart on the way back.
        foreach (var screen in new[] { new Vector3(0, 0, 1), new Vector3(width, height, 10), new Vector3(width * 0.3f, height * 0.8f, 2.5f) })
        {
            Vector3 w = camera.ScreenToWorldPoint(screen);
            Vector3 back = camera.WorldToScreenPoint(w);
            Assert.True(Mathx.Approximately(screen, back, 0.01f), $"{screen} -> {w} -> {back}");
        }
    }

    [Fact]
    public void Screen_rules_follow_the_left_handed_view()
    {
        using var world = new TestWorld();
        // With a 90 degree vertical view the half height of the picture equals the depth, since
        // tan 45° is 1. That gives the round numbers used below.
        var camera = MakeCamera(world, 1600, 900, 90f, new Vector3(1, 2, 3), Vector3.Zero);

        // The screen's centre lies on the forward axis; z is the distance in front of the camera.
        Assert.True(Mathx.Approximately(new Vector3(1, 2, 8), camera.ScreenToWorldPoint(new Vector3(800, 450, 5))));
        // Bottom-left origin, y up: the top-right corner at depth 1 with a 90 degree view is (+aspect, +1) off axis.
        Assert.True(Mathx.Approximately(new Vector3(1 + 16f / 9f, 3, 4), camera.ScreenToWorldPoint(new Vector3(1600, 900, 1))));
        // A point behind the camera has a negative z.
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 2, 0)).Z < 0f);

        // Turned right by 90 degrees the camera looks along +X, and its right is -Z.
        camera.transform.rotation = Quaternionx.Euler(0, 90, 0);
        // The point is 10 units along +X from the camera, so it lands in the centre with z 10.
        Vector3 s = camera.WorldToScreenPoint(new Vector3(11, 2, 3));
        Assert.True(Mathx.Approximately(new Vector3(800, 450, 10), s, 0.01f), $"{s}");
        // One unit towards -Z is one unit to the right. At depth 10 that is 0.1 of the 450 pixel
        // half height, so x comes out near 845.
        Assert.True(camera.WorldToScreenPoint(new Vector3(11, 2, 2)).X > 800f);
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_point_through_the_screen_point()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(world, 1280, 720, 60f, new Vector3(0, 1, 0), new Vector3(30, 0, 0));
        camera.nearClipPlane = 0.5f;
        Ray centre = camera.ScreenPointToRay(new Vector3(640, 360, 0));
        Assert.True(Mathx.Approximately(camera.transform.forward, centre.direction));
        Assert.True(Mathx.Approximately(camera.transform.position + camera.transform.forward * 0.5f, centre.origin));

        Vector3 target = new(2, -1, 6);
        Vector3 onScreen = camera.WorldToScreenPoint(target);
        // The ray starts on the near plane and not at the camera, but both lie on the same line to
        // the target, so the direction can be compared with the one from the camera's position.
        Ray ray = camera.ScreenPointToRay(onScreen);
        Vector3 towards = Vector3.Normalize(target - camera.transform.position);
        Assert.True(Mathx.Approximately(towards, ray.direction, 1e-3f), $"{ray.direction} vs {towards}");
    }

    [Fact]
    public void Aspect_follows_the_target_until_it_is_set()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(world, 1920, 1080, 60f, Vector3.Zero, Vector3.Zero);
        Assert.Equal(1920f / 1080f, camera.aspect, 4);
        // A target texture replaces the screen as the source of pixel size: 400 by 100 gives an
        // aspect of 4.
        camera.targetTexture = new RenderTexture(400, 100);
        Assert.Equal((400, 100), (camera.pixelWidth, camera.pixelHeight));
        Assert.Equal(4f, camera.aspect, 4);
        // A value set by hand outlives the change of target, until ResetAspect makes the camera
        // follow its output again.
        camera.aspect = 2f;
        camera.targetTexture = null;
        Assert.Equal(2f, camera.aspect);
        camera.ResetAspect();
        Assert.Equal(1920f / 1080f, camera.aspect, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using var world = new TestWorld();
        world.Spawn<Camera>("plain");
        // An enabled camera without the tag does not count as main, even when it is the only one.
        Assert.Null(Camera.main);
        var first = world.Spawn<Camera>("first", c => c.gameObject.tag = Camera.MainCameraTag);
        var second = world.Spawn<Camera>("second", c => c.gameObject.tag = Camera.MainCameraTag);
        Assert.Same(first, Camera.main);
        // Disabling the component and deactivating the object both take a camera out of the
        // choice.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // Only "plain" is left: the count leaves out the disabled and the inactive camera.
        Assert.Equal(1, Camera.allCamerasCount);
    }
}
