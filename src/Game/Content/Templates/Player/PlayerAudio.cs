using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>
/// The player's ears and sounds: the listener on the camera, footsteps that follow the ground, the slide's scrape
/// and the ambience bed that ducks under it.
/// </summary>
public static class PlayerAudio
{
    public const string FootstepsName = "Footsteps";
    public const string SlideName = "Slide Sound";
    public const string AmbienceName = "Ambience";

    // Footsteps.
    public const float StepMinVolume = 0.5f, StepMaxVolume = 0.7f;
    public const float StepMinPitch = 0.9f, StepMaxPitch = 1.08f;
    public const float StepMinDelay = 0.42f, StepMaxDelay = 0.55f;

    // The scrape of the slide.
    public const float SlideVolume = 0.9f;
    public const float SlideRolloff = 1.2f;
    public const float SlideMinPitch = 0.75f, SlideMaxPitch = 1.25f;
    public const float SlideLowSpeed = 2f, SlideTopSpeed = 11f;

    // Crawling: the scrape of hands and knees, loudest at the crawl speed and higher during a pull, and each pull's heave.
    public const string CrawlName = "Crawl Sound", CrawlPullName = "Crawl Pull";
    public const float CrawlScrapeVolume = 0.8f, CrawlPullVolume = 0.9f;
    public const float CrawlMinPitch = 0.9f, CrawlMaxPitch = 1.3f;

    // The ambience bed.
    public const float AmbienceVolume = 0.35f;
    public const float AmbienceRolloff = 0.3f;
    public const float AmbienceRollIn = 0.12f;

    /// <summary>Adds the listener to <paramref name="cam"/> and the sound components to <paramref name="body"/>.</summary>
    public static void Attach(GameObject body, PlayerMovement movement, PlayerState? state, Camera cam)
    {
        cam.gameObject.AddComponent<AudioListener>();

        var steps = body.AddComponent<PlayerFootsteps>();
        steps.source = FlatSource(body, FootstepsName, null, loop: false, volume: 1f);
        steps.pMovement = movement;
        steps.pState = state;
        steps.minVolume = StepMinVolume;
        steps.maxVolume = StepMaxVolume;
        steps.minPitch = StepMinPitch;
        steps.maxPitch = StepMaxPitch;
        steps.minDelay = StepMinDelay;
        steps.maxDelay = StepMaxDelay;

        var slide = body.AddComponent<SlideSoundHandler>();
        slide.pMovement = movement;
        slide.slidingSource = FlatSource(body, SlideName, Resources.Load<AudioClip>(SoundPaths.Slide), loop: true, volume: SlideVolume);
        slide.volumeRolloff = SlideRolloff;
        slide.minPitch = SlideMinPitch;
        slide.maxPitch = SlideMaxPitch;
        slide.lowSpeed = SlideLowSpeed;
        slide.topSpeed = SlideTopSpeed;

        var crawl = body.AddComponent<CrawlSoundHandler>();
        crawl.pMovement = movement;
        crawl.scrapeSource = FlatSource(body, CrawlName, Resources.Load<AudioClip>(SoundPaths.CrawlScrape), loop: true, volume: CrawlScrapeVolume);
        crawl.pullSource = FlatSource(body, CrawlPullName, null, loop: false, volume: 1f);
        crawl.pullClip = Resources.Load<AudioClip>(SoundPaths.CrawlPull);
        crawl.pullVolume = CrawlPullVolume;
        crawl.fullSpeed = movement.crawlSpeed;
        crawl.topSpeed = movement.crawlSpeed * movement.pullMultiplier;
        crawl.minPitch = CrawlMinPitch;
        crawl.maxPitch = CrawlMaxPitch;

        var bed = Resources.Load<AudioClip>(SoundPaths.AmbienceDepths);
        var ambienceSource = FlatSource(body, AmbienceName, bed, loop: true, volume: AmbienceVolume);
        ambienceSource.playOnAwake = true;
        var ambience = ambienceSource.gameObject.AddComponent<AmbientSoundHandler>();
        ambience.pMovement = movement;
        ambience.source = ambienceSource;
        ambience.ambientSound = bed;
        ambience.volumeRolloff = AmbienceRolloff;
        ambience.volumeRollIn = AmbienceRollIn;
    }

    /// <summary>A two-dimensional source on its own child of the body.</summary>
    private static AudioSource FlatSource(GameObject body, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(body.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.spatialBlend = 0f;
        return source;
    }
}
