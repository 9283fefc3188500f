using DarkChute.Engine.Core;

namespace DarkChute.PrefsCrashProbe;

/// <summary>Remembers the first error logged, so the probe stops instead of reporting a save that failed.</summary>
internal sealed class ErrorWatch : ILogSink
{
    public string? First { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            First ??= message;
    }
}
