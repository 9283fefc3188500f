using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Knocking on a door somewhere near: knuckles on old wood, in patterns no one friendly would knock.</summary>
internal static class KnockSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.Knocks[0], -1.5f, r => Knocks(r, [0f, 0.32f, 0.64f], 1f)) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Knocks[1], -1.5f, r => Knocks(r, [0f, 0.55f, 0.7f, 1.45f], 1f)) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Knocks[2], -1.5f, r => Knocks(r, [0f, 0.14f, 0.27f, 0.41f, 0.53f, 0.66f], 1.3f)) with { FadeOutSeconds = 0.1f };
        // One slow, heavy blow, as with the flat of a hand.
        yield return SoundDesign.Mono(SoundPaths.Knocks[3], -1.5f, r => Knocks(r, [0f], 2.2f)) with { FadeOutSeconds = 0.1f };
    }

    private static float[] Knocks(SoundRandom random, float[] times, float weight)
    {
        int n = Signal.Samples(times[^1] + 0.45f);
        var door = new float[n];
        float panel = random.Range(115f, 150f);
        foreach (float t in times)
            Signal.Add(door, Knock(random, panel, weight), Signal.Samples(t + random.Range(-0.012f, 0.012f)), random.Range(0.8f, 1f));
        Shaper.Saturate(door, 1.4f);
        return Reverb.ApplyMono(door, 0.3f, 0.6f, 0.55f, tailSeconds: 0.7f);
    }

    /// <summary>One knuckle: the tap of the strike and the boom of the panel behind it.</summary>
    private static float[] Knock(SoundRandom random, float panel, float weight)
    {
        float f = panel * random.Range(0.96f, 1.04f) / MathF.Sqrt(weight);
        var knock = Layers.Struck(0.4f, f, [(1f, 1f, 0.06f * weight), (1.58f, 0.7f, 0.045f), (2.34f, 0.45f, 0.03f), (3.4f, 0.3f, 0.02f), (5.2f, 0.15f, 0.012f)], random);
        Signal.Add(knock, Layers.Burst(0.05f, 1100f / weight, 1.1f, 0.007f, random), 0, 1.6f);
        Signal.Add(knock, Layers.Thump(0.25f, 95f, 60f, 0.03f, 0.04f * weight), 0, 0.3f * weight);
        return knock;
    }
}
