/*
 * Checks the noise generators through statistics, since single samples cannot be predicted.
 * Spectral centroids rank the colours, equal and unequal seeds test repeatability, and the largest
 * step between neighbouring samples tests the smoothness of Drift. The seeds are fixed, so a
 * failure repeats on the next run.
 */
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Procedural.Audio;

public class NoiseTests
{
    [Fact]
    public void White_pink_and_brown_noise_tilt_darker_in_that_order()
    {
        int n = Signal.Samples(2f);
        double Centroid(float[] x) => Spectrum.Centroid(Spectrum.AveragePower(x), Signal.Rate);
        // The three colours share seed 1 and differ only in their generator.
        double white = Centroid(Noise.White(n, new SoundRandom(1)));
        double pink = Centroid(Noise.Pink(n, new SoundRandom(1)));
        double brown = Centroid(Noise.Brown(n, new SoundRandom(1)));

        // Flat noise centres on a quarter of the rate.
        Assert.InRange(white, 11000, 13000);
        // The limits chain: with white at 12000 Hz, pink must lie below 6000 Hz and brown below
        // half of pink.
        Assert.True(pink < white / 2, $"pink {pink:F0} Hz");
        Assert.True(brown < pink / 2, $"brown {brown:F0} Hz");
    }

    [Fact]
    public void Noise_repeats_for_a_seed_differs_between_seeds_and_stays_in_range()
    {
        var a = Noise.White(10000, new SoundRandom(42));
        var b = Noise.White(10000, new SoundRandom(42));
        var c = Noise.White(10000, new SoundRandom(43));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(a.Average(), -0.03f, 0.03f);
    }

    [Fact]
    public void Drift_wanders_within_its_range_without_steps()
    {
        var drift = Noise.Drift(Signal.Samples(3f), 0.1f, new SoundRandom(9));
        Assert.All(drift, s => Assert.InRange(s, -1f, 1f));
        float largestStep = 0f;
        // Starts at 1 because each sample is compared with the one before it.
        for (int i = 1; i < drift.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(drift[i] - drift[i - 1]));
        // At most 2 over a 0.1 s segment, with an S-curve at most 1.5 times the straight slope.
        Assert.True(largestStep < 2f * 1.5f / Signal.Samples(0.1f) * 1.01f, $"step {largestStep}");
    }
}
