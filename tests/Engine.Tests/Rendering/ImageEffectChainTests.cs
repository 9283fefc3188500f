/*
 * Checks how RenderSystem draws cameras and passes their pictures through OnRenderImage effects.
 * RecordingDevice stands in for the graphics device and notes draws and blits as text, while
 * Effect notes which textures each run was given. A frame draws a camera into a pooled temporary
 * if it has effects, lets each effect read the previous result, and sends the last one to the
 * camera's output. The tests also follow the pool, whose temporaries must all be returned by the
 * end of a frame.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class ImageEffectChainTests
{
    /// <summary>Records what the frame asked the device to draw.</summary>
    private sealed class RecordingDevice : IRenderDevice
    {
        public readonly List<string> Calls = [];

        public void DrawCamera(Camera camera, RenderTexture? target) => Calls.Add($"draw {camera.name} -> {Name(target)}");

        public void Blit(Texture source, RenderTexture? destination, Material? material) =>
            Calls.Add($"blit {Name(source)} -> {Name(destination)}{(material is null ? "" : " via " + material.shader.name)}");

        /// <summary>
        /// A null texture means the screen. Sizes are part of the name, so the text comparisons
        /// also check the resolution.
        /// </summary>
        private static string Name(Texture? t) => t is null ? "screen" : $"{t.name}{t.width}x{t.height}";
    }

    private sealed class Effect : GameBehaviour
    {
        /// <summary>
        /// Shared by all Effect instances, so one list shows the order across components. It
        /// outlives a test, which is why each test that reads it clears it before rendering.
        /// </summary>
        public static readonly List<(string Name, RenderTexture Source, RenderTexture? Destination)> Runs = [];
        public string Label = "";
        public Material? Material;

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Runs.Add((Label, source, destination));
            Graphics.Blit(source, destination, Material);
        }
    }

    /// <summary>
    /// Has no OnRenderImage of its own. It sits between two effects to show that the chain passes
    /// over it.
    /// </summary>
    private sealed class NotAnEffect : GameBehaviour
    {
    }

    private sealed class Throwing : GameBehaviour
    {
        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            throw new InvalidOperationException("broken effect");
    }

    [Fact]
    public void Cameras_draw_by_depth_and_effects_run_in_component_order_through_pooled_targets()
    {
        using var world = new TestWorld();
        world.Resize(320, 200);
        Effect.Runs.Clear();
        // Spawned before "far" on purpose: only sorting by depth, -1 before 5, can put "far"
        // first.
        var near = world.Spawn<Camera>("near", c => c.depth = 5);
        var far = world.Spawn<Camera>("far", c => c.depth = -1);
        var go = far.gameObject;
        go.AddComponent<Effect>().Label = "a";
        go.AddComponent<NotAnEffect>();
        var b = go.AddComponent<Effect>();
        b.Label = "b";
        b.Material = new Material(Shader.Find(Shader.RetroDither));
        go.AddComponent<Effect>().Label = "off";
        // Index 2 counts Effect components only, so it is the one labelled "off" and NotAnEffect
        // is not included.
        go.GetComponents<Effect>()[2].enabled = false;

        var device = new RecordingDevice();
        var system = RenderSystem.For(world.Engine);
        system.RenderFrame(device);

        // The call left out here is the blit of effect "a". Its textures are checked through
        // Effect.Runs below, since both temporaries have the same name and size and text could not
        // tell them apart.
        Assert.Equal(
            [
                "draw far -> Temporary320x200",
                "blit Temporary320x200 -> screen via Retro/Dither",
                "draw near -> screen",
            ],
            new[] { device.Calls[0], device.Calls[^2], device.Calls[^1] });
        Assert.Equal(["a", "b"], Effect.Runs.Select(r => r.Name));
        // The first effect writes a fresh temporary that the second reads; the last writes the camera's output.
        Assert.NotNull(Effect.Runs[0].Destination);
        Assert.Same(Effect.Runs[0].Destination, Effect.Runs[1].Source);
        Assert.Null(Effect.Runs[1].Destination);
        // Zero in use means both the camera's picture and the target between the effects went back
        // to the pool.
        Assert.Equal(0, system.Pool.InUseCount);

        // The next frame reuses the same targets instead of making new ones.
        int pooled = system.Pool.Count;
        system.RenderFrame(device);
        Assert.Equal(pooled, system.Pool.Count);
        Assert.Equal(0, system.Pool.InUseCount);

        // A reduced render scale shrinks the picture the chain starts from, not the camera's pixel size.
        far.renderScale = 0.5f;
        // Clearing makes index 0 the first draw of the new frame.
        device.Calls.Clear();
        system.RenderFrame(device);
        Assert.Equal("draw far -> Temporary160x100", device.Calls[0]);
        Assert.Equal(320, far.pixelWidth);
    }

    [Fact]
    public void A_camera_with_a_target_texture_ends_its_chain_there_and_a_failing_effect_is_logged()
    {
        using var world = new TestWorld();
        var target = new RenderTexture(64, 32) { name = "rt" };
        var camera = world.Spawn<Camera>("cam", c => c.targetTexture = target);
        // The failing effect comes first, so the chain has to carry on past the exception for
        // "last" to run at all.
        camera.gameObject.AddComponent<Throwing>();
        camera.gameObject.AddComponent<Effect>().Label = "last";
        Effect.Runs.Clear();

        var device = new RecordingDevice();
        RenderSystem.For(world.Engine).RenderFrame(device);

        Assert.Equal("draw cam -> Temporary64x32", device.Calls[0]);
        // Single also proves that the effect ran just once. It writes to the camera's texture, not
        // to the screen.
        Assert.Same(target, Effect.Runs.Single().Destination);
        Assert.True(world.Logged("broken effect"));
        // The temporaries must be returned even when an effect throws, or each failing frame would
        // hold on to more of them.
        Assert.Equal(0, RenderSystem.For(world.Engine).Pool.InUseCount);
    }

    [Fact]
    public void The_null_renderer_runs_the_chain_headless()
    {
        using var world = new TestWorld();
        Effect.Runs.Clear();
        var camera = world.Spawn<Camera>("cam");
        camera.gameObject.AddComponent<Effect>().Label = "only";
        new NullRenderer().Render(world.Engine);
        Assert.Single(Effect.Runs);
        // One blit is counted although no device was passed in, so the effect's Graphics.Blit
        // still reaches the render system.
        Assert.Equal(1, RenderSystem.For(world.Engine).BlitCount);
    }

    [Fact]
    public void Idle_temporaries_are_released_and_bad_releases_are_refused()
    {
        using var world = new TestWorld();
        var pool = RenderSystem.For(world.Engine).Pool;
        var rt = RenderTexture.GetTemporary(10, 10);
        // Changed so that the check after reuse can see the pool put the setting back to Bilinear.
        rt.filterMode = FilterMode.Point;
        RenderTexture.ReleaseTemporary(rt);
        Assert.Same(rt, RenderTexture.GetTemporary(10, 10));
        Assert.Equal(FilterMode.Bilinear, rt.filterMode);
        // Valid, because the texture was taken again just above. The second release of it and the
        // release of a texture that was not taken from the pool are the two that get logged.
        RenderTexture.ReleaseTemporary(rt);
        RenderTexture.ReleaseTemporary(rt);
        RenderTexture.ReleaseTemporary(new RenderTexture(4, 4));
        Assert.Equal(2, world.Log.Count(l => l.Message.Contains("is not a temporary target in use")));

        // Idle time is counted while the world steps, with no frame rendered here. The released
        // texture is destroyed, not merely dropped from the pool.
        world.Step(RenderTexturePool.IdleFramesBeforeRelease + 2);
        Assert.Equal(0, pool.Count);
        Assert.False(rt.IsAlive);
    }
}
