/*
 * Tests how pooled sounds are handed out, played, faded and returned. A SoundPoolSystem asks its
 * SoundPooler for a PoolableSound, makes it a child and plays it; when the clip ends, the sound
 * switches its object off and so goes back to the pool's inactive list. MakeSystem builds such a
 * pair from a template, while tests of a lone sound instantiate the template directly. Returns and
 * fades happen as the world is stepped, so plays made without a step in between need separate
 * members.
 */
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public sealed class PoolTests
{
    private static (SoundPoolSystem System, SoundPooler Pool) MakeSystem(TestWorld world, Template template)
    {
        var pool = world.Spawn<SoundPooler>("pool", p => p.ObjectPrefab = template);
        var system = world.Spawn<SoundPoolSystem>("knocks", s => s.pooler = pool);
        // A position away from the origin shows that the members really are placed at the system.
        system.transform.position = new Vector3(3f, 0f, 1f);
        return (system, pool);
    }

    [Fact]
    public void Three_sounds_then_three_more_reuse_the_same_members()
    {
        using var world = new TestWorld();
        var (system, pool) = MakeSystem(world, SoundKit.PooledSound(SoundKit.Clip(0.1f)));
        world.Step();
        for (int i = 0; i < 3; i++)
            system.PlaySound();
        Assert.Equal(3, pool.Created);
        Assert.Equal(3, pool.activePool.Count);
        var first = pool.activePool.ToList();
        Assert.All(first, m => Assert.Equal(system.transform, m.transform.parent));
        Assert.All(first, m => Assert.Equal(new Vector3(3f, 0f, 1f), m.transform.position));

        // 0.2 seconds outlast the 0.1 second clip, so the sounds have ended and the members have
        // gone back.
        world.Step(12);
        Assert.Empty(pool.activePool);
        Assert.Equal(3, pool.inactivePool.Count);
        Assert.All(first, m => Assert.False(m.gameObject.activeSelf));

        for (int i = 0; i < 3; i++)
            system.PlaySound();
        Assert.Equal(3, pool.Created);
        // Both lists are sorted because the pool gives back the last returned member first, so the
        // same members come out in another order.
        Assert.Equal(first.OrderBy(m => m.InstanceId), pool.activePool.OrderBy(m => m.InstanceId));
        Assert.All(pool.activePool, m => Assert.True(m.source!.isPlaying));
    }

    [Fact]
    public void The_pool_reuses_the_latest_returned_member_first_and_skips_members_that_are_gone()
    {
        using var world = new TestWorld();
        var (system, pool) = MakeSystem(world, SoundKit.PooledSound(SoundKit.Clip(0.1f)));
        world.Step();
        system.PlaySound();
        system.PlaySound();
        var (a, b) = (pool.activePool[0], pool.activePool[1]);
        // Switching a member's object off is what returns it. The order matters: b goes back last
        // and so must come out first.
        a.gameObject.SetActive(false);
        b.gameObject.SetActive(false);
        var again = pool.GetObject()!;
        Assert.Same(b, again);
        again.Play();
        // A member destroyed with its scene must not be handed out again.
        EngineObject.Destroy(a.gameObject);
        world.Step();
        var fresh = pool.GetObject();
        Assert.NotNull(fresh);
        Assert.NotSame(a, fresh);
        // The two first members and the fresh one make three; b is still in use and a is gone.
        Assert.Equal(3, pool.Created);
    }

    [Fact]
    public void A_system_switched_off_and_on_hands_each_member_out_once()
    {
        using var world = new TestWorld();
        var (system, pool) = MakeSystem(world, SoundKit.PooledSound(SoundKit.Clip(1f)));
        world.Step();
        system.PlaySound();
        system.PlaySound();
        // Off returns both members still sounding; on wakes them silent, and they switch themselves off again.
        system.gameObject.SetActive(false);
        world.Step();
        system.gameObject.SetActive(true);
        world.Step(2);
        // Both members were switched off twice, by the system and then by themselves, yet they may
        // be listed only once.
        Assert.Equal(2, pool.inactivePool.Count);

        for (int i = 0; i < 4; i++)
            system.PlaySound();
        // A member listed twice would be handed out twice, and fewer than four distinct ones would
        // remain.
        Assert.Equal(4, pool.activePool.Distinct().Count());
        Assert.All(pool.activePool, m => Assert.True(m.source!.isPlaying));
        // Two members are reused and only two are added.
        Assert.Equal(4, pool.Created);
    }

    [Fact]
    public void Variants_are_chosen_one_sixth_one_third_one_third_one_sixth()
    {
        using var world = new TestWorld();
        // A fixed seed makes the counts the same on each run, so the check on the shares cannot
        // fail by chance.
        world.Engine.Random = new System.Random(20261223);
        var clips = Enumerable.Range(0, 4).Select(i => SoundKit.Clip(0.1f, name: $"v{i}")).ToArray();
        var sound = EngineObject.Instantiate<PoolableSound>(SoundKit.PooledSound(clips))!;
        const int plays = 60000;
        var counts = new int[4];
        for (int i = 0; i < plays; i++)
        {
            sound.Play();
            counts[sound.LastVariant]++;
            Assert.Same(clips[sound.LastVariant], sound.source!.clip);
        }
        // These are the shares that come from rounding an even draw between 0 and 3: the two end
        // values collect only half an interval each, and 0.5 / 3 is 1/6.
        double[] expected = [1 / 6.0, 1 / 3.0, 1 / 3.0, 1 / 6.0];
        for (int v = 0; v < 4; v++)
        {
            // Five standard deviations of a binomial share: about 0.008 for 1/3.
            double sigma = Math.Sqrt(expected[v] * (1 - expected[v]) / plays);
            Assert.InRange(counts[v] / (double)plays, expected[v] - 5 * sigma, expected[v] + 5 * sigma);
        }
    }

    [Fact]
    public void Each_play_draws_volume_and_pitch_within_the_variant_ranges()
    {
        using var world = new TestWorld();
        var sound = EngineObject.Instantiate<PoolableSound>(SoundKit.PooledSound(SoundKit.Clip(0.1f)))!;
        sound.sounds[0].volumeMin = 0.5f;
        sound.sounds[0].volumeMax = 0.6f;
        sound.sounds[0].pitchMin = 1.2f;
        sound.sounds[0].pitchMax = 1.3f;
        for (int i = 0; i < 50; i++)
        {
            sound.Play();
            Assert.InRange(sound.source!.volume, 0.5f, 0.6f);
            Assert.InRange(sound.source.pitch, 1.2f, 1.3f);
            // A new play starts the clip from the beginning even though the last one had not
            // finished.
            Assert.Equal(0f, sound.source.time);
        }
    }

    [Fact]
    public void Stop_fades_to_silence_while_the_clip_plays_on_and_a_play_ends_the_fade()
    {
        using var world = new TestWorld();
        var sound = EngineObject.Instantiate<PoolableSound>(SoundKit.PooledSound(SoundKit.Clip(2f)))!;
        sound.Play();
        world.Step();
        sound.Stop();
        // 0.4 seconds are enough for the fade but far less than the two-second clip, so the source
        // is silent and still playing.
        world.Step(24);
        Assert.Equal(0f, sound.source!.volume);
        Assert.True(sound.source.isPlaying);
        Assert.True(sound.gameObject.activeSelf);

        sound.Play();
        world.Step();
        sound.Stop();
        // Six frames stop partway: the range below shows that the fade has begun and has not
        // finished.
        world.Step(6);
        Assert.InRange(sound.source.volume, 0.01f, 0.85f);
        sound.Play();
        float fresh = sound.source.volume;
        Assert.InRange(fresh, 0.9f, 1f);
        // The fade seen above finishes within 24 frames, so a leftover one would have changed the
        // volume by now.
        world.Step(30);
        Assert.Equal(fresh, sound.source.volume);
    }

    [Fact]
    public void Stopping_the_system_fades_every_sound_it_still_has_out()
    {
        using var world = new TestWorld();
        var (system, pool) = MakeSystem(world, SoundKit.PooledSound(SoundKit.Clip(2f)));
        world.Step();
        system.PlaySound();
        system.PlaySound();
        world.Step();
        system.StopSound();
        world.Step(20);
        // Stopping does not return the members; they stay active until their clips run out.
        Assert.Equal(2, pool.activePool.Count);
        Assert.All(pool.activePool, m =>
        {
            Assert.Equal(0f, m.source!.volume);
            Assert.True(m.source.isPlaying);
        });
    }

    [Fact]
    public void A_sound_without_a_source_switches_itself_off_on_its_first_frame()
    {
        using var world = new TestWorld();
        var sound = world.Spawn<PoolableSound>("silent", s => s.sounds = [new SoundProfile()]);
        world.Step();
        Assert.False(sound.gameObject.activeSelf);
    }
}
