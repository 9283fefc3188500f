/*
 * Checks the synthesiser's filters by what they do to sound, not by their coefficients. Make wraps
 * a Biquad or an Svf as a function from sample to sample, Gain drives a sine through it, and the
 * theory compares the gain with a range. Two more tests feed seeded noise through a fast resonant
 * sweep and through the vowel filter. Filters carry state between samples, so a measurement needs
 * a fresh one.
 */
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Tests.Content.Procedural.Audio;

public class FilterTests
{
    /// <summary>The steady-state gain of a sine through a filter, after its first 50 ms.</summary>
    private static float Gain(Func<float, float> filter, float hz)
    {
        // The ratio is taken over 0.25 s: 0.3 s are rendered and the first 0.05 s left out, so the
        // filter's start-up transient does not count.
        var sine = Oscillator.Render(Waveform.Sine, hz, Signal.Samples(0.3f));
        int skip = Signal.Samples(0.05f);
        double inPower = 0, outPower = 0;
        for (int i = 0; i < sine.Length; i++)
        {
            // Runs before the skip test, since the filter must hear the early samples to settle.
            float y = filter(sine[i]);
            if (i < skip)
                continue;
            inPower += sine[i] * sine[i];
            outPower += y * y;
        }
        return (float)Math.Sqrt(outPower / inPower);
    }

    private static Func<float, float> Make(string type, FilterKind kind, float cutoff, float q)
    {
        // The biquad gets its settings once, while the state-variable filter takes them with each
        // sample.
        if (type == "biquad")
            return new Biquad(kind, cutoff, q).Process;
        var svf = new Svf();
        return x => svf.Process(x, cutoff, q, kind);
    }

    /// <summary>
    /// The limits follow second-order slopes: a 500 Hz low pass lets about (500 / 5000)² = 0.01 of
    /// a 5 kHz sine through, under the 0.02 allowed.
    /// </summary>
    [Theory]
    [InlineData("biquad", FilterKind.LowPass, 500f, 0.707f, 100f, 0.9f, 1.05f)]
    [InlineData("biquad", FilterKind.LowPass, 500f, 0.707f, 5000f, 0f, 0.02f)]
    [InlineData("biquad", FilterKind.HighPass, 500f, 0.707f, 100f, 0f, 0.06f)]
    [InlineData("biquad", FilterKind.HighPass, 500f, 0.707f, 5000f, 0.95f, 1.05f)]
    [InlineData("biquad", FilterKind.BandPass, 1000f, 4f, 1000f, 0.95f, 1.05f)]
    [InlineData("biquad", FilterKind.BandPass, 1000f, 4f, 250f, 0f, 0.1f)]
    [InlineData("svf", FilterKind.LowPass, 500f, 0.707f, 100f, 0.9f, 1.05f)]
    [InlineData("svf", FilterKind.LowPass, 500f, 0.707f, 5000f, 0f, 0.02f)]
    [InlineData("svf", FilterKind.HighPass, 500f, 0.707f, 100f, 0f, 0.06f)]
    [InlineData("svf", FilterKind.BandPass, 1000f, 4f, 1000f, 0.95f, 1.05f)]
    [InlineData("svf", FilterKind.BandPass, 1000f, 4f, 4000f, 0f, 0.1f)]
    [InlineData("svf", FilterKind.BandPass, 1000f, 20f, 1000f, 0.95f, 1.05f)]
    public void Filters_pass_and_stop_where_their_shape_says(string type, FilterKind kind, float cutoff, float q, float hz, float min, float max)
    {
        Assert.InRange(Gain(Make(type, kind, cutoff, q), hz), min, max);
    }

    [Fact]
    public void A_resonant_sweep_across_the_whole_range_in_a_tenth_of_a_second_stays_stable()
    {
        // The cutoff climbs from 40 Hz to 18 kHz in 0.1 s and falls back as fast, at a resonance
        // of 30. The peak limit of 20 leaves room for ringing but not for runaway growth.
        int n = Signal.Samples(0.5f);
        var noise = Noise.White(n, new SoundRandom(3));
        var sweep = Envelope.Exponential(n, (0f, 40f), (0.1f, 18000f), (0.2f, 40f), (0.5f, 9000f));
        foreach (var kind in new[] { FilterKind.LowPass, FilterKind.BandPass, FilterKind.HighPass })
        {
            var output = Svf.Sweep(noise, sweep, 30f, kind);
            Assert.All(output, s => Assert.True(float.IsFinite(s)));
            Assert.True(Signal.Peak(output) < 20f, $"{kind} peaks at {Signal.Peak(output)}.");
        }
    }

    [Fact]
    public void The_formant_filter_puts_a_vowels_energy_at_its_formants()
    {
        // Both vowels filter the same noise through their own FormantFilter, so only the vowel
        // differs.
        var noise = Noise.White(Signal.Samples(1f), new SoundRandom(5));
        double[] Spectrum(Vowel v)
        {
            var mouth = new FormantFilter();
            var voiced = noise.Select(x => mouth.Process(x, v)).ToArray();
            return DarkChute.SoundAnalysis.Spectrum.AveragePower(voiced);
        }
        var a = Spectrum(Vowel.A);
        var i = Spectrum(Vowel.I);
        double Band(double[] p, double from, double to) => DarkChute.SoundAnalysis.Spectrum.BandShare(p, Signal.Rate, from, to);

        Assert.True(Band(a, 700, 900) > 2 * Band(i, 700, 900));
        Assert.True(Band(i, 2100, 2500) > 2 * Band(a, 2100, 2500));
        Assert.True(Band(i, 250, 350) > 2 * Band(a, 250, 350));
    }
}
