using DarkChute.Engine.Audio;

namespace DarkChute.Game.Player;

/// <summary>The scrape of the slide: pitch and loudness rise with the slide speed, and it dies away after the slide.</summary>
public class SlideSoundHandler : GameBehaviour
{
    public PlayerMovement? pMovement;

    public AudioSource? slidingSource;

    /// <summary>Volume lost per second once the slide is over.</summary>
    public float volumeRolloff = 1f;

    public float minPitch = 0.8f;

    public float maxPitch = 1.3f;

    /// <summary>The slide speeds heard at <see cref="minPitch"/> and <see cref="maxPitch"/>.</summary>
    public float lowSpeed = 2f;

    public float topSpeed = 12f;

    public float defVolume;

    protected override void Start()
    {
        if (slidingSource != null)
            defVolume = slidingSource.volume;
    }

    protected override void Update()
    {
        if (pMovement == null || slidingSource == null)
            return;
        if (pMovement.IsState(PlayerMovement.MoveState.sliding))
        {
            if (!slidingSource.isPlaying)
                slidingSource.Play();
            float speed = pMovement.slideVelocity.Length();
            slidingSource.pitch = minPitch + Mathf.InverseLerp(lowSpeed, topSpeed, speed) * (maxPitch - minPitch);
            float cap = pMovement.maxSlideSpeed?.Value ?? 0f;
            slidingSource.volume = Mathf.InverseLerp(0f, cap, speed) * defVolume;
        }
        else if (slidingSource.isPlaying)
        {
            if (slidingSource.volume > 0f)
                slidingSource.volume = Mathf.MoveTowards(slidingSource.volume, 0f, volumeRolloff * Time.deltaTime);
            else
                slidingSource.Stop();
        }
    }
}
