using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// Footsteps from a timer with random gaps, pitch and volume; the sound set follows the ground under the walker.
/// Walkers differ only in when they count as walking and when a step may sound.
/// </summary>
public abstract class FootSteps : GameBehaviour
{
    /// <summary>How far below the walker a ground profile is looked for.</summary>
    public const float ProfileRayLength = 4f;

    public AudioSource? source;

    public float minVolume = 0.8f;

    public float maxVolume = 1f;

    public float minPitch = 0.9f;

    public float maxPitch = 1.1f;

    /// <summary>Seconds between steps, drawn afresh after each step.</summary>
    public float minDelay = 0.45f;

    public float maxDelay = 0.55f;

    public FootStepProfile? currProfile;

    public LayerMask profileLayer = ~0;

    public Timer? footStepTimer;

    protected override void Start() => footStepTimer = new Timer(GameRandom.Range(minDelay, maxDelay));

    protected override void Update()
    {
        UpdateProfile();
        if (!IsWalking())
            return;
        footStepTimer ??= new Timer(GameRandom.Range(minDelay, maxDelay));
        if (footStepTimer.TimerEnded && canFootstep())
        {
            PlaySound();
            return;
        }
        footStepTimer.UpdateTimer();
    }

    private void UpdateProfile()
    {
        if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, ProfileRayLength, profileLayer) || hit.collider is null)
            return;
        var profile = hit.collider.GetComponent<FootStepProfile>();
        if (profile != null)
            currProfile = profile;
    }

    /// <summary>Plays one step now; animation events call it.</summary>
    public void Step() => PlaySound();

    /// <summary>One step over whatever the source plays, then a fresh gap.</summary>
    protected virtual void PlaySound()
    {
        if (source != null && currProfile != null)
        {
            source.pitch = GameRandom.Range(minPitch, maxPitch);
            source.volume = GameRandom.Range(minVolume, maxVolume) * currProfile.volumeLevel;
            source.PlayOneShot(currProfile.GetSound());
        }
        footStepTimer ??= new Timer(0f);
        footStepTimer.SetDuration(GameRandom.Range(minDelay, maxDelay));
        footStepTimer.RestartTimer();
    }

    /// <summary>Whether the walker counts as walking (the timer runs only then).</summary>
    protected abstract bool IsWalking();

    /// <summary>Whether a due step may sound now.</summary>
    protected abstract bool canFootstep();
}
