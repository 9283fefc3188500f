/*
 * Checks that a steady frame, from the world step to the end of rendering, allocates no managed
 * memory. The scene mixes opaque and transparent primitives, a light, a bursting particle system,
 * two cameras and an image effect. CollectingDevice gathers draw lists and builds billboards
 * without drawing, and TwoPassEffect borrows a pooled target in each run. Warm-up frames come
 * first, then the thread's allocation counter is compared across 200 more.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class RenderAllocationTests
{
    /// <summary>Does the engine-side work a real device does per camera: collecting and sorting the draw list.</summary>
    private sealed class CollectingDevice(RenderSystem system) : IRenderDevice
    {
        /// <summary>
        /// Both lists live as long as the device, so after they have grown once a frame can refill
        /// them without allocating.
        /// </summary>
        private readonly List<DrawItem> opaque = [];
        private readonly List<DrawItem> transparent = [];

        /// <summary>
        /// Overwritten for each camera, so after a frame it holds the count of the last one drawn.
        /// </summary>
        public int Drawn;

        public void DrawCamera(Camera camera, RenderTexture? target)
        {
            system.CollectDrawList(camera, opaque, transparent);
            Drawn = opaque.Count + transparent.Count;
            foreach (var ps in ParticleSimulation.For(GameEngine.Current).Systems)
                ps.BuildBillboards(camera.transform.right, camera.transform.up);
        }

        public void Blit(Texture source, RenderTexture? destination, Material? material)
        {
        }
    }

    private sealed class TwoPassEffect : GameBehaviour
    {
        private Material? material;

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // Created on the first run only, which falls into the warm-up.
            material ??= new Material(Shader.Find(Shader.RetroDither));
            material.SetFloat("_ResX", 320f);
            source.filterMode = FilterMode.Point;
            var low = RenderTexture.GetTemporary(320, 180);
            Graphics.Blit(source, low, material);
            Graphics.Blit(low, destination);
            // Without this the target would stay in use, and the next frame would have to make
            // another one.
            RenderTexture.ReleaseTemporary(low);
        }
    }

    [Fact]
    public void Steady_frames_of_cameras_effects_draw_lists_and_particles_allocate_nothing()
    {
        using var world = new TestWorld();
        var lit = new Material(Shader.Find(Shader.RetroLit));
        var glass = new Material(Shader.Find(Shader.RetroUnlit)) { renderQueue = Shader.QueueTransparent };
        for (int i = 0; i < 50; i++)
        {
            // Cycles through the six primitive types and makes every fifth object glass: 10
            // transparent and 40 opaque, so both lists are filled.
            var go = Primitives.CreatePrimitive((PrimitiveType)(i % 6), i % 5 == 0 ? glass : lit);
            // Integer division builds rows of ten, three units apart. Object 37 lands at x 2, z
            // 11.
            go.transform.position = new Vector3(i % 10 - 5, 0, i / 10 * 3 + 2);
        }
        var light = world.Spawn<Light>("lamp");
        light.type = LightType.Spot;
        var ps = world.Spawn<ParticleSystem>("sparks");
        ps.emission.SetBursts(new ParticleBurst(0f, 20, 0, 0.2f));
        var camera = world.Spawn<Camera>("cam", c => c.gameObject.tag = Camera.MainCameraTag);
        camera.gameObject.AddComponent<TwoPassEffect>();
        world.Spawn<Camera>("second", c => c.depth = 1);

        var system = RenderSystem.For(world.Engine);
        var device = new CollectingDevice(system);
        void Frame()
        {
            world.Step();
            system.RenderFrame(device);
        }
        // Gives lazy work time to finish before measuring: the effect's material, the pooled
        // targets and the growth of lists.
        for (int i = 0; i < 30; i++)
            Frame();
        // Guards against an empty success: a scene that draws nothing would also allocate nothing.
        Assert.True(device.Drawn > 10);
        Assert.True(ps.particleCount > 0);

        // The counter covers the current thread only, so allocations made on other threads would
        // not show here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
