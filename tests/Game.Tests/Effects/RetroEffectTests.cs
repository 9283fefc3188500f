/*
 * Checks the low resolution pass, the dither pass and the scrolling texture by what they ask of
 * the renderer and what they leave in their materials. The image effect tests size a screen, put
 * effects on a camera and render into a RecordingRenderDevice, whose list of draws and blits is
 * compared with the expected chain. Stepping the world and rendering a frame are separate calls
 * here, so a test can render before an effect has had its first step, or render twice without a
 * step between. The scrolling test needs no rendering and reads the material's offset after timed
 * steps.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Tests.Effects;

public class RetroEffectTests
{
    /// <summary>
    /// The screen is resized before the camera exists, so the camera never sees another size.
    /// </summary>
    private static Camera MakeCamera(TestWorld world, int width, int height)
    {
        world.Resize(width, height);
        return world.Spawn<Camera>("Main Camera");
    }

    /// <summary>
    /// The short side is held at 270 and the long side follows the screen's shape: 1024 x 768 gives
    /// 270 * 1024 / 768 = 360, and 1080 x 1920 gives 270 x 480.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 480, 270)]
    [InlineData(1024, 768, 360, 270)]
    [InlineData(800, 800, 270, 270)]
    [InlineData(2400, 1080, 600, 270)]
    // A portrait screen keeps the short side at the same pixel count and the stored sizes as they were.
    [InlineData(1080, 1920, 270, 480)]
    public void Low_resolution_pass_draws_through_a_pooled_point_filtered_image_of_the_screens_shape(int w, int h, int lowW, int lowH)
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, w, h);
        var effect = cam.gameObject.AddComponent<LowResolutionEffect>();
        world.Step();

        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);

        // The camera draws straight into the grid from its first frame; the pass's copy down is then one of the same size.
        Assert.Equal([$"draw -> {lowW}x{lowH}", $"blit {lowW}x{lowH} -> {lowW}x{lowH}", $"blit {lowW}x{lowH} -> screen"], device.Calls);
        // The filter is recorded at the moment of each blit, because a pooled image may be given
        // other settings later. Point filtering keeps the enlarged pixels hard-edged.
        Assert.Equal([FilterMode.Point, FilterMode.Point], device.SourceFilters);
        Assert.Equal((float)lowW / lowH, cam.aspect, 5);
        Assert.Equal(w >= h ? lowW : 480, effect.rasterizationWidth);
        Assert.Equal(270, effect.rasterizationHeight);
        // Temporary images must be back in the pool once the frame is done, or every frame would
        // need new ones.
        Assert.Equal(0, RenderSystem.For(world.Engine).Pool.InUseCount);
    }

    [Fact]
    public void Low_resolution_pass_reuses_its_temporary_image_frame_after_frame()
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 1280, 720);
        cam.gameObject.AddComponent<LowResolutionEffect>();
        world.Step();
        var pool = RenderSystem.For(world.Engine).Pool;
        // From its first frame on the camera draws only the 480 x 270 the pass keeps.
        RecordingRenderDevice.RenderFrame(world, new RecordingRenderDevice());
        // The scale is the kept size over the screen's: 480 / 1280 = 270 / 720 = 0.375.
        Assert.Equal(0.375f, cam.renderScale, 4);
        world.Step();
        RecordingRenderDevice.RenderFrame(world, new RecordingRenderDevice());
        // The count is taken after two frames, when the pool already holds what the pass needs.
        // Ten more frames must then add nothing.
        int targets = pool.Count;
        for (int i = 0; i < 10; i++)
        {
            world.Step();
            RecordingRenderDevice.RenderFrame(world, new RecordingRenderDevice());
        }
        Assert.Equal(targets, pool.Count);
        Assert.Equal(0, pool.InUseCount);

        // Disabling the effect gives the camera its full size back at once, without waiting for a
        // step.
        cam.GetComponent<LowResolutionEffect>()!.enabled = false;
        Assert.Equal(1f, cam.renderScale);
    }

    /// <summary>
    /// The Y resolution is the one that is set, and X is derived from the screen's shape: 270 *
    /// 1024 / 768 = 360. The X of 1 given below is only a start value that the effect has to
    /// overwrite.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 270f, 480f)]
    [InlineData(1024, 768, 270f, 360f)]
    [InlineData(700, 700, 90f, 90f)]
    [InlineData(1280, 720, 101f, 180f)] // 179.55 rounds up
    public void Dither_resolution_follows_the_screen_and_every_value_reaches_the_material_each_frame(int w, int h, float resY, float resX)
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, w, h);
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.res = new Vector2(1f, resY);
        dither.intensity = 0.6f;
        dither.prec = 24;
        world.Step();

        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);
        var mat = dither.EffectMaterial!;
        Assert.Same(mat, device.Materials.Single());
        Assert.Equal(Shader.RetroDither, mat.shader.name);
        Assert.Equal(resX, dither.res.X);
        Assert.Equal(resX, mat.GetFloat("_ResX"));
        Assert.Equal(resY, mat.GetFloat("_ResY"));
        Assert.Equal(0.6f, mat.GetFloat("_Intens"));
        Assert.Equal(24, mat.GetInt("prec"));

        // The values change after the first frame while the same material is kept, so the second
        // frame passes only if they are sent again and not just once at creation.
        dither.intensity = 1.5f;
        dither.prec = 3;
        world.Step();
        RecordingRenderDevice.RenderFrame(world, device);
        Assert.Equal(1.5f, mat.GetFloat("_Intens"));
        Assert.Equal(3, mat.GetInt("prec"));
    }

    /// <summary>
    /// On 720 x 1280 the stored Y of 270 goes to the short side, _ResX, and the long side gets 270
    /// * 1280 / 720 = 480. The stored res must not be swapped, or the next frame would start from
    /// different numbers.
    /// </summary>
    [Fact]
    public void Dither_on_a_portrait_screen_uses_the_short_side_for_x_and_leaves_res_alone()
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 720, 1280);
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.res = new Vector2(480f, 270f);
        world.Step();
        RecordingRenderDevice.RenderFrame(world, new RecordingRenderDevice());
        Assert.Equal(270f, dither.EffectMaterial!.GetFloat("_ResX"));
        Assert.Equal(480f, dither.EffectMaterial.GetFloat("_ResY"));
        Assert.Equal(new Vector2(480f, 270f), dither.res);
    }

    [Fact]
    public void Effects_added_after_this_frames_starts_already_work_when_the_camera_renders()
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 1920, 1080);
        // This step comes before the effects are added, so they meet the renderer without having
        // been stepped.
        world.Step();
        cam.gameObject.AddComponent<LowResolutionEffect>();
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.res = new Vector2(0f, 270f);

        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);
        // The camera has not been scaled down yet and draws at full size, so the first blit really
        // shrinks the picture. The low resolution pass then hands a full-size image to the dither,
        // which writes to the screen. Effects run in the order they were added.
        Assert.Equal(["draw -> 1920x1080", "blit 1920x1080 -> 480x270", "blit 480x270 -> 1920x1080", "blit 1920x1080 -> screen"], device.Calls);
        Assert.Equal(480f, device.Materials[^1]!.GetFloat("_ResX"));
        Assert.DoesNotContain(world.Log, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Zero and negative heights are both refused, and each pass uses 1280 x 720 instead. Two
    /// frames are rendered but only two warnings are expected, one from each effect, so a bad value
    /// does not fill the log.
    /// </summary>
    [Fact]
    public void Sizes_that_are_not_sizes_fall_back_to_the_screens_own_with_one_warning_each()
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 1280, 720);
        cam.gameObject.AddComponent<LowResolutionEffect>().rasterizationHeight = 0;
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.res = new Vector2(100f, -5f);
        world.Step();

        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);
        RecordingRenderDevice.RenderFrame(world, device);
        Assert.Contains("blit 1280x720 -> 1280x720", device.Calls);
        Assert.Equal(1280f, dither.EffectMaterial!.GetFloat("_ResX"));
        Assert.Equal(720f, dither.EffectMaterial.GetFloat("_ResY"));
        Assert.Equal(2, world.Log.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// MaxValue is itself finite, but deriving X multiplies it by 1280 / 720, about 1.78, which
    /// overflows to infinity. The check therefore has to cover the derived size as well as the
    /// stored one.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(float.MaxValue)]
    public void A_dither_size_that_is_not_finite_takes_the_screens_own_with_a_warning(float resY)
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 1280, 720);
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.res = new Vector2(100f, resY);
        world.Step();

        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);
        RecordingRenderDevice.RenderFrame(world, device);
        Assert.Equal(1280f, dither.EffectMaterial!.GetFloat("_ResX"));
        Assert.Equal(720f, dither.EffectMaterial.GetFloat("_ResY"));
        Assert.Single(world.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("DitherEffect", StringComparison.Ordinal));
    }

    /// <summary>
    /// The effect's shader is left unset. The picture must still reach the screen through a blit
    /// with no material, and the message must appear once over two frames.
    /// </summary>
    [Fact]
    public void Dither_without_a_shader_says_so_once_and_passes_the_picture_through()
    {
        using var world = new TestWorld();
        var cam = MakeCamera(world, 640, 360);
        var dither = cam.gameObject.AddComponent<DitherEffect>();
        dither.cam = cam;
        world.Step();
        var device = new RecordingRenderDevice();
        RecordingRenderDevice.RenderFrame(world, device);
        RecordingRenderDevice.RenderFrame(world, device);
        Assert.Equal(["draw -> 640x360", "blit 640x360 -> screen", "draw -> 640x360", "blit 640x360 -> screen"], device.Calls);
        Assert.All(device.Materials, Assert.Null);
        Assert.Single(world.Log, l => l.Message.Contains("DitherEffect", StringComparison.Ordinal));
    }

    [Fact]
    public void Scrolling_grows_the_offset_without_wrapping_and_stopping_keeps_it_in_place()
    {
        using var world = new TestWorld();
        var mat = new Material(Shader.Find(Shader.RetroLit));
        mat.mainTextureOffset = new Vector2(0.25f, 0f);
        var scroll = world.Spawn<ScrollUV>("Water", s =>
        {
            s.mat = mat;
            s.axis = new Vector2(1f, 0.5f);
            s.scrollSpeed = 2f;
        });

        // Scrolling is off until it is toggled, so 1.5 s of steps leave the material's own offset
        // of 0.25 alone.
        world.Step(30, 0.05f);
        Assert.Equal(new Vector2(0.25f, 0f), mat.mainTextureOffset);

        scroll.ToggleScroll(true);
        world.Step(30, 0.05f); // 1.5 s at 2 units per second
        // 1.5 s at speed 2 is a displacement of 3, times the axis (1, 0.5) gives (3, 1.5). The
        // earlier 0.25 is replaced, not added to, and values above 1 are kept as they are.
        AssertNear(new Vector2(3f, 1.5f), mat.mainTextureOffset);

        scroll.ToggleScroll(false);
        world.Step(20, 0.05f);
        AssertNear(new Vector2(3f, 1.5f), mat.mainTextureOffset);

        // Scrolling resumes from where it stopped: 10 steps of 0.05 s add 0.5 s * 2 = 1 along the
        // axis, which makes (4, 2).
        scroll.ToggleScroll(true);
        world.Step(10, 0.05f);
        AssertNear(new Vector2(4f, 2f), mat.mainTextureOffset);
        AssertNear(new Vector2(4f, 2f), scroll.Displacement);
    }

    /// <summary>
    /// Compares to three decimals, since the offset is summed over many float steps.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
