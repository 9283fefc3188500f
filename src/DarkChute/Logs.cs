using DarkChute.Engine.Core;

namespace DarkChute;

/// <summary>The log file of a run: data folder/logs/darkchute.log, with the previous run's kept beside it.</summary>
internal static class Logs
{
    /// <summary>The log file of a run on <paramref name="dataPath"/>.</summary>
    public static string FilePath(string dataPath) => Path.Combine(dataPath, "logs", "darkchute.log");

    /// <summary>The previous run's log, kept beside this run's.</summary>
    public static string PreviousFilePath(string dataPath) => Path.Combine(dataPath, "logs", "darkchute.previous.log");

    public static IDisposable Open(string dataPath)
    {
        string path = FilePath(dataPath);
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                File.Move(path, PreviousFilePath(dataPath), overwrite: true);
            var sink = new FileLogSink(path);
            Debug.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"No log file ({e.Message}); logging to the console only.");
            return new NoLog();
        }
    }

    private sealed class NoLog : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
