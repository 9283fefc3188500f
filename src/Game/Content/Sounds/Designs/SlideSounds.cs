using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The long ride down the chute; the slide sound handler raises its pitch and loudness with the speed.</summary>
internal static class SlideSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.MonoLoop(SoundPaths.Slide, -1.5f, Slide);
    }

    /// <summary>
    /// Cloth and skin scraping over old metal: a band of friction noise that wanders and catches, a hollow rumble of the
    /// tube, a thin whine in the steel, and a bump at each joint of the chute.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Slide(SoundRandom random)
    {
        int loop = Signal.Samples(4f), fade = Signal.Samples(0.3f), n = loop + fade;

        var friction = Noise.White(n, random);
        var centre = Noise.Drift(n, 0.21f, random);
        var grab = Noise.Drift(n, 0.035f, random);
        var svf = new Svf();
        for (int i = 0; i < n; i++)
        {
            float f = 1800f * MathF.Pow(2f, centre[i] * 0.7f);
            friction[i] = svf.Process(friction[i], f, 1.6f, FilterKind.BandPass) * (0.55f + 0.45f * grab[i]);
        }

        var rumble = Noise.Brown(n, random);
        var tube = new Biquad(FilterKind.Peak, 160f, 4f, 9f);
        var low = new Biquad(FilterKind.LowPass, 300f, 0.8f);
        for (int i = 0; i < n; i++)
            rumble[i] = low.Process(tube.Process(rumble[i]));

        var whine = Noise.White(n, random);
        var whineSvf = new Svf();
        var whinePitch = Noise.Drift(n, 0.6f, random);
        for (int i = 0; i < n; i++)
            whine[i] = whineSvf.Process(whine[i], 2650f + 180f * whinePitch[i], 40f, FilterKind.BandPass) * (0.5f + 0.5f * whinePitch[i]);

        var bed = new float[n];
        Signal.Add(bed, friction, 0, 1.1f);
        Signal.Add(bed, rumble, 0, 0.5f);
        Signal.Add(bed, whine, 0, 0.6f);
        var slide = Loops.CrossfadeSeam(bed, loop, fade);

        // Joints of the chute pass twice a second; wrapped, so the one at the seam is whole.
        for (int j = 0; j < 8; j++)
        {
            float at = j * 0.5f + random.Range(-0.02f, 0.02f);
            var bump = Layers.Thump(0.25f, 95f, 55f, 0.05f, 0.045f);
            Signal.Add(bump, Layers.Burst(0.1f, 700f, 1f, 0.02f, random), 0, 0.4f);
            Signal.AddWrapped(slide, bump, Signal.Samples(at), random.Range(0.35f, 0.5f));
        }
        Shaper.Saturate(slide, 1.3f);
        return slide;
    }
}
