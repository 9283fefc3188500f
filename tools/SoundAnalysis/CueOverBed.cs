using DarkChute.Engine.Audio;

namespace DarkChute.SoundAnalysis;

/// <summary>A frequency band: where a cue lives.</summary>
public readonly record struct Band(float FromHz, float ToHz)
{
    public float CentreHz => MathF.Sqrt(FromHz * ToHz);

    public override string ToString() => CentreHz >= 1000f ? $"{CentreHz / 1000f:0.#} kHz" : $"{CentreHz:0} Hz";
}

/// <summary>
/// How far a cue stands over the room's bed, in the cue's own band: the cue's loudest tenth of a second against the
/// middle (median) of the mix around it where no one-off sound plays (so the steady bed and whatever music plays
/// through it), both read from the mix through the band. A cue the player must hear stands at least
/// <see cref="Needed"/> over.
/// </summary>
public sealed class CueOverBed
{
    /// <summary>Decibels a cue the player must notice stands over the room's bed in its band.</summary>
    public const float Needed = 6f;

    /// <summary>The octaves a cue's band is chosen from, and how loud each is to the ear (A-weighting at its centre, dB).</summary>
    public static readonly float[] OctaveCentres = [63f, 125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f],
        EarWeights = [-26.2f, -16.1f, -8.6f, -3.2f, 0f, 1.2f, 1f, -1.1f];

    /// <summary>Levels are read in windows of 20 ms; a cue's loudness is its loudest five in a row.</summary>
    public const int WindowSamples = AudioSettings.outputSampleRate / 50, LoudestWindows = 5;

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

    /// <summary>
    /// The octave where a clip alone is loudest to the ear (its energy A-weighted, so a thud's rumble under the
    /// hearing's floor does not outweigh the knock in its mids): the band its cue is heard in.
    /// </summary>
    public static Band BandOf(AudioClip clip)
    {
        var signal = clip.channels == 2 ? BandLevels.Mono(clip.Samples) : clip.Samples;
        Band best = default;
        float loudest = float.NegativeInfinity;
        for (int i = 0; i < OctaveCentres.Length; i++)
        {
            var band = Octave(OctaveCentres[i]);
            float level = BandLevels.Track(signal, band.FromHz, band.ToHz, Math.Max(1, signal.Length))[0] + EarWeights[i];
            if (level > loudest)
                (loudest, best) = (level, band);
        }
        return best;
    }

    public static Band Octave(float centre) => new(centre / MathF.Sqrt(2f), centre * MathF.Sqrt(2f));

    /// <summary>The cue's loudest tenth of a second in <paramref name="band"/>, in dB.</summary>
    /// <param name="onset">Seconds into the mix where the cue starts.</param>
    /// <param name="length">Seconds the cue sounds.</param>
    public float CueLevel(double onset, double length, Band band) =>
        LoudestBetween(onset, onset + Math.Min(length, LongestCue) - LoudestWindows * WindowSeconds, band);

    /// <summary>
    /// The room's bed in <paramref name="band"/>, in dB: the middle of the mix's windows between two moments where no
    /// one-off sound plays (<paramref name="busy"/>: steps, a door, a cue), so the steady bed and whatever music plays
    /// through it; when every window there is busy, the middle of them all.
    /// </summary>
    public float BedBetween(double from, double to, Band band, IReadOnlyList<(double From, double To)>? busy = null)
    {
        var track = Track(band);
        int start = Math.Clamp(Window(from), 0, track.Length), end = Math.Clamp(Window(to), start, track.Length);
        var free = new List<float>(end - start);
        for (int w = start; w < end; w++)
        {
            double t = w * WindowSeconds;
            if (busy is null || !busy.Any(b => t + WindowSeconds > b.From && t < b.To))
                free.Add(track[w]);
        }
        if (free.Count < LoudestWindows)
            return Median(track, start, end);
        free.Sort();
        return free[free.Count / 2];
    }

    private const double WindowSeconds = WindowSamples / (double)AudioSettings.outputSampleRate;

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
