using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.SoundAnalysis;

/// <summary>A placed cue as the mix holds it: its band, its loudest level and the bed's before it.</summary>
public sealed record CueReading(MixCue Cue, Band Band, float Level, float Bed, string BedClip)
{
    public float Over => Level - Bed;

    public bool Heard => Over >= CueOverBed.Needed;
}

/// <summary>A monster's approach as the mix and the notes hold it: when it was about, first heard over the bed, first seen, caught.</summary>
/// <param name="Steps">Its steps from waking until it came into view (or the end), each against the room's bed where it woke.</param>
public sealed record ApproachReading(string Monster, double About, CueReading? FirstHeard, ApproachNote? FirstSeen, double? Caught, IReadOnlyList<CueReading> Steps)
{
    /// <summary>Seconds from first heard to first in view; null when either never happened.</summary>
    public double? HeardAhead => FirstHeard is { } h && FirstSeen is { } s ? s.Seconds - h.Cue.Seconds : null;
}

/// <summary>A recorded mix read against the notes of its run: the placed cues over their beds, the monsters' approach, the music.</summary>
public sealed class MixReading(CueOverBed mix, IReadOnlyList<MixCue> cues, IReadOnlyList<ApproachNote> approach, IReadOnlyList<MoveNote>? moves = null)
{
    /// <summary>Seconds the slide's rush takes to die away once the player is off the slide.</summary>
    public const double SlideFade = 1.0;

    /// <summary>Repeats of one cue from one place closer than this are one reading (a rattle's three shakes).</summary>
    public const double Together = 1.5;

    private readonly Dictionary<string, (Band Band, double Seconds)> clips = [];
    private List<(double From, double To)>? busy;

    /// <summary>Where one-off sounds play, and the slide's rush: the stretches the bed is not read in.</summary>
    private List<(double From, double To)> Busy => busy ??= cues.Where(c => !c.Loop)
        .Select(c => (c.Seconds, c.Seconds + Math.Min(ClipOf(c.Clip).Seconds, CueOverBed.LongestCue))).Concat(Slides()).ToList();

    /// <summary>Each stretch the player slid, and the rush's fade after it.</summary>
    private IEnumerable<(double From, double To)> Slides()
    {
        var list = moves ?? [];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].State == "sliding")
                yield return (list[i].Seconds, (i + 1 < list.Count ? list[i + 1].Seconds : mix.Seconds) + SlideFade);
        }
    }

    public IReadOnlyList<ApproachNote> Approach => approach;

    /// <summary>Every placed cue of the place (not the player's, not a monster's), a run of repeats counted once.</summary>
    public List<CueReading> PlacedCues()
    {
        var readings = new List<CueReading>();
        MixCue? last = null;
        foreach (var cue in cues.Where(c => c.IsPlaced))
        {
            if (last is not null && last.From == cue.From && last.Family == cue.Family && cue.Seconds - last.Seconds < Together)
                continue;
            last = cue;
            readings.Add(Read(cue));
        }
        return readings;
    }

    /// <summary>Each monster that was about: its first sound 6 dB over the bed in that sound's band, and when it first came into view.</summary>
    public List<ApproachReading> Monsters()
    {
        var readings = new List<ApproachReading>();
        foreach (var group in approach.GroupBy(a => a.Monster))
        {
            var notes = group.ToList();
            CueReading? heard = null;
            foreach (var cue in cues.Where(c => c.Whose == "monster" && !c.Loop && OwnerOf(c) == group.Key))
            {
                var reading = Read(cue);
                if (reading.Heard)
                {
                    heard = reading;
                    break;
                }
            }
            var seen = notes.FirstOrDefault(n => n.InView);
            double until = seen?.Seconds ?? notes[^1].Seconds;
            var steps = new List<CueReading>();
            foreach (var cue in cues.Where(c => c.Whose == "monster" && c.Family.EndsWith("Step", StringComparison.Ordinal) && c.Seconds < until && OwnerOf(c) == group.Key))
            {
                var (band, seconds) = ClipOf(cue.Clip);
                float bed = BedLevel(notes[0].Seconds - 2 * BedReach, notes[0].Seconds, notes[0].Seconds, band);
                steps.Add(new CueReading(cue, band, mix.CueLevel(cue.Seconds, seconds, band), bed, BedAt(notes[0].Seconds)?.Clip ?? "-"));
            }
            readings.Add(new ApproachReading(group.Key, notes[0].Seconds, heard, seen, notes.FirstOrDefault(n => n.Caught)?.Seconds, steps));
        }
        return readings;
    }

    /// <summary>At each moment a monster is about, the nearest one.</summary>
    public List<ApproachNote> Nearest() =>
        approach.GroupBy(a => Math.Round(a.Seconds, 2)).Select(g => g.MinBy(a => a.Distance)!).OrderBy(a => a.Seconds).ToList();

    /// <summary>The loops started in the run: the beds, the music, a tap or a radio.</summary>
    public IEnumerable<MixCue> Loops => cues.Where(c => c.Loop);

    public CueReading Read(MixCue cue)
    {
        var (band, seconds) = ClipOf(cue.Clip);
        double length = Math.Min(seconds, CueOverBed.LongestCue);
        return new CueReading(cue, band, mix.CueLevel(cue.Seconds, length, band), BedLevel(cue.Seconds - BedReach, cue.Seconds + length + BedReach, cue.Seconds, band),
            BedAt(cue.Seconds)?.Clip ?? "-");
    }

    /// <summary>Seconds before and after a cue its room's bed is read in: what plays around it is what it must stand over.</summary>
    public const double BedReach = 2.0;

    /// <summary>
    /// The room's bed around a moment, in a band: read from the mix between two moments (kept to the time the bed that
    /// plays at the moment plays, from its start to the next bed), between the one-off sounds.
    /// </summary>
    private float BedLevel(double from, double to, double moment, Band band)
    {
        from = Math.Max(from, BedAt(moment)?.Seconds ?? 0);
        to = Math.Min(to, cues.FirstOrDefault(c => IsBed(c) && c.Seconds > moment)?.Seconds ?? mix.Seconds);
        return mix.BedBetween(from, to, band, Busy);
    }

    private static bool IsBed(MixCue c) => c.Loop && c.Whose == "player" && c.From.EndsWith("Ambience", StringComparison.Ordinal);

    /// <summary>The monster a monster's cue came from: the one about at that moment whose distance it matches best.</summary>
    private string? OwnerOf(MixCue cue) =>
        approach.Where(a => Math.Abs(a.Seconds - cue.Seconds) <= 0.1).MinBy(a => Math.Abs(a.Distance - cue.Distance))?.Monster;

    /// <summary>The room's bed at a moment: the loop last started on the player's ambience.</summary>
    private MixCue? BedAt(double seconds) => cues.LastOrDefault(c => IsBed(c) && c.Seconds <= seconds);

    /// <summary>A clip's band and length, from the game's own design of it; 1-4 kHz for 1 s when the game designs no such sound.</summary>
    private (Band Band, double Seconds) ClipOf(string path)
    {
        if (clips.TryGetValue(path, out var known))
            return known;
        AudioClip? clip = SoundSet.All.Any(d => d.Path == path) ? SoundSet.Build(SoundSet.Find(path)) : null;
        var found = clip is null ? (new Band(1000f, 4000f), 1.0) : (CueOverBed.BandOf(clip), (double)clip.length);
        clips[path] = found;
        return found;
    }
}
