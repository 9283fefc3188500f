using System.Globalization;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

namespace DarkChute;

/// <summary>Checks, before the first frame, that a path the command line names can be made and written where it points.</summary>
/// <remarks>
/// A check really makes what the run will make (the missing folders, the file itself) and removes it again, so a name
/// the file system refuses (too long, not allowed there) is found now and not after the last frame. Nothing is left
/// behind: the folders it made and the probe file go again.
/// </remarks>
internal static class PathCheck
{
    /// <summary>Why <paramref name="path"/> cannot be a folder the game writes into, or null if it can.</summary>
    public static string? OutputFolder(string option, string path)
    {
        if (Full(option, path, out string full) is { } bad)
            return bad;
        if (File.Exists(full) && !Directory.Exists(full))
            return $"{Named(option, path)}: it is a file, not a folder";
        if (string.Equals(Path.GetPathRoot(full), full, StringComparison.Ordinal))
            return $"{Named(option, path)}: it is the root of the file system; give the game a folder of its own";
        return Trial(option, path, full, full, folder =>
        {
            string probe = Path.Combine(folder, $".darkchute-write-check-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        });
    }

    /// <summary>Why <paramref name="path"/> cannot be a file the game writes, or null if it can.</summary>
    public static string? OutputFile(string option, string path)
    {
        if (Full(option, path, out string full) is { } bad)
            return bad;
        if (Directory.Exists(full))
            return $"{Named(option, path)}: it is a folder, not a file";
        // Opening a pipe to check it would wait for a reader that never comes.
        if (StoredFile.KindOf(full) == FileKind.Other)
            return $"{Named(option, path)}: it is not an ordinary file (a pipe or a device)";
        string? parent = Path.GetDirectoryName(full);
        if (parent is null)
            return $"{Named(option, path)}: not a usable path";
        return Trial(option, path, full, parent, _ =>
        {
            if (File.Exists(full))
            {
                // Opened for writing without changing it: the run will replace it.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                // The file itself, made and gone again: its own name may be what the file system refuses.
                using var made = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
        });
    }

    /// <summary>The option and its path as a line shows them: control characters escaped, a very long path cut.</summary>
    public static string Named(string option, string path) => $"{option} {LogText.Shorten(path, 400)}";

    private static string? Full(string option, string path, out string full)
    {
        full = "";
        if (path.Length == 0)
            return $"{option} needs a path, not an empty text";
        // The system hands over a name that is not valid UTF-8 with U+FFFD in place of its bytes: that is another
        // name, so the game would write somewhere the player did not ask for.
        if (path.Contains('\uFFFD', StringComparison.Ordinal))
            return $"{Named(option, path)}: the path is not valid UTF-8 text (its odd bytes show as \uFFFD), so it cannot be written as given";
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{Named(option, path)}: not a usable path ({e.Message})";
        }
    }

    // Makes the folders that are missing down to `folder`, runs the write in it, then takes the made folders away again.
    private static string? Trial(string option, string path, string full, string folder, Action<string> write)
    {
        var missing = new Stack<string>();
        string? existing = folder;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
                return $"{Named(option, path)}: {LogText.Shorten(existing, 400)} is a file, so no folder can be made inside it";
            missing.Push(existing);
            existing = Path.GetDirectoryName(existing);
        }

        if (existing is null)
            return $"{Named(option, path)}: none of its folders exists";

        var made = new List<string>();
        try
        {
            foreach (string step in missing)
            {
                Directory.CreateDirectory(step);
                made.Add(step);
            }

            write(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e is PathTooLongException or IOException { HResult: 36 })
                return $"{Named(option, path)}: it cannot be made (the path, or a name in it, is too long for the file system)";
            string reason = Reason(e, full, existing);
            return made.Count == 0
                ? $"{Named(option, path)}: nothing can be written in {LogText.Shorten(existing, 400)} ({reason})"
                : $"{Named(option, path)}: it cannot be made ({reason})";
        }
        finally
        {
            for (int i = made.Count - 1; i >= 0; i--)
            {
                try
                {
                    Directory.Delete(made[i]);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Something else has put a file in it meanwhile; it is theirs now.
                }
            }
        }
    }

    // The system's message repeats the (maybe very long) path or names the probe file; say what is wrong instead.
    private static string Reason(Exception e, string full, string existing) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "it takes no new files",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "it is on a read-only file system",
        _ => LogText.Shorten(e.Message.Replace(full, "it", StringComparison.Ordinal).Replace(existing, "the folder", StringComparison.Ordinal), 240),
    };
}
