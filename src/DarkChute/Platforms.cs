using DarkChute.Engine.Platform;
using DarkChute.Engine.Raylib;

namespace DarkChute;

/// <summary>Chooses the desktop backends.</summary>
internal static class Platforms
{
    public static IPlatform CreateDesktop(LaunchOptions options)
    {
        // The icon is drawn on a worker while the window opens, and handed to the window once it stands.
        var icon = Task.Run(() => Game.Content.Textures.GameIcon.Create(Game.Content.Textures.GameIcon.WindowSize));
        return new RaylibPlatform(new RaylibPlatformOptions(options.Width, options.Height, options.Fullscreen)
        {
            Icon = () => icon.Result,
        });
    }

    /// <summary>One line saying why the desktop window cannot open here, or null when it can.</summary>
    public static string? DisplayProblem() => DisplayCheck.FindProblem();

    /// <summary>True for the failure of a window that could not open, whose message is a line for the player.</summary>
    public static bool IsNoDisplay(Exception e) => e is DisplayUnavailableException;
}
