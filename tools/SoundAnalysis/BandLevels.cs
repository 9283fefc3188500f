using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.SoundAnalysis;

/// <summary>
/// The level of one frequency band over time: the signal through a band (two high-pass and two low-pass sections,
/// 24 dB an octave on either side), then its RMS level in decibels per window. How loud a cue stands above a bed in
/// the band where the cue lives.
/// </summary>
public static class BandLevels
{
    /// <summary>The level floor, in dB: a window of silence reads this, not minus infinity.</summary>
    public const float Floor = -120f;

    /// <summary>Levels in dB of <paramref name="mono"/> between the two frequencies, one per window of <paramref name="windowSamples"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Track(ReadOnlySpan<float> mono, float fromHz, float toHz, int windowSamples)
    {
        var filters = new[]
        {
            new Biquad(FilterKind.HighPass, fromHz), new Biquad(FilterKind.HighPass, fromHz),
            new Biquad(FilterKind.LowPass, toHz), new Biquad(FilterKind.LowPass, toHz),
        };
        int windows = mono.Length / Math.Max(1, windowSamples);
        var levels = new float[windows];
        for (int w = 0; w < windows; w++)
        {
            double energy = 0;
            for (int i = w * windowSamples, end = i + windowSamples; i < end; i++)
            {
                float x = mono[i];
                foreach (var f in filters)
                    x = f.Process(x);
                energy += x * x;
            }
            float rms = (float)Math.Sqrt(energy / windowSamples);
            levels[w] = rms > 1e-6f ? 20f * MathF.Log10(rms) : Floor;
        }
        return levels;
    }

    /// <summary>The two channels of an interleaved stereo signal averaged into one.</summary>
    public static float[] Mono(IReadOnlyList<float> stereo)
    {
        var mono = new float[stereo.Count / 2];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (stereo[2 * i] + stereo[2 * i + 1]) * 0.5f;
        return mono;
    }
}
