using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>A monster's voice: screams on demand, and, when set to, again and again at random intervals.</summary>
public sealed class ScreamBehavior : GameBehaviour
{
    /// <summary>The audio source on the same object.</summary>
    public AudioSource? source;

    public SoundProfile profile = new();

    /// <summary>Runs from the last scream.</summary>
    public Timer screamDuration = new(1.5f);

    public bool screamOnInterval;

    public float minScreamInterval = 6f, maxScreamInterval = 12f;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source == null)
            Debug.LogError($"ScreamBehavior on '{name}' has no audio source beside it; it screams silently.");
    }

    /// <summary>Screams now: the profile's clip at a random volume and pitch, and the scream's timer starts over.</summary>
    public void Scream()
    {
        screamDuration.RestartTimer();
        profile.Play(source);
    }

    /// <summary>True while the last scream's time has not run out.</summary>
    public bool Screaming() => !screamDuration.TimerEnded;

    /// <summary>0 is heard everywhere at full level, 1 is fully positional.</summary>
    public void SetSourceSpatial(float spatial)
    {
        if (source != null)
            source.spatialBlend = spatial;
    }

    protected override void Update()
    {
        if (!screamDuration.TimerEnded)
            screamDuration.UpdateTimer();
        if (screamOnInterval && screamDuration.TimerEnded)
        {
            // A fresh interval each time, drawn from both ends inclusive; the one timer is reused rather than replaced.
            screamDuration.SetDuration(GameRandom.Range(minScreamInterval, maxScreamInterval));
            Scream();
        }
    }
}
