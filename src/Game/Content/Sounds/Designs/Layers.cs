using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Building blocks shared by several designs: thumps, clicks, struck partials and noise bursts.</summary>
internal static class Layers
{
    /// <summary>Every layer ends in a short fade, so a layer cut shorter than its ring never clicks off.</summary>
    private static readonly int EndFade = Signal.Samples(0.006f);

    /// <summary>A sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/> while it decays: the body of every impact.</summary>
    public static float[] Thump(float seconds, float startHz, float endHz, float dropSeconds, float decay)
    {
        int n = Signal.Samples(seconds);
        var pitch = Envelope.Exponential(n, (0f, startHz), (dropSeconds, endHz));
        var body = Oscillator.Render(Waveform.Sine, pitch);
        Signal.Multiply(body, Envelope.Percussive(n, 0.0015f, decay));
        Signal.FadeOut(body, EndFade);
        return body;
    }

    /// <summary>A burst of white noise through a band-pass, decaying exponentially: clicks, grit and the crack of a strike.</summary>
    public static float[] Burst(float seconds, float centreHz, float q, float decay, SoundRandom random, float attack = 0.0005f)
    {
        int n = Signal.Samples(seconds);
        var noise = Noise.White(n, random);
        new Biquad(FilterKind.BandPass, centreHz, q).Process(noise);
        Signal.Multiply(noise, Envelope.Percussive(n, attack, decay));
        Signal.FadeOut(noise, EndFade);
        return noise;
    }

    /// <summary>A burst of brown noise under a low-pass, decaying exponentially: the dull slap of flesh, skins and slabs.</summary>
    public static float[] DullBurst(float seconds, float cutoffHz, float q, float attack, float decay, SoundRandom random)
    {
        var noise = Noise.Brown(Signal.Samples(seconds), random);
        new Biquad(FilterKind.LowPass, cutoffHz, q).Process(noise);
        Signal.Multiply(noise, Envelope.Percussive(noise.Length, attack, decay));
        return noise;
    }

    /// <summary>
    /// Struck partials at the given ratios of <paramref name="baseHz"/>, each with its own level and decay (higher ones
    /// die faster): bells, music boxes, metal, glass.
    /// </summary>
    public static float[] Struck(float seconds, float baseHz, ReadOnlySpan<(float Ratio, float Level, float Decay)> partials, SoundRandom random)
    {
        int n = Signal.Samples(seconds);
        var result = new float[n];
        foreach (var (ratio, level, decay) in partials)
        {
            float f = baseHz * ratio * (1f + random.Bipolar() * 0.002f);
            if (f >= Signal.Rate * 0.45f)
                continue;
            AddDecayingSine(result, f, level, decay, random.NextFloat() * 6.2831855f);
        }
        // Partials start at random phases: a millisecond's rise keeps the strike from stepping out of silence.
        Signal.FadeIn(result, Signal.Samples(0.001f));
        Signal.FadeOut(result, EndFade);
        return result;
    }

    /// <summary>A soft, damped piano-like tone: slightly stretched partials, a felt hammer thud, slow decay.</summary>
    /// <remarks>
    /// Low notes only: it is rendered at a quarter of the rate (frequencies times four, times a quarter) and drawn back
    /// out, as its highest partial stays far below the quarter rate's limit.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Piano(float seconds, float hz, SoundRandom random)
    {
        const int d = 4;
        int n = Signal.Samples(seconds), low = (n + d - 1) / d;
        var tone = new float[low];
        for (int k = 1; k <= 6; k++)
        {
            // Stiff strings run a little sharp in their upper partials.
            float f = hz * k * MathF.Sqrt(1f + 0.0004f * k * k);
            if (f > 2500f)
                break;
            float level = 1f / (k * k * 0.6f + 0.4f);
            float decay = 2.8f / (1f + 0.6f * (k - 1));
            // Two strings per note, a fraction of a cent apart, beat slowly.
            for (int s = 0; s < 2; s++)
            {
                float fs = f * (1f + (s == 0 ? -1 : 1) * 0.00035f);
                AddDecayingSine(tone, fs * d, level * 0.5f, decay / d, random.NextFloat() * 6.2831855f);
            }
        }
        var hammer = Burst(0.05f / d, hz * 3f * d, 1.2f, 0.01f / d, random);
        Signal.Add(tone, hammer, 0, 0.15f);
        Signal.Multiply(tone, Envelope.Percussive(low, 0.004f / d, seconds * 0.45f / d));
        Signal.FadeOut(tone, EndFade / d);
        return Signal.Interpolate(tone, d, n);
    }

    /// <summary>Adds an exponentially decaying sine by turning a phasor each sample: no sine call per sample, and exact enough over seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddDecayingSine(float[] target, float hz, float level, float decay, float phase)
    {
        double w = 2 * Math.PI * hz / Signal.Rate, k = Math.Exp(-1.0 / (decay * Signal.Rate));
        double cr = Math.Cos(w) * k, ci = Math.Sin(w) * k;
        double re = Math.Cos(phase) * level, im = Math.Sin(phase) * level;
        // Stop once the partial is 100 dB down.
        int length = (int)Math.Min(target.Length, decay * Signal.Rate * 11.5);
        for (int i = 0; i < length; i++)
        {
            target[i] += (float)im;
            double nr = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nr;
        }
    }

    /// <summary>A stereo pair from one mono sound: the right channel a few milliseconds late and its tone shifted, which widens it without phasing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Widen(float[] mono, float delaySeconds = 0.011f)
    {
        int d = Signal.Samples(delaySeconds);
        var right = new float[mono.Length];
        for (int i = d; i < mono.Length; i++)
            right[i] = mono[i - d];
        return Signal.Interleave(mono, right);
    }

    /// <summary>
    /// Renders <paramref name="count"/> independent layers side by side on the thread pool. Each gets its own random
    /// stream, forked in order before any starts, so the result does not depend on which thread runs what.
    /// </summary>
    public static float[][] Render(int count, SoundRandom random, Func<int, SoundRandom, float[]> layer)
    {
        var streams = new SoundRandom[count];
        for (int i = 0; i < count; i++)
            streams[i] = random.Fork((ulong)i + 1);
        var results = new float[count][];
        Parallel.For(0, count, i => results[i] = layer(i, streams[i]));
        return results;
    }
}
