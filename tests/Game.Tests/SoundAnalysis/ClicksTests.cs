/*
 * Checks that Clicks.Worst gives a high ratio, and the right time, for a tone that stops abruptly,
 * and low ratios for sounds without such a break. The signals are synthesised, with fixed seeds
 * where randomness is used, so the limits can be tight.
 */
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.SoundAnalysis;

public class ClicksTests
{
    [Fact]
    public void A_tone_cut_off_mid_ring_is_found_where_it_stops_and_the_same_tone_faded_is_not()
    {
        var tone = Oscillator.Render(Waveform.Sine, 180f, Signal.Samples(0.5f));
        Signal.Scale(tone, 0.3f);
        // Longer than the tone, so 0.3 seconds of silence follow and the break falls inside the
        // buffer at 0.5 seconds.
        var cut = new float[Signal.Samples(0.8f)];
        Signal.Add(cut, tone);
        var (ratio, seconds) = Clicks.Worst(cut, Signal.Rate);
        Assert.True(ratio > 14);
        Assert.Equal(0.5, seconds, 2);

        // Fades the last 6 milliseconds in place; the cut version has already been measured.
        Signal.FadeOut(tone, Signal.Samples(0.006f));
        var faded = new float[cut.Length];
        Signal.Add(faded, tone);
        Assert.True(Clicks.Worst(faded, Signal.Rate).Ratio < 8);
    }

    [Fact]
    public void Noise_and_band_limited_tones_are_not_clicks()
    {
        Assert.True(Clicks.Worst(Noise.White(Signal.Samples(1f), new SoundRandom(8)), Signal.Rate).Ratio < 8);
        var saw = Oscillator.Detuned(Waveform.Saw, 220f, 3, 10f, Signal.Samples(1f), new SoundRandom(8));
        // A raw saw has steep edges of its own, so its limit is looser than the one for noise.
        Assert.True(Clicks.Worst(saw, Signal.Rate).Ratio < 14);
        Assert.True(Clicks.Worst(Biquad.Apply(saw, FilterKind.LowPass, 3000f), Signal.Rate).Ratio < 10);
    }
}
