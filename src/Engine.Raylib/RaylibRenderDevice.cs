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
    private readonly SceneLighting lighting = new();
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly RetroShader lit;
    private readonly RetroShader unlit;
    private readonly RetroShader overlay;
    private readonly RetroShader particle;
    private readonly RetroShader blit;
    private readonly RetroShader dither;
    private readonly RetroShader[] sceneShaders;
    private RenderSystem? system;
    private int targetWidth;
    private int targetHeight;

    public RaylibRenderDevice()
    {
        lit = new RetroShader(EngineShader.RetroLit, ShaderSources.SceneVertex, ShaderSources.LitFragment);
        unlit = new RetroShader(EngineShader.RetroUnlit, ShaderSources.SceneVertex, ShaderSources.UnlitFragment);
        overlay = new RetroShader(EngineShader.RetroOverlay, ShaderSources.SceneVertex, ShaderSources.OverlayFragment);
        particle = new RetroShader(EngineShader.RetroParticle, ShaderSources.SceneVertex, ShaderSources.ParticleFragment);
        blit = new RetroShader(EngineShader.Blit, ShaderSources.BlitVertex, ShaderSources.BlitFragment);
        dither = new RetroShader(EngineShader.RetroDither, ShaderSources.BlitVertex, ShaderSources.DitherFragment);
        sceneShaders = [lit, unlit, overlay, particle];
    }

    public GpuResources Resources => gpu;

    /// <summary>Meshes drawn in the last frame (for the frame overlay).</summary>
    public int DrawCalls { get; private set; }

    private int drawsThisFrame;

    public void BeginFrame(RenderSystem renderSystem)
    {
        system = renderSystem;
        drawsThisFrame = 0;
    }

    public void EndFrame()
    {
        DrawCalls = drawsThisFrame;
        gpu.EndFrame();
    }

    public void DrawCamera(Camera camera, EngineRenderTexture? target)
    {
        var rs = system ?? RenderSystem.For(GameEngine.Current);
        int width = target?.width ?? GetScreenWidth();
        int height = target?.height ?? GetScreenHeight();
        if (target is not null)
            BeginTextureMode(gpu.Target(target));
        targetWidth = width;
        targetHeight = height;
        try
        {
            Clear(camera);
            Rlgl.DrawRenderBatchActive();
            var t = camera.transform;
            var view = WorldConversion.ViewMatrix(t.position, t.rotation);
            var projection = WorldConversion.ProjectionMatrix(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
            Rlgl.SetMatrixProjection(WorldConversion.ToRaylibMatrix(projection));
            Rlgl.SetMatrixModelView(WorldConversion.ToRaylibMatrix(view));
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();

            PrepareShaders(rs, t.position);
            rs.CollectDrawList(camera, opaque, transparent);
            foreach (var item in opaque)
                Draw(item);
            if (transparent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                foreach (var item in transparent)
                    Draw(item);
                Rlgl.EnableDepthMask();
            }
            ParticleDrawing.Draw(rs, camera, this);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.DisableDepthTest();
            RestoreFlat(width, height);
            if (target is not null)
                EndTextureMode();
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearBackground(ColorConversion.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Back to Raylib's 2D set-up for a surface of this size (what the blits and overlays expect).</summary>
    private static void RestoreFlat(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void PrepareShaders(RenderSystem rs, Vector3 eye)
    {
        var fog = rs.ResolveFog();
        var fogColor = ColorConversion.ToVector(fog.Color);
        var fogParams = new Vector3(fog.Start, fog.End, fog.Enabled ? 1f : 0f);
        foreach (var s in sceneShaders)
        {
            s.Set(s.Location("_CameraPos"), eye);
            s.Set(s.Location("_FogColor"), fogColor);
            s.Set(s.Location("_FogParams"), fogParams);
        }
        lighting.Gather(rs.Lights, eye);
        var a = rs.AmbientLight;
        lit.Set(lit.Location("_Ambient"), new Vector3(a.r, a.g, a.b));
        lit.Set(lit.Location("_DirCount"), lighting.DirCount);
        lit.SetArray(lit.Location("_DirDirection"), lighting.DirDirection.AsSpan(0, lighting.DirCount));
        lit.SetArray(lit.Location("_DirColor"), lighting.DirColor.AsSpan(0, lighting.DirCount));
        lit.Set(lit.Location("_LocalCount"), lighting.LocalCount);
        lit.SetArray(lit.Location("_LocalPosition"), lighting.LocalPosition.AsSpan(0, lighting.LocalCount));
        lit.SetArray(lit.Location("_LocalColor"), lighting.LocalColor.AsSpan(0, lighting.LocalCount));
        lit.SetArray(lit.Location("_LocalSpot"), lighting.LocalSpot.AsSpan(0, lighting.LocalCount));
        lit.SetArray(lit.Location("_LocalSpotInner"), lighting.LocalSpotInner.AsSpan(0, lighting.LocalCount));
    }

    private RetroShader SceneShader(EngineShader shader) => shader.name switch
    {
        EngineShader.RetroLit => lit,
        EngineShader.RetroOverlay => overlay,
        EngineShader.RetroParticle => particle,
        _ => unlit,
    };

    /// <summary>Draws one mesh with a material under the current camera.</summary>
    internal void Draw(in DrawItem item) => Draw(item.Mesh, item.Material, item.LocalToWorld);

    internal void Draw(Rendering.Mesh mesh, EngineMaterial material, Matrix4x4 localToWorld)
    {
        var shader = SceneShader(material.shader);
        if (ReferenceEquals(shader, overlay))
        {
            var c = material.HasProperty(EngineShader.MainColorProperty) ? material.GetColor(EngineShader.MainColorProperty) : material.color;
            shader.Set(shader.Location(EngineShader.MainColorProperty), ColorConversion.ToVector(c));
        }
        else
        {
            shader.Set(shader.Location(EngineMaterial.ColorProperty), ColorConversion.ToVector(material.color));
            var scale = material.GetTextureScale(EngineMaterial.MainTextureProperty);
            var offset = material.GetTextureOffset(EngineMaterial.MainTextureProperty);
            shader.Set(shader.Location("_MainTex_ST"), new Vector4(scale, offset.X, offset.Y));
            float snap = material.HasProperty(EngineShader.VertexSnapProperty) ? material.GetFloat(EngineShader.VertexSnapProperty) : 0f;
            var grid = snap > 0f ? new Vector2(snap * 0.5f * GetAspect(), snap * 0.5f) : Vector2.Zero;
            shader.Set(shader.Location("_SnapGrid"), grid);
        }
        unsafe
        {
            shader.Material.Maps[0].Texture = gpu.Texture(material.mainTexture);
        }
        bool blended = material.IsTransparent;
        if (blended)
            BeginBlendMode(BlendMode.Alpha);
        DrawMesh(gpu.Mesh(mesh), shader.Material, WorldConversion.ToRaylibMatrix(localToWorld));
        if (blended)
            EndBlendMode();
        drawsThisFrame++;
    }

    private float GetAspect() => (float)targetWidth / Math.Max(1, targetHeight);

    public void Blit(EngineTexture source, EngineRenderTexture? destination, EngineMaterial? material)
    {
        var src = gpu.Texture(source);
        int width = destination?.width ?? GetScreenWidth();
        int height = destination?.height ?? GetScreenHeight();
        if (destination is not null)
            BeginTextureMode(gpu.Target(destination));
        var shader = material is not null && material.shader.name == EngineShader.RetroDither ? dither : blit;
        if (ReferenceEquals(shader, dither))
        {
            shader.Set(shader.Location("_ResX"), material!.GetFloat("_ResX"));
            shader.Set(shader.Location("_ResY"), material.GetFloat("_ResY"));
            shader.Set(shader.Location("_Intens"), material.GetFloat("_Intens"));
            shader.Set(shader.Location("prec"), material.GetInt("prec"));
        }
        BeginShaderMode(shader.Program);
        var (sx, sy, sw, sh) = ScreenConversion.ToRaylibSource(new Rect(0, 0, source.width, source.height));
        DrawTexturePro(src, new Rectangle(sx, sy, sw, sh), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        if (destination is not null)
            EndTextureMode();
    }

    public void Dispose()
    {
        gpu.Dispose();
        foreach (var s in new[] { lit, unlit, overlay, particle, blit, dither })
            s.Dispose();
    }
}
