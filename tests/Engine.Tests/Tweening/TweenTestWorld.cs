using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tests.Tweening;

/// <summary>A headless engine for tween tests: steps frames of an exact binary length and collects log lines.</summary>
internal sealed class TweenTestWorld : IDisposable, ILogSink
{
    /// <summary>1/16 s: a power of two, so frame times add up exactly and mid-tween values can be compared exactly.</summary>
    public const float Frame = 0.0625f;

    private readonly List<string> errors = [];
    private readonly List<string> warnings = [];

    public TweenTestWorld()
    {
        Engine = new GameEngine(Path.Combine(Path.GetTempPath(), "darkchute-tween-tests"));
        Debug.AddSink(this);
    }

    public GameEngine Engine { get; }

    public IReadOnlyList<string> Errors => errors;

    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            Engine.Tick(Frame);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Engine.Tick(Frame);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
        else if (level == LogLevel.Warning)
            warnings.Add(message);
    }

    public void Dispose()
    {
        Debug.RemoveSink(this);
        Engine.Dispose();
    }
}
