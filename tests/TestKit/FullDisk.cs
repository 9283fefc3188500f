using System.Diagnostics;

namespace DarkChute.TestKit;

/// <summary>A small file system mounted for one test and filled to the last byte: every write to it fails for want of space.</summary>
/// <remarks>
/// It needs Linux and the right to mount (root); <see cref="TryMount"/> gives null elsewhere, and the tests that use
/// it then say so in their output. New files can still be made on it, as on a real full disk; writing into them fails.
/// </remarks>
public sealed class FullDisk : IDisposable
{
    private const string FillerName = ".filler";

    private FullDisk(string path) => Path = path;

    /// <summary>The folder the full file system is mounted on.</summary>
    public string Path { get; }

    /// <summary>Mounts and fills a 64 KB file system, or returns null where that is not possible.</summary>
    public static FullDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return null;
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "darkchute-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            return null;
        }

        var disk = new FullDisk(path);
        disk.Fill();
        return disk;
    }

    /// <summary>Takes up whatever space has come free again.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, FillerName), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // No space left: that was the point.
        }
    }

    /// <summary>Gives back <paramref name="bytes"/> of the filled space, so a write gets that far before the disk is full.</summary>
    public void Free(long bytes)
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, FillerName), FileMode.Open, FileAccess.Write, FileShare.None);
        filler.SetLength(Math.Max(0, filler.Length - bytes));
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover empty folder in the temp folder is harmless.
        }
    }

    private static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
