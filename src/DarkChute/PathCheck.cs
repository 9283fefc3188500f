using System.Globalization;
using DarkChute.Engine.Storage;

namespace DarkChute;

/// <summary>Checks, before the first frame, that a path the command line names can be written where it points.</summary>
/// <remarks>Nothing is left behind: a check creates no folder and removes the one probe file it writes.</remarks>
internal static class PathCheck
{
    /// <summary>Why <paramref name="path"/> cannot be a folder the game writes into, or null if it can.</summary>
    public static string? OutputFolder(string option, string path)
    {
        if (Full(option, path, out string full) is { } bad)
            return bad;
        if (File.Exists(full) && !Directory.Exists(full))
            return $"{option} {path}: it is a file, not a folder";
        return Writable(option, path, full);
    }

    /// <summary>Why <paramref name="path"/> cannot be a file the game writes, or null if it can.</summary>
    public static string? OutputFile(string option, string path)
    {
        if (Full(option, path, out string full) is { } bad)
            return bad;
        if (Directory.Exists(full))
            return $"{option} {path}: it is a folder, not a file";
        // Opening a pipe to check it would wait for a reader that never comes.
        if (StoredFile.KindOf(full) == FileKind.Other)
            return $"{option} {path}: it is not an ordinary file (a pipe or a device)";
        if (File.Exists(full))
        {
            try
            {
                // Opened for writing without changing it: the run will replace it.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{option} {path}: the file cannot be written ({e.Message})";
            }
        }

        string? folder = Path.GetDirectoryName(full);
        return folder is null ? null : Writable(option, path, folder);
    }

    private static string? Full(string option, string path, out string full)
    {
        full = "";
        if (path.Length == 0)
            return $"{option} needs a path, not an empty text";
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {path}: not a usable path ({e.Message})";
        }
    }

    // The folder, or the nearest of its parents that exists (the run creates the rest), must take a new file.
    private static string? Writable(string option, string path, string folder)
    {
        string? existing = folder;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
                return $"{option} {path}: {existing} is a file, so no folder can be made inside it";
            existing = Path.GetDirectoryName(existing);
        }

        if (existing is null)
            return $"{option} {path}: none of its folders exists";

        string probe = Path.Combine(existing, $".darkchute-write-check-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {path}: nothing can be written in {existing} ({Reason(e, probe, existing)})";
        }
    }

    // The probe file's own name means nothing to the player; say what is wrong with the folder.
    private static string Reason(Exception e, string probe, string folder) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "it takes no new files",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "it is on a read-only file system",
        _ => e.Message.Replace(probe, folder, StringComparison.Ordinal),
    };
}
