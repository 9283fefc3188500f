/*
 * Checks the helpers that edit sample buffers in place, and the envelopes, against values that can
 * be worked out by hand. The Signal calls change the array they are given, so those tests build a
 * buffer, run the call and read the same array again.
 */
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Tests.Content.Procedural.Audio;

public class SignalTests
{
    [Fact]
    public void Fades_start_from_and_end_in_silence_on_every_channel_and_leave_the_middle()
    {
        // Left and right alternate, making 1000 frames. Index 2 is therefore the left sample of
        // the second frame, already above silence but still below 2 % of the level.
        var stereo = Enumerable.Repeat(0.5f, 2000).ToArray();
        Signal.FadeIn(stereo, 100, channels: 2);
        Signal.FadeOut(stereo, 100, channels: 2);

        Assert.Equal([0f, 0f], stereo[..2]);
        Assert.Equal([0f, 0f], stereo[^2..]);
        Assert.Equal(0.5f, stereo[1000]);
        Assert.True(stereo[2] > 0f && stereo[2] < 0.01f);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_keeps_silence_silent()
    {
        var tone = Oscillator.Render(Waveform.Sine, 100f, 4800);
        Signal.Scale(tone, 0.1f);
        Signal.NormalizePeak(tone, Signal.MinusOneDb);
        Assert.Equal(Signal.MinusOneDb, Signal.Peak(tone), 5);
        Assert.Equal(-1f, Signal.GainToDb(Signal.MinusOneDb), 3);

        var silence = new float[100];
        // A peak of 0 has no gain that lifts it to 0.9, and dividing by it would give NaN.
        Signal.NormalizePeak(silence, 0.9f);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_wrapped_add_carries_what_runs_past_the_end_to_the_start()
    {
        var loop = new float[10];
        // Written from index 8 at gain 2: 1 and 2 land on the last two places as 2 and 4, then 3
        // and 4 wrap to the start as 6 and 8.
        Signal.AddWrapped(loop, [1f, 2f, 3f, 4f], 8, 2f);
        Assert.Equal([6f, 8f, 0f, 0f, 0f, 0f, 0f, 0f, 2f, 4f], loop);

        var cut = new float[10];
        Signal.Add(cut, [1f, 2f, 3f, 4f], 8);
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f], cut);
    }

    [Fact]
    public void Envelopes_follow_their_points()
    {
        var lines = Envelope.Lines(Signal.Samples(1f), (0f, 0f), (0.5f, 1f), (1f, 0.5f));
        Assert.Equal(0.5f, lines[Signal.Samples(0.25f)], 2);
        Assert.Equal(0.75f, lines[Signal.Samples(0.75f)], 2);

        // Halfway lies the geometric mean, √(100 × 10000) = 1000, where a straight line would give
        // 5050.
        var sweep = Envelope.Exponential(Signal.Samples(1f), (0f, 100f), (1f, 10000f));
        Assert.Equal(1000f, sweep[Signal.Samples(0.5f)], 0);

        // The 0.01 s attack comes first, so 0.11 s is one decay time of 0.1 s after the peak.
        var hit = Envelope.Percussive(Signal.Samples(1f), 0.01f, 0.1f);
        Assert.Equal(MathF.Exp(-1f), hit[Signal.Samples(0.11f)], 2);
    }
}
