using DarkChute.Engine.Audio;

namespace DarkChute.Game.Player;

/// <summary>
/// The sound of crawling: a scrape of hands and knees whose loudness and pace follow the crawl speed, and the heave
/// of each pull as it starts. Both die away when the crawl stops.
/// </summary>
public sealed class CrawlSoundHandler : GameBehaviour
{
    public PlayerMovement? pMovement;

    /// <summary>Plays the scrape loop.</summary>
    public AudioSource? scrapeSource;

    /// <summary>Plays the pull, one shot a pull.</summary>
    public AudioSource? pullSource;

    public AudioClip? pullClip;

    /// <summary>Volume of the pull's heave.</summary>
    public float pullVolume = 1f;

    /// <summary>The crawl speed at which the scrape is at its full volume and its lowest pitch.</summary>
    public float fullSpeed = 1f;

    /// <summary>The scrape's pitch at <see cref="fullSpeed"/>, and at the fastest part of a pull.</summary>
    public float minPitch = 0.9f, maxPitch = 1.3f;

    /// <summary>The crawl speed heard at <see cref="maxPitch"/>.</summary>
    public float topSpeed = 2.4f;

    /// <summary>Volume gained or lost per second as the crawl speeds up or slows: fast enough to follow a pull, slow enough not to click.</summary>
    public float volumeRate = 4f;

    private float defVolume;
    private bool wasPulling;

    protected override void Start()
    {
        if (scrapeSource != null)
        {
            defVolume = scrapeSource.volume;
            scrapeSource.volume = 0f;
        }
    }

    protected override void Update()
    {
        if (pMovement == null || scrapeSource == null)
            return;
        bool crawling = pMovement.IsState(PlayerMovement.MoveState.crawling);
        float speed = crawling ? pMovement.crawlVelocity.Length() : 0f;

        bool pulling = crawling && pMovement.isPulling;
        if (pulling && !wasPulling && pullSource != null && pullClip != null)
            pullSource.PlayOneShot(pullClip, pullVolume);
        wasPulling = pulling;

        float target = defVolume * Mathf.Clamp01(fullSpeed > 0f ? speed / fullSpeed : 0f);
        scrapeSource.volume = Mathf.MoveTowards(scrapeSource.volume, target, volumeRate * Time.deltaTime);
        if (speed > 0f)
            scrapeSource.pitch = minPitch + Mathf.InverseLerp(fullSpeed, topSpeed, speed) * (maxPitch - minPitch);
        if (scrapeSource.volume > 0f && !scrapeSource.isPlaying)
            scrapeSource.Play();
        else if (scrapeSource.volume <= 0f && scrapeSource.isPlaying)
            scrapeSource.Stop();
    }
}
