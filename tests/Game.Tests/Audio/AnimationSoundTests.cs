/*
 * Tests a component that turns changes of its play and stop flags into sound on an AudioSource,
 * with optional volume fades. Make builds the pair, and each test then sets flags and steps the
 * world, since the flags are acted on when a frame runs. Results are read from the mixed output or
 * the source's volume.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public sealed class AnimationSoundTests
{
    /// <summary>
    /// Configures everything inside one batch and runs setup last, so a test's overrides win over
    /// these defaults before the first step.
    /// </summary>
    private static (AnimationSound Sound, AudioSource Source) Make(TestWorld world, Action<AnimationSound>? setup = null)
    {
        world.Engine.BeginBatch();
        var go = new GameObject("chains");
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundKit.Clip(1f, 0.25f);
        source.volume = 0.5f;
        var sound = go.AddComponent<AnimationSound>();
        sound.volumeRollInDur = 0.5f;
        sound.volumeRollOffDur = 0.25f;
        sound.targetVolume = 1f;
        setup?.Invoke(sound);
        world.Engine.EndBatch();
        world.Step();
        return (sound, source);
    }

    /// <summary>
    /// The step with play at false is needed: a repeat starts only on a change from false to true.
    /// The clip lasts a second, so the first shot still sounds, and 2 x 0.25 x 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void Play_true_false_true_layers_the_clip_twice()
    {
        using var world = new TestWorld();
        var capture = SoundKit.CaptureMix(world);
        var (sound, source) = Make(world);
        sound.play = true;
        world.Step();
        sound.play = false;
        world.Step();
        sound.play = true;
        world.Step();
        // Two one-shots of 0.25 at volume 0.5, layered.
        Assert.Equal(0.25f, capture.LastLeft, 4);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Play_and_stop_in_one_frame_are_handled_over_two_frames()
    {
        using var world = new TestWorld();
        var (sound, source) = Make(world, s => s.shouldRollIn = true);
        sound.play = true;
        sound.stop = true;
        world.Step();
        Assert.True(sound._lastPlay);
        Assert.False(sound._lastStop);
        Assert.Equal(1f, sound.targetVolume);
        Assert.True(source.isPlaying);
        world.Step();
        Assert.True(sound._lastStop);
        Assert.Equal(0f, sound.targetVolume);
        // 30 frames are half a second, twice the 0.25 roll-off, so the fade has ended.
        world.Step(30);
        Assert.Equal(0f, source.volume);
    }

    /// <summary>
    /// The roll-in takes 0.5 seconds, or 30 frames, so 40 leave a margin. Afterwards only
    /// targetVolume changes, and the source follows it without a new play.
    /// </summary>
    [Fact]
    public void After_a_fade_the_volume_is_brought_back_to_the_target()
    {
        using var world = new TestWorld();
        var (sound, source) = Make(world, s => s.shouldRollIn = true);
        sound.play = true;
        world.Step(40);
        Assert.Equal(1f, source.volume);
        // Something else moved the volume: the next frames fade it back down to the target of the last fade.
        sound.targetVolume = 0.2f;
        world.Step(30);
        Assert.Equal(0.2f, source.volume, 4);
    }
}
