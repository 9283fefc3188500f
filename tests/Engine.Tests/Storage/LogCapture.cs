/*
 * Lets a test assert on what the engine logs: it registers itself as a sink, stores lines with
 * their level under a lock, and filters them by level on request. Lines logged before construction
 * are missed.
 */
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tests.Storage;

/// <summary>Collects every log line written while it is attached; detaches on dispose.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Debug.AddSink(this);

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public void Dispose() => Debug.RemoveSink(this);

    /// <summary>
    /// Copies under the lock, so a test can enumerate the result while other threads still log.
    /// </summary>
    private string[] Of(LogLevel level)
    {
        lock (lines)
            return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
    }
}
