namespace DarkChute;

/// <summary>A new folder under the system's temporary folder, removed with everything in it when disposed.</summary>
internal sealed class ScratchFolder(string prefix) : IDisposable
{
    private readonly List<Task> writers = [];

    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>
    /// Background work that writes into the folder: the folder is removed only once it has finished, or a late write
    /// would make the folder again and leave it behind.
    /// </summary>
    public void RemoveAfter(Task writer) => writers.Add(writer);

    public void Dispose()
    {
        try
        {
            Task.WaitAll(writers);
        }
        catch (AggregateException)
        {
            // A writer that failed has written what it could; the folder goes all the same.
        }
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not remove the scratch folder {Path}: {e.Message}");
        }
    }
}
