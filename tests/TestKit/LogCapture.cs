/*
 * Attaches itself to Debug as a log sink on construction, so it must be disposed or it goes on
 * collecting.
 */
using DarkChute.Engine.Core;

namespace DarkChute.TestKit;

/// <summary>Collects every log line written while it is attached (from its making until it is disposed).</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel, string)> lines = [];

    public LogCapture() => Debug.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so a caller can loop over it while Write adds
            // more lines.
            lock (lines)
                return lines.ToArray();
        }
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public void Clear()
    {
        lock (lines)
            lines.Clear();
    }

    public void Dispose() => Debug.RemoveSink(this);

    private string[] Of(LogLevel level)
    {
        // ToArray runs the lazy query before the lock is released.
        lock (lines)
            return lines.Where(l => l.Item1 == level).Select(l => l.Item2).ToArray();
    }
}
