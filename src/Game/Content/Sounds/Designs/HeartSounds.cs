using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The heartbeat heard from inside the chest; the heartbeat behaviour speeds it up and raises it with the player's panic.</summary>
internal static class HeartSounds
{
    private const float BeatSeconds = 0.86f;
    private const int Beats = 4;

    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.MonoLoop(SoundPaths.Heartbeat, -1.5f, Heartbeat);
    }

    /// <summary>Four lub-dubs at 70 a minute, each a little different, muffled as through the ribs, over the faint rush of blood.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Heartbeat(SoundRandom random)
    {
        int loop = Signal.Samples(BeatSeconds * Beats);
        var beats = new float[loop];
        for (int b = 0; b < Beats; b++)
        {
            float at = b * BeatSeconds + random.Range(-0.008f, 0.008f);
            float force = random.Range(0.85f, 1f);
            Signal.AddWrapped(beats, Beat(random, 1f), Signal.Samples(at), force);
            Signal.AddWrapped(beats, Beat(random, 0.62f), Signal.Samples(at + random.Range(0.27f, 0.3f)), force * 0.72f);
        }
        Shaper.Saturate(beats, 1.6f);

        // The rush: dark noise swelling with each beat, crossfaded over the seam as noise has no period of its own.
        int fade = Signal.Samples(0.2f);
        var rush = Noise.Pink(loop + fade, random);
        rush = Loops.Circular(rush, 0, new Biquad(FilterKind.LowPass, 260f, 0.8f).Process);
        for (int i = 0; i < rush.Length; i++)
        {
            float beatPhase = (i % Signal.Samples(BeatSeconds)) / (float)Signal.Samples(BeatSeconds);
            rush[i] *= 0.25f + 0.75f * MathF.Exp(-beatPhase * 6f);
        }
        rush = Loops.CrossfadeSeam(rush, loop, fade);
        Signal.Add(beats, rush, 0, 0.08f);

        var muffle = new Biquad(FilterKind.LowPass, 420f, 0.7f);
        return Loops.Circular(beats, Signal.Samples(0.1f), muffle.Process);
    }

    /// <summary>One valve closing: a falling low thump with a dull slap of tissue.</summary>
    private static float[] Beat(SoundRandom random, float size)
    {
        float pitch = random.Range(0.95f, 1.05f);
        var thump = Layers.Thump(0.32f, 78f * pitch / MathF.Sqrt(size), 42f * pitch, 0.07f, 0.07f * size + 0.02f);
        Signal.Add(thump, Layers.DullBurst(0.32f, 180f, 1.2f, 0.004f, 0.035f, random), 0, 0.6f);
        return thump;
    }
}
