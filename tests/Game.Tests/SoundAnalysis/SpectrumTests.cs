/*
 * Checks the power spectrum helpers against sines, whose frequency content is known in advance.
 * Each test renders a signal, averages its power with AveragePower and passes that to Centroid or
 * BandShare.
 */
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.SoundAnalysis;

public class SpectrumTests
{
    [Theory]
    [InlineData(200f)]
    [InlineData(1000f)]
    [InlineData(6000f)]
    public void A_sine_measures_at_its_own_frequency(float hz)
    {
        var power = Spectrum.AveragePower(Oscillator.Render(Waveform.Sine, hz, Signal.Samples(0.5f)));
        // Allows 3 percent either way: 970 to 1030 for the 1000 Hz case.
        Assert.InRange(Spectrum.Centroid(power, Signal.Rate), hz * 0.97, hz * 1.03);
        Assert.True(Spectrum.BandShare(power, Signal.Rate, hz * 0.8, hz * 1.25) > 0.99);
    }

    [Fact]
    public void Two_sines_centre_between_them_by_their_power()
    {
        var mix = Oscillator.Render(Waveform.Sine, 500f, Signal.Samples(0.5f));
        Signal.Add(mix, Oscillator.Render(Waveform.Sine, 2000f, Signal.Samples(0.5f)));
        // Equal sines carry equal power, so the centre is (500 + 2000) / 2 = 1250.
        Assert.InRange(Spectrum.Centroid(Spectrum.AveragePower(mix), Signal.Rate), 1200, 1300);
    }
}
