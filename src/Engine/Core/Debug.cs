namespace DarkChute.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>The game's own developer lines (<see cref="Debug.Log"/>): the log file keeps them, the console only with --verbose.</summary>
    Debug,

    /// <summary>What the engine, the backend and the host report about a run (a window opened, a file written).</summary>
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

    /// <summary>A developer line of the game's components, at <see cref="LogLevel.Debug"/>, with rich-text tags such as <c>&lt;color=#ff0&gt;</c> taken out.</summary>
    public static void Log(string message) => Write(LogLevel.Debug, RichText.Strip(message));

    /// <summary>A line about the run worth keeping in the log (a window opened, a file written), at <see cref="LogLevel.Info"/>.</summary>
    public static void LogInfo(string message) => Write(LogLevel.Info, message);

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

/// <summary>Writes log lines to standard output (errors to standard error); by default only warnings and errors.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    /// <summary>A sink on the process's console.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>A sink on the given writers instead of the console (errors go to <paramref name="errors"/>).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    /// <summary>Lines below this level are not printed (--verbose lowers it to <see cref="LogLevel.Debug"/>).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        #pragma warning disable RS0030 // The console sink is where log lines reach the console.
        var writer = level == LogLevel.Error ? errors ?? Console.Error : output ?? Console.Out;
        #pragma warning restore RS0030
        writer.WriteLine(LogFormat.Line(level, message));
    }
}

/// <summary>Appends log lines to a file, flushing each one so a crash keeps the tail.</summary>
/// <remarks>
/// A write that fails (a full disk, a removed drive) turns the file off for the rest of the run with one line on the
/// console; the game goes on. The log never takes the game down.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly TextWriter console;
    private bool broken;

    /// <summary>Opens (and empties) the log file at <paramref name="path"/>.</summary>
    /// <param name="path">The log file; its folder is created if needed.</param>
    /// <param name="console">Where the one line about a failed write goes (the console's error stream by default).</param>
    /// <exception cref="IOException">The file could not be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public FileLogSink(string path, TextWriter? console = null)
    {
        Path = path;
        #pragma warning disable RS0030 // The file sink reports its own failure on the console, once.
        this.console = console ?? Console.Error;
        #pragma warning restore RS0030
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>True once a write has failed and the file gets no more lines.</summary>
    public bool IsBroken => broken;

    public void Write(LogLevel level, string message)
    {
        if (broken)
            return;
        try
        {
            writer.WriteLine(LogFormat.Line(level, message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            broken = true;
            console.WriteLine(LogFormat.Line(LogLevel.Warning, $"The log file {Path} could not be written ({e.Message}); logging to the console only from now on."));
            CloseQuietly();
        }
    }

    public void Dispose()
    {
        if (broken)
            return;
        broken = true;
        CloseQuietly();
    }

    private void CloseQuietly()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered tail cannot reach the disk either; the console line above already said so.
        }
    }
}

internal static class LogFormat
{
    // Text from outside (a decoder's message, a stored value) may carry NUL bytes or terminal escapes; a line keeps its
    // tabs and line breaks and shows any other control character as \uXXXX.
    public static string Printable(string message)
    {
        if (!message.AsSpan().ContainsAnyInRange('\u0000', '\u001F') && !message.Contains('\u007F', StringComparison.Ordinal))
            return message;
        var builder = new System.Text.StringBuilder(message.Length + 16);
        foreach (char c in message)
        {
            if (c is '\t' or '\n' or '\r' || !char.IsControl(c) || c > '\u007F')
                builder.Append(c);
            else
                builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        return builder.ToString();
    }

    public static string Line(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            LogLevel.Debug => "DEBUG",
            _ => "INFO ",
        };
        #pragma warning disable RS0030 // A log line carries the time of day a person reads it at.
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {Printable(message)}";
        #pragma warning restore RS0030
    }
}
