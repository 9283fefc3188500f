using System.Reflection;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// The engine's rendering state and the order of a frame's drawing: cameras by depth, each camera's image-effect chain,
/// and the temporary targets in between. The backend supplies the drawing through an <see cref="IRenderDevice"/>.
/// </summary>
public sealed class RenderSystem : IEngineSystem, IDisposable
{
    private static readonly Dictionary<Type, bool> overridesRenderImage = [];

    private readonly List<Camera> sortedCameras = [];
    private readonly List<GameBehaviour> componentScratch = [];
    private readonly List<GameBehaviour> effects = [];
    private IRenderDevice device = NullRenderDevice.Instance;

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public List<Renderer> Renderers { get; } = [];

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Volume> Volumes { get; } = [];

    public RenderTexturePool Pool { get; } = new();

    /// <summary>The static meshes drawn merged by area and material.</summary>
    public StaticBatches StaticBatches { get; } = new();

    public Color AmbientLight { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>The display gamma applied when a camera's picture reaches the screen (1 leaves it as drawn; above 1 brightens the shadows).</summary>
    public float DisplayGamma { get; set; } = 1f;

    /// <summary>The fog when no volume carries an active fog override.</summary>
    public FogState DefaultFog { get; set; } = FogState.Off;

    /// <summary>Blits carried out since the engine started (a figure for tests and the frame overlay).</summary>
    public int BlitCount { get; private set; }

    /// <summary>The camera whose image effects are running, or null outside an effect chain.</summary>
    public Camera? CurrentCamera { get; private set; }

    /// <summary>Runs at the render stage, after the backend has drawn: ages the temporary pool.</summary>
    public void Tick(GameEngine engine) => Pool.EndFrame();

    internal void AddCamera(Camera camera)
    {
        if (!Cameras.Contains(camera))
            Cameras.Add(camera);
    }

    /// <summary>The fog of this frame: the highest-priority active fog override of an enabled volume, else the default.</summary>
    public FogState ResolveFog()
    {
        Fog? best = null;
        float bestPriority = float.NegativeInfinity;
        foreach (var volume in Volumes)
        {
            if (volume.profile is { } profile && profile.TryGet(out Fog fog) && fog.active && volume.priority >= bestPriority)
            {
                best = fog;
                bestPriority = volume.priority;
            }
        }
        return best is null ? DefaultFog : new FogState(true, best.color, best.startDistance, best.maxDistance);
    }

    /// <summary>
    /// Draws one frame: every camera by depth (lowest first, enabling order among equals). A camera whose object carries
    /// enabled behaviours that override OnRenderImage draws into a temporary target, and each effect in component
    /// order gets the previous image and a destination: a fresh temporary, or the camera's own output for the last one.
    /// </summary>
    public void RenderFrame(IRenderDevice renderDevice)
    {
        device = renderDevice;
        StaticBatches.Build();
        sortedCameras.Clear();
        sortedCameras.AddRange(Cameras);
        // Insertion sort keeps the enabling order among cameras of equal depth and allocates nothing.
        for (int i = 1; i < sortedCameras.Count; i++)
        {
            var c = sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && sortedCameras[j].depth > c.depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }
            sortedCameras[j + 1] = c;
        }
        foreach (var camera in sortedCameras)
        {
            if (!camera.isActiveAndEnabled)
                continue;
            RenderCamera(camera);
        }
    }

    private void RenderCamera(Camera camera)
    {
        RenderTexture? output = camera.targetTexture is { } t && t ? t : null;
        CollectEffects(camera.gameObject);
        if (effects.Count == 0)
        {
            device.DrawCamera(camera, output);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(camera.pixelWidth * camera.renderScale));
        int h = Math.Max(1, (int)MathF.Round(camera.pixelHeight * camera.renderScale));
        RenderTexture source = Pool.Get(w, h);
        device.DrawCamera(camera, source);
        CurrentCamera = camera;
        try
        {
            for (int i = 0; i < effects.Count; i++)
            {
                bool last = i == effects.Count - 1;
                RenderTexture? destination = last ? output : Pool.Get(w, h);
                var effect = effects[i];
                try
                {
                    effect.OnRenderImage(source, destination);
                }
                catch (Exception e)
                {
                    Debug.LogError($"{effect.GetType().Name}.OnRenderImage on '{camera.name}' threw: {e}");
                }
                Pool.Release(source);
                if (destination is null)
                    break;
                source = destination;
            }
            if (source.IsTemporary && source.InUse)
                Pool.Release(source);
        }
        finally
        {
            CurrentCamera = null;
            effects.Clear();
        }
    }

    private void CollectEffects(GameObject go)
    {
        effects.Clear();
        componentScratch.Clear();
        go.GetComponents(componentScratch);
        foreach (var b in componentScratch)
        {
            if (b.isActiveAndEnabled && OverridesRenderImage(b.GetType()))
                effects.Add(b);
        }
        componentScratch.Clear();
    }

    private static bool OverridesRenderImage(Type type)
    {
        if (!overridesRenderImage.TryGetValue(type, out bool result))
        {
            var method = type.GetMethod("OnRenderImage", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(RenderTexture), typeof(RenderTexture)]);
            result = method is not null && method.DeclaringType != typeof(GameBehaviour);
            overridesRenderImage[type] = result;
        }
        return result;
    }

    internal void Blit(Texture? source, RenderTexture? destination, Material? material)
    {
        if (source is null || !source)
        {
            Debug.LogWarning("Graphics.Blit: the source is missing or released; nothing drawn.");
            return;
        }
        if (destination is not null && !destination)
        {
            Debug.LogWarning("Graphics.Blit: the destination has been released; nothing drawn.");
            return;
        }
        if (ReferenceEquals(source, destination))
        {
            Debug.LogWarning($"Graphics.Blit: '{source.name}' cannot be both source and destination; nothing drawn.");
            return;
        }
        BlitCount++;
        device.Blit(source, destination, material);
    }

    /// <summary>
    /// What a camera draws: renderers on its layers with a mesh and a material whose bounds reach into its view,
    /// opaque and transparent apart.
    /// </summary>
    /// <remarks>
    /// Opaque items come front to back (less overdraw), transparent ones back to front (correct blending). Items wholly
    /// past the fog's far end are left out when they would change no pixel (see <see cref="FogHidesBeyond"/>).
    /// </remarks>
    public void CollectDrawList(Camera camera, List<DrawItem> opaque, List<DrawItem> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        var eye = camera.transform.position;
        int mask = camera.cullingMask;
        var frustum = new ViewFrustum(camera);
        float fogged = FogHidesBeyond(camera);
        fogged = fogged < float.PositiveInfinity ? fogged * fogged : fogged;
        int frame = GameEngine.HasCurrent ? GameEngine.Current.TimeState.FrameCount : 0;
        foreach (var renderer in Renderers)
        {
            int layer = renderer.gameObject.layer;
            if ((mask & (1 << layer)) == 0)
                continue;
            if (renderer is SkinnedMeshRenderer skinned)
            {
                CollectSkinned(skinned, frame, eye, frustum, fogged, layer, opaque, transparent);
                continue;
            }
            if (renderer is not MeshRenderer mr || mr.Batch is not null)
                continue;
            var mesh = mr.DrawMesh;
            var material = mr.DrawMaterial;
            if (mesh is null || !mesh || material is null || !material || mesh.indexCount == 0)
                continue;
            var world = renderer.transform.localToWorldMatrix;
            var worldBounds = mesh.bounds.Transformed(world);
            if (!frustum.Overlaps(worldBounds) || Fogged(worldBounds, eye, fogged, material))
                continue;
            float distance = System.Numerics.Vector3.DistanceSquared(eye, System.Numerics.Vector3.Transform(mesh.bounds.center, world));
            var item = new DrawItem(mesh, material, world, worldBounds, distance, layer);
            (material.IsTransparent ? transparent : opaque).Add(item);
        }
        var batches = StaticBatches.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((mask & (1 << batch.Layer)) == 0 || !frustum.Overlaps(batch.Bounds) || Fogged(batch.Bounds, eye, fogged, batch.Material))
                continue;
            float distance = System.Numerics.Vector3.DistanceSquared(eye, batch.Bounds.center);
            opaque.Add(new DrawItem(batch.Mesh, batch.Material, System.Numerics.Matrix4x4.Identity, batch.Bounds, distance, batch.Layer));
        }
        opaque.Sort(static (a, b) => a.Material.renderQueue != b.Material.renderQueue ? a.Material.renderQueue.CompareTo(b.Material.renderQueue) : a.Distance.CompareTo(b.Distance));
        transparent.Sort(static (a, b) => a.Material.renderQueue != b.Material.renderQueue ? a.Material.renderQueue.CompareTo(b.Material.renderQueue) : b.Distance.CompareTo(a.Distance));
    }

    private static void CollectSkinned(SkinnedMeshRenderer renderer, int frame, System.Numerics.Vector3 eye, in ViewFrustum frustum, float fogged, int layer,
        List<DrawItem> opaque, List<DrawItem> transparent)
    {
        var material = renderer.DrawMaterial;
        if (material is null || !material || !renderer.Prepare(frame))
            return;
        var worldBounds = renderer.PreparedBounds;
        if (!frustum.Overlaps(worldBounds) || Fogged(worldBounds, eye, fogged, material))
            return;
        float distance = System.Numerics.Vector3.DistanceSquared(eye, worldBounds.center);
        var item = new DrawItem(renderer.sharedMesh!, material, System.Numerics.Matrix4x4.Identity, worldBounds, distance, layer, renderer);
        (material.IsTransparent ? transparent : opaque).Add(item);
    }

    /// <summary>Whether draws the fog hides in full are left out (on; the render benchmark times the frame both ways).</summary>
    public bool LeavesOutFogged { get; set; } = true;

    /// <summary>
    /// The distance past which <paramref name="camera"/>'s drawing changes no pixel, or infinity. Past the fog's far end
    /// a fogged shader gives a surface the fog's colour in full, and a camera that clears to a solid colour clears to
    /// that colour fogged in full (<see cref="FogState.Cover"/>); under an opaque fog the two are the same colour, so a
    /// draw lying wholly past the far end only paints what is there already. Not so under a fog that lets some colour
    /// through, or for a camera that draws over another's picture.
    /// </summary>
    public float FogHidesBeyond(Camera camera)
    {
        if (!LeavesOutFogged || camera.clearFlags != CameraClearFlags.SolidColor)
            return float.PositiveInfinity;
        var fog = ResolveFog();
        return fog.Enabled && fog.Color.a >= 1f && fog.End > fog.Start ? fog.End : float.PositiveInfinity;
    }

    private static bool Fogged(in Bounds worldBounds, System.Numerics.Vector3 eye, float foggedSq, Material material) =>
        worldBounds.SqrDistance(eye) > foggedSq && Shader.AppliesFog(material.shader.name);

    public void Dispose()
    {
        StaticBatches.Clear();
        Pool.Clear();
    }

    /// <summary>The render system of the engine.</summary>
    public static RenderSystem For(GameEngine engine) =>
        engine.System<RenderSystem>();
}
