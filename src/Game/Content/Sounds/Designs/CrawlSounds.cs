using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Crawling on hands and knees: the steady scrape of the crawl, and the heave of a pull.</summary>
internal static class CrawlSounds
{
    /// <summary>Seconds of one crawl stride in the scrape loop: a hand, then a knee, then the other side.</summary>
    private const float Stride = 0.6f;

    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.MonoLoop(SoundPaths.CrawlScrape, -3f, Scrape);
        yield return SoundDesign.Mono(SoundPaths.CrawlPull, -1.5f, Pull);
    }

    /// <summary>
    /// Hands and knees on rough concrete: each stride a palm slaps down and a knee drags after it through grit, with
    /// cloth rubbing under the body, four strides to the loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Scrape(SoundRandom random)
    {
        int loop = Signal.Samples(Stride * 4f), fade = Signal.Samples(0.2f), n = loop + fade;

        // Cloth: a soft band of noise that swells with each stride.
        var cloth = Noise.Pink(n, random);
        var clothBand = new Svf();
        for (int i = 0; i < n; i++)
        {
            float phase = (i / (float)Signal.Rate) / Stride * MathF.PI * 2f;
            float swell = 0.35f + 0.65f * MathF.Pow(0.5f + 0.5f * MathF.Sin(phase), 2f);
            cloth[i] = clothBand.Process(cloth[i], 2400f, 0.9f, FilterKind.BandPass) * swell;
        }
        var bed = new float[n];
        Signal.Add(bed, cloth, 0, 0.35f);
        var scrape = Loops.CrossfadeSeam(bed, loop, fade);

        // Each stride: the palm's dull slap, then the knee's drag through grit; wrapped, so the seam keeps the rhythm.
        for (int s = 0; s < 4; s++)
        {
            float at = s * Stride + random.Range(-0.02f, 0.02f);
            var palm = Layers.DullBurst(0.12f, 900f, 0.9f, 0.002f, 0.025f, random);
            Signal.FadeOut(palm, Signal.Samples(0.01f));
            Signal.Add(palm, Layers.Burst(0.06f, 2600f, 1.1f, 0.01f, random), 0, 0.35f);
            Signal.AddWrapped(scrape, palm, Signal.Samples(at), random.Range(0.35f, 0.45f));
            Signal.AddWrapped(scrape, Drag(random.Range(0.22f, 0.3f), random), Signal.Samples(at + Stride * 0.35f), random.Range(0.7f, 0.9f));
        }
        return scrape;
    }

    /// <summary>
    /// The heave of a pull: the body thrown forward lands with a thud, both knees drag hard and long behind it, and
    /// the breath is forced out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pull(SoundRandom random)
    {
        int n = Signal.Samples(0.8f);
        var pull = new float[n];
        Signal.Add(pull, Layers.Thump(0.3f, 110f, 55f, 0.05f, 0.06f), 0, 0.8f);
        var landing = Layers.DullBurst(0.2f, 700f, 0.9f, 0.008f, 0.04f, random);
        Signal.FadeOut(landing, Signal.Samples(0.01f));
        Signal.Add(pull, landing, 0, 0.6f);
        // The crunch of grit under the palms as they take the weight.
        Signal.Add(pull, Layers.Burst(0.1f, 1900f, 0.8f, 0.015f, random), 0, 0.7f);
        Signal.Add(pull, Drag(0.6f, random), Signal.Samples(0.03f), 1.6f);
        Signal.Add(pull, Drag(0.55f, random), Signal.Samples(0.12f), 1f);

        // A breath pushed out through the teeth.
        int breath = Signal.Samples(0.35f);
        var air = Noise.White(breath, random);
        var throat = new Svf();
        for (int i = 0; i < breath; i++)
            air[i] = throat.Process(air[i], 1300f - 500f * i / breath, 2.2f, FilterKind.BandPass);
        Signal.Multiply(air, Envelope.Lines(breath, (0f, 0f), (0.04f, 1f), (0.35f, 0f)));
        Signal.Add(pull, air, Signal.Samples(0.01f), 0.35f);
        return Reverb.ApplyMono(pull, 0.18f, 0.2f, 0.4f, scale: 0.6f);
    }

    /// <summary>Fabric and skin dragged over grit: band-passed noise whose pitch falls as the drag slows, with stray clicks of stone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Drag(float seconds, SoundRandom random)
    {
        int n = Signal.Samples(seconds);
        var drag = Noise.White(n, random);
        var rough = Noise.Drift(n, 0.018f, random);
        var band = new Svf();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            drag[i] = band.Process(drag[i], 2200f - 1100f * t + 300f * rough[i], 1.3f, FilterKind.BandPass) * (0.6f + 0.4f * rough[i]);
        }
        // Stones click under the drag, never out of its silence.
        for (int g = 0; g < 12; g++)
            Signal.Add(drag, Layers.Burst(0.006f, random.Range(3000f, 6500f), 2f, 0.0008f, random), random.Next(n), random.Range(0.1f, 0.3f));
        Signal.Multiply(drag, Envelope.Lines(n, (0f, 0f), (seconds * 0.15f, 1f), (seconds * 0.6f, 0.7f), (seconds, 0f)));
        return drag;
    }
}
