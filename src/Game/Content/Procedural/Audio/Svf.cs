using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>
/// A state-variable filter (trapezoidal form) whose cut-off can move every sample without zipper noise or blowing up:
/// the resonant sweeps of wind, creaks and screams.
/// </summary>
public sealed class Svf
{
    private float ic1, ic2;
    private float lastFrequency = -1f, lastQ = -1f;
    private float a1, a2, a3, k;

    /// <summary>One sample at <paramref name="frequency"/> Hz with resonance <paramref name="q"/> (0.5 soft … 20 ringing).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float x, float frequency, float q, FilterKind kind)
    {
        if (frequency != lastFrequency || q != lastQ)
        {
            lastFrequency = frequency;
            lastQ = q;
            float f = Math.Clamp(frequency, 10f, Signal.Rate * 0.45f);
            float g = MathF.Tan(MathF.PI * f / Signal.Rate);
            k = 1f / MathF.Max(q, 0.1f);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.HighPass => x - k * v1 - v2,
            // Scaled by k so the band-pass peaks at unity gain whatever its resonance.
            FilterKind.BandPass => v1 * k,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), "The state-variable filter gives low-, high- and band-pass."),
        };
    }

    /// <summary>Filters a copy of <paramref name="buffer"/> with a cut-off curve (one value per sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Sweep(float[] buffer, float[] frequency, float q, FilterKind kind)
    {
        var svf = new Svf();
        var result = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            result[i] = svf.Process(buffer[i], frequency[Math.Min(i, frequency.Length - 1)], q, kind);
        return result;
    }
}
