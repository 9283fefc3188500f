/*
 * Measures rendered sounds against what their kind should sound like: spectrum, loudness over time
 * and likeness between signals. Clips and ready statistics come from the BuiltSounds cache. Where
 * a test needs another time resolution, it runs SoundStats.Of again with its own window length,
 * and the window counts and lags below depend on that length. Power and Band serve the spectral
 * checks, Correlation the comparisons of takes and of stereo channels.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Sounds;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Sounds;

/// <summary>What each family of sounds must be like, measured: the set can pass the level rules and still be wrong.</summary>
public class SoundCharacterTests
{
    private static double[] Power(string path) => Spectrum.AveragePower(SoundStats.Mono(BuiltSounds.Clip(path)));

    /// <summary>
    /// Gives a fraction, so 0.02 means 2% of the power. The rate is fixed at 48000, which
    /// SoundSetTests asserts for every clip; at another rate the band limits would be wrong.
    /// </summary>
    private static double Band(string path, double from, double to) => Spectrum.BandShare(Power(path), 48000, from, to);

    public static TheoryData<string> Whispered()
    {
        var data = new TheoryData<string>();
        foreach (string path in SoundPaths.VoiceLines.Concat(SoundPaths.Whispers))
            data.Add(path);
        return data;
    }

    public static TheoryData<string> StereoSounds()
    {
        var data = new TheoryData<string>();
        // Selects by the design's declared channel count, so listing the cases renders nothing.
        foreach (var design in SoundSet.All.Where(d => d.Channels == 2))
            data.Add(design.Path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Whispered))]
    public void Whispers_are_breath_in_the_speech_band_with_no_voice_under_them_and_pauses_between_syllables(string path)
    {
        var stats = BuiltSounds.Stats(path);
        Assert.InRange(stats.CentroidHz, 1000, 3500);
        Assert.True(Band(path, 0, 200) < 0.02, $"{path}: {Band(path, 0, 200):P1} below 200 Hz");
        // Syllables: the level in 50 ms windows drops well below its peak several times.
        var env = SoundStats.Of(BuiltSounds.Clip(path), 0.05f).RmsEnvelope;
        float top = env.Max();
        int dips = 0;
        for (int i = 1; i < env.Length; i++)
        {
            // Counts only the window where the level falls through 30% of the peak, so a long
            // pause counts once. With a peak of 0.2 the line is 0.06, and a fall from 0.07 to 0.05
            // is one dip.
            if (env[i] < top * 0.3f && env[i - 1] >= top * 0.3f)
                dips++;
        }
        Assert.True(dips >= 2, $"{path} has {dips} pauses.");
    }

    [Fact]
    public void The_voice_chain_finds_at_least_four_lines_under_the_names_it_is_given()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        Assert.True(SoundPaths.VoiceLineNames.Length >= 4);
        // The names carry no folder, so the resource prefix is added here.
        foreach (string name in SoundPaths.VoiceLineNames)
            Assert.NotNull(Resources.Load<AudioClip>("Sounds/" + name));
    }

    [Fact]
    public void Each_ground_sounds_like_itself_metal_brightest_and_longest_wood_darkest()
    {
        double Centroid(string p) => BuiltSounds.Stats(p).CentroidHz;
        // How long a step stays within 30 dB of its loudest moment.
        float Ring(string p)
        {
            var env = SoundStats.Of(BuiltSounds.Clip(p), 0.01f).RmsEnvelope;
            float top = env.Max();
            // 0.0316 is 10^(-30/20), the amplitude ratio for 30 dB. The windows above that line
            // are counted and multiplied by their 10 ms length, so 25 of them give 0.25 s.
            return env.Count(e => e > top * 0.0316f) * 0.01f;
        }
        for (int v = 0; v < 4; v++)
        {
            string concrete = SoundPaths.FootstepsConcrete[v], wood = SoundPaths.FootstepsWood[v], metal = SoundPaths.FootstepsMetal[v];
            Assert.True(Centroid(metal) > Centroid(concrete) && Centroid(concrete) > Centroid(wood),
                $"take {v + 1}: metal {Centroid(metal):F0}, concrete {Centroid(concrete):F0}, wood {Centroid(wood):F0} Hz");
            Assert.True(Ring(metal) > Ring(concrete), $"take {v + 1}: metal rings {Ring(metal)} s, concrete {Ring(concrete)} s");
        }
    }

    [Fact]
    public void Takes_of_one_sound_are_different_performances_not_copies()
    {
        string[][] families = [SoundPaths.FootstepsConcrete, SoundPaths.FootstepsWood, SoundPaths.FootstepsMetal, SoundPaths.Screams, SoundPaths.Knocks, SoundPaths.BloodDrips, SoundPaths.Chains];
        foreach (var family in families)
        {
            for (int a = 0; a < family.Length; a++)
            {
                // Starting at a + 1 compares each pair once and never a take with itself; a family
                // of four gives six pairs.
                for (int b = a + 1; b < family.Length; b++)
                {
                    double r = Correlation(BuiltSounds.Clip(family[a]).Samples, BuiltSounds.Clip(family[b]).Samples);
                    Assert.True(r < 0.9, $"{family[a]} and {family[b]} correlate {r:F2}.");
                }
            }
        }
    }

    [Fact]
    public void The_heartbeat_lives_in_the_low_end_and_beats_twice_per_beat()
    {
        Assert.True(Band(SoundPaths.Heartbeat, 20, 400) > 0.95);
        var env = SoundStats.Of(BuiltSounds.Clip(SoundPaths.Heartbeat), 0.02f).RmsEnvelope;
        float top = env.Max();
        int onsets = 0;
        for (int i = 1; i < env.Length; i++)
        {
            // Counts rises through 40% of the peak. The loop starts at window 1, so a beat that is
            // already loud in window 0 adds no onset, which is another reason for a range and not
            // an exact 8.
            if (env[i] > top * 0.4f && env[i - 1] <= top * 0.4f)
                onsets++;
        }
        // Four lub-dubs in the loop; the quieter dub may fall under the line now and then.
        Assert.InRange(onsets, 6, 8);
    }

    [Fact]
    public void The_crawl_scrape_moves_in_strides_and_the_pull_heaves_at_once_then_drags_off()
    {
        // Strides of 0.6 s: the level repeats a stride later (the loop wraps), and not half a stride later.
        var scrape = SoundStats.Of(BuiltSounds.Clip(SoundPaths.CrawlScrape), 0.02f).RmsEnvelope;
        float mean = scrape.Average();
        // Autocorrelation of the envelope, divided by its own energy: 1 at lag 0, near 0 where the
        // level shows no repetition, negative where it is out of step. The modulo wraps past the
        // end, because the sound is a loop.
        double Repeat(int lag)
        {
            double sum = 0, norm = 0;
            for (int i = 0; i < scrape.Length; i++)
            {
                sum += (scrape[i] - mean) * (scrape[(i + lag) % scrape.Length] - mean);
                norm += (scrape[i] - mean) * (scrape[i] - mean);
            }
            return sum / norm;
        }
        // The windows are 20 ms long, so lag 30 is 0.6 s and lag 15 is 0.3 s. Both lags must
        // change if the window or the stride does.
        double stride = Repeat(30), half = Repeat(15);
        Assert.True(stride > 0.4 && stride > half + 0.3, $"the level repeats {stride:F2} a stride later, {half:F2} half a stride later");
        Assert.True(scrape.Min() > scrape.Max() * 0.05f, "the scrape drops out between strides");
        Assert.InRange(BuiltSounds.Stats(SoundPaths.CrawlScrape).CentroidHz, 800, 4000);

        // The pull: loudest in its first quarter, and still dragging after it.
        var pull = SoundStats.Of(BuiltSounds.Clip(SoundPaths.CrawlPull), 0.05f).RmsEnvelope;
        // IndexOf returns the first window at the maximum. The quarter is an integer division:
        // with 30 windows it is 7, so the peak must lie in windows 0 to 6.
        int loudest = Array.IndexOf(pull, pull.Max());
        Assert.True(loudest < pull.Length / 4, $"the pull peaks at {loudest * 0.05f:F2} s");
        Assert.True(pull[pull.Length / 2] > pull.Max() * 0.1f, "the pull stops dead after its thud");
    }

    [Fact]
    public void Screams_are_loud_and_held_not_a_blip()
    {
        foreach (string path in SoundPaths.Screams)
        {
            var env = SoundStats.Of(BuiltSounds.Clip(path), 0.05f).RmsEnvelope;
            float top = env.Max();
            // Adds up the windows above half the peak, whether or not they are adjacent. Twelve
            // windows of 50 ms reach the required 0.6 s.
            float held = env.Count(e => e > top * 0.5f) * 0.05f;
            Assert.True(held >= 0.6f, $"{path} holds for {held:F2} s.");
            Assert.True(BuiltSounds.Stats(path).RmsDb > -16f, $"{path} at {BuiltSounds.Stats(path).RmsDb:F1} dB RMS.");
        }
    }

    [Theory]
    [MemberData(nameof(StereoSounds))]
    public void Beds_and_music_are_truly_stereo(string path)
    {
        var clip = BuiltSounds.Clip(path);
        var left = new float[clip.samples];
        var right = new float[clip.samples];
        for (int i = 0; i < clip.samples; i++)
        {
            // Samples are interleaved, so frame i holds left at 2i and right at 2i + 1. This holds
            // only for two channels, which StereoSounds ensures.
            left[i] = clip.Samples[2 * i];
            right[i] = clip.Samples[2 * i + 1];
        }
        double r = Correlation(left, right);
        // The upper limit rejects the same signal on both sides; the lower one rejects channels
        // that are unrelated or opposed.
        Assert.InRange(r, 0.05, 0.97);
    }

    [Fact]
    public void The_chase_drives_at_120_a_minute()
    {
        var env = SoundStats.Of(BuiltSounds.Clip(SoundPaths.ChaseMusic), 0.01f).RmsEnvelope;
        // Unlike Repeat, this neither wraps nor normalises. The sums depend on the loudness of the
        // clip, so they only mean something when compared with each other.
        double AtLag(int lag)
        {
            double sum = 0;
            for (int i = 0; i + lag < env.Length; i++)
                sum += (env[i] - env.Average()) * (env[i + lag] - env.Average());
            return sum;
        }
        // A beat every half second: the level repeats at 50 windows, and is out of step at 37.
        Assert.True(AtLag(50) > 2 * AtLag(37), $"{AtLag(50):F3} at the beat against {AtLag(37):F3} off it");
    }

    [Fact]
    public void The_calm_music_is_quieter_and_darker_than_the_chase()
    {
        var calm = BuiltSounds.Stats(SoundPaths.CalmMusic);
        var chase = BuiltSounds.Stats(SoundPaths.ChaseMusic);
        // 3 dB lower is about 0.71 times the RMS amplitude.
        Assert.True(calm.RmsDb < chase.RmsDb - 3f);
        // 24000 Hz is half the sample rate and so the top of the spectrum. The shares are relative
        // to each sound's own power, so being quieter does not make the calm music pass.
        Assert.True(Band(SoundPaths.CalmMusic, 2000, 24000) < Band(SoundPaths.ChaseMusic, 2000, 24000));
    }

    /// <summary>
    /// Pearson correlation: 1 for the same shape at any gain or offset, 0 for unrelated signals, -1
    /// for an inverted one. Takes may differ in length, so only the part both have is compared,
    /// from the first sample on.
    /// </summary>
    private static double Correlation(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ma = 0, mb = 0;
        for (int i = 0; i < n; i++)
        {
            ma += a[i];
            mb += b[i];
        }
        ma /= n;
        mb /= n;
        double sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < n; i++)
        {
            double x = a[i] - ma, y = b[i] - mb;
            sab += x * y;
            saa += x * x;
            sbb += y * y;
        }
        // The tiny term keeps a silent or constant signal from dividing zero by zero; the result
        // is then 0 and not NaN.
        return sab / Math.Sqrt(saa * sbb + 1e-30);
    }
}
