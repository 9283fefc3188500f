using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Creaking wood: boards and beams settling somewhere in the dark, and the stick-slip friction that doors share.</summary>
internal static class CreakSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.Creaks[0], -2f, r => Creak(r, 1.3f, 40f, 150f)) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Creaks[1], -2f, r => Creak(r, 2f, 110f, 30f)) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Creaks[2], -2f, r => Creak(r, 1.6f, 60f, 260f)) with { FadeOutSeconds = 0.1f };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Creak(SoundRandom random, float seconds, float fromRate, float toRate)
    {
        float body = random.Range(0.85f, 1.15f);
        var creak = StickSlip(seconds, fromRate, toRate, [380f * body, 870f * body, 1650f * body, 2900f * body], 18f, random);
        int n = creak.Length;
        // Strain builds, slips in fits and lets go.
        var swell = Noise.Drift(n, 0.09f, random);
        var shape = Envelope.Lines(n, (0f, 0f), (seconds * 0.15f, 0.8f), (seconds * 0.7f, 1f), (seconds, 0f));
        for (int i = 0; i < n; i++)
            creak[i] *= shape[i] * (0.6f + 0.4f * swell[i]);
        // Saturation evens out the slips, so the creak is heard as a tone rather than a crackle.
        Shaper.Saturate(creak, 3f);
        return Reverb.ApplyMono(creak, 0.45f, 0.7f, 0.5f, tailSeconds: 0.6f);
    }

    /// <summary>
    /// Friction: a train of sharp slips whose rate glides from <paramref name="fromRate"/> to <paramref name="toRate"/> per
    /// second, jittered, rung through the resonances of the wood. The rate is heard as the creak's pitch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] StickSlip(float seconds, float fromRate, float toRate, float[] resonances, float q, SoundRandom random)
    {
        int n = Signal.Samples(seconds);
        var pulses = new float[n];
        var rate = Envelope.Exponential(n, (0f, fromRate), (seconds, toRate));
        // The grip catches and lets go unevenly, so the pitch of the creak wavers.
        var wobble = Noise.Drift(n, 0.07f, random);
        // Each slip is a short rounded kick, not a single sample: as sharp as the wood can ring, no sharper.
        int width = Signal.Samples(0.0004f);
        float next = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i >= next)
            {
                float force = random.Range(0.5f, 1f);
                for (int k = 0; k < width && i + k < n; k++)
                    pulses[i + k] += force * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (k + 1) / (width + 1)));
                next = i + Signal.Rate / (rate[i] * (1f + 0.3f * wobble[i])) * random.Range(0.9f, 1.1f);
            }
        }
        var result = new float[n];
        foreach (float f in resonances)
        {
            var band = Biquad.Apply(pulses, FilterKind.BandPass, f * random.Range(0.97f, 1.03f), q);
            Signal.Add(result, band, 0, 1f / MathF.Sqrt(f / resonances[0]));
        }
        Signal.NormalizePeak(result, 1f);
        return result;
    }
}
