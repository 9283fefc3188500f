using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = DarkChute.Engine.Rendering.Material;
using EngineRenderTexture = DarkChute.Engine.Rendering.RenderTexture;
using EngineShader = DarkChute.Engine.Rendering.Shader;
using EngineTexture = DarkChute.Engine.Rendering.Texture;

namespace DarkChute.Engine.Raylib;

/// <summary>Draws cameras and blits with Raylib and the retro shaders.</summary>
internal sealed class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly CameraUniforms uniforms = new();
    private readonly DeferredCopies copies = new();
    private readonly Action<EngineRenderTexture, EngineRenderTexture> makeCopy;
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly RetroShader[] sceneShaders;
    private readonly RetroShader[] litShaders;
    private RenderSystem? system;
    private int targetWidth;
    private int targetHeight;
    private int drawsThisFrame;
    private FramePlan.CameraStep? recordingCamera;

    public RaylibRenderDevice()
    {
        Lit = new RetroShader(EngineShader.RetroLit, ShaderSources.SceneVertex, ShaderSources.LitFragment);
        Unlit = new RetroShader(EngineShader.RetroUnlit, ShaderSources.SceneVertex, ShaderSources.UnlitFragment);
        Overlay = new RetroShader(EngineShader.RetroOverlay, ShaderSources.SceneVertex, ShaderSources.OverlayFragment);
        Particle = new RetroShader(EngineShader.RetroParticle, ShaderSources.SceneVertex, ShaderSources.ParticleFragment);
        BlitShader = new RetroShader(EngineShader.Blit, ShaderSources.BlitVertex, ShaderSources.BlitFragment);
        Dither = new RetroShader(EngineShader.RetroDither, ShaderSources.BlitVertex, ShaderSources.DitherFragment);
        SkinnedLit = new RetroShader(EngineShader.RetroLit + " (skinned)", ShaderSources.SkinnedVertex, ShaderSources.LitFragment);
        SkinnedUnlit = new RetroShader(EngineShader.RetroUnlit + " (skinned)", ShaderSources.SkinnedVertex, ShaderSources.UnlitFragment);
        sceneShaders = [Lit, Unlit, Overlay, Particle, SkinnedLit, SkinnedUnlit];
        litShaders = [Lit, SkinnedLit];
        makeCopy = MakeCopy;
    }

    /// <summary>Same-size copies between render targets deferred, and those made after all (see <see cref="DeferredCopies"/>).</summary>
    public (int Deferred, int Made) Copies => copies.Totals;

    public GpuResources Resources => gpu;

    public RetroShader Lit { get; }

    public RetroShader Unlit { get; }

    public RetroShader Overlay { get; }

    public RetroShader Particle { get; }

    public RetroShader BlitShader { get; }

    public RetroShader Dither { get; }

    /// <summary>The lit and unlit shaders with skinning in their vertex stage.</summary>
    public RetroShader SkinnedLit { get; }

    public RetroShader SkinnedUnlit { get; }

    public ReadOnlySpan<RetroShader> SceneShaders => sceneShaders;

    /// <summary>The shaders that take the picture's lights.</summary>
    public ReadOnlySpan<RetroShader> LitShaders => litShaders;

    /// <summary>
    /// Where skinned meshes are skinned. The CPU is the default: under software GL it measured faster than the skinned
    /// vertex stage in most runs, by about as much as the noise of a busy machine (the render benchmark on the Bodies
    /// scene measures both ways).
    /// </summary>
    public SkinningMode Skinning { get; set; } = SkinningMode.Cpu;

    /// <summary>Meshes drawn in the last frame (for the frame overlay).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>When set, the frame's passes are also written down here (for the bare-loop benchmark).</summary>
    public FramePlan? Recording { get; set; }

    public void BeginFrame(RenderSystem renderSystem)
    {
        system = renderSystem;
        drawsThisFrame = 0;
    }

    public void EndFrame()
    {
        copies.EndFrame(makeCopy);
        DrawCalls = drawsThisFrame;
        gpu.EndFrame();
    }

    public void DrawCamera(Camera camera, EngineRenderTexture? target)
    {
        var rs = system ?? RenderSystem.For(GameEngine.Current);
        int width = target?.width ?? GetScreenWidth();
        int height = target?.height ?? GetScreenHeight();
        var t = camera.transform;
        var view = WorldConversion.ToRaylibMatrix(WorldConversion.ViewMatrix(t.position, t.rotation));
        var projection = WorldConversion.ToRaylibMatrix(WorldConversion.ProjectionMatrix(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane));
        var clearColor = ColorConversion.ToRaylib(rs.ResolveFog().Cover(camera.backgroundColor).WithAlpha(1f));
        uniforms.Gather(rs, t.position);
        if (Recording is { } plan)
        {
            recordingCamera = new FramePlan.CameraStep(plan.TargetOf(target), width, height, camera.clearFlags, clearColor, projection, view, uniforms.Copy(), [], []);
            plan.Steps.Add(recordingCamera);
        }

        BeginPass(target is null ? null : gpu.Target(target), width, height, camera.clearFlags, clearColor, projection, view);
        try
        {
            uniforms.Apply(sceneShaders, litShaders);
            rs.CollectDrawList(camera, opaque, transparent);
            foreach (var item in opaque)
                Draw(item.Mesh, item.Material, item.LocalToWorld, item.WorldBounds, item.Skin);
            Rlgl.DisableDepthMask();
            foreach (var item in transparent)
                Draw(item.Mesh, item.Material, item.LocalToWorld, item.WorldBounds, item.Skin);
            ParticleDrawing.Draw(camera, this);
            Rlgl.EnableDepthMask();
        }
        finally
        {
            EndPass(target is not null, width, height);
            recordingCamera = null;
        }
    }

    /// <summary>Opens a 3D pass: target, clear, depth and culling on, the camera's matrices (Raylib layout).</summary>
    internal void BeginPass(RenderTexture2D? target, int width, int height, CameraClearFlags clear, Color clearColor, Matrix4x4 projection, Matrix4x4 view)
    {
        // A null target means drawing to the window.
        if (target is { } rt)
            BeginTextureMode(rt);
        targetWidth = width;
        targetHeight = height;
        // Flags other than these two clear nothing, so the camera draws over what the surface
        // already holds.
        switch (clear)
        {
            case CameraClearFlags.SolidColor:
                ClearBackground(clearColor);
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                // Without this, the colour of every later draw would be masked out too.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        // Raylib batches 2D geometry, so what is still waiting must be drawn before the matrices
        // change, or it would come out under the camera's projection.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Closes a 3D pass and returns to Raylib's 2D set-up for the surface (what blits and overlays expect).</summary>
    internal static void EndPass(bool toTarget, int width, int height)
    {
        // Flushes what was batched during the pass while its depth test and matrices still hold.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Puts the origin at the top left with y running down, one unit to a pixel: on a 320 by
        // 240 target, (320, 240) is the bottom right corner.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (toTarget)
            EndTextureMode();
    }

    /// <summary>
    /// Matches on the shader's name; a name not listed here is drawn unlit.
    /// </summary>
    private RetroShader SceneShader(EngineShader shader) => shader.name switch
    {
        EngineShader.RetroLit => Lit,
        EngineShader.RetroOverlay => Overlay,
        EngineShader.RetroParticle => Particle,
        _ => Unlit,
    };

    /// <summary>Draws one mesh with a material under the current camera; a skinned one through its renderer's bones.</summary>
    internal unsafe void Draw(Rendering.Mesh mesh, EngineMaterial material, Matrix4x4 localToWorld, Bounds worldBounds, SkinnedMeshRenderer? skin = null)
    {
        var shader = SceneShader(material.shader);
        bool gpuSkin = skin is not null && Skinning == SkinningMode.Gpu;
        if (gpuSkin)
            shader = ReferenceEquals(shader, Lit) ? SkinnedLit : SkinnedUnlit;
        var call = new DrawCall { Shader = shader, Blended = material.IsTransparent, Transform = WorldConversion.ToRaylibMatrix(localToWorld) };
        if (ReferenceEquals(shader, Overlay))
        {
            var c = material.HasProperty(EngineShader.MainColorProperty) ? material.GetColor(EngineShader.MainColorProperty) : material.color;
            call.Color = ColorConversion.ToVector(c);
        }
        else
        {
            call.Color = ColorConversion.ToVector(material.color);
            var scale = material.GetTextureScale(EngineMaterial.MainTextureProperty);
            var offset = material.GetTextureOffset(EngineMaterial.MainTextureProperty);
            call.TextureTransform = new Vector4(scale, offset.X, offset.Y);
            float snap = material.HasProperty(EngineShader.VertexSnapProperty) ? material.GetFloat(EngineShader.VertexSnapProperty) : 0f;
            call.SnapGrid = snap > 0f ? new Vector2(snap * 0.5f * targetWidth / Math.Max(1, targetHeight), snap * 0.5f) : Vector2.Zero;
        }
        if (ReferenceEquals(shader, Lit) || ReferenceEquals(shader, SkinnedLit))
        {
            call.Lighting = uniforms;
            call.Lights = uniforms.Lighting.Select(worldBounds);
            if (material.HasProperty(EngineShader.EmissionColorProperty))
                call.Emission = ColorConversion.ToVector(material.GetColor(EngineShader.EmissionColorProperty));
        }
        if (material.mainTexture is EngineRenderTexture shown)
            copies.MakeNow(shown, makeCopy);
        call.Texture = gpu.Texture(material.mainTexture);
        SkinUpload? upload = null;
        if (skin is null)
        {
            call.Mesh = gpu.Mesh(mesh);
        }
        else if (gpuSkin)
        {
            call.Mesh = gpu.SkinnedMesh(mesh);
            call.Mesh.BoneMatrices = gpu.BoneMatrices(skin);
            call.Mesh.BoneCount = skin.BoneCount;
        }
        else
        {
            upload = gpu.CpuSkinnedMesh(skin, mesh);
            call.Mesh = upload.Mesh;
        }
        call.Execute();
        drawsThisFrame++;
        if (recordingCamera is { } step && Recording is { } plan)
        {
            if (call.Lighting is not null)
                call.Lighting = step.Uniforms;
            if (gpuSkin)
                call.Mesh.BoneMatrices = plan.Pin(new ReadOnlySpan<Matrix4x4>(call.Mesh.BoneMatrices, call.Mesh.BoneCount));
            else if (upload is not null)
                call.Upload = upload.Snapshot();
            (call.Blended ? step.Blended : step.Opaque).Add(call);
        }
    }

    public void Blit(EngineTexture source, EngineRenderTexture? destination, EngineMaterial? material)
    {
        if (destination is not null)
            copies.BeforeWrite(destination, coversAll: true, makeCopy);
        if (material is null && DeferredCopies.CanDefer(source, destination))
        {
            copies.Add(destination!, (EngineRenderTexture)source);
            return;
        }
        // A pending copy is read from its original; the sampling stays the copy's own.
        var read = source is EngineRenderTexture pendingCopy ? copies.Resolve(pendingCopy) : source;
        var src = gpu.Texture(read);
        int width = destination?.width ?? GetScreenWidth();
        int height = destination?.height ?? GetScreenHeight();
        bool dither = material is not null && material.shader.name == EngineShader.RetroDither;
        float resX = 0, resY = 0, intens = 0;
        int prec = 0;
        if (dither)
        {
            resX = material!.GetFloat("_ResX");
            resY = material.GetFloat("_ResY");
            intens = material.GetFloat("_Intens");
            prec = material.GetInt("prec");
        }
        // The player's display gamma belongs to the last pass only: the one that reaches the screen.
        float gamma = destination is null ? system?.DisplayGamma ?? 1f : 1f;
        var step = new FramePlan.BlitStep(-1, src, source.width, source.height, source.filterMode == FilterMode.Point,
            -1, width, height, dither, resX, resY, intens, prec, gamma);
        RunBlit(step, src, destination is null ? null : gpu.Target(destination));
        if (Recording is { } plan)
        {
            plan.Steps.Add(step with
            {
                Source = read is EngineRenderTexture rt ? plan.TargetOf(rt) : -1,
                Destination = plan.TargetOf(destination),
            });
        }
    }

    /// <summary>Makes a deferred copy after all: <paramref name="original"/> over all of <paramref name="copy"/>, pixel for pixel.</summary>
    private void MakeCopy(EngineRenderTexture copy, EngineRenderTexture original)
    {
        var src = gpu.Target(original).Texture;
        var step = new FramePlan.BlitStep(-1, src, original.width, original.height, true, -1, copy.width, copy.height, false, 0, 0, 0, 0);
        RunBlit(step, src, gpu.Target(copy));
        if (Recording is { } plan)
            plan.Steps.Add(step with { Source = plan.TargetOf(original), Destination = plan.TargetOf(copy) });
    }

    /// <summary>Draws a source over a whole target (null: the screen) through the plain or the dither shader.</summary>
    internal void RunBlit(FramePlan.BlitStep step, Raylib_cs.Texture2D source, RenderTexture2D? destination)
    {
        // Filtering of render targets is set at each use, since image effects switch it per frame.
        SetTextureFilter(source, step.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (destination is { } rt)
            BeginTextureMode(rt);
        var shader = step.Dither ? Dither : BlitShader;
        shader.Set(shader.Location("_Gamma"), step.Gamma);
        if (step.Dither)
        {
            shader.Set(shader.Location("_ResX"), step.ResX);
            shader.Set(shader.Location("_ResY"), step.ResY);
            shader.Set(shader.Location("_Intens"), step.Intens);
            shader.Set(shader.Location("prec"), step.Prec);
        }
        BeginShaderMode(shader.Program);
        // Into a target the source replaces what was there: blended, a picture's see-through pixels would mix with
        // whatever the pooled target held from an earlier frame. Onto the screen it goes over the cleared black.
        if (destination is not null)
            Rlgl.DisableColorBlend();
        var (sx, sy, sw, sh) = ScreenConversion.ToRaylibSource(new Rect(0, 0, step.SourceWidth, step.SourceHeight));
        DrawTexturePro(source, new Rectangle(sx, sy, sw, sh), new Rectangle(0, 0, step.Width, step.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        if (destination is not null)
        {
            Rlgl.EnableColorBlend();
            EndTextureMode();
        }
    }

    public void Dispose()
    {
        gpu.Dispose();
        // Lists the shaders by hand; one left out would not be freed here.
        foreach (var s in new[] { Lit, Unlit, Overlay, Particle, BlitShader, Dither, SkinnedLit, SkinnedUnlit })
            s.Dispose();
    }
}
