using DarkChute.Engine.Audio;
using DarkChute.Engine.Tweening;

namespace DarkChute.Game.Player;

/// <summary>
/// The player's heart: a looping heartbeat whose volume and pitch follow <see cref="panicLevel"/>, silent at 0. A kill
/// lets it die away.
/// </summary>
public sealed class HeartBeatBehavior : GameBehaviour
{
    /// <summary>The looping heartbeat sound.</summary>
    public AudioSource? heartBeat;

    /// <summary>The sound's pitch at panic 0 and at panic 1.</summary>
    public float minPanicFreq = 0.8f, maxPanicFreq = 1.6f;

    /// <summary>The sound's volume at panic 0 and at panic 1.</summary>
    public float minVolume = 0.1f, maxVolume = 1f;

    /// <summary>Seconds the heartbeat takes to die away after a kill.</summary>
    public float killDur = 2.5f;

    /// <summary>How frightened the player is, 0..1.</summary>
    public float panicLevel;

    public bool wasKilled { get; private set; }

    /// <summary>Set when the dying-away has finished.</summary>
    public bool stoppedBeating { get; private set; }

    protected override void Update()
    {
        if (heartBeat == null)
            return;
        if (panicLevel > 0f)
        {
            if (!heartBeat.isPlaying)
                heartBeat.Play();
            heartBeat.volume = Mathf.Lerp(minVolume, maxVolume, panicLevel);
            heartBeat.pitch = Mathf.Lerp(minPanicFreq, maxPanicFreq, panicLevel);
        }
        else if (heartBeat.isPlaying)
        {
            heartBeat.Stop();
        }
    }

    /// <summary>Lets the heart die away: the panic falls to 0 over <see cref="killDur"/> and the beat fades and slows with it.</summary>
    public void Kill()
    {
        wasKilled = true;
        Tweens.To(() => panicLevel, v => panicLevel = v, 0f, killDur).SetTarget(this).OnComplete(() => stoppedBeating = true);
    }
}
