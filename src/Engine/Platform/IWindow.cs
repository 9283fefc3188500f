namespace DarkChute.Engine.Platform;

/// <summary>The game's window: its size, its events and presenting a finished frame.</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }

    bool IsFullscreen { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads the window system's events for the coming frame.</summary>
    void PollEvents();

    /// <summary>Shows the frame that was drawn.</summary>
    void Present();

    void SetFullscreen(bool fullscreen);

    /// <summary>Whether presenting waits for the display's refresh.</summary>
    bool VSync { get; }

    void SetVSync(bool on);
}
