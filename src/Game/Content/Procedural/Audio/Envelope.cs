using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Amplitude and control curves, one value per sample.</summary>
public static class Envelope
{
    /// <summary>Attack, decay, sustain, release; the release starts at <paramref name="releaseAt"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Adsr(int samples, float attack, float decay, float sustain, float releaseAt, float release)
    {
        var env = new float[samples];
        float a = Math.Max(1, Signal.Samples(attack)), d = Math.Max(1, Signal.Samples(decay));
        int rs = Signal.Samples(releaseAt);
        float r = Math.Max(1, Signal.Samples(release));
        float level = 0f;
        for (int i = 0; i < samples; i++)
        {
            if (i < rs)
            {
                if (i < a)
                    level = i / a;
                else if (i < a + d)
                    level = 1f - (1f - sustain) * ((i - a) / d);
                else
                    level = sustain;
                env[i] = level;
            }
            else
            {
                float held = rs == 0 ? 0f : env[rs - 1];
                env[i] = MathF.Max(0f, held * (1f - (i - rs) / r));
            }
        }
        return env;
    }

    /// <summary>A short linear attack, then an exponential decay with time constant <paramref name="decay"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Percussive(int samples, float attack, float decay)
    {
        var env = new float[samples];
        int a = Math.Max(1, Signal.Samples(attack));
        float k = MathF.Exp(-1f / (decay * Signal.Rate));
        float g = 1f;
        for (int i = 0; i < samples; i++)
        {
            if (i < a)
                env[i] = i / (float)a;
            else
            {
                env[i] = g;
                g *= k;
            }
        }
        return env;
    }

    /// <summary>Straight lines through (seconds, value) points; before the first and after the last the end values hold.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lines(int samples, params (float Time, float Value)[] points)
    {
        var env = new float[samples];
        int p = 0;
        for (int i = 0; i < samples; i++)
        {
            float t = i / (float)Signal.Rate;
            while (p < points.Length - 1 && t >= points[p + 1].Time)
                p++;
            if (t <= points[0].Time)
                env[i] = points[0].Value;
            else if (p >= points.Length - 1)
                env[i] = points[^1].Value;
            else
            {
                var (t0, v0) = points[p];
                var (t1, v1) = points[p + 1];
                float x = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                env[i] = v0 + (v1 - v0) * x;
            }
        }
        return env;
    }

    /// <summary>Like <see cref="Lines"/> but moving geometrically between values (all above 0): right for pitch and cut-off sweeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Exponential(int samples, params (float Time, float Value)[] points)
    {
        var logs = new (float, float)[points.Length];
        for (int i = 0; i < points.Length; i++)
            logs[i] = (points[i].Time, MathF.Log(MathF.Max(points[i].Value, 1e-6f)));
        var env = Lines(samples, logs);
        for (int i = 0; i < env.Length; i++)
            env[i] = MathF.Exp(env[i]);
        return env;
    }

    /// <summary>A Hann window of the given length: grains and swells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hann(int samples)
    {
        var env = new float[samples];
        for (int i = 0; i < samples; i++)
            env[i] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / Math.Max(1, samples - 1));
        return env;
    }
}
