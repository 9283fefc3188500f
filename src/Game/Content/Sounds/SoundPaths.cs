/*
 * Ties each sound's design to the code that plays it: SoundSet registers a design under its path,
 * and templates such as the monsters' pass the same value on. The text does more than name a
 * sound, since SoundSet.Build hashes it into the random seed and the content cache keys samples by
 * it, so editing a path also changes the take. Sets of variants are arrays, filled once when the
 * class initialises.
 */
namespace DarkChute.Game.Content.Sounds;

/// <summary>The resource paths of the game's sounds, for the scenes and templates that hand clips to their components.</summary>
public static class SoundPaths
{
    public const string Button = "Sounds/Button";
    public const string Win = "Sounds/Win";
    public const string Lost = "Sounds/Lost";
    public const string FDBtn = "Sounds/FDBtn";
    public const string WheelTick = "Sounds/WheelTick";
    public const string BoxOpen = "Sounds/BoxOpen";

    /// <summary>The voice lines' names as the music service's voice chain takes them (it loads "Sounds/" + name).</summary>
    public static readonly string[] VoiceLineNames = ["Voices/Whisper1", "Voices/Whisper2", "Voices/Whisper3", "Voices/Whisper4", "Voices/Whisper5"];

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below VoiceLineNames, which
    /// would otherwise still be null here. VoiceSounds indexes its five syllable counts and five
    /// throats by position in this array, so a sixth name needs a sixth value in both.
    /// </summary>
    public static readonly string[] VoiceLines = VoiceLineNames.Select(n => "Sounds/" + n).ToArray();

    public const string Heartbeat = "Sounds/Heartbeat";
    public const string Slide = "Sounds/Slide";
    public const string CrawlScrape = "Sounds/Crawl/Scrape";
    public const string CrawlPull = "Sounds/Crawl/Pull";

    public static readonly string[] FootstepsConcrete = Numbered("Sounds/Footsteps/Concrete", 4);
    public static readonly string[] FootstepsWood = Numbered("Sounds/Footsteps/Wood", 4);
    public static readonly string[] FootstepsMetal = Numbered("Sounds/Footsteps/Metal", 4);

    public static readonly string[] Screams = Numbered("Sounds/Screams/Scream", 4);

    /// <summary>The tall monsters' bare feet, their breath, and the crawler's hands and breath.</summary>
    public static readonly string[] MonsterSteps = Numbered("Sounds/Monster/Step", 4);
    public const string MonsterBreath = "Sounds/Monster/Breath";
    public static readonly string[] CrawlerSteps = Numbered("Sounds/Crawler/Step", 4);
    public const string CrawlerBreath = "Sounds/Crawler/Breath";
    /// <summary>
    /// VoiceSounds designs indices 0 to 2 one by one, so a higher count alone would add a path with
    /// no design behind it.
    /// </summary>
    public static readonly string[] Whispers = Numbered("Sounds/Whispers/Whisper", 3);
    public static readonly string[] Knocks = Numbered("Sounds/Knocks/Knock", 4);
    public static readonly string[] Creaks = Numbered("Sounds/Creaks/Creak", 3);
    public static readonly string[] Chains = Numbered("Sounds/Chains/Rattle", 3);
    public static readonly string[] BloodDrips = Numbered("Sounds/Blood/Drip", 3);

    public const string Bleeding = "Sounds/Blood/Bleeding";
    public const string DoorOpen = "Sounds/Door/Open";
    public const string DoorClose = "Sounds/Door/Close";
    public const string TypeTick = "Sounds/TypeTick";
    public const string Typing = "Sounds/Typing";
    public const string BodyDrop = "Sounds/BodyDrop";
    public const string Stab = "Sounds/Stab";

    public const string CalmMusic = "Sounds/Music/Calm";
    public const string ChaseMusic = "Sounds/Music/Chase";
    public const string KillMusic = "Sounds/Music/Kill";

    public const string AmbienceDepths = "Sounds/Ambience/Depths";
    public const string AmbienceHalls = "Sounds/Ambience/Halls";
    public const string Wind = "Sounds/Ambience/Wind";

    public const string RunningTap = "Sounds/Landmarks/RunningTap";
    public const string Radio = "Sounds/Landmarks/Radio";

    /// <summary>
    /// Names count from 1 but indices from 0: the stem "Sounds/Knocks/Knock" with count 4 gives
    /// Knock1 to Knock4, Knock1 at index 0.
    /// </summary>
    private static string[] Numbered(string stem, int count) => Enumerable.Range(1, count).Select(i => stem + i).ToArray();
}
