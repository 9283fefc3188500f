namespace DarkChute.Engine.Archives;

/// <summary>
/// Turns an entry's name, as an archive spells it, into a plain relative path inside the folder it is unpacked to, or
/// refuses it: absolute names, drive letters, "..", control characters and names a desktop file system would read as
/// something else (a device, a stream) never reach the disk.
/// </summary>
public static class ArchiveEntryName
{
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// The name as '/'-separated segments with "." and empty segments dropped; an empty string for a name that is only
    /// those (the archive's own root). Throws <see cref="ArchiveRefusedException"/> for a name that is refused.
    /// </summary>
    public static string Normalize(string name, ArchiveLimits limits)
    {
        if (name.Length == 0)
            throw Refused(name, "has no name");
        if (name.Length > limits.MaxNameLength)
            throw Refused(name, $"is longer than {limits.MaxNameLength} characters");
        foreach (char c in name)
        {
            if (c < ' ' || c == '\u007f')
                throw Refused(name, "has a control character in its name");
            if (c == ':')
                throw Refused(name, "has a ':' in its name (a drive or a stream)");
        }
        // Either slash separates: a name with backslashes means folders to the tools that wrote it.
        string slashed = name.Replace('\\', '/');
        if (slashed.StartsWith('/'))
            throw Refused(name, "is an absolute path");
        var kept = new List<string>();
        foreach (string segment in slashed.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
                continue;
            if (segment == "..")
                throw Refused(name, "climbs out of its folder (..)");
            if (segment.EndsWith('.') || segment.EndsWith(' '))
                throw Refused(name, "has a name ending in a dot or a space");
            int dot = segment.IndexOf('.');
            if (DeviceNames.Contains(dot < 0 ? segment : segment[..dot]))
                throw Refused(name, "is named like a device");
            kept.Add(segment);
        }
        if (kept.Count > limits.MaxDepth)
            throw Refused(name, $"is nested deeper than {limits.MaxDepth} folders");
        return string.Join('/', kept);
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>, checked to lie inside it; throws
    /// <see cref="ArchiveRefusedException"/> otherwise. Used for entries and for any name a pack's own data gives.
    /// </summary>
    public static string Resolve(string root, string relative, ArchiveLimits limits)
    {
        string normal = Normalize(relative, limits);
        if (normal.Length == 0)
            throw Refused(relative, "names the folder itself");
        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full = Path.GetFullPath(Path.Combine(fullRoot, normal.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw Refused(relative, "lies outside its folder");
        return full;
    }

    internal static string Quote(string name)
    {
        var shown = new System.Text.StringBuilder();
        foreach (char c in name.Length > 80 ? name[..80] : name)
            shown.Append(c < ' ' || c == '\u007f' ? $"\\x{(int)c:x2}" : c.ToString());
        if (name.Length > 80)
            shown.Append("...");
        return "'" + shown + "'";
    }

    private static ArchiveRefusedException Refused(string name, string why) => new($"entry {Quote(name)} {why}");
}
