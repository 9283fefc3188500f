using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>A second-order filter (the standard cookbook shapes) for fixed tone shaping: body resonances, rumble cuts, presence peaks.</summary>
public sealed class Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public Biquad(FilterKind kind, float frequency, float q = 0.7071f, float gainDb = 0f) => Set(kind, frequency, q, gainDb);

    /// <summary>Recomputes the coefficients and keeps the state, so a filter can be retuned while it runs.</summary>
    public void Set(FilterKind kind, float frequency, float q = 0.7071f, float gainDb = 0f)
    {
        float f = Math.Clamp(frequency, 5f, Signal.Rate * 0.49f);
        float w = 2f * MathF.PI * f / Signal.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float nb0, nb1, nb2, na0, na1, na2;
        switch (kind)
        {
            case FilterKind.LowPass:
                nb1 = 1f - cos;
                nb0 = nb2 = nb1 / 2f;
                na0 = 1f + alpha; na1 = -2f * cos; na2 = 1f - alpha;
                break;
            case FilterKind.HighPass:
                nb1 = -(1f + cos);
                nb0 = nb2 = (1f + cos) / 2f;
                na0 = 1f + alpha; na1 = -2f * cos; na2 = 1f - alpha;
                break;
            case FilterKind.BandPass:
                // Gain of one at the centre.
                nb0 = alpha; nb1 = 0f; nb2 = -alpha;
                na0 = 1f + alpha; na1 = -2f * cos; na2 = 1f - alpha;
                break;
            default:
                float amp = MathF.Pow(10f, gainDb / 40f);
                nb0 = 1f + alpha * amp; nb1 = -2f * cos; nb2 = 1f - alpha * amp;
                na0 = 1f + alpha / amp; na1 = -2f * cos; na2 = 1f - alpha / amp;
                break;
        }
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        // Transposed direct form II: well behaved in single precision at low cut-offs.
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Process(buffer[i]);
    }

    /// <summary>Filters a copy of <paramref name="buffer"/> through one fixed filter.</summary>
    public static float[] Apply(float[] buffer, FilterKind kind, float frequency, float q = 0.7071f, float gainDb = 0f)
    {
        var result = (float[])buffer.Clone();
        new Biquad(kind, frequency, q, gainDb).Process(result);
        return result;
    }
}
