using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Blood: thick drops into a pool, and the steady bleeding of the chained heart.</summary>
internal static class BloodSounds
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static IEnumerable<SoundDesign> Designs()
    {
        foreach (string path in SoundPaths.BloodDrips)
            yield return SoundDesign.Mono(path, -2f, r => Drip(r, withSpace: true)) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.MonoLoop(SoundPaths.Bleeding, -2f, Bleeding);
    }

    /// <summary>A drop into liquid: the plink of the cavity it opens, rising as it closes, and a small bubble.</summary>
    private static float[] Drip(SoundRandom random, bool withSpace)
    {
        float size = random.Range(0.8f, 1.25f);
        int n = Signal.Samples(0.12f);
        var pitch = Envelope.Exponential(n, (0f, 520f / size), (0.02f * size, 1350f / size), (0.12f, 1450f / size));
        var plink = Oscillator.Render(Waveform.Sine, pitch);
        Signal.Multiply(plink, Envelope.Percussive(n, 0.001f, 0.022f * size));
        Signal.Add(plink, Layers.Burst(0.03f, 700f, 1f, 0.003f, random), 0, 0.3f);
        var bubble = Layers.Thump(0.06f, 260f / size, 420f / size, 0.04f, 0.012f);
        Signal.Add(plink, bubble, Signal.Samples(0.025f), 0.3f);
        // Thick, not water: the highs are dulled.
        new Biquad(FilterKind.LowPass, 2600f, 0.7f).Process(plink);
        Signal.FadeOut(plink, Signal.Samples(0.02f));
        return withSpace ? Reverb.ApplyMono(plink, 0.4f, 0.85f, 0.6f, tailSeconds: 0.7f) : plink;
    }

    /// <summary>A trickle: drips falling at an uneven pace over a faint, wet bubbling, looped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Bleeding(SoundRandom random)
    {
        int loop = Signal.Samples(3.2f), fade = Signal.Samples(0.25f);
        var seep = Noise.White(loop + fade, random);
        var bubbles = Noise.Drift(loop + fade, 0.018f, random);
        var svf = new Svf();
        for (int i = 0; i < seep.Length; i++)
            seep[i] = svf.Process(seep[i], 900f + 500f * bubbles[i], 6f, FilterKind.BandPass) * MathF.Max(0f, bubbles[i]);
        var bleeding = Loops.CrossfadeSeam(seep, loop, fade);
        Signal.Scale(bleeding, 0.25f);
        float t = 0f;
        while (t < 3.1f)
        {
            var drip = Drip(random, withSpace: false);
            Signal.FadeOut(drip, Signal.Samples(0.02f));
            Signal.AddWrapped(bleeding, drip, Signal.Samples(t), random.Range(0.4f, 1f));
            t += random.Range(0.12f, 0.45f);
        }
        return Reverb.ApplyLoop(bleeding, 0.35f, 0.45f, 0.8f, 0.6f, primeSeconds: 1.5f);
    }
}
