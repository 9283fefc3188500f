namespace DarkChute.Engine.Core;

/// <summary>The engine's clocks for the current frame.</summary>
/// <remarks>
/// <see cref="deltaTime"/> is the scaled frame time, except inside a fixed step where it equals <see cref="fixedDeltaTime"/>.
/// </remarks>
public static class Time
{
    private static TimeState S => GameEngine.Current.TimeState;

    public static float deltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    public static float time => S.InFixedStep ? S.FixedTime : S.Time;

    public static float unscaledTime => S.UnscaledTime;

    public static float fixedTime => S.FixedTime;

    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0f ? 0f : value;
    }

    public static float fixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value > 0f ? value : S.FixedDeltaTime;
    }

    public static int frameCount => S.FrameCount;

    /// <summary>Seconds since the engine started, from the real clock (not frame-stepped).</summary>
    public static float realtimeSinceStartup => S.UnscaledTime;
}

/// <summary>The mutable clock state of one engine.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the engine accepts; longer real frames are clamped so game time never jumps.</summary>
    public const float MaxDelta = 0.1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; internal set; }
    internal bool InFixedStep { get; set; }
    internal float FixedAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
            realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDelta);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
