/*
 * Checks the ways a sound can be made to loop without a click: crossfading the seam, choosing
 * frequencies that fit, running a filter circularly and wrapping a reverb's tail. The first two
 * tests measure the seam through Stats, which compares the jump from end to start with the jumps
 * inside the clip. The other two compare a looped rendering with one made the plain way.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Procedural.Audio;

public class LoopsTests
{
    private static SoundStats Stats(float[] mono) => SoundStats.Of(new AudioClip("test", mono, 1, Signal.Rate));

    [Fact]
    public void A_crossfaded_seam_joins_a_tone_that_does_not_fit_the_loop_where_a_plain_cut_jumps()
    {
        // 123.4 Hz leaves 0.4 of a cycle over after one second, so a plain cut must jump. The tone
        // is rendered longer by the fade, which gives the crossfade material from beyond the
        // loop's end.
        int loop = Signal.Samples(1f), fade = Signal.Samples(0.05f);
        var rendered = Oscillator.Render(Waveform.Sine, 123.4f, loop + fade);

        var cut = Stats(rendered[..loop]);
        var joined = Stats(Loops.CrossfadeSeam(rendered, loop, fade));

        Assert.True(cut.SeamJump > 5 * cut.TypicalJump);
        Assert.True(joined.SeamJump <= joined.TypicalJump);
        Assert.Equal(loop, Loops.CrossfadeSeam(rendered, loop, fade).Length);
    }

    [Fact]
    public void Periodic_frequencies_and_detuned_voices_close_the_loop_by_themselves()
    {
        // 440.3 Hz would make 1100.75 cycles in 2.5 s. The nearest whole count, 1101, gives 440.4
        // Hz.
        int loop = Signal.Samples(2.5f);
        float hz = Loops.Periodic(440.3f, loop);
        Assert.Equal(MathF.Round(hz * 2.5f), hz * 2.5f, 3);
        Assert.InRange(hz, 440f, 440.8f);

        var drone = Oscillator.Detuned(Waveform.Saw, 55f, 4, 15f, loop, new SoundRandom(2), loop);
        var stats = Stats(drone);
        Assert.True(stats.SeamJump <= stats.TypicalJump, $"{stats.SeamJump} over the seam");
    }

    [Fact]
    public void A_process_run_circularly_gives_what_it_gives_once_the_loop_has_played_a_few_times()
    {
        int loop = Signal.Samples(0.5f);
        var noise = Noise.White(loop, new SoundRandom(4));
        var circular = Loops.Circular(noise, Signal.Samples(0.2f), new Biquad(FilterKind.LowPass, 300f, 2f).Process);

        var steady = new Biquad(FilterKind.LowPass, 300f, 2f);
        // Overwritten on each pass while the filter keeps its state, so it ends up holding the
        // third pass.
        float[] third = new float[loop];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < loop; i++)
                third[i] = steady.Process(noise[i]);
        }
        float largest = 0f;
        for (int i = 0; i < loop; i++)
            largest = MathF.Max(largest, MathF.Abs(third[i] - circular[i]));
        Assert.True(largest < 1e-4f, $"differs by {largest}");
    }

    [Fact]
    public void A_looped_room_rings_over_the_seam_into_the_start()
    {
        int loop = Signal.Samples(1f);
        var click = new float[loop];
        // The click sits at 0.9 s, so a tail longer than 0.1 s has to cross the seam.
        click[loop - Signal.Samples(0.1f)] = 1f;
        var (left, _) = new Reverb(0.8f, 0.5f).RenderLoop(click, loop);
        var (plainLeft, _) = new Reverb(0.8f, 0.5f).Render(click);

        float Energy(float[] x, float from, float to) => x[Signal.Samples(from)..Signal.Samples(to)].Sum(s => s * s);
        // The tail of a click near the end is heard at the start of the loop, and only there.
        Assert.True(Energy(left, 0f, 0.3f) > 1e-4f);
        Assert.Equal(0f, Energy(plainLeft, 0f, 0.3f));
    }
}
