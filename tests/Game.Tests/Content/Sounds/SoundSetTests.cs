/*
 * Holds every design in SoundSet to the same technical rules: format, level, length, clean ends or
 * seams, no clicks, and repeatable rendering. These theories take their cases from
 * BuiltSounds.Paths, so a new design is tested without being added here, and they measure the
 * shared cached clips. The remaining tests go through the resource registry, checking that sounds
 * are found at their paths, that renders are reused and that background rendering does not change
 * the result.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Sounds;

public class SoundSetTests
{
    [Theory]
    [MemberData(nameof(BuiltSounds.Paths), MemberType = typeof(BuiltSounds))]
    public void Every_sound_is_finite_at_48_kHz_below_minus_1_dBFS_and_audible_for_a_sensible_length(string path)
    {
        var design = SoundSet.Find(path);
        var clip = BuiltSounds.Clip(path);
        var stats = BuiltSounds.Stats(path);

        Assert.Equal(48000, clip.frequency);
        Assert.Equal(design.Channels, clip.channels);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The lower limit catches a sound that is almost empty, the upper one leaves headroom
        // below full scale.
        Assert.InRange(stats.Peak, 0.05f, Signal.MinusOneDb);
        Assert.True(stats.RmsDb > -45f, $"{path} is nearly silent ({stats.RmsDb:F1} dB RMS).");
        if (design.Shape == SoundShape.OneShot)
            Assert.InRange(clip.length, 0.04f, 8f);
        else
            Assert.InRange(clip.length, 1f, 64f);
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.Paths), MemberType = typeof(BuiltSounds))]
    public void One_shots_start_and_end_in_silence_and_loops_run_over_their_seam_without_a_jump(string path)
    {
        var design = SoundSet.Find(path);
        var clip = BuiltSounds.Clip(path);
        var stats = BuiltSounds.Stats(path);
        int ch = clip.channels;
        if (design.Shape == SoundShape.OneShot)
        {
            for (int c = 0; c < ch; c++)
            {
                Assert.True(MathF.Abs(clip.Samples[c]) <= 1e-3f, $"{path} starts at {clip.Samples[c]}.");
                // Counting from the end walks the last frame backwards: in stereo ^1 is the right
                // channel and ^2 the left. Over the whole loop each channel is checked once.
                Assert.True(MathF.Abs(clip.Samples[^(c + 1)]) <= 1e-3f, $"{path} ends at {clip.Samples[^(c + 1)]}.");
            }
            Assert.True(stats.EndLevel <= 0.02f, $"{path} is still at {stats.EndLevel:F3} in its last millisecond.");
        }
        else
        {
            // The step from the last sample back to the first may be no larger than the sound's
            // own ordinary steps, so a noisy loop is allowed a bigger one than a smooth drone.
            Assert.True(stats.SeamJump <= stats.TypicalJump,
                $"{path} jumps {stats.SeamJump:F4} over its seam; 99% of its steps are below {stats.TypicalJump:F4}.");
            // The slope must carry over too, or a low drone clicks even when the values meet.
            for (int c = 0; c < ch; c++)
            {
                // Compares the last step of the clip with the first, per channel. With 100 stereo
                // frames and c = 1, before is sample 199 minus sample 197 and after is sample 3
                // minus sample 1.
                float before = clip.Samples[(clip.samples - 1) * ch + c] - clip.Samples[(clip.samples - 2) * ch + c];
                float after = clip.Samples[ch + c] - clip.Samples[c];
                Assert.True(MathF.Abs(after - before) <= 2f * stats.TypicalJump, $"{path} bends at its seam on channel {c}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.Paths), MemberType = typeof(BuiltSounds))]
    public void No_sound_clicks_anywhere_inside_or_over_a_loops_seam(string path)
    {
        var clip = BuiltSounds.Clip(path);
        var mono = SoundStats.Mono(clip);
        // Appending the loop's first 10 ms, 480 samples at 48 kHz, puts the seam inside the array
        // where the detector can see it. A one-shot is not repeated, so it is measured as it is.
        if (SoundSet.Find(path).Shape == SoundShape.Loop)
            mono = [.. mono, .. mono[..Signal.Samples(0.01f)]];
        // A lone spike tops out near 22; a layer cut off mid-ring measured 15 to 16; noise, grit and saturated
        // screams stay at 12 or below.
        var (ratio, seconds) = Clicks.Worst(mono, clip.frequency);
        Assert.True(ratio < 14, $"{path} clicks at {seconds:F3} s (spike {ratio:F1} times its surroundings).");
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.Paths), MemberType = typeof(BuiltSounds))]
    public void A_seed_renders_the_same_sound_every_time_and_another_seed_a_different_take(string path)
    {
        var design = SoundSet.Find(path);
        // Builds directly and not through the cache, so this is a second render to hold against
        // the shared one.
        var again = SoundSet.Build(design);
        var other = SoundSet.Build(design, SoundSet.DefaultSeed + 1);

        // Arrays are compared element by element without tolerance, so any source of randomness
        // outside the seed fails here.
        Assert.Equal(BuiltSounds.Clip(path).Samples, again.Samples);
        Assert.NotEqual(again.Samples, other.Samples);
    }

    [Fact]
    public void The_game_registers_the_interface_sounds_at_the_paths_the_panels_load_and_renders_them_once()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);

        foreach (string path in new[] { "Sounds/Button", "Sounds/Win", "Sounds/Lost", "Sounds/FDBtn" })
            Assert.NotNull(Resources.Load<AudioClip>(path));
        // The same instance must come back, so a second load does not render again.
        Assert.Same(Resources.Load<AudioClip>("Sounds/Button"), Resources.Load<AudioClip>("Sounds/Button"));
        Assert.All(SoundSet.All, d => Assert.True(world.Engine.Resources.Contains(d.Path), d.Path));
    }

    [Fact]
    public void Interface_sounds_end_within_the_one_second_an_interface_sound_is_given()
    {
        foreach (string path in new[] { "Sounds/Button", "Sounds/Win", "Sounds/Lost", "Sounds/FDBtn" })
            Assert.True(BuiltSounds.Clip(path).length <= 1f, $"{path} would be cut off.");
    }

    [Fact]
    public void A_load_during_the_background_rendering_gets_the_very_samples_a_plain_render_gives()
    {
        const ulong seed = 0x5EED;
        var registry = new ResourceRegistry();
        SoundSet.Register(registry, seed);
        // Nothing waits for the background work, so the load below may come before, during or
        // after the rendering of this sound. The samples must be the same in each case, which is
        // why the seed is the same throughout.
        SoundSet.RenderAllInBackground(seed);

        var loaded = registry.Load<AudioClip>(SoundPaths.AmbienceHalls);
        var again = new ResourceRegistry();
        SoundSet.Register(again, seed);

        Assert.NotNull(loaded);
        Assert.Equal(SoundSet.Build(SoundSet.Find(SoundPaths.AmbienceHalls), seed).Samples, loaded.Samples);
        // Compares the sample arrays by reference across two registries: renders of one seed are
        // shared beyond a single registry.
        Assert.Same(loaded.Samples, again.Load<AudioClip>(SoundPaths.AmbienceHalls)!.Samples);
    }
}
