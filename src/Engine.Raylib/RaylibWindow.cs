using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>The game window: "Dark Chute", resizable, vsync, F11 or Alt+Enter for fullscreen.</summary>
internal sealed class RaylibWindow : IWindow, IDisposable
{
    private bool open;
    private bool frameBegun;
    private bool overlayToggle;
    private bool screenshotRequest;
    private readonly string libraryCaptureFolder;

    public RaylibWindow(RaylibPlatformOptions options)
    {
        // Raylib given no display carries on into GL calls and crashes the process; ask first.
        if (DisplayCheck.FindProblem() is { } problem)
            throw new DisplayUnavailableException(problem);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        // Raylib takes its own picture on F12 (and records a GIF on Ctrl+F12) into the folder that is current when
        // the window opens. The game's F12 writes to the data folder; open the window in a scratch folder so that
        // Raylib's copies land there and go with it, not in the player's working folder.
        string current = Directory.GetCurrentDirectory();
        libraryCaptureFolder = Directory.CreateTempSubdirectory("darkchute-window-").FullName;
        Directory.SetCurrentDirectory(libraryCaptureFolder);
        try
        {
            InitWindow(options.Width, options.Height, "Dark Chute");
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
            DisplayCheck.Release();
        }
        if (!IsWindowReady())
        {
            RemoveCaptureFolder();
            throw new DisplayUnavailableException("no window: the display refused it (the game needs OpenGL 3.3); use --headless to run without one");
        }
        open = true;
        SetExitKey(KeyboardKey.Null);
        if (options.Icon?.Invoke() is { } icon)
            SetIcon(icon);
        if (options.Fullscreen)
            SetFullscreen(true);
        Debug.LogInfo($"Window open: {GetScreenWidth()}x{GetScreenHeight()}, GL {Rlgl.GetVersion()}.");
    }

    /// <summary>Hands the window system the icon, top row first as it wants it (it keeps its own copy).</summary>
    private static unsafe void SetIcon(Rendering.Texture2D icon)
    {
        int w = icon.width, h = icon.height, row = w * 4;
        var pixels = icon.GetPixelData();
        var topFirst = new byte[pixels.Length];
        for (int y = 0; y < h; y++)
            pixels.Slice((h - 1 - y) * row, row).CopyTo(topFirst.AsSpan(y * row, row));
        fixed (byte* data = topFirst)
        {
            SetWindowIcon(new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool IsFullscreen => IsWindowFullscreen();

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Keys pressed since the last frame, also those already let go; the input source reads the same.</summary>
    internal RaylibKeyPresses KeyPresses { get; } = new();

    private bool altWasDown;

    public void PollEvents()
    {
        // The system's events were read when the last frame was shown; take this frame's presses once, here.
        KeyPresses.Collect(GetKeyPressed);
        // A quick Alt+Enter can let go of Alt within the frame that sees Enter: Alt counts when it is down now, went
        // down this frame, or was down at the last frame.
        bool altDown = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altDown || altWasDown || Pressed(KeyCode.LeftAlt) || Pressed(KeyCode.RightAlt);
        altWasDown = altDown;
        if (Pressed(KeyCode.F11) || (alt && Pressed(KeyCode.Return)))
            SetFullscreen(!IsFullscreen);
        overlayToggle |= Pressed(KeyCode.F3);
        screenshotRequest |= Pressed(KeyCode.F12);
    }

    private bool Pressed(KeyCode key) => KeyPresses.WentDown(key);

    /// <summary>True once after F3 was pressed.</summary>
    internal bool TakeOverlayToggle()
    {
        bool value = overlayToggle;
        overlayToggle = false;
        return value;
    }

    /// <summary>True once after F12 was pressed.</summary>
    internal bool TakeScreenshotRequest()
    {
        bool value = screenshotRequest;
        screenshotRequest = false;
        return value;
    }

    /// <summary>Opens the frame for drawing; the renderer calls it before it draws.</summary>
    internal void BeginFrame()
    {
        if (frameBegun)
            return;
        BeginDrawing();
        frameBegun = true;
    }

    public void Present()
    {
        // A frame that drew nothing still has to swap so window events keep flowing.
        BeginFrame();
        EndDrawing();
        frameBegun = false;
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsWindowFullscreen())
            return;
        ToggleFullscreen();
    }

    public bool VSync => IsWindowState(ConfigFlags.VSyncHint);

    public void SetVSync(bool on)
    {
        if (on == VSync)
            return;
        if (on)
            SetWindowState(ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
        Debug.Log($"Window: vsync {(on ? "on" : "off")}.");
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        CloseWindow();
        RemoveCaptureFolder();
    }

    private void RemoveCaptureFolder()
    {
        try
        {
            Directory.Delete(libraryCaptureFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window: could not remove the scratch folder {libraryCaptureFolder}: {e.Message}");
        }
    }
}
