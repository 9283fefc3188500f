using System.Diagnostics;
using DarkChute.Engine.Platform;

namespace DarkChute.Engine.Raylib;

/// <summary>Size and mode of the desktop window; vsync can be turned off for benchmarks.</summary>
public sealed record RaylibPlatformOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, bool VSync = true)
{
    /// <summary>
    /// Gives the picture the window system shows for the window (its title bar, the task bar), or none; asked for once
    /// the window is open, so the picture can be drawn while it opens.
    /// </summary>
    public Func<Rendering.Texture2D?>? Icon { get; init; }
}

/// <summary>The desktop backends on Raylib: a resizable window with vsync, its renderer and its clock.</summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibWindow window;
    private readonly RaylibAudioOutput audio;
    private readonly RaylibRenderer renderer;
    private bool disposed;

    public RaylibPlatform(RaylibPlatformOptions options)
    {
        window = new RaylibWindow(options);
        Core.LoadTimeline.Mark("window open");
        renderer = new RaylibRenderer(window);
        audio = RaylibAudioOutput.Open();
        Input = new RaylibInputSource(window.KeyPresses);
    }

    public string Name => "raylib";

    public IWindow Window => window;

    public IRenderer Renderer => renderer;

    public Input.IInputSource Input { get; }

    public IAudioOutput Audio => audio;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Runs <paramref name="frames"/> (engine frames) while writing down their GPU work, for the render benchmark.</summary>
    public BareRaylibReplay CaptureBareFrames(Action frames) => renderer.Capture(frames);

    /// <summary>Whether the UI and host overlays are painted (the render benchmark times frames without them too).</summary>
    public bool PaintScreenLayers
    {
        get => renderer.PaintScreenLayers;
        set => renderer.PaintScreenLayers = value;
    }

    /// <summary>Seconds the renderer has spent painting the UI and host overlays.</summary>
    public double ScreenLayerSeconds => renderer.LayerSeconds;

    /// <summary>Mesh and texture uploads to the GPU so far (a steady scene should add none per frame).</summary>
    public (int Meshes, int Textures) GpuUploads => renderer.Uploads;

    /// <summary>Where skinned meshes are skinned: on the CPU (the default) or in the lit shader.</summary>
    public SkinningMode Skinning
    {
        get => renderer.Skinning;
        set => renderer.Skinning = value;
    }

    /// <summary>Mesh draws of the last frame drawn.</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>Seconds the renderer has spent drawing frames (cameras, effects, layers), not counting the buffer swap.</summary>
    public double RenderSeconds => renderer.RenderSeconds;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        audio.Dispose();
        // GPU objects go before the window takes the GL context with it.
        renderer.Dispose();
        window.Dispose();
    }
}
