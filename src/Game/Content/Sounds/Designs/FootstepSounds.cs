using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Footsteps on the grounds of the levels, four takes each so a walk never repeats the same step twice in a row.</summary>
internal static class FootstepSounds
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static IEnumerable<SoundDesign> Designs()
    {
        foreach (string path in SoundPaths.FootstepsConcrete)
            yield return SoundDesign.Mono(path, -2f, Concrete);
        foreach (string path in SoundPaths.FootstepsWood)
            yield return SoundDesign.Mono(path, -2f, Wood);
        foreach (string path in SoundPaths.FootstepsMetal)
            yield return SoundDesign.Mono(path, -2f, Metal);
    }

    /// <summary>Heel then toe on bare concrete: a dull thud, gritty crunch and a short slap back from the walls.</summary>
    private static float[] Concrete(SoundRandom random)
    {
        int n = Signal.Samples(0.42f);
        var step = new float[n];
        int toe = Signal.Samples(random.Range(0.045f, 0.085f));
        float pitch = random.Range(0.9f, 1.1f);
        Signal.Add(step, Layers.Thump(0.2f, 130f * pitch, 70f * pitch, 0.04f, 0.028f), 0, 0.7f);
        Signal.Add(step, Layers.Burst(0.12f, 1700f * pitch, 0.8f, 0.012f, random), 0, 0.9f);
        Signal.Add(step, Layers.Burst(0.12f, 4200f * pitch, 1f, 0.018f, random), toe / 3, 0.35f);
        Signal.Add(step, Layers.Burst(0.12f, 2300f * pitch, 0.9f, 0.014f, random), toe, 0.45f);
        Signal.Add(step, Grit(0.1f, random), toe / 2, 0.2f);
        return Reverb.ApplyMono(step, 0.22f, 0.25f, 0.2f, scale: 0.7f);
    }

    /// <summary>A hollow board: the plank's low modes ring briefly under the heel, sometimes with a small groan of the nails.</summary>
    private static float[] Wood(SoundRandom random)
    {
        int n = Signal.Samples(0.5f);
        var step = new float[n];
        int toe = Signal.Samples(random.Range(0.05f, 0.09f));
        float plank = random.Range(150f, 210f);
        (float, float, float)[] modes = [(1f, 1f, 0.07f), (2.32f, 0.55f, 0.045f), (3.91f, 0.3f, 0.03f), (6.1f, 0.15f, 0.02f)];
        Signal.Add(step, Layers.Struck(0.3f, plank, modes, random), 0, 0.5f);
        Signal.Add(step, Layers.Thump(0.2f, 100f, 65f, 0.04f, 0.035f), 0, 0.6f);
        Signal.Add(step, Layers.Burst(0.1f, 900f, 1.4f, 0.016f, random), 0, 0.7f);
        Signal.Add(step, Layers.Struck(0.25f, plank * 1.12f, modes, random), toe, 0.25f);
        Signal.Add(step, Layers.Burst(0.1f, 1400f, 1.4f, 0.012f, random), toe, 0.35f);
        if (random.NextFloat() < 0.5f)
        {
            var groan = CreakSounds.StickSlip(0.22f, 55f, 95f, [520f, 1240f], 14f, random);
            Signal.Multiply(groan, Envelope.Lines(groan.Length, (0f, 0f), (0.05f, 1f), (0.22f, 0f)));
            Signal.Add(step, groan, toe, 0.12f);
        }
        return Reverb.ApplyMono(step, 0.2f, 0.3f, 0.4f, scale: 0.6f);
    }

    /// <summary>A boot on a steel plate: a clank of inharmonic partials that rings on, a rattle of the grating, a dull thump beneath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Metal(SoundRandom random)
    {
        int n = Signal.Samples(0.7f);
        var step = new float[n];
        int toe = Signal.Samples(random.Range(0.05f, 0.08f));
        float plate = random.Range(330f, 470f);
        (float, float, float)[] partials = [(1f, 1f, 0.22f), (2.31f, 0.7f, 0.16f), (3.87f, 0.5f, 0.1f), (5.12f, 0.4f, 0.07f), (7.29f, 0.25f, 0.04f), (9.7f, 0.15f, 0.025f)];
        var ring = Layers.Struck(0.6f, plate, partials, random);
        Signal.Multiply(ring, Envelope.Percussive(ring.Length, 0.001f, 0.12f));
        Signal.Add(step, ring, 0, 0.35f);
        Signal.Add(step, Layers.Struck(0.5f, plate * random.Range(1.3f, 1.5f), partials, random), toe, 0.15f);
        Signal.Add(step, Layers.Thump(0.2f, 110f, 70f, 0.03f, 0.03f), 0, 0.6f);
        Signal.Add(step, Layers.Burst(0.08f, 3600f, 1.2f, 0.006f, random), 0, 0.8f);
        Signal.Add(step, Layers.Burst(0.08f, 2800f, 1.2f, 0.008f, random), toe, 0.5f);
        for (int r = 0; r < 5; r++)
            Signal.Add(step, Layers.Burst(0.04f, random.Range(2500f, 5000f), 4f, 0.004f, random), toe + Signal.Samples(random.Range(0.01f, 0.09f)), random.Range(0.05f, 0.15f));
        return Reverb.ApplyMono(step, 0.3f, 0.45f, 0.35f, scale: 0.8f);
    }

    /// <summary>Loose grit under the sole: a few dozen tiny high clicks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Grit(float seconds, SoundRandom random)
    {
        int n = Signal.Samples(seconds);
        var grit = new float[n];
        for (int g = 0; g < 30; g++)
            Signal.Add(grit, Layers.Burst(0.006f, random.Range(3000f, 7000f), 2f, 0.0008f, random), random.Next(n), random.Range(0.2f, 1f));
        Signal.Multiply(grit, Envelope.Percussive(n, 0.002f, seconds * 0.4f));
        return grit;
    }
}
