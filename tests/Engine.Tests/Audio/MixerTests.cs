/*
 * Checks the audio mixer by the samples it submits. Each test makes an AudioFixture, sets up
 * sources, runs the world for some time and reads the captured output by frame number. One world
 * frame yields 800 output frames at 48,000 a second, so Run(0.1f) gives 4800. Frame numbers count
 * from the start or from the last Output.Clear, which empties the capture but leaves the sources
 * where they are. Levels are mostly read a few blocks in, and constant clips make the expected
 * level a simple product.
 */
using System.Numerics;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// The expected level is 0.8 times the volume. No listener is spawned, yet both channels must
    /// carry a flat source equally.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    public void A_flat_source_mixes_at_its_volume(float volume, float expected)
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.8f, 1f), s => { s.volume = volume; s.loop = true; });
        source.Play();
        f.Run(0.5f);
        // Half a second is 30 steps of 800, or 24,000 frames; the bound leaves a little room.
        Assert.True(f.Output.Frames >= 23900);
        Assert.Equal(expected, f.Output.Left(12000), 4);
        Assert.Equal(expected, f.Output.Right(12000), 4);
    }

    [Fact]
    public void Pitch_two_plays_a_clip_in_half_the_time()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.5f, 1f), s => s.pitch = 2f);
        source.Play();
        f.Run(0.45f);
        Assert.True(source.isPlaying);
        // Time is counted in the clip's own seconds: 0.45 s at pitch 2 has covered 0.9 s of it.
        // The next 0.1 s passes the end, which comes after 0.5 s of output.
        Assert.InRange(source.time, 0.89f, 0.91f);
        f.Run(0.1f);
        Assert.False(source.isPlaying);
        // Sound for 24000 output frames, then silence.
        int sounding = Enumerable.Range(0, f.Output.Frames).Count(i => f.Output.Left(i) != 0f);
        Assert.InRange(sounding, 23999, 24001);
    }

    [Fact]
    public void Pitch_resamples_the_waveform()
    {
        using var f = new AudioFixture();
        // 100 Hz at pitch 1.5 is heard at 150 Hz: 320 output frames per cycle.
        var source = f.Source(AudioFixture.Sine(100f, 48000), s => s.pitch = 1.5f);
        source.Play();
        f.Run(0.25f);
        // The 400 frames cover more than one cycle of 320, and steps of 7 hit it at many phases.
        // Two decimals leave room for interpolation between clip samples.
        for (int i = 1000; i < 1400; i += 7)
            Assert.Equal(0.5f * MathF.Sin(2f * MathF.PI * 150f * i / 48000f), f.Output.Left(i), 2);
    }

    /// <summary>
    /// At yaw 0 the listener faces +Z with +X on its right. A yaw of 90 turns it to face +X, which
    /// puts its right side at -Z, so a source at +Z is heard on the left.
    /// </summary>
    public static TheoryData<Vector3, float, bool> Placements => new()
    {
        // Where the source stands, the listener's yaw, and whether it should be heard on the right.
        { new Vector3(4f, 0f, 0f), 0f, true },
        { new Vector3(-4f, 0f, 0f), 0f, false },
        { new Vector3(4f, 0f, 0f), 180f, false },
        { new Vector3(0f, 0f, 4f), 90f, false },
        { new Vector3(0f, 0f, 4f), -90f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_positional_source_pans_to_the_side_it_stands_on(Vector3 where, float listenerYaw, bool right)
    {
        using var f = new AudioFixture();
        var ear = f.World.Spawn<AudioListener>("camera");
        ear.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYaw * Mathf.Deg2Rad);
        var source = f.Source(AudioFixture.Constant(0.5f, 1f), s => { s.spatialBlend = 1f; s.loop = true; });
        source.transform.position = where;
        source.Play();
        f.Run(0.1f);
        float l = f.Output.Left(2000), r = f.Output.Right(2000);
        // The near side must be more than twice as loud as the far one, and the added 0.01 makes
        // two silent channels fail.
        Assert.True(right ? r > 2f * l + 0.01f : l > 2f * r + 0.01f, $"left {l}, right {r}");
    }

    /// <summary>
    /// With a near distance of 1 and a far one of 10, logarithmic gain is near / distance: 1/2,
    /// then 1/8, and at 50 the distance is held at 10, giving 0.1. Linear gain is 1 - (5.5 - 1) /
    /// (10 - 1) = 0.5, and zero past the far distance.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.125f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0.1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    public void A_positional_source_attenuates_with_distance(AudioRolloffMode mode, float distance, float gain)
    {
        using var f = new AudioFixture();
        f.World.Spawn<AudioListener>("camera");
        var source = f.Source(AudioFixture.Constant(0.5f, 1f), s =>
        {
            s.spatialBlend = 1f;
            s.loop = true;
            s.rolloffMode = mode;
            s.minDistance = 1f;
            s.maxDistance = 10f;
        });
        // Straight ahead: both ears alike.
        source.transform.position = new Vector3(0f, 0f, distance);
        source.Play();
        f.Run(0.1f);
        // Panning takes nothing from a centred source: each ear gets the full clip value times the
        // distance gain.
        Assert.Equal(0.5f * gain, f.Output.Left(2000), 4);
        Assert.Equal(f.Output.Left(2000), f.Output.Right(2000), 5);
    }

    /// <summary>
    /// The curve falls from 1 to 0 and is read at distance / maxDistance, so 0.5 of 10 reads it at
    /// 0.05 and gives 0.95.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.95f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void A_custom_rolloff_follows_its_curve_over_the_distance_as_a_share_of_the_far_distance(float distance, float gain)
    {
        using var f = new AudioFixture();
        f.World.Spawn<AudioListener>("camera");
        var source = f.Source(AudioFixture.Constant(0.5f, 1f), s =>
        {
            s.spatialBlend = 1f;
            s.loop = true;
            s.rolloffMode = AudioRolloffMode.Custom;
            s.minDistance = 1f;
            s.maxDistance = 10f;
            s.SetCustomCurve(AudioSourceCurveType.CustomRolloff, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        });
        source.transform.position = new Vector3(0f, 0f, distance);
        source.Play();
        f.Run(0.1f);
        // Inside the near distance the curve still rules; beyond the far distance its last value (silence) holds.
        Assert.Equal(0.5f * gain, f.Output.Left(2000), 3);
    }

    [Fact]
    public void A_looping_clip_repeats_without_a_seam()
    {
        using var f = new AudioFixture();
        // 480 frames hold exactly 10 cycles of 1 kHz; blocks of 800 frames cut the loop at changing points.
        var clip = AudioFixture.Sine(1000f, 480);
        var source = f.Source(clip, s => s.loop = true);
        source.Play();
        f.Run(0.2f);
        float worst = 0f;
        // Starts at frame 0, so a fade-in on Play would fail here as well as a bad seam. At pitch
        // 1 the clip's samples must come through unchanged, within 1e-6. The run of 9600 frames
        // holds 20 passes of the loop.
        for (int i = 0; i < f.Output.Frames; i++)
            worst = Math.Max(worst, Math.Abs(f.Output.Left(i) - clip.Samples[i % 480]));
        Assert.True(worst < 1e-6f, $"worst difference from the endless wave {worst}");
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_pitched_loop_wraps_smoothly()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Sine(1000f, 480), s => { s.loop = true; s.pitch = 1.25f; });
        source.Play();
        f.Run(0.2f);
        float worstJump = 0f;
        // At this pitch the read position falls between clip samples, so neighbouring output
        // frames are compared instead. One pass takes 480 / 1.25 = 384 output frames, and the run
        // holds 25 of them.
        for (int i = 1; i < f.Output.Frames; i++)
            worstJump = Math.Max(worstJump, Math.Abs(f.Output.Left(i) - f.Output.Left(i - 1)));
        // A 1.25 kHz sine of 0.5 moves at most 0.082 per frame.
        Assert.True(worstJump < 0.085f, $"largest step {worstJump}");
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_each_other()
    {
        using var f = new AudioFixture();
        var bed = AudioFixture.Constant(0.2f, 1f);
        var shot = AudioFixture.Constant(0.1f, 0.25f);
        var source = f.Source(bed, s => s.loop = true);
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 2f);
        f.Run(0.5f);
        // The bed gives 0.2, the first shot 0.1 and the second 0.1 times its scale of 2, together
        // 0.5. Both shots end after 12,000 frames, so only the bed is left at frame 18,000.
        Assert.Equal(0.5f, f.Output.Left(6000), 4);
        Assert.Equal(0.2f, f.Output.Left(18000), 4);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Play is never called, so the source's own clip at 0.1 must stay unheard and the level is the
    /// shot's 0.3 alone. The shot lasts 9600 of the 12,000 frames run.
    /// </summary>
    [Fact]
    public void One_shots_alone_keep_the_source_playing_until_they_end()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.1f, 1f));
        source.PlayOneShot(AudioFixture.Constant(0.3f, 0.2f));
        Assert.True(source.isPlaying);
        f.Run(0.25f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, f.Output.Left(100), 4);
        Assert.Equal(0f, f.Output.Left(11000));
    }

    [Fact]
    public void A_muted_source_keeps_its_position_and_pause_holds_it()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.5f, 2f));
        source.Play();
        // Muted before the first block is mixed, so there is no earlier level to glide down from
        // and the peak can be exactly zero.
        source.mute = true;
        f.Run(0.5f);
        Assert.InRange(source.time, 0.49f, 0.51f);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, f.Output.Peak(0, 0, f.Output.Frames));

        source.Pause();
        f.Run(0.5f);
        Assert.InRange(source.time, 0.49f, 0.51f);
        Assert.False(source.isPlaying);

        source.UnPause();
        source.mute = false;
        // Clearing restarts the frame numbers at the moment of UnPause; the position goes on from
        // 0.5 s to 0.75 s.
        f.Output.Clear();
        f.Run(0.25f);
        Assert.InRange(source.time, 0.74f, 0.76f);
        Assert.Equal(0.5f, f.Output.Left(6000), 4);
    }

    [Fact]
    public void Time_and_time_samples_seek_and_play_delayed_waits()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.5f, 1f));
        source.Play();
        source.time = 0.9f;
        // 0.9 s times 48,000 is 43,200. Only 4800 frames of the clip remain, so the 9600 run next
        // take it past its end.
        Assert.Equal(43200, source.timeSamples);
        f.Run(0.2f);
        Assert.False(source.isPlaying);

        f.Output.Clear();
        source.PlayDelayed(0.25f);
        // A delayed source already counts as playing while it waits. The delay is 12,000 frames,
        // and the two levels below are read 100 frames either side of that.
        Assert.True(source.isPlaying);
        f.Run(0.5f);
        Assert.Equal(0f, f.Output.Left(11900));
        Assert.Equal(0.5f, f.Output.Left(12100), 4);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6.0206 dB halves the level. At -80 dB the formula alone would
    /// leave 0.00008, which rounds to 0.0001 and fails, so that value must mean full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    public void The_exposed_volume_of_a_mixer_group_scales_its_sources(float db, float gain)
    {
        using var f = new AudioFixture();
        var mixer = new AudioMixer("Music");
        var group = mixer.AddGroup("Tracks");
        mixer.ExposeVolume("volume", group);
        Assert.True(mixer.SetFloat("volume", db));
        Assert.True(mixer.GetFloat("volume", out float read));
        Assert.Equal(db, read);
        // Exposed names are matched with their case: "Volume" is unknown, and the refused call
        // must not disturb the value set above.
        Assert.False(mixer.SetFloat("Volume", 0f));
        var source = f.Source(AudioFixture.Constant(0.8f, 1f), s => { s.outputAudioMixerGroup = group; s.loop = true; });
        source.Play();
        f.Run(0.1f);
        Assert.Equal(0.8f * gain, f.Output.Left(3000), 4);
    }

    [Fact]
    public void Listener_volume_and_pause_reach_every_source()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.8f, 1f), s => s.loop = true);
        source.Play();
        // The volume and pause are static and take effect here without any listener in the world.
        AudioListener.volume = 0.25f;
        f.Run(0.1f);
        Assert.Equal(0.2f, f.Output.Left(3000), 4);
        AudioListener.pause = true;
        float before = source.time;
        f.Output.Clear();
        f.Run(0.1f);
        // Compared exactly, because the pause must stop the position itself and not just silence
        // the output.
        Assert.Equal(before, source.time);
        Assert.Equal(0f, f.Output.Peak(0, 0, f.Output.Frames));
    }

    [Fact]
    public void The_master_bus_never_clips_and_leaves_a_mix_below_its_ceiling_alone()
    {
        using var f = new AudioFixture();
        var bed = f.Source(AudioFixture.Constant(0.5f, 2f), s => s.loop = true);
        bed.Play();
        f.Run(0.1f);
        Assert.Equal(0.5f, f.Output.Left(2000), 5);

        // Three loud sounds at once sum far past full scale; the limiter holds every sample at its ceiling.
        var burst = f.Source(AudioFixture.Sine(220f, AudioFixture.Rate / 4, 0.95f), name: "burst");
        // Three sines of 0.95 over the bed of 0.5 could reach 3.35. The clip and the run below
        // both last 12,000 frames, so the whole burst falls inside the measured stretch.
        burst.PlayOneShot(burst.clip!);
        burst.PlayOneShot(burst.clip!);
        burst.PlayOneShot(burst.clip!);
        int from = f.Output.Frames;
        f.Run(0.25f);
        float ceiling = f.Audio.Master.Ceiling;
        // The lower bound matters too: a limiter that pushed the mix far below its ceiling would
        // fail.
        Assert.InRange(f.Output.Peak(0, from, f.Output.Frames), ceiling - 0.05f, ceiling + 1e-5f);
        Assert.InRange(f.Output.Peak(1, from, f.Output.Frames), ceiling - 0.05f, ceiling + 1e-5f);

        // Afterwards the gain comes back: within a second the bed is at its own level again.
        f.Run(1f);
        Assert.Equal(0.5, f.Output.Left(f.Output.Frames - 1), 0.001);

        // Headroom lowers the whole mix by its decibels.
        f.Audio.Master.HeadroomDb = -6f;
        f.Run(0.1f);
        // -6 dB is a factor of about 0.501, so the bed should settle near 0.2506. The last frame
        // is read to give the gain time to get there.
        Assert.Equal(0.5 * Math.Pow(10, -6.0 / 20), f.Output.Left(f.Output.Frames - 1), 0.001);
    }

    [Fact]
    public void A_volume_change_glides_across_one_block_instead_of_clicking()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.8f, 1f), s => s.loop = true);
        source.Play();
        f.Run(0.1f);
        int start = f.Output.Frames;
        source.volume = 0f;
        f.World.Step();
        float worstJump = 0f;
        // The first comparison reaches back to the last frame before the change, which needs the
        // earlier run. Gliding from 0.8 to 0 over 800 frames moves 0.001 a frame, well under the
        // limit of 0.01.
        for (int i = start; i < f.Output.Frames; i++)
            worstJump = Math.Max(worstJump, Math.Abs(f.Output.Left(i) - f.Output.Left(i - 1)));
        Assert.True(worstJump < 0.01f, $"largest step {worstJump}");
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_play_on_awake_starts_it_again()
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.5f, 1f), s => s.playOnAwake = true);
        // True straight after the spawn, so the setup callback must have run before the source
        // woke up.
        Assert.True(source.isPlaying);
        f.Run(0.1f);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        f.Output.Clear();
        f.Run(0.1f);
        // Only the few milliseconds of the cut's fade-out are heard.
        Assert.Equal(0f, f.Output.Peak(0, AudioSystem.TailFrames, f.Output.Frames));
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        // Switching on again starts from the beginning and does not resume at 0.1 s.
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// The second value is how many frames after Clear the sound still plays in full; the fade is
    /// expected to begin there.
    /// </summary>
    [Theory]
    [InlineData("stop", 0)]
    [InlineData("switch off", 0)]
    [InlineData("destroy", 800)] // destroyed at the end of the frame, so heard through that frame
    public void A_sound_cut_off_mid_wave_fades_out_over_a_few_milliseconds_instead_of_clicking(string cut, int heardFor)
    {
        using var f = new AudioFixture();
        var source = f.Source(AudioFixture.Constant(0.5f, 2f), s => s.loop = true);
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.25f, 2f));
        f.Run(0.1f);
        float before = f.Output.Left(f.Output.Frames - 1);
        f.Output.Clear();
        switch (cut)
        {
            case "stop": source.Stop(); break;
            case "switch off": source.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(source.gameObject); break;
        }
        f.Run(0.05f);

        // The first frame after the cut carries on from the level heard before it (clip and one-shot), the next
        // ones fall, and after the fade there is silence.
        Assert.Equal(before, f.Output.Left(heardFor), 2);
        // Each frame may be no louder than the one before, apart from rounding, until the fade has
        // ended.
        for (int i = heardFor + 1; i < heardFor + AudioSystem.TailFrames; i++)
            Assert.True(f.Output.Left(i) <= f.Output.Left(i - 1) + 1e-6f, $"rose at frame {i}");
        Assert.Equal(0f, f.Output.Peak(0, heardFor + AudioSystem.TailFrames, f.Output.Frames));
        // Silence alone would not show that finished fades are dropped from the mixer's list; the
        // count does.
        Assert.Equal(0, f.Audio.TailCount);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("new clip")]
    public void Restarting_or_changing_the_clip_mid_wave_does_not_jump(string change)
    {
        using var f = new AudioFixture();
        // 333 Hz is a third of a cycle off the frame edge after 0.1 s: the wave stands near its crest there.
        var source = f.Source(AudioFixture.Sine(333f, 96000), s => s.loop = true);
        source.Play();
        f.Run(0.1f);
        if (change == "restart")
            source.Play();
        else
        {
            source.clip = AudioFixture.Sine(333f, 96000);
            source.Play();
        }
        f.Run(0.05f);

        // A sine of this pitch moves at most 0.022 a frame; the bare jump back to its start would be about 0.4.
        int cut = 4800;
        float largest = 0f;
        for (int i = cut - 4; i < cut + AudioSystem.TailFrames; i++)
            largest = MathF.Max(largest, MathF.Abs(f.Output.Left(i + 1) - f.Output.Left(i)));
        Assert.True(largest < 0.05f, $"the mix jumps by {largest:F3} at the change");
    }

    [Fact]
    public void A_paused_or_muted_source_leaves_nothing_to_fade_when_it_stops()
    {
        using var f = new AudioFixture();
        var paused = f.Source(AudioFixture.Constant(0.5f, 2f), s => s.loop = true);
        var muted = f.Source(AudioFixture.Constant(0.5f, 2f), s => s.loop = true);
        paused.Play();
        muted.Play();
        f.Run(0.1f);
        paused.Pause();
        muted.mute = true;
        // Lets whatever follows the pause and the mute die away before the capture is cleared, so
        // any sound heard later must come from Stop.
        f.Run(0.1f);
        f.Output.Clear();
        paused.Stop();
        muted.Stop();
        f.Run(0.05f);
        Assert.Equal(0f, f.Output.Peak(0, 0, f.Output.Frames));
    }

    [Fact]
    public void Steady_mixing_of_32_voices_allocates_nothing()
    {
        using var f = new AudioFixture();
        f.World.Spawn<AudioListener>("camera");
        var clip = AudioFixture.Sine(220f, 48000);
        for (int i = 0; i < 32; i++)
        {
            // Odd sources are positional and even ones flat, with pitches from 0.8 to 1.11, so
            // both paths and resampling are exercised. Every fourth source adds a one-shot, eight
            // in all.
            var s = f.Source(clip, s => { s.loop = true; s.pitch = 0.8f + i * 0.01f; s.spatialBlend = i % 2; });
            s.transform.position = new Vector3(i - 16, 0f, 3f);
            s.Play();
            if (i % 4 == 0)
                s.PlayOneShot(clip);
        }
        var block = new float[1600];
        // Fetched before measuring, so that building the array is not counted.
        var sources = f.World.FindAll<AudioSource>();
        // Warm up every path once (one-shots ending and being handed back), then start new one-shots and measure.
        for (int i = 0; i < 120; i++)
            f.Audio.Mix(block);
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // it. Starting the one-shots lies inside the measured stretch and must allocate nothing
        // either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < sources.Length; i += 4)
            sources[i].PlayOneShot(clip);
        for (int i = 0; i < 120; i++)
            f.Audio.Mix(block);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
