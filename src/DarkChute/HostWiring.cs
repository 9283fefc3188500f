using System.Globalization;
using DarkChute.Engine.Core;
using DarkChute.Host;

namespace DarkChute;

/// <summary>Installs the desktop host: its settings file in the config folder, the command line's video mode, development keys.</summary>
internal static class HostWiring
{
    public static DesktopHost Install(GameEngine engine, LaunchOptions options)
    {
        string folder = ConfigFolder(options.DataDir);
        var settings = HostSettingsFile.Load(Path.Combine(folder, HostSettingsFile.FileName));
        if (options.HostVideoGiven)
            settings.videoMode = options.HostVideo;
        return Install(engine, options, settings, folder);
    }

    /// <summary>The desktop host a replay speaks to: the recorded run's own settings, its pictures in the replay's data folder.</summary>
    public static DesktopHost InstallForReplay(GameEngine engine, LaunchOptions options, string recordedSettings, string dataPath)
    {
        var settings = HostSettingsFile.FromJson(recordedSettings, "the recording's host settings");
        return Install(engine, options, settings, Path.Combine(dataPath, "replay-host"));
    }

    private static DesktopHost Install(GameEngine engine, LaunchOptions options, HostSettings settings, string folder)
    {
        var host = DesktopHost.Install(engine, settings, Path.Combine(folder, "host-pictures"));
        host.PackFolders = PackFolders(engine.DataPath);
        host.DebugKeys = engine.GetService<Game.GameOptions>()?.DeveloperKeys ?? options.Dev;
        // The host speaks the player's language, decided the same way as the game's: the command line, else the system's.
        var language = engine.GetService<Game.GameOptions>()?.Language ?? Game.UI.LanguageManager.FromCulture(CultureInfo.CurrentUICulture);
        host.Language = language == Game.UI.Language.Chinese ? HostLanguage.Chinese : HostLanguage.English;
        return host;
    }

    /// <summary>
    /// Where content packs lie: the player's own packs folder in the data folder first, so a pack put there is the one
    /// laid out, then the game's own (the sample pack the build makes).
    /// </summary>
    public static IReadOnlyList<string> PackFolders(string dataPath) =>
        [Path.Combine(Path.GetFullPath(dataPath), "packs"), Path.Combine(AppContext.BaseDirectory, "packs")];

    /// <summary>
    /// The host's config folder: with --data-dir, its "config" subfolder (so test runs stay apart); otherwise the
    /// platform's config folder + "DarkChute" ($XDG_CONFIG_HOME or ~/.config on Linux).
    /// </summary>
    public static string ConfigFolder(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return Path.Combine(Path.GetFullPath(dataDir), "config");
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Preferences");
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(root, "DarkChute");
    }
}
