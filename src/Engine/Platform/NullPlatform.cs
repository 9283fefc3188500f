using System.Diagnostics;
using DarkChute.Engine.Core;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Engine.Platform;

/// <summary>The headless backends: no window, nothing drawn, a real monotonic clock.</summary>
public sealed class NullPlatform : IPlatform
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public NullPlatform(int width = 1280, int height = 720)
    {
        Window = new NullWindow(width, height);
    }

    public string Name => "headless";

    public IWindow Window { get; }

    public IRenderer Renderer { get; } = new NullRenderer();

    public Input.IInputSource Input { get; } = new Input.NullInputSource();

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
    public void Render(GameEngine engine) => Rendering.RenderSystem.For(engine).RenderFrame(NullRenderDevice.Instance);

    public bool SaveScreenshot(string path)
    {
        Debug.LogWarning($"No screenshot in a headless run ({path}).");
        return false;
    }
}
