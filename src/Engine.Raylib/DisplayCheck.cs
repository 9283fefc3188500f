using System.Runtime.InteropServices;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Finds out, without touching Raylib, whether a window can open here: on Linux that takes an X server (or XWayland)
/// the game can connect to, with OpenGL on it. Raylib itself, given no display, goes on into the GL calls and crashes.
/// </summary>
/// <remarks>
/// The test connection stays open until <see cref="Release"/>, called once the window holds a connection of its own:
/// an X server left with no client resets itself (Xvfb does), and a window that tries to connect during the reset fails.
/// </remarks>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: run it on a desktop or under xvfb-run, or use --headless";

    private static readonly object gate = new();
    private static bool checkedOnce;
    private static string? problem;
    private static IntPtr heldConnection;

    /// <summary>One line saying why no window can open, or null when one can (always null off Linux and BSD).</summary>
    /// <remarks>The display is asked once per process; later calls give the same answer.</remarks>
    public static string? FindProblem()
    {
        lock (gate)
        {
            if (!checkedOnce)
            {
                problem = Check();
                checkedOnce = true;
            }

            return problem;
        }
    }

    /// <summary>Closes the test connection (the window has its own by now).</summary>
    public static void Release()
    {
        lock (gate)
        {
            if (heldConnection == IntPtr.Zero)
                return;
            _ = XCloseDisplay(heldConnection);
            heldConnection = IntPtr.Zero;
        }
    }

    private static string? Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? NoDisplay
                : NoDisplay + " (under Wayland the game needs XWayland, and DISPLAY is not set)";
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display: the X11 library (libX11.so.6) is missing; install it, or use --headless";
        }

        if (connection == IntPtr.Zero)
            return $"no display: cannot connect to the X server at DISPLAY={display}; run it on a desktop or under xvfb-run, or use --headless";
        string? noGl;
        try
        {
            noGl = glXQueryExtension(connection, out _, out _)
                ? null
                : $"no OpenGL on the display {display}: the game needs OpenGL 3.3; use --headless to run without a window";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noGl = "no OpenGL: the GL library (libGL.so.1) is missing; install it (for example Mesa), or use --headless";
        }

        if (noGl is null)
            heldConnection = connection;
        else
            _ = XCloseDisplay(connection);
        return noGl;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
