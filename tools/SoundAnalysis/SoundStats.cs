/*
 * Measures an audio clip and prints the result as a line of text. Of reads the interleaved samples
 * once for the level figures, then mixes them to mono for the spectrum and the envelope. Describe
 * only formats what Of stored. A SeamJump far above TypicalJump suggests an audible click where
 * the loop restarts.
 */
using System.Runtime.CompilerServices;
using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.SoundAnalysis;

/// <summary>Listening by numbers: the level, brightness, ends and seam of a clip.</summary>
/// <param name="StartLevel">The largest sample within the first millisecond (one-shots start in silence); <c>EndLevel</c> the same for the last.</param>
/// <param name="SeamJump">The step from the last frame to the first, as a loop plays it.</param>
/// <param name="TypicalJump">The 99th percentile of the steps between neighbouring samples anywhere in the clip.</param>
public sealed record SoundStats(
    string Name, float Seconds, int Channels, float Peak, float Rms, double CentroidHz,
    float StartLevel, float EndLevel, float SeamJump, float TypicalJump, float[] RmsEnvelope)
{
    public float PeakDb => Signal.GainToDb(Peak);

    public float RmsDb => Signal.GainToDb(Rms);

    /// <summary>
    /// Peak, RMS and the edge levels come from the raw channels, but centroid and envelope come
    /// from the mono mix, where channels in opposite phase cancel out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundStats Of(AudioClip clip, float envelopeSeconds = 0.1f)
    {
        var data = clip.Samples;
        int ch = clip.channels, frames = clip.samples;
        float peak = 0f;
        double energy = 0;
        foreach (float s in data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // One millisecond in whole frames, 44 at 44100 Hz, and never more than the clip holds.
        int edge = Math.Min(frames, clip.frequency / 1000);
        float start = 0f, end = 0f;
        for (int i = 0; i < edge * ch; i++)
        {
            start = MathF.Max(start, MathF.Abs(data[i]));
            // Walks backwards from the last sample, covering as many samples as the start does.
            end = MathF.Max(end, MathF.Abs(data[data.Length - 1 - i]));
        }
        float seam = 0f;
        // Compares each channel with itself and keeps the worst one.
        for (int c = 0; c < ch; c++)
            seam = MathF.Max(seam, MathF.Abs(data[c] - data[(frames - 1) * ch + c]));
        var mono = Mono(clip);
        var power = Spectrum.AveragePower(mono);
        return new SoundStats(clip.name, clip.length, ch, peak, (float)Math.Sqrt(energy / Math.Max(1, data.Length)),
            Spectrum.Centroid(power, clip.frequency), start, end, seam, TypicalStep(clip), Envelope(mono, Signal.Samples(envelopeSeconds)));
    }

    /// <summary>The channels averaged into one signal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Mono(AudioClip clip)
    {
        var mono = new float[clip.samples];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0f;
            for (int c = 0; c < clip.channels; c++)
                sum += clip.Samples[i * clip.channels + c];
            mono[i] = sum / clip.channels;
        }
        return mono;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float TypicalStep(AudioClip clip)
    {
        int ch = clip.channels, frames = clip.samples;
        // Steps are taken within a channel, since neighbours in the interleaved data belong to
        // different channels; each channel gives one step fewer than it has frames.
        var steps = new float[Math.Max(0, frames - 1) * ch];
        int at = 0;
        for (int c = 0; c < ch; c++)
        {
            for (int i = 1; i < frames; i++)
                steps[at++] = MathF.Abs(clip.Samples[i * ch + c] - clip.Samples[(i - 1) * ch + c]);
        }
        if (steps.Length == 0)
            return 0f;
        Array.Sort(steps);
        // With 1000 sorted steps this picks index 990, so a few extreme jumps don't set the
        // figure; the cast rounds down, keeping the index in range.
        return steps[(int)(steps.Length * 0.99)];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Envelope(float[] mono, int window)
    {
        window = Math.Max(1, window);
        // Rounds up so a shorter last window is kept: 250 samples in windows of 100 give 3, the
        // last averaged over its own 50.
        var env = new float[(mono.Length + window - 1) / window];
        for (int w = 0; w < env.Length; w++)
        {
            double sum = 0;
            int from = w * window, to = Math.Min(mono.Length, from + window);
            for (int i = from; i < to; i++)
                sum += mono[i] * mono[i];
            env[w] = (float)Math.Sqrt(sum / Math.Max(1, to - from));
        }
        return env;
    }

    /// <summary>One line for a listing: length, peak, RMS, centroid and the RMS envelope drawn in blocks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string Describe()
    {
        const string blocks = " ▁▂▃▄▅▆▇█";
        float top = RmsEnvelope.Length == 0 ? 0f : RmsEnvelope.Max();
        // Merges windows to keep the drawing short: 100 windows go in pairs and give 50
        // characters, while fewer than 80 are drawn one by one.
        int step = Math.Max(1, RmsEnvelope.Length / 40);
        var shape = new System.Text.StringBuilder();
        for (int i = 0; i < RmsEnvelope.Length; i += step)
        {
            // Scaled to the clip's own loudest window, so shapes compare between clips but heights
            // don't; taking the maximum keeps a short burst visible. A silent clip draws as
            // spaces.
            float v = top <= 0 ? 0 : RmsEnvelope.Skip(i).Take(step).Max() / top;
            // Maps 0 to 1 onto the nine characters: 0.5 gives index 4, the half block.
            shape.Append(blocks[(int)MathF.Round(v * (blocks.Length - 1))]);
        }
        return FormattableString.Invariant(
            $"{Name,-34} {Seconds,6:F2} s {Channels}ch peak {PeakDb,6:F1} dB  rms {RmsDb,6:F1} dB  centroid {CentroidHz,6:F0} Hz  |{shape}|");
    }
}
