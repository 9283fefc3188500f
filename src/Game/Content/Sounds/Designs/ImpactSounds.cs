/*
 * Renders a falling body and a stabbing blade as mono one-shots, each mixed from thumps, noise
 * bursts and filtered noise in a single buffer. Designs hands the two renderers over with their
 * path, level and closing fade. Both follow the same order: layers are added at their offsets, the
 * sum is saturated, and reverb comes last.
 */
using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Violence: a body hitting the floor and a blade going in.</summary>
internal static class ImpactSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.BodyDrop, -1.2f, BodyDrop) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Stab, -1.2f, Stab) with { FadeOutSeconds = 0.1f };
    }

    /// <summary>Dead weight: the heavy thud of the trunk, the head and limbs a moment after, cloth settling, a small crack.</summary>
    private static float[] BodyDrop(SoundRandom random)
    {
        int n = Signal.Samples(1.3f);
        var drop = new float[n];
        Signal.Add(drop, Layers.Thump(0.7f, 95f, 42f, 0.1f, 0.12f), 0, 1f);
        Signal.Add(drop, Layers.DullBurst(0.4f, 450f, 0.9f, 0.002f, 0.06f, random), 0, 0.9f);
        Signal.Add(drop, Layers.Burst(0.2f, 1400f, 0.8f, 0.02f, random), 0, 0.35f);
        // One random delay carries the whole second impact: the limb thump, the crack 0.01 s later
        // and a lighter thump 0.12 s later keep their spacing while the group shifts against the
        // trunk.
        int limbs = Signal.Samples(random.Range(0.11f, 0.16f));
        Signal.Add(drop, Layers.Thump(0.4f, 120f, 60f, 0.05f, 0.06f), limbs, 0.5f);
        Signal.Add(drop, Layers.Burst(0.1f, 2600f, 4f, 0.006f, random), limbs + Signal.Samples(0.01f), 0.35f);
        Signal.Add(drop, Layers.Thump(0.3f, 140f, 80f, 0.04f, 0.04f), limbs + Signal.Samples(0.12f), 0.3f);
        var cloth = Noise.Pink(Signal.Samples(0.6f), random);
        cloth = Biquad.Apply(cloth, FilterKind.BandPass, 2200f, 0.7f);
        Signal.Multiply(cloth, Envelope.Lines(cloth.Length, (0f, 0f), (0.05f, 1f), (0.6f, 0f)));
        Signal.Add(drop, cloth, Signal.Samples(0.05f), 0.12f);
        // Three layers start together at gains of 1, 0.9 and 0.35, so the sum is squeezed here,
        // before the reverb spreads it.
        Shaper.Saturate(drop, 1.8f);
        return Reverb.ApplyMono(drop, 0.25f, 0.6f, 0.5f);
    }

    /// <summary>The blade: a hiss of steel, the punch through, and the wet squelch as it goes deep and comes out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Stab(SoundRandom random)
    {
        int n = Signal.Samples(0.9f);
        var stab = new float[n];
        var steel = Noise.White(Signal.Samples(0.12f), random);
        steel = Svf.Sweep(steel, Envelope.Exponential(steel.Length, (0f, 3000f), (0.12f, 7500f)), 3f, FilterKind.BandPass);
        // The hiss peaks at 0.1 s and dies by 0.12 s, so it is already falling when the punch
        // lands at 0.11 s.
        Signal.Multiply(steel, Envelope.Lines(steel.Length, (0f, 0f), (0.1f, 1f), (0.12f, 0f)));
        Signal.Add(stab, steel, 0, 0.3f);
        int hit = Signal.Samples(0.11f);
        Signal.Add(stab, Layers.Thump(0.35f, 150f, 55f, 0.06f, 0.05f), hit, 0.9f);
        Signal.Add(stab, Layers.Burst(0.05f, 1800f, 1f, 0.005f, random), hit, 0.8f);
        // Two wet passes: the first closes its filter from 1800 to 250 Hz as the blade sinks, the
        // second opens from 500 to 1400 Hz as it leaves. The first ends at 0.415 s, just before
        // the second starts at 0.42 s.
        foreach (var (at, seconds, from, to) in new[] { (0.115f, 0.3f, 1800f, 250f), (0.42f, 0.3f, 500f, 1400f) })
        {
            int len = Signal.Samples(seconds);
            var wet = Noise.White(len, random);
            var gurgle = Noise.Drift(len, 0.012f, random);
            var cutoff = Envelope.Exponential(len, (0f, from), (seconds, to));
            // A new filter for each pass keeps the ringing of the first out of the second.
            var svf = new Svf();
            // One drift moves cutoff and loudness together, which makes the noise bubble. At 0.5
            // the cutoff is raised by a quarter and the gain is 0.8; at -0.3 or below the gain is
            // held at zero, leaving gaps between bubbles instead of inverted noise.
            for (int i = 0; i < len; i++)
                wet[i] = svf.Process(wet[i], cutoff[i] * (1f + 0.5f * gurgle[i]), 7f, FilterKind.LowPass) * MathF.Max(0f, gurgle[i] + 0.3f);
            Signal.Multiply(wet, Envelope.Lines(len, (0f, 0f), (0.01f, 1f), (seconds, 0f)));
            Signal.Add(stab, wet, Signal.Samples(at), 0.6f);
        }
        Shaper.Saturate(stab, 2f);
        return Reverb.ApplyMono(stab, 0.2f, 0.5f, 0.5f);
    }
}
