using System.Diagnostics;
using DarkChute.Engine.Core;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Engine.Platform;

/// <summary>The headless backends: no window, nothing drawn, a real monotonic clock.</summary>
public sealed class NullPlatform : IPlatform
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <param name="width">The pretend window's width.</param>
    /// <param name="height">The pretend window's height.</param>
    /// <param name="input">Where input comes from (a scripted source in tests); none by default.</param>
    /// <param name="runCameras">
    /// Whether each frame runs the cameras (and their image effects) against the null device, as a headless run does;
    /// test worlds turn it off and render a frame when a test asks for one.
    /// </param>
    public NullPlatform(int width = 1280, int height = 720, Input.IInputSource? input = null, bool runCameras = true)
    {
        Window = new NullWindow(width, height);
        Input = input ?? new Input.NullInputSource();
        Renderer = new NullRenderer { RunsCameras = runCameras };
    }

    public string Name => "headless";

    public IWindow Window { get; }

    public IRenderer Renderer { get; }

    public Input.IInputSource Input { get; }

    public IAudioOutput Audio { get; } = new NullAudioOutput();

    public double Now => clock.Elapsed.TotalSeconds;

    public void Dispose()
    {
    }
}

/// <summary>A window that never opens; its size is fixed and it never asks to close.</summary>
public sealed class NullWindow(int width, int height) : IWindow
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public bool IsFullscreen { get; private set; }

    public bool CloseRequested => false;

    public void PollEvents()
    {
    }

    public void Present()
    {
    }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public bool VSync { get; private set; }

    public void SetVSync(bool on) => VSync = on;

    /// <summary>Changes the pretend size (tests of layout and camera aspect).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        Width = Math.Max(1, newWidth);
        Height = Math.Max(1, newHeight);
    }
}

/// <summary>Draws nothing, but runs the cameras' frame (image-effect chains included); screenshots are refused with a log line.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Whether <see cref="Render"/> runs the cameras; when false a frame draws nothing at all.</summary>
    public bool RunsCameras { get; init; } = true;

    public void Render(GameEngine engine)
    {
        if (RunsCameras)
            Rendering.RenderSystem.For(engine).RenderFrame(NullRenderDevice.Instance);
    }

    public bool SaveScreenshot(string path)
    {
        Debug.LogWarning($"No screenshot in a headless run ({path}).");
        return false;
    }

    public void RenderAlone(IScreenLayer layer)
    {
    }
}
