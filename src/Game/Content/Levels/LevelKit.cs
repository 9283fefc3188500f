using DarkChute.Engine.Physics;
using DarkChute.Game.Audio;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Levels;

/// <summary>What one level load shares among its pieces: the course's anchors and surfaces, the slide counter and the level music.</summary>
public sealed class LevelKit(LevelRecord record, CourseBuilder course, Counter slideCounter, MusicSoundHandler? music)
{
    /// <summary>The slide counter every level of the run counts rides with.</summary>
    public const string SlideCounterPath = "Values/SlideCounter";

    private readonly Dictionary<string, GameObject> placed = new(StringComparer.Ordinal);

    public LevelRecord Record { get; } = record;

    public CourseBuilder Course { get; } = course;

    public LevelSurfaces Surfaces => Course.Surfaces;

    public Counter SlideCounter { get; } = slideCounter;

    /// <summary>The shared level music the music cues fade.</summary>
    public MusicSoundHandler? Music { get; } = music;

    /// <summary>The level's fog volume, once its look is built.</summary>
    public Engine.Rendering.Volume? FogVolume { get; set; }

    /// <summary>The player, once the shell has placed it.</summary>
    public GameObject? Player { get; set; }

    /// <summary>The ride the level starts on, counted from 1 (a restart retakes the ride the warnings had reached); 0 for a level without rides.</summary>
    public int StartRide { get; set; }

    /// <summary>
    /// Whether <paramref name="ride"/> lies before the ride the level starts on: what a piece of it does has already
    /// happened, and a piece that leaves the place changed is built changed.
    /// </summary>
    public bool HasPassed(Ride? ride) => ride is not null && StartRide > ride.Number;

    private readonly Dictionary<string, (List<Collider> Shows, List<Collider> Others)> triggers = new(StringComparer.Ordinal);

    /// <summary>
    /// Notes <paramref name="trigger"/> as filling the course's volume <paramref name="volume"/>; one that shows a hidden
    /// piece (<paramref name="shows"/>) goes off before the rest, so the piece it shows hears what follows.
    /// </summary>
    public void TriggerAt(string volume, Collider trigger, bool shows = false)
    {
        if (!triggers.TryGetValue(volume, out var lists))
            triggers[volume] = lists = ([], []);
        (shows ? lists.Shows : lists.Others).Add(trigger);
    }

    /// <summary>The pieces' triggers that fill the volume <paramref name="volume"/>, in the order they go off.</summary>
    public IEnumerable<Collider> TriggersAt(string volume) =>
        triggers.TryGetValue(volume, out var lists) ? lists.Shows.Concat(lists.Others) : [];

    private readonly List<Action<GameObject>> playerPlaced = [];

    /// <summary>Runs <paramref name="action"/> with the player once the shell has placed it (what a passed ride left on the player).</summary>
    public void WhenPlayerPlaced(Action<GameObject> action) => playerPlaced.Add(action);

    /// <summary>The shell placed <paramref name="player"/>.</summary>
    public void PlayerPlaced(GameObject player)
    {
        Player = player;
        foreach (var action in playerPlaced)
            action(player);
    }

    /// <summary>The fun meter the shrines raise, and its top level.</summary>
    public const string FunMeterPath = "Values/FunMeter";

    public const int FunMaxLevel = 4;

    /// <summary>The run's fun meter.</summary>
    public FunStat? Fun => Resources.Load<FunStat>(FunMeterPath);

    /// <summary>The piece placed first at the anchor <paramref name="anchor"/>, or null with a log line naming it.</summary>
    public GameObject? PieceAt(string anchor)
    {
        if (placed.TryGetValue(anchor, out var piece))
            return piece;
        Debug.LogError($"Level '{Record.Scene}': no piece stands at '{anchor}' (a piece that uses another is placed after it).");
        return null;
    }

    /// <summary>Notes a piece placed at <paramref name="anchor"/>; the first placed there keeps the anchor's name.</summary>
    public void Placed(string anchor, GameObject piece) => placed.TryAdd(anchor, piece);

    /// <summary>Registers the run's slide counter and fun meter.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(SlideCounterPath, () => new Counter("slideCounter"));
        resources.Register(FunMeterPath, () => new FunStat("funMeter", FunMaxLevel));
    }
}
