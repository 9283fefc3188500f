/*
 * Checks three audio settings pieces: the path from a slider to an exposed mixer parameter, the
 * log line of the buffer size handler, and the reuse of a UI sound's copy. Each test owns a
 * TestWorld, sets component fields in the spawn callback, and steps the world before it reads
 * results.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.UI;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public sealed class SettingsComponentTests
{
    [Theory]
    [InlineData(0f, -40f)]
    [InlineData(0.5f, -20f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, -40f)]
    public void The_slider_drives_the_mixer_volume_between_its_ends(float v, float db)
    {
        using var world = new TestWorld();
        var mixer = new AudioMixer("Sound");
        mixer.ExposeVolume("volume");
        var slider = world.Spawn<Slider>("slider");
        var volume = world.Spawn<VolumeSlider>("volume", s => { s.mixer = mixer; s.slider = slider; s.minVolume = -40f; s.maxVolume = 0f; });
        world.Step();
        // With ends of -40 and 0, the value 0.5 gives -40 + 0.5 * 40 = -20. The inputs 2 and -1
        // must land on the ends, so the value is held to 0..1.
        volume.UpdateVolume(v);
        Assert.True(mixer.GetFloat("volume", out float set));
        Assert.Equal(db, set, 4);
    }

    [Fact]
    public void Moving_the_slider_reaches_the_mixer()
    {
        using var world = new TestWorld();
        var mixer = new AudioMixer("Music");
        mixer.ExposeVolume("volume");
        var slider = world.Spawn<Slider>("slider");
        world.Spawn<VolumeSlider>("volume", s => { s.mixer = mixer; s.slider = slider; s.minVolume = -80f; s.maxVolume = 0f; });
        world.Step();
        // Only the slider is touched, and no step follows, so the change has to reach the mixer
        // within this assignment: -80 + 0.75 * 80 = -20.
        slider.value = 0.75f;
        mixer.GetFloat("volume", out float set);
        Assert.Equal(-20f, set, 4);
    }

    [Fact]
    public void The_buffer_handler_logs_the_output_buffers()
    {
        using var world = new TestWorld();
        world.Spawn<AudioBufferSizeHandler>("buffers");
        world.Step();
        Assert.True(world.Logged("buffer length + 1024 | number of buffers: 2"), string.Join("\n", world.Log));
    }

    [Fact]
    public void A_ui_sound_plays_its_own_copy_again_and_again()
    {
        using var world = new TestWorld();
        var template = SoundKit.PooledSound(SoundKit.Clip(0.1f));
        var ui = world.Spawn<UISound>("typing", u => u.sound = template);
        // Kept from before the first play, so that the later identity check can show the second
        // play reuses this copy.
        var copy = ui.soundInstance!;
        world.Step();
        Assert.False(copy.gameObject.activeSelf);
        ui.Play();
        Assert.True(copy.source!.isPlaying);
        // Twelve steps outlast the 0.1 s clip, after which the copy must have switched itself off.
        world.Step(12);
        Assert.False(copy.gameObject.activeSelf);
        ui.Play();
        Assert.True(copy.gameObject.activeSelf);
        Assert.Same(copy, ui.soundInstance);
        ui.Stop();
        world.Step(3);
        Assert.True(copy.source.volume < 0.9f);
    }
}
