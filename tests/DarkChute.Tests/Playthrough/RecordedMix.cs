using DarkChute.Engine.Audio;
using DarkChute.SoundAnalysis;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>A scripted run's recorded mix, read against the notes the run wrote as it played.</summary>
internal static class RecordedMix
{
    /// <summary>A scratch file for a run's mix.</summary>
    public static string File(string name) => Path.Combine(Path.GetTempPath(), $"darkchute-{name}-{Guid.NewGuid():N}.wav");

    /// <summary>Finishes the run's recording to <paramref name="wav"/> and reads it against the run's log.</summary>
    public static MixReading Read(ScriptedRun run, string wav)
    {
        AudioSystem.For(run.Engine).StopRecording();
        var (cues, approach, moves) = MixNotesLog.Read(run.Log.Lines.Select(l => l.Message));
        var mix = CueOverBed.FromWav(wav) ?? throw new InvalidOperationException($"the mix {wav} could not be read");
        return new MixReading(mix, cues, approach, moves);
    }

    /// <summary>Every placed cue of the reading stands 6 dB over its bed.</summary>
    public static void AllHeard(IEnumerable<CueReading> cues)
    {
        foreach (var c in cues)
            Xunit.Assert.True(c.Heard, $"{c.Cue.Clip} from {c.Cue.From} at {c.Cue.Seconds:0.00} s stands {c.Over:0.0} dB over the bed in {c.Band} ({c.Level:0.0} against {c.Bed:0.0} dB)");
    }

    public static string Describe(CueReading c) =>
        $"{c.Cue.Seconds,7:0.00} s {c.Cue.Clip,-28} {c.Band,-7} {c.Level,6:0.0} over {c.Bed,6:0.0}: {c.Over,5:+0.0;-0.0} dB";
}
