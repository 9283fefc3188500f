using DarkChute.Engine.Audio;

namespace DarkChute.SoundAnalysis;

/// <summary>A frequency band: where a cue lives.</summary>
public readonly record struct Band(float FromHz, float ToHz)
{
    public float CentreHz => MathF.Sqrt(FromHz * ToHz);

    public override string ToString() => CentreHz >= 1000f ? $"{CentreHz / 1000f:0.#} kHz" : $"{CentreHz:0} Hz";
}

/// <summary>
/// How far a cue stands over what played before it, in the cue's own band: the cue's loudest tenth of a second against
/// the middle (median) of the two seconds before it, both read from the mix through the band. A cue the player must
/// hear stands at least <see cref="Needed"/> over.
/// </summary>
public sealed class CueOverBed
{
    /// <summary>Decibels a cue the player must notice stands over the room's bed in its band.</summary>
    public const float Needed = 6f;

    /// <summary>The octaves a cue's band is chosen from.</summary>
    public static readonly float[] OctaveCentres = [63f, 125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f];

    /// <summary>Levels are read in windows of 20 ms; a cue's loudness is its loudest five in a row.</summary>
    public const int WindowSamples = AudioSettings.outputSampleRate / 50, LoudestWindows = 5;

    /// <summary>Seconds before a cue that stand for the bed it plays over, and the gap left before the cue.</summary>
    public const double BedSeconds = 2.0, BedGap = 0.1;

    /// <summary>A cue heard for at most this long is measured; longer ones (a loop started once) for this long.</summary>
    public const double LongestCue = 2.0;

    private readonly float[] mono;
    private readonly Dictionary<Band, float[]> tracks = [];

    /// <param name="mono">The mix, one channel, at the output rate.</param>
    public CueOverBed(float[] mono) => this.mono = mono;

    /// <summary>The mix in a WAV file (a recording of the game's), or null when it cannot be read (the reader says why).</summary>
    public static CueOverBed? FromWav(string path) =>
        WavFile.Read(path) is { } clip ? new CueOverBed(clip.channels == 2 ? BandLevels.Mono(clip.Samples) : clip.Samples) : null;

    public double Seconds => mono.Length / (double)AudioSettings.outputSampleRate;

    /// <summary>The octave where a clip alone has the most of its energy: the band its cue is heard in.</summary>
    public static Band BandOf(AudioClip clip)
    {
        var signal = clip.channels == 2 ? BandLevels.Mono(clip.Samples) : clip.Samples;
        Band best = default;
        float loudest = float.NegativeInfinity;
        foreach (float centre in OctaveCentres)
        {
            var band = Octave(centre);
            float level = BandLevels.Track(signal, band.FromHz, band.ToHz, Math.Max(1, signal.Length))[0];
            if (level > loudest)
                (loudest, best) = (level, band);
        }
        return best;
    }

    public static Band Octave(float centre) => new(centre / MathF.Sqrt(2f), centre * MathF.Sqrt(2f));

    /// <summary>The cue's loudest tenth of a second and the bed's middle level before it, in dB in <paramref name="band"/>.</summary>
    /// <param name="onset">Seconds into the mix where the cue starts.</param>
    /// <param name="length">Seconds the cue sounds.</param>
    public (float Cue, float Bed) Measure(double onset, double length, Band band)
    {
        var track = Track(band);
        int start = Window(onset), end = Math.Min(track.Length, Window(onset + Math.Min(length, LongestCue)) + 1);
        float cue = BandLevels.Floor;
        for (int w = start, last = Math.Min(track.Length, Math.Max(end, start + LoudestWindows)) - LoudestWindows; w <= last; w++)
            cue = MathF.Max(cue, MeanDb(track, w, LoudestWindows));
        int bedEnd = Math.Clamp(Window(onset - BedGap), 0, track.Length), bedStart = Math.Clamp(Window(onset - BedGap - BedSeconds), 0, bedEnd);
        return (cue, Median(track, bedStart, bedEnd));
    }

    /// <summary>The middle level of the mix in <paramref name="band"/> between two moments.</summary>
    public float MedianBetween(double from, double to, Band band)
    {
        var track = Track(band);
        int end = Math.Clamp(Window(to), 0, track.Length);
        return Median(track, Math.Clamp(Window(from), 0, end), end);
    }

    /// <summary>The loudest tenth of a second of the mix in <paramref name="band"/> between two moments.</summary>
    public float LoudestBetween(double from, double to, Band band)
    {
        var track = Track(band);
        float best = BandLevels.Floor;
        for (int w = Math.Max(0, Window(from)), last = Math.Min(track.Length, Window(to) + LoudestWindows) - LoudestWindows; w <= last; w++)
            best = MathF.Max(best, MeanDb(track, w, LoudestWindows));
        return best;
    }

    private float[] Track(Band band)
    {
        if (!tracks.TryGetValue(band, out var track))
            tracks[band] = track = BandLevels.Track(mono, band.FromHz, band.ToHz, WindowSamples);
        return track;
    }

    private static int Window(double seconds) => (int)Math.Floor(seconds * AudioSettings.outputSampleRate / WindowSamples);

    /// <summary>The level of the energy of <paramref name="count"/> windows together.</summary>
    private static float MeanDb(float[] track, int from, int count)
    {
        double energy = 0;
        for (int i = from; i < from + count; i++)
            energy += Math.Pow(10, track[i] / 10.0);
        return (float)(10 * Math.Log10(energy / count));
    }

    private static float Median(float[] track, int from, int to)
    {
        if (to <= from)
            return BandLevels.Floor;
        var part = track[from..to];
        Array.Sort(part);
        return part[part.Length / 2];
    }
}
