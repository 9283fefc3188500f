using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>
/// The bodies of the monsters: the tall ones' bare, heavy feet and slow rasping breath; the crawler's slapping hands
/// with their clicking nails and its quick wet panting. Four takes of each step.
/// </summary>
internal static class MonsterSounds
{
    /// <summary>Seconds of the tall monster's breath loop: two long breaths.</summary>
    private const float BreathLoop = 5.2f;

    /// <summary>Seconds of the crawler's breath loop: six short pants.</summary>
    private const float PantLoop = 2.4f;

    public static IEnumerable<SoundDesign> Designs()
    {
        foreach (string path in SoundPaths.MonsterSteps)
            yield return SoundDesign.Mono(path, -3f, BareStep);
        yield return SoundDesign.MonoLoop(SoundPaths.MonsterBreath, -6f, Breath);
        foreach (string path in SoundPaths.CrawlerSteps)
            yield return SoundDesign.Mono(path, -4f, HandSlap);
        yield return SoundDesign.MonoLoop(SoundPaths.CrawlerBreath, -6f, Pant);
    }

    /// <summary>
    /// A bare heel coming down hard: a low thud, the wet slap of skin on stone, a knock of bone and the toenails after.
    /// The slap and the knock carry: they sit above the rumble of the depths and the drone of the chase, so a step is
    /// heard down a long corridor where the thud alone would drown.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] BareStep(SoundRandom random)
    {
        int n = Signal.Samples(0.45f);
        var step = new float[n];
        float pitch = random.Range(0.85f, 1.1f);
        Signal.Add(step, Layers.Thump(0.22f, 95f * pitch, 48f * pitch, 0.05f, 0.05f), 0, 0.55f);
        var slap = Layers.DullBurst(0.14f, 1300f * pitch, 0.9f, 0.001f, 0.035f, random);
        Signal.Add(step, slap, 0, 1f);
        Signal.Add(step, Layers.Burst(0.1f, 2400f * pitch, 1.2f, 0.014f, random), Signal.Samples(0.004f), 0.55f);
        Signal.Add(step, Layers.Burst(0.06f, 650f * pitch, 2f, 0.02f, random), Signal.Samples(0.012f), 0.45f);
        int nails = Signal.Samples(random.Range(0.05f, 0.09f));
        for (int k = 0; k < 3; k++)
            Signal.Add(step, Layers.Burst(0.02f, random.Range(4500f, 6500f), 4f, 0.003f, random), nails + Signal.Samples(k * random.Range(0.008f, 0.016f)), 0.2f);
        return Reverb.ApplyMono(step, 0.3f, 0.3f, 0.25f, scale: 0.6f);
    }

    /// <summary>
    /// Two slow breaths through a torn throat: noise shaped by a throat's resonances that open on the inhale and close on
    /// the exhale, with a rattle in it, looped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Breath(SoundRandom random)
    {
        int loop = Signal.Samples(BreathLoop), fade = Signal.Samples(0.3f), n = loop + fade;
        var air = Noise.Pink(n, random);
        var low = new Svf();
        var high = new Svf();
        var bed = new float[n];
        float rattleHz = Loops.Periodic(31f, loop);
        float half = BreathLoop / 2f;
        for (int i = 0; i < n; i++)
        {
            float t = (i / (float)Signal.Rate) % BreathLoop;
            float inBreath = t % half;
            // Inhale 0-1.1 s, a catch, exhale 1.3-2.4 s, then nothing.
            float level = inBreath < 1.1f ? MathF.Sin(inBreath / 1.1f * MathF.PI) * 0.7f
                : inBreath > 1.3f && inBreath < 2.45f ? MathF.Sin((inBreath - 1.3f) / 1.15f * MathF.PI) : 0f;
            bool inhale = inBreath < 1.2f;
            float formant = inhale ? 700f + 500f * (inBreath / 1.1f) : 1200f - 450f * ((inBreath - 1.3f) / 1.15f);
            float rattle = 0.6f + 0.4f * MathF.Sin(i * rattleHz * MathF.Tau / Signal.Rate);
            float x = air[i];
            float voiced = low.Process(x, MathF.Max(200f, formant), 4f, FilterKind.BandPass) * 1.6f;
            float hiss = high.Process(x, 2600f, 1.2f, FilterKind.BandPass) * 0.5f;
            bed[i] = (voiced + hiss) * level * level * rattle;
        }
        Shaper.Saturate(bed, 2f);
        return Loops.CrossfadeSeam(bed, loop, fade);
    }

    /// <summary>A palm slapping down on concrete, then the nails skittering after it; the slap and the clicks carry far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] HandSlap(SoundRandom random)
    {
        int n = Signal.Samples(0.3f);
        var step = new float[n];
        float pitch = random.Range(0.9f, 1.15f);
        Signal.Add(step, Layers.DullBurst(0.12f, 1600f * pitch, 0.9f, 0.001f, 0.028f, random), 0, 1f);
        Signal.Add(step, Layers.Thump(0.12f, 150f * pitch, 80f * pitch, 0.03f, 0.03f), 0, 0.35f);
        int clicks = random.NextFloat() < 0.5f ? 4 : 3;
        int at = Signal.Samples(random.Range(0.02f, 0.04f));
        for (int k = 0; k < clicks; k++)
        {
            Signal.Add(step, Layers.Burst(0.015f, random.Range(3500f, 6500f), 5f, 0.003f, random), at, random.Range(0.3f, 0.45f));
            at += Signal.Samples(random.Range(0.012f, 0.03f));
        }
        return Reverb.ApplyMono(step, 0.2f, 0.35f, 0.3f, scale: 0.5f);
    }

    /// <summary>Quick ragged pants, in and out, wet at the back of the throat, six to the loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pant(SoundRandom random)
    {
        int loop = Signal.Samples(PantLoop), fade = Signal.Samples(0.15f), n = loop + fade;
        var air = Noise.White(n, random);
        var band = new Svf();
        var bed = new float[n];
        float beat = PantLoop / 6f;
        for (int i = 0; i < n; i++)
        {
            float t = (i / (float)Signal.Rate) % PantLoop;
            float p = t % beat / beat;
            // Out on the first part of the beat, in (quieter, higher) on the second.
            float level = p < 0.45f ? MathF.Sin(p / 0.45f * MathF.PI) : p > 0.55f ? 0.6f * MathF.Sin((p - 0.55f) / 0.45f * MathF.PI) : 0f;
            float centre = p < 0.5f ? 900f : 1700f;
            bed[i] = band.Process(air[i], centre, 2.5f, FilterKind.BandPass) * level * level;
        }
        var pant = Loops.CrossfadeSeam(bed, loop, fade);
        // A wet click in the throat now and then.
        for (int k = 0; k < 5; k++)
            Signal.AddWrapped(pant, Layers.Burst(0.02f, random.Range(1800f, 3200f), 6f, 0.004f, random), Signal.Samples(random.Range(0f, PantLoop)), 0.2f);
        return pant;
    }
}
