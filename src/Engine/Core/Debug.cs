namespace DarkChute.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line the engine and the game write.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Single-line diagnostics for the engine and the game, sent to every attached sink.</summary>
/// <remarks>Safe to call from any thread; sinks are called under one lock, in order.</remarks>
public static class Debug
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [ConsoleLogSink.Instance];

    /// <summary>Replaces the set of sinks (the executable adds the log file; tests may capture lines).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (gate)
            sinks = newSinks.ToArray();
    }

    /// <summary>Adds one sink to the current set.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    /// <summary>Removes one sink from the current set.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
                sink.Write(level, message);
        }
    }
}

/// <summary>Writes log lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    /// <summary>Lines below this level are not printed.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Line(level, message));
    }
}

/// <summary>Appends log lines to a file, flushing each one so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message) => writer.WriteLine(LogFormat.Line(level, message));

    public void Dispose() => writer.Dispose();
}

internal static class LogFormat
{
    public static string Line(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {message}";
    }
}
