using DarkChute.Engine.Platform;
using DarkChute.Engine.Raylib;

namespace DarkChute;

/// <summary>Chooses the desktop backends.</summary>
internal static class Platforms
{
    public static IPlatform CreateDesktop(LaunchOptions options) =>
        new RaylibPlatform(new RaylibPlatformOptions(options.Width, options.Height, options.Fullscreen));
}
