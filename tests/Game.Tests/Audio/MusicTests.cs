/*
 * Tests the music volume and clip kept in a MusicSoundHandler, and what reads or changes them.
 * MakeSource ties a handler to a MusicSource and its AudioSource, which take on the clip and
 * volume set through the handler. A fade begun by SetVolume or SetMusic moves only as the world is
 * stepped, so the tests step part of its duration to look inside it and a few frames beyond to
 * find the exact end value. The trigger test drives the same handler through bodies entering
 * volumes.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public sealed class MusicTests
{
    private static (MusicSource Music, AudioSource Source) MakeSource(TestWorld world, MusicSoundHandler handler)
    {
        // The fields are assigned before the batch closes, so the music source finds its handler
        // and AudioSource in place when it comes to life.
        world.Engine.BeginBatch();
        var go = new GameObject("Music");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        var music = go.AddComponent<MusicSource>();
        music.handler = handler;
        music.source = source;
        world.Engine.EndBatch();
        return (music, source);
    }

    [Fact]
    public void A_fade_moves_the_volume_over_its_duration_and_announces_itself_at_once()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler();
        int announced = 0;
        handler.OnVolumeSet += () => announced++;
        handler.SetVolume(1f, 1f);
        // The event comes from within the call, while the volume is still at its old value of 0.
        Assert.Equal(1, announced);
        Assert.Equal(0f, handler.Volume);
        world.Step(30);
        // Out-quad: three quarters of the way at half time.
        Assert.InRange(handler.Volume, 0.7f, 0.8f);
        // 62 frames in all pass the one-second fade by two, so the volume must have landed on
        // exactly 1.
        world.Step(32);
        Assert.Equal(1f, handler.Volume);
    }

    [Fact]
    public void An_immediate_volume_during_a_fade_stops_the_fade()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler();
        handler.SetVolume(1f, 2f);
        world.Step(30);
        handler.SetVolume(0.3f);
        // Had the two-second fade lived on, these two seconds would have taken it to 1.
        world.Step(120);
        Assert.Equal(0.3f, handler.Volume);
    }

    [Fact]
    public void A_new_fade_replaces_a_running_one_from_where_it_stands()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler();
        handler.SetVolume(1f, 1f);
        world.Step(30);
        float reached = handler.Volume;
        handler.SetVolume(0f, 1f);
        // From about 0.75, the first of 60 out-quad frames takes off only some 0.025. A fade that
        // began from 0 or from 1 would fall outside the range below.
        world.Step();
        Assert.InRange(handler.Volume, reached - 0.1f, reached);
        world.Step(62);
        Assert.Equal(0f, handler.Volume);
    }

    [Fact]
    public void The_music_source_starts_silent_and_follows_the_asset()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler { Volume = 0.8f };
        var (_, source) = MakeSource(world, handler);
        // Creating the music source has cleared the 0.8 the handler held before.
        Assert.Equal(0f, handler.Volume);
        world.Step();
        var calm = SoundKit.Clip(5f, name: "calm");
        handler.SetMusic(calm, 0.6f, 0.5f);
        Assert.Same(calm, source.clip);
        Assert.True(source.isPlaying);
        // 40 frames cover the half-second fade, which takes 30.
        world.Step(40);
        Assert.Equal(0.6f, source.volume);
    }

    [Fact]
    public void Setting_the_playing_clip_again_only_fades_and_a_new_clip_starts_over()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler();
        var (_, source) = MakeSource(world, handler);
        world.Step();
        var calm = SoundKit.Clip(5f, name: "calm");
        handler.SetMusic(calm, 1f, 0.1f);
        world.Step(60);
        float at = source.time;
        Assert.InRange(at, 0.9f, 1.1f);

        handler.SetMusic(calm, 0.2f, 1f);
        world.Step();
        // A position beyond the earlier one shows that the same clip kept running while only its
        // volume changed.
        Assert.True(source.time > at);

        var chase = SoundKit.Clip(5f, name: "chase");
        handler.SetMusic(chase, 1f, 1f);
        Assert.Same(chase, source.clip);
        Assert.True(source.isPlaying);
        // This must be read before the next step, which would move the new clip on from 0.
        Assert.Equal(0f, source.time);
        // The fade towards 0.2 had run for one frame and taken off about 0.03, so a value near 1
        // rules out a start from silence.
        world.Step();
        // The fade starts from the volume the previous one had reached.
        Assert.InRange(handler.Volume, 0.8f, 1f);
    }

    [Fact]
    public void A_music_trigger_switches_once_and_a_volume_trigger_fades()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler();
        var first = SoundKit.Clip(1f, name: "first");
        var trigger = world.Spawn<SetMusicTrigger>("music trigger", t =>
        {
            t.musicHandler = handler;
            t.newMusic = first;
            t.volume = 0.5f;
            t.rollDuration = 0.5f;
            t.OnIteration = false;
        });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        var fader = world.Spawn<MusicVolumeTrigger>("volume trigger", t =>
        {
            t.musicHandler = handler;
            t.triggerVolume = 0.1f;
            t.triggerRolloff = 0.25f;
            t.OnIteration = false;
        });
        var faderVolume = Volumes.AddTrigger(fader.gameObject);
        var player = Volumes.NewBody("player");
        world.Step();

        world.EnterTrigger(volume, player);
        Assert.Same(first, handler.musicClip);
        world.Step(40);
        Assert.Equal(0.5f, handler.Volume);

        // Clearing the clip by hand makes a second firing visible, since the trigger would put its
        // own clip back.
        handler.musicClip = null;
        world.EnterTrigger(volume, player);
        Assert.Null(handler.musicClip);
        Assert.True(trigger.triggered);

        world.EnterTrigger(faderVolume, player);
        // 20 frames outlast the quarter-second roll-off, which takes 15.
        world.Step(20);
        Assert.Equal(0.1f, handler.Volume);
    }

    [Fact]
    public void Reset_silences_the_asset()
    {
        using var world = new TestWorld();
        var handler = new MusicSoundHandler { Volume = 0.9f };
        handler.ResetState();
        Assert.Equal(0f, handler.Volume);
    }
}
