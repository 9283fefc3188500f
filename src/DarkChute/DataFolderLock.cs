using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

namespace DarkChute;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: a lock file held open with an
/// exclusive lock for the life of the process. The system lets go of the lock when the process ends, however it ends.
/// </summary>
/// <remarks>The file itself stays in the folder; removing it would let two copies each lock a different file.</remarks>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "darkchute.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Locks <paramref name="dataPath"/>; returns null with <paramref name="problem"/> set when another copy holds it
    /// or when something that is not a file stands under the lock's name.
    /// A folder that cannot take a lock file at all is used unlocked, with a warning.
    /// </summary>
    public static DataFolderLock? Acquire(string dataPath, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataPath, FileName);
        // Something else under the lock's name would turn the guard off for every run to come: say so and stop.
        var kind = StoredFile.KindOf(path);
        if (kind is FileKind.Folder or FileKind.Other or FileKind.LinkLoop)
        {
            problem = $"The data folder's lock {path} is {(kind == FileKind.Folder ? "a folder" : "not an ordinary file")}, so a second copy of the game could not be kept off the folder; remove it, then start again.";
            return null;
        }
        try
        {
            Directory.CreateDirectory(dataPath);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            problem = $"Dark Chute is already running on the data folder {dataPath}; close it first, or give this copy another folder with --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The data folder {dataPath} could not be locked ({e.Message}); going on without the guard against a second copy.");
            return new DataFolderLock(null);
        }
    }

    // EWOULDBLOCK from the lock on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => file?.Dispose();
}
