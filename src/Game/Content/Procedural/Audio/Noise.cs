using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Seeded noise colours: white (flat), pink (-3 dB per octave) and brown (-6 dB per octave).</summary>
public static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] White(int samples, SoundRandom random)
    {
        var result = new float[samples];
        random.FillBipolar(result);
        return result;
    }

    /// <summary>Pink noise by a sum of one-pole filters (the usual economical approximation), scaled to about ±1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pink(int samples, SoundRandom random)
    {
        var result = new float[samples];
        random.FillBipolar(result);
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < samples; i++)
        {
            float w = result[i];
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            result[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.2f;
            b6 = w * 0.115926f;
        }
        return result;
    }

    /// <summary>Brown noise: leaky integrated white noise, DC-free and scaled to a peak near 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Brown(int samples, SoundRandom random)
    {
        var result = new float[samples];
        random.FillBipolar(result);
        float y = 0f;
        for (int i = 0; i < samples; i++)
        {
            y = y * 0.998f + result[i] * 0.05f;
            result[i] = y;
        }
        Signal.RemoveDc(result);
        Signal.NormalizePeak(result, 1f);
        return result;
    }

    /// <summary>Smooth random motion: values drawn every <paramref name="stepSeconds"/> and joined by S-curves, in [-1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Drift(int samples, float stepSeconds, SoundRandom random)
    {
        var result = new float[samples];
        int step = Math.Max(1, Signal.Samples(stepSeconds));
        float a = random.Bipolar(), b = random.Bipolar();
        for (int i = 0; i < samples; i++)
        {
            int k = i % step;
            if (k == 0 && i > 0)
            {
                a = b;
                b = random.Bipolar();
            }
            // Smoothstep: as round as a cosine at the joins, for a fraction of the cost.
            float x = k / (float)step;
            float t = x * x * (3f - 2f * x);
            result[i] = a + (b - a) * t;
        }
        return result;
    }
}
