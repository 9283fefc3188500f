using DarkChute.Game.World;

namespace DarkChute.Game.Audio;

/// <summary>While active, plays a pooled sound after each random pause, for a set time or for ever.</summary>
public class SoundEvent : GameBehaviour
{
    public SoundPoolSystem? sound;

    /// <summary>Repeat without end.</summary>
    public bool infin;

    public bool active;

    /// <summary>How long the event runs, counted only while it is active.</summary>
    public Timer eventDuration = new(0f);

    public float mintimeBetweenPlay;

    public float maxTimeBetweenPlay;

    public Timer? playTimer;

    protected override void Start() => playTimer = NewPause();

    protected override void Update()
    {
        if (!active)
            return;
        if (eventDuration.TimerEnded && !infin)
            return;
        eventDuration.UpdateTimer();
        playTimer ??= NewPause();
        if (!playTimer.TimerEnded)
        {
            playTimer.UpdateTimer();
            return;
        }
        if (sound != null)
            sound.PlaySound();
        // The one pause timer is wound again for the next gap rather than made anew each time.
        playTimer.SetDuration(GameRandom.Range(mintimeBetweenPlay, maxTimeBetweenPlay));
        playTimer.RestartTimer();
    }

    private Timer NewPause() => new(GameRandom.Range(mintimeBetweenPlay, maxTimeBetweenPlay));
}
