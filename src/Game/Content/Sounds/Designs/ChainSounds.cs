using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Heavy chains pulled and let go: clusters of iron links striking each other.</summary>
internal static class ChainSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.Chains[0], -1.5f, r => Rattle(r, 1.1f, 26)) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.Chains[1], -1.5f, r => Rattle(r, 1.6f, 40)) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.Chains[2], -1.5f, r => Rattle(r, 0.7f, 16)) with { FadeOutSeconds = 0.15f };
    }

    /// <summary>A pull: links crowd together at the start and scatter as the chain swings and settles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Rattle(SoundRandom random, float seconds, int links)
    {
        int n = Signal.Samples(seconds + 0.4f);
        var chain = new float[n];
        (float, float, float)[] iron = [(1f, 1f, 0.045f), (1.47f, 0.7f, 0.035f), (2.09f, 0.5f, 0.025f), (2.56f, 0.35f, 0.02f), (3.8f, 0.2f, 0.012f)];
        for (int l = 0; l < links; l++)
        {
            // Squared, so most strikes come early in the pull.
            float u = random.NextFloat();
            float at = u * u * seconds;
            float f = random.Range(1500f, 3400f);
            var link = Layers.Struck(0.2f, f, iron, random);
            Signal.Add(link, Layers.Burst(0.02f, f * 1.8f, 2f, 0.001f, random), 0, 0.5f);
            Signal.Add(chain, link, Signal.Samples(at), random.Range(0.3f, 1f) * (1f - 0.5f * u));
        }
        // A few heavy links clank lower, against the anchor.
        for (int h = 0; h < 3; h++)
        {
            float at = random.Range(0f, seconds * 0.6f);
            var clank = Layers.Struck(0.35f, random.Range(520f, 780f), iron, random);
            Signal.Add(chain, clank, Signal.Samples(at), 0.6f);
            Signal.Add(chain, Layers.Thump(0.15f, 180f, 110f, 0.02f, 0.02f), Signal.Samples(at), 0.3f);
        }
        return Reverb.ApplyMono(chain, 0.3f, 0.7f, 0.45f);
    }
}
