using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The old typewriter behind the typed texts.</summary>
internal static class TypingSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.TypeTick, -3f, r => Tick(r, 1f)) with { FadeOutSeconds = 0.01f };
        yield return SoundDesign.MonoLoop(SoundPaths.Typing, -3f, Typing);
    }

    /// <summary>One key: the dry snap of the type bar and the knock of the key bottoming out.</summary>
    private static float[] Tick(SoundRandom random, float weight)
    {
        var tick = new float[Signal.Samples(0.06f)];
        Signal.Add(tick, Layers.Burst(0.02f, random.Range(3200f, 4200f), 2.5f, 0.0015f, random), 0, 1f);
        Signal.Add(tick, Layers.Burst(0.03f, random.Range(1100f, 1500f), 2f, 0.004f, random), Signal.Samples(0.004f), 0.6f * weight);
        Signal.Add(tick, Layers.Thump(0.04f, 260f, 180f, 0.01f, 0.008f), Signal.Samples(0.004f), 0.12f * weight);
        return tick;
    }

    /// <summary>Keys struck at an unsteady hand's pace, looped; the wrapped ticks keep the seam in rhythm.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Typing(SoundRandom random)
    {
        int loop = Signal.Samples(2.4f);
        var typing = new float[loop];
        float t = 0.02f;
        while (t < 2.3f)
        {
            var tick = Tick(random, random.Range(0.7f, 1.2f));
            Signal.FadeOut(tick, Signal.Samples(0.01f));
            Signal.AddWrapped(typing, tick, Signal.Samples(t), random.Range(0.6f, 1f));
            t += random.NextFloat() < 0.15f ? random.Range(0.18f, 0.3f) : random.Range(0.07f, 0.12f);
        }
        return Reverb.ApplyLoop(typing, 0.15f, 0.2f, 0.5f, 0.4f, primeSeconds: 0.5f);
    }
}
