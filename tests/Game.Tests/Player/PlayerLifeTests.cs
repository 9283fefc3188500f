/*
 * Steps simulated worlds frame by frame, 60 frames to a game second, and compares sounds, levels
 * and panels with the game's own constants. The tests of the meter, the heart and the death load a
 * monster world, set the scare meter or call the kill methods directly, then step until the effect
 * is due. The heart-bag test wires its parts by hand in a bare world instead. Panels and the time
 * scale are reached through static members, so a test that changes the time scale has to put it
 * back.
 */
using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.Tests.Monsters;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.Player;

/// <summary>The player's heart, the scare meter that drives it, the death sequence and the heart-bag set piece.</summary>
public class PlayerLifeTests
{
    [Fact]
    public void A_meter_above_one_panics_the_heart_fully_then_calms_at_the_fade_speed()
    {
        using var m = MonsterWorld.Load(NavigationCourse.HallWest);
        m.World.Step();
        var beat = m.Heart.heartBeat!;
        Assert.Equal(0f, m.ScareMeter.Value);
        Assert.False(beat.isPlaying, "silent at panic 0");

        // The meter may go past 1 while the panic level stops there, so 1.7 gives a panic of
        // exactly 1 and the heart's top volume and pitch.
        m.ScareMeter.SetValue(1.7f);
        m.World.Step(2);
        Assert.Equal(1f, m.Heart.panicLevel);
        Assert.True(beat.isPlaying);
        Assert.Equal(PlayerLife.HeartMaxVolume, beat.volume, 3);
        Assert.Equal(PlayerLife.HeartMaxPitch, beat.pitch, 3);

        // Sixty frames make one second, so the drop equals the fade speed itself. The starting
        // value is read here, not taken as 1.7, because the two frames above may already have
        // faded it a little.
        float before = m.ScareMeter.Value;
        m.World.Step(60);
        Assert.Equal(before - PlayerLife.ScareFadeOutSpeed, m.ScareMeter.Value, 2);
        // It calms down all the way and the beat stops.
        m.World.StepUntil(() => !beat.isPlaying, 60 * 12);
        Assert.Equal(0f, m.Heart.panicLevel);
    }

    [Fact]
    public void A_killed_heart_dies_away_and_a_monster_still_near_does_not_restart_it()
    {
        using var m = MonsterWorld.Load(NavigationCourse.HallWest);
        m.ScareMeter.SetValue(1f);
        m.World.Step(2);
        m.Heart.Kill();
        Assert.True(m.Heart.wasKilled);
        // Refilling the meter before each frame stands for a monster that stays near. Left alone,
        // the meter would fade by itself and the silence at the end would prove nothing about the
        // kill.
        for (int i = 0; i < 60 * 3; i++)
        {
            m.ScareMeter.SetValue(1f);
            m.World.Step();
        }
        Assert.True(m.Heart.stoppedBeating);
        Assert.Equal(0f, m.Heart.panicLevel);
        Assert.False(m.Heart.heartBeat!.isPlaying);
    }

    [Fact]
    public void The_death_sequence_plays_the_kill_music_darkens_and_shows_the_loss_panel_after_three_seconds_of_game_time()
    {
        LoadFader? fader = null;
        using var m = MonsterWorld.Load(NavigationCourse.HallWest, _ =>
        {
            // The run's in-game interface root stands before the scene builds, with its cover.
            fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true);
        });
        m.World.Step();
        var life = m.Life;
        // The player's life must take up the cover that already stands in the interface, since the
        // alpha checked later is read from this same object.
        Assert.Same(fader, life.fader);

        // Looked up afresh at each call, because the panel is null until it is shown.
        bool Shown() => UIManager.Instance.GetPanel<LostPanel>() != null;
        // The time scale is static, so the finally block restores it even when an assertion fails
        // during the pause. Otherwise later tests could run with time stopped.
        try
        {
            var music = life.musicHandler!;
            life.Kill();
            m.World.Step();
            Assert.Same(life.killMusic, music.musicClip);
            Assert.True(m.Heart.wasKilled);

            // Paused, the wait does not run.
            Time.timeScale = 0f;
            // Five seconds of frames outlast the three-second wait, so a wait that ignored the
            // time scale would show the panel here.
            m.World.Step(60 * 5);
            Assert.False(Shown());
            Time.timeScale = 1f;
            // One frame ran before the pause and 170 run here, 171 in all, just short of the 180
            // that make three seconds. The 12 frames after the next check bring the count to 183,
            // just past it.
            m.World.Step(60 * 3 - 10);
            Assert.False(Shown());
            m.World.Step(12);
            Assert.True(Shown(), "the loss panel is up three seconds after the catch");
            Assert.Equal(PlayerLifeHandler.DeathCover, fader!.alpha, 3);
            m.World.Step(60 * 2);
            Assert.Equal(0f, music.Volume, 2);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void The_body_drop_starts_the_death_only_once()
    {
        using var m = MonsterWorld.Load(NavigationCourse.HallWest);
        m.World.Step();
        // Deaths are counted by how often the music is set. Subscribing after the first frame
        // leaves out music set while the scene starts.
        int deaths = 0;
        m.Life.musicHandler!.OnMusicSet += () => deaths++;
        m.Life.DeathAnimEnd();
        m.Life.DeathAnimEnd();
        Assert.True(m.Life.bodyDropSound!.isPlaying);
        Assert.True(m.Life.loaded);
        // Four seconds cover the three-second wait, so the panel must be up and a second death
        // would have had time to set the music again.
        m.World.Step(60 * 4);
        Assert.Equal(1, deaths);
        Assert.NotNull(UIManager.Instance.GetPanel<LostPanel>());
    }

    /// <summary>
    /// With 0 both catches fall in the same frame. With 60 the second comes a second later, while
    /// the first death is still waiting to show its panel.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void Two_catches_make_one_death_and_one_loss_panel(int framesBetween)
    {
        MonsterBehavior? first = null, second = null;
        using var m = MonsterWorld.Load(NavigationCourse.HallWest, w =>
        {
            first = w.Chaser(NavigationCourse.HallWest + new Vector3(1f, 0f, 0f));
            second = w.Chaser(NavigationCourse.HallWest + new Vector3(-1f, 0f, 0f));
        });
        m.World.Step(5);
        int killMusic = 0;
        m.Life.musicHandler!.OnMusicSet += () => killMusic++;
        first!.StartKill();
        m.World.Step(framesBetween);
        second!.StartKill();
        Assert.True(m.Life.IsDead);
        Assert.False(second.lookTarget!.active, "the camera stays on the monster that killed");

        bool Shown() => UIManager.Instance.GetPanel<LostPanel>() != null;
        m.World.StepUntil(Shown, 60 * 4);
        // The restart begins: the loss panel goes, and nothing brings it back.
        UIManager.Instance.HidePanel<LostPanel>();
        // Hiding may take some frames, so the test waits until the panel is gone before it watches
        // for a return. A second sequence would run at most 60 frames behind the first, and the
        // 180 frames that follow are enough to reveal it.
        m.World.StepUntil(() => !Shown(), 60);
        m.World.Step(60 * 3);
        Assert.False(Shown(), "a second death sequence showed the loss panel again");
        Assert.Equal(1, killMusic);
    }

    [Fact]
    public void Each_chain_pulled_brings_the_heart_bag_a_share_nearer_its_frenzy()
    {
        using var world = new TestWorld();
        var heart = world.Spawn<HeartBeatBehavior>("Heart");
        heart.panicLevel = 0.3f;
        var chains = Enumerable.Range(0, 3).Select(i => world.Spawn<InteractableChain>($"Chain {i}")).ToArray();
        var bleeding = world.Spawn<AudioSource>("Bleeding");
        var blood = world.Spawn<ParticleSystem>("Blood");
        // The burst starts with a repeat interval of 1, so the 1.5 expected after the first pull
        // must have been written by the bag.
        blood.emission.SetBursts(new ParticleBurst(0f, 10, 0, 1f));
        var animator = world.Spawn<Animator>("Beat");
        var bag = world.Spawn<HeartBagBehavior>("Heart Bag", b =>
        {
            b.heart = heart;
            b.chains = chains;
            b.bleedingSource = bleeding;
            b.bleedingMinVolume = 0.1f;
            b.bleedingMaxVolume = 0.7f;
            b.bloodEffect = blood;
            b.bloodEffectMinDur = 2f;
            b.bloodEffectMaxDur = 0.5f;
            b.heartBeatAnimator = animator;
            b.maxBeatSpeed = 4f;
        });
        world.Step();

        // One pull of three moves each value a third of the way between its ends: the volume 0.1 +
        // 0.6 / 3 = 0.3, the beat speed 1 + 3 / 3 = 2, and the burst interval 2 - 1.5 / 3 = 1.5.
        // The panic rises from the heart's own starting level, 0.3, towards 1.
        chains[0].Interact();
        Assert.Equal(1, bag.currIncrement);
        Assert.Equal(0.3f + 0.7f / 3f, heart.panicLevel, 4);
        Assert.Equal(2f, animator.speed, 4);
        Assert.Equal(0.3f, bleeding.volume, 4);
        Assert.Equal(1.5f, blood.emission.GetBurst(0).repeatInterval, 4);
        Assert.True(blood.isPlaying);

        // Every pull counts, whichever chain; past the last the values stay at their ends.
        for (int i = 0; i < 4; i++)
            chains[1].Interact();
        // Five pulls have now been made on three chains, so the share has to stop at 1 rather than
        // reach 5 / 3.
        Assert.Equal(1f, heart.panicLevel, 4);
        Assert.Equal(4f, animator.speed, 4);

        // The effects end within the call: no frame is stepped before the checks.
        bag.KillEffects();
        Assert.Equal(0f, heart.panicLevel);
        Assert.False(bleeding.isPlaying);
        Assert.False(blood.isPlaying);
    }
}
