using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>The size of the game's window in pixels, as the platform reported it at the start of this frame.</summary>
public static class Screen
{
    private static ScreenState S => ScreenState.For(GameEngine.Current);

    public static int width => S.Width;

    public static int height => S.Height;

    /// <summary>Whether the window covers the whole monitor; setting it asks the window to switch.</summary>
    public static bool fullScreen
    {
        get => S.Window?.IsFullscreen ?? false;
        set => S.Window?.SetFullscreen(value);
    }

    /// <summary>Whether frames wait for the display's refresh; setting it asks the window to switch.</summary>
    public static bool vSync
    {
        get => S.Window?.VSync ?? false;
        set => S.Window?.SetVSync(value);
    }
}

/// <summary>
/// One engine's screen size. At the input stage of each frame it copies the size of the platform's window, so every
/// behaviour of the frame sees the same numbers; without a window (tests) the size is set by hand.
/// </summary>
public sealed class ScreenState : IEngineSystem
{
    /// <summary>Size used until a window or a test says otherwise.</summary>
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The window whose size is read each frame; null keeps the size set by <see cref="SetSize"/>.</summary>
    public Platform.IWindow? Window
    {
        get => window;
        set
        {
            window = value;
            Sync();
        }
    }

    private Platform.IWindow? window;

    /// <summary>Sets the size directly (headless runs and tests); a zero or negative size becomes 1.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void Tick(GameEngine engine) => Sync();

    private void Sync()
    {
        if (window is not null)
            SetSize(window.Width, window.Height);
    }

    /// <summary>The screen state of an engine (the default size until a window is given).</summary>
    public static ScreenState For(GameEngine engine) => engine.System<ScreenState>();
}
