using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace DarkChute.Engine.Storage;

/// <summary>Careful reading and writing of the small files the game keeps: saved data and settings.</summary>
/// <remarks>
/// Reads take only ordinary files and stop at a size limit, so a path that leads to a pipe or a device can neither
/// hang the game nor fill its memory. Writes go to a temporary file of their own beside the target, flushed to disk
/// and then renamed over it, so a crash, a full disk or a second copy of the game never leaves a torn file.
/// </remarks>
public static class StoredFile
{
    private const string TempMarker = ".tmp-";

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path))
            return FileKind.Folder;
        if (IsLinkLoop(path))
            return FileKind.LinkLoop;
        if (!File.Exists(path))
            return FileKind.Missing;
        if (OperatingSystem.IsLinux())
            return LinuxKindOf(path);
        // Elsewhere the name is taken for an ordinary file; the read's size limit still holds.
        return FileKind.Regular;
    }

    /// <summary>
    /// Reads the whole of <paramref name="path"/> if it is an ordinary file of at most <paramref name="maxBytes"/>;
    /// otherwise returns null with <paramref name="problem"/> saying why (missing files give null and no problem).
    /// </summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadLimited(string path, long maxBytes, out string? problem)
    {
        problem = null;
        switch (KindOf(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Folder:
                problem = "it is a folder, not a file";
                return null;
            case FileKind.Other:
                problem = "it is not an ordinary file (a pipe or a device)";
                return null;
            case FileKind.LinkLoop:
                problem = "it is a link that leads round in a loop";
                return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            problem = TooLarge(maxBytes);
            return null;
        }

        // Read one byte past the limit, so a file that grows while it is read is caught too.
        var buffer = new MemoryStream();
        var chunk = new byte[1 << 16];
        while (true)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
            if (read == 0)
                break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return null;
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Replaces <paramref name="path"/> in one step with what <paramref name="write"/> puts in a stream; a symbolic link
    /// keeps pointing where it did and its target gets the new contents.
    /// </summary>
    /// <remarks>The temporary file has a name no other process uses; it is removed again if anything fails.</remarks>
    /// <exception cref="IOException">The file could not be written; the old one is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written; the old one is unchanged.</exception>
    public static void WriteAtomically(string path, Action<Stream> write)
    {
        string target = WriteTarget(path);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        string temp = $"{target}{TempMarker}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
            {
                KeepModeOf(target, stream);
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            // The rename is the commit: until it happens the old file is untouched.
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDeleteFile(temp);
            throw;
        }
    }

    // The new file takes the old one's permissions (a store the player made private stays private).
    private static void KeepModeOf(string target, FileStream replacement)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target))
            return;
        File.SetUnixFileMode(replacement.SafeFileHandle, File.GetUnixFileMode(target));
    }

    /// <summary>The file a write to <paramref name="path"/> really replaces: the final target of a symbolic link, or the path itself.</summary>
    /// <exception cref="IOException">The link leads round in a loop.</exception>
    public static string WriteTarget(string path)
    {
        string full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null)
            return full;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link that cannot be followed to an end (a loop, or links too deep).</summary>
    public static bool IsLinkLoop(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null)
                return false;
            info.ResolveLinkTarget(returnFinalTarget: true);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> left by processes that are gone (a save cut short by a crash);
    /// a temporary file of a process still running is left to it.
    /// </summary>
    /// <param name="path">The file the temporaries belong to (the write target).</param>
    /// <returns>The temporary files that could not be removed, each with the reason.</returns>
    public static IReadOnlyList<string> RemoveStaleTemporaries(string path)
    {
        var problems = new List<string>();
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return problems;

        string name = Path.GetFileName(full);
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.GetFiles(folder, name + TempMarker + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{folder} ({e.Message})");
            return problems;
        }

        foreach (string candidate in candidates)
        {
            string rest = Path.GetFileName(candidate)[(name.Length + TempMarker.Length)..];
            int dash = rest.IndexOf('-');
            if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
                continue;
            if (IsRunning(pid))
                continue;
            if (TryDeleteFile(candidate) is { } problem)
                problems.Add(problem);
        }

        return problems;
    }

    /// <summary>Deletes a file if it is there; returns a description of the failure, or null.</summary>
    public static string? TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path) && !Directory.Exists(path))
                File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} ({e.Message})";
        }
    }

    private static string TooLarge(long maxBytes) =>
        maxBytes >= 1 << 20
            ? $"it is larger than {maxBytes >> 20} MB"
            : $"it is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes";

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // statx has one layout on every Linux architecture; stx_mode is the 16-bit field at byte 28.
    private static FileKind LinuxKindOf(string path)
    {
        const int AtCurrentFolder = -100;
        const uint WantType = 0x1;
        const int ModeOffset = 28;
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentFolder, path, 0, WantType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Regular;
        }

        if (result != 0)
        {
            // ENOENT: gone since File.Exists; anything else (an old kernel, a sandbox that forbids the call) says nothing.
            return Marshal.GetLastPInvokeError() == 2 ? FileKind.Missing : FileKind.Regular;
        }

        int type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
