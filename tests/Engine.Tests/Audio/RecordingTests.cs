/*
 * Checks the audio system over whole game frames: that a recording has the length of the game time
 * stepped and the level of the mix, and that without an output device clips still advance and end.
 */
using DarkChute.Engine.Audio;

namespace DarkChute.Engine.Tests.Audio;

public sealed class RecordingTests
{
    [Fact]
    public void A_recording_follows_game_time_and_holds_the_mix()
    {
        using var f = new AudioFixture();
        string path = Path.Combine(f.World.DataPath, "mix.wav");
        Assert.True(f.Audio.StartRecording(path));
        var source = f.Source(AudioFixture.Constant(0.5f, 10f), s => s.volume = 0.5f);
        source.Play();
        f.World.Step(90);
        // Recording has to stop before the file is read back.
        f.Audio.StopRecording();

        var recorded = WavFile.Read(path);
        Assert.NotNull(recorded);
        Assert.Equal(2, recorded.channels);
        Assert.Equal(48000, recorded.frequency);
        // 90 steps of 800 frames make 1.5 s; the 10 s clip is still sounding at the end.
        Assert.InRange(recorded.samples, 90 * 800 - 1, 90 * 800 + 1);
        // Samples are interleaved, so index 20000 is the left channel of frame 10000: 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(0.25f, recorded.Samples[20000], 3);
        Assert.True(f.World.Logged("recording written"));
    }

    [Fact]
    public void Without_a_device_the_mixer_runs_and_says_so_once()
    {
        using var world = new TestKit.TestWorld();
        var audio = AudioSystem.For(world.Engine);
        var source = world.Spawn<AudioSource>("x", s => s.clip = AudioFixture.Constant(0.5f, 0.1f));
        source.Play();
        world.Step(10);
        // The message must appear a single time, although ten frames are mixed without a device.
        Assert.Single(world.Log, l => l.Message.Contains("the game runs silent"));
        Assert.InRange(audio.MixedFrames, 10 * 800 - 1, 10 * 800 + 1);
        // The 0.1 s clip is 4800 frames, or six steps, so it has run out after ten.
        Assert.False(source.isPlaying);
    }
}
