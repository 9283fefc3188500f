using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Draws the engine's frame into the window: the cameras with their image effects, then the screen layers (UI, host
/// overlays) at native resolution, then the F3 frame-time readout. F12 saves the frame into the data folder.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibWindow window;
    private readonly RaylibRenderDevice device;
    private readonly RaylibScreenPainter painter;
    private readonly FrameTimeOverlay overlay = new();
    /// <summary>
    /// Gives the overlay its sample times; RenderSeconds and LayerSeconds are measured from
    /// separate timestamps.
    /// </summary>
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private bool disposed;

    public RaylibRenderer(RaylibWindow window)
    {
        this.window = window;
        device = new RaylibRenderDevice();
        painter = new RaylibScreenPainter(device.Resources);
    }

    /// <summary>Whether the screen layers (UI, host overlays) are painted; the render benchmark also times frames without them.</summary>
    public bool PaintScreenLayers { get; set; } = true;

    /// <summary>Seconds spent painting the screen layers (UI, host overlays) since the renderer was made.</summary>
    public double LayerSeconds { get; private set; }

    /// <summary>Mesh and texture uploads to the GPU since the renderer was made.</summary>
    public (int Meshes, int Textures) Uploads => (device.Resources.MeshUploads, device.Resources.TextureUploads);

    public SkinningMode Skinning
    {
        get => device.Skinning;
        set => device.Skinning = value;
    }

    /// <summary>Mesh draws of the last frame.</summary>
    public int DrawCalls => device.DrawCalls;

    /// <summary>Seconds spent in <see cref="Render"/> since the renderer was made.</summary>
    public double RenderSeconds { get; private set; }

    public void Render(GameEngine engine)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            RenderFrame(engine);
        }
        finally
        {
            // Added in a finally block, so a frame that throws still counts. The total includes
            // the time in LayerSeconds.
            RenderSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    private void RenderFrame(GameEngine engine)
    {
        device.Recording?.BeginFrame();
        overlay.Sample(clock.Elapsed.TotalSeconds);
        window.BeginFrame();
        ClearBackground(Color.Black);
        var system = RenderSystem.For(engine);
        device.BeginFrame(system);
        system.RenderFrame(device);
        device.EndFrame();

        long layersStart = System.Diagnostics.Stopwatch.GetTimestamp();
        List<ScreenOp>? screenOps = device.Recording is null ? null : [];
        painter.Recording = screenOps;
        if (PaintScreenLayers)
            ScreenLayers.For(engine).PaintAll(painter);
        painter.Reset();
        painter.Recording = null;
        if (screenOps is not null)
            device.Recording!.Steps.Add(new FramePlan.ScreenStep(screenOps));
        Rlgl.DrawRenderBatchActive();
        LayerSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(layersStart).TotalSeconds;
        if (window.TakeOverlayToggle())
        {
            overlay.Visible = !overlay.Visible;
            Debug.LogInfo($"Frame-time overlay {(overlay.Visible ? "shown" : "hidden")}.");
        }
        overlay.Paint(painter, device.DrawCalls);
        Rlgl.DrawRenderBatchActive();

        if (window.TakeScreenshotRequest())
        {
            string folder = Path.Combine(engine.DataPath, "screenshots");
            string path = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            if (SaveScreenshot(path))
                Debug.LogInfo($"Screenshot written to {path}.");
        }
    }

    public bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            byte[]? png = EncodeScreen();
            if (png is null)
            {
                Debug.LogError($"Screenshot could not be written to {path}: the picture could not be encoded.");
                return false;
            }
            // Written beside its place and renamed into it once whole: a full disk leaves no fragment, and says so.
            StoredFile.WriteAtomically(path, stream => stream.Write(png));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system's message ends by naming the temporary file, which means nothing to the player.
            string reason = e.Message;
            int named = reason.IndexOf(" : '", StringComparison.Ordinal);
            Debug.LogError($"Screenshot could not be written to {path}: {(named > 0 ? reason[..named] : reason)}.");
            return false;
        }
    }

    // The back buffer as PNG bytes, encoded by the library in memory.
    private static unsafe byte[]? EncodeScreen()
    {
        Image image = LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
                data = ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0)
                return null;
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                MemFree(data);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void RenderAlone(IScreenLayer layer)
    {
        if (disposed)
            return;
        // A frame that failed half way may have left a render target, a clip, a shader or the depth test on: let go of
        // all of them, so the notice lands on the window itself.
        painter.Recording = null;
        painter.Reset();
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();
        EndShaderMode();
        EndBlendMode();
        EndTextureMode();
        Rlgl.DisableDepthTest();
        window.BeginFrame();
        ClearBackground(Color.Black);
        layer.Paint(painter);
        painter.Reset();
        Rlgl.DrawRenderBatchActive();
    }

    internal BareRaylibReplay Capture(Action frame)
    {
        var plan = new FramePlan();
        // The recorded frames name GPU meshes, textures and buffers: they must outlive everything the game frees meanwhile.
        var hold = device.Resources.Hold();
        device.Recording = plan;
        try
        {
            frame();
        }
        catch
        {
            hold.Dispose();
            throw;
        }
        finally
        {
            device.Recording = null;
        }
        return new BareRaylibReplay(plan, device, hold);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // The painter goes first because it borrows the device's resources. The window is left to
        // its owner, which closes it afterwards.
        painter.Dispose();
        device.Dispose();
    }
}
