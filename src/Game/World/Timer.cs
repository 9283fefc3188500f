namespace DarkChute.Game.World;

/// <summary>
/// An elapsed-time counter with a duration, advanced by its owner. Each advance that ends at or past the duration
/// raises the callback; with <see cref="ShouldRestart"/> the count starts over at 0 (the overshoot is dropped).
/// </summary>
public sealed class Timer
{
    private float _duration;

    public Timer(float duration)
    {
        _duration = duration;
    }

    public Timer(float duration, Action? onTimerEnded, bool shouldRestart)
    {
        _duration = duration;
        OnTimerEnded = onTimerEnded;
        ShouldRestart = shouldRestart;
    }

    public Action? OnTimerEnded { get; set; }

    public float Duration => _duration;

    public float CurrentDuration { get; private set; }

    /// <summary>The owner's flag; the timer never reads it.</summary>
    public bool Active { get; set; }

    public bool ShouldRestart { get; set; }

    public bool TimerEnded => CurrentDuration >= _duration;

    public void SetDuration(float newDuration) => _duration = newDuration;

    /// <summary>Advances by this frame's game time.</summary>
    public void UpdateTimer() => UpdateTimer(Time.deltaTime);

    public void UpdateTimer(float amount)
    {
        CurrentDuration += amount;
        if (_duration <= CurrentDuration)
        {
            if (ShouldRestart)
                CurrentDuration = 0f;
            OnTimerEnded?.Invoke();
        }
    }

    /// <summary>True, without advancing, once ended; otherwise advances by this frame's game time and answers false.</summary>
    public bool CheckUpdateTimer()
    {
        if (CurrentDuration >= _duration)
            return true;
        UpdateTimer();
        return false;
    }

    public void RestartTimer() => CurrentDuration = 0f;
}
