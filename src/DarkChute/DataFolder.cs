namespace DarkChute;

/// <summary>Where the game keeps the player's data: preferences, logs, screenshots.</summary>
internal static class DataFolder
{
    /// <summary>The data folder: the option if given, else the platform's application-data folder + "DarkChute".</summary>
    /// <remarks>On Linux that is $XDG_DATA_HOME/DarkChute (default ~/.local/share/DarkChute).</remarks>
    public static string Resolve(string? option)
    {
        if (!string.IsNullOrEmpty(option))
            return Path.GetFullPath(option);
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "DarkChute");
    }

    /// <summary>The files the game itself keeps for a run on <paramref name="dataPath"/>, each with what it is.</summary>
    public static IEnumerable<(string Path, string What)> OwnFiles(string dataPath, string configFolder) =>
    [
        (Path.Combine(dataPath, Game.GameBootstrap.PreferencesFileName), "the preference store"),
        (Path.Combine(dataPath, DataFolderLock.FileName), "the data folder's lock"),
        (Logs.FilePath(dataPath), "the log"),
        (Logs.PreviousFilePath(dataPath), "the previous run's log"),
        (Path.Combine(configFolder, Host.HostSettingsFile.FileName), "the host settings"),
    ];
}
