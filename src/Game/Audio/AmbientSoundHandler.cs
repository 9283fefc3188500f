using DarkChute.Engine.Audio;
using DarkChute.Game.Player;

namespace DarkChute.Game.Audio;

/// <summary>The ambience bed on the player: it fades out while the player slides and back in afterwards; a trigger can change it.</summary>
public class AmbientSoundHandler : GameBehaviour
{
    public PlayerMovement? pMovement;

    public AudioSource? source;

    /// <summary>Set in the editor; no operation reads it.</summary>
    public AudioClip? ambientSound;

    /// <summary>Volume lost per second while sliding.</summary>
    public float volumeRolloff = 0.25f;

    /// <summary>Volume gained per second after a slide.</summary>
    public float volumeRollIn = 0.25f;

    public float defVolume;

    public float targetVolume;

    /// <summary>A slide moved the volume and it is on its way back to the target.</summary>
    private bool rollingIn;

    protected override void Start()
    {
        if (source != null)
            defVolume = targetVolume = source.volume;
    }

    protected override void Update()
    {
        if (source == null || pMovement == null)
            return;
        if (pMovement.currentState == PlayerMovement.MoveState.sliding && source.volume > 0f)
        {
            source.volume = Mathf.MoveTowards(source.volume, 0f, volumeRolloff * Time.deltaTime);
            rollingIn = true;
        }
        else if (source.volume == defVolume && !rollingIn)
        {
            // Left alone at its starting volume until a slide moves it.
        }
        else
        {
            // A roll-in that passes the starting volume on its way to a higher target carries on to the target.
            source.volume = Mathf.MoveTowards(source.volume, targetVolume, volumeRollIn * Time.deltaTime);
            if (source.volume == targetVolume)
                rollingIn = false;
        }
    }

    /// <summary>Starts a new bed from its beginning; the new volume is faded to after the next slide.</summary>
    public void SetAmbience(AudioClip? clip, float volume, float spatialBlend)
    {
        if (source == null)
            return;
        source.clip = clip;
        source.spatialBlend = spatialBlend;
        targetVolume = volume;
        source.Play();
    }
}
