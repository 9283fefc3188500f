/*
 * Covers the fun level from the triggers that raise it to the effect and slider that show it, and
 * the slider that edits a stored float. A FunStat is the shared state: levelers add to it, while
 * the effect and the fun slider react to its changes at once, without a frame in between.
 * Components are spawned with their fields set and given a step before a test raises the level or
 * moves a slider.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class FunLevelTests
{
    [Fact]
    public void A_leveler_counts_once_per_arming()
    {
        using var world = new TestWorld();
        var fun = new FunStat("fun", maxLevel: 5);
        var leveler = world.Spawn<FunLeveler>("leveler", l => { l.stat = fun; l.levelAmount = 0.5f; l.autoDeactivate = true; });
        var levelerVolume = Volumes.AddTrigger(leveler.gameObject);
        var activator = world.Spawn<LevelerActivator>("activator", a => a.leveler = leveler);
        var activatorVolume = Volumes.AddTrigger(activator.gameObject);
        var player = Volumes.NewBody();
        world.Step();

        var levels = new List<float>();
        // The leveler starts unarmed, so its first entry adds nothing. The activator arms it, the
        // next entry adds 0.5 and disarms it, and the repeat adds nothing. Arming again allows one
        // more 0.5, which gives 1 and leaves it inactive.
        foreach (var volume in new[] { levelerVolume, activatorVolume, levelerVolume, levelerVolume, activatorVolume, levelerVolume })
        {
            world.EnterTrigger(volume, player);
            levels.Add(fun.currentLevel);
        }
        Assert.Equal([0f, 0f, 0.5f, 0.5f, 0.5f, 1f], levels);
        Assert.False(leveler.IsActive);
    }

    /// <summary>
    /// Armed once by hand, the leveler stays armed, so three entries by three different bodies add
    /// 1 each; the maximum of 5 is high enough not to cap the sum.
    /// </summary>
    [Fact]
    public void A_leveler_without_auto_deactivate_counts_every_entry_while_armed()
    {
        using var world = new TestWorld();
        var fun = new FunStat("fun", maxLevel: 5);
        var leveler = world.Spawn<FunLeveler>("leveler", l => { l.stat = fun; l.levelAmount = 1f; });
        var volume = Volumes.AddTrigger(leveler.gameObject);
        world.Step();
        leveler.SetActive(true);
        for (int i = 0; i < 3; i++)
            world.EnterTrigger(volume, Volumes.NewBody());
        Assert.Equal(3f, fun.currentLevel);
    }

    /// <summary>
    /// The burst does not play by itself, so its particle count comes only from the effect. The
    /// material starts white, a colour missing from the list, so an untouched material can be told
    /// from a recoloured one.
    /// </summary>
    private static (FunStat Fun, FunLevelEffect Effect, Material Material, ParticleSystem Burst) BuildEffect(TestWorld world, int maxLevel = 10)
    {
        var fun = new FunStat("fun", maxLevel);
        var material = new Material(Shader.Find(Shader.RetroUnlit)) { color = Color.white };
        var burst = world.Spawn<ParticleSystem>("burst", p => p.playOnAwake = false);
        var effect = world.Spawn<FunLevelEffect>("effect", e =>
        {
            e.Fun = fun;
            e.effect = burst;
            e.effectEmissionAmount = 12;
            e.effectMaterial = material;
            e.colorProfiles = [Color.black, Color.red, new Color(0f, 1f, 0f, 1f)];
        });
        world.Step();
        return (fun, effect, material, burst);
    }

    [Fact]
    public void Each_new_whole_level_recolours_and_bursts_once()
    {
        using var world = new TestWorld();
        var (fun, effect, material, burst) = BuildEffect(world);
        var seen = new List<(int Level, Color Color, int Particles)>();
        // Half steps give levels 0.5, 1, 1.5 and 2, whose whole parts are 0, 1, 1 and 2. The whole
        // level indexes the colour list, yet black at index 0 is not applied because level 0 is
        // not new. The world is not stepped here, so particles do not age and the counts simply
        // add up to 24.
        for (int i = 0; i < 4; i++)
        {
            fun.IncreaseLevel(0.5f);
            seen.Add((effect.lastLevel, material.color, burst.particleCount));
        }
        Assert.Equal(
        [
            (0, Color.white, 0),
            (1, Color.red, 12),
            (1, Color.red, 12),
            (2, new Color(0f, 1f, 0f, 1f), 24),
        ], seen);
    }

    [Fact]
    public void A_level_past_the_colour_list_takes_its_last_colour()
    {
        using var world = new TestWorld();
        var (fun, effect, material, burst) = BuildEffect(world);
        // One raise passes four whole levels but makes a single burst of 12. Index 4 lies beyond
        // the three colours, so the last one is used.
        fun.IncreaseLevel(4.2f);
        Assert.Equal(4, effect.lastLevel);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), material.color);
        Assert.Equal(12, burst.particleCount);
    }

    [Fact]
    public void The_fun_slider_shows_the_level_as_a_fraction_of_the_maximum_and_follows_it()
    {
        using var world = new TestWorld();
        var fun = new FunStat("fun", maxLevel: 4, currentLevel: 3f);
        var slider = world.Spawn<Slider>("slider");
        world.Spawn<FunSlider>("fun slider", s => { s.slider = slider; s.funStat = fun; });
        world.Step();
        // 3 of 4 is 0.75; after the raise, 3.5 of 4 is 0.875.
        Assert.Equal(0.75f, slider.value);
        fun.IncreaseLevel(0.5f);
        Assert.Equal(0.875f, slider.value);
    }

    [Fact]
    public void An_effect_gone_with_its_scene_no_longer_recolours_the_shared_material()
    {
        using var world = new TestWorld();
        var (fun, effect, material, _) = BuildEffect(world);
        // The stat and the material outlive the effect, so the effect has to stop listening when
        // it is destroyed. The step lets the destruction finish before the level rises.
        EngineObject.Destroy(effect.gameObject);
        world.Step();
        fun.IncreaseLevel(1f);
        Assert.Equal(Color.white, material.color);
    }

    [Fact]
    public void A_float_slider_starts_at_the_float_and_writes_every_move_back()
    {
        using var world = new TestWorld();
        // 0.3 is the current value and 0.5 the one a reset returns to.
        var sensitivity = new ObjectFloat("sensitivity", 0.3f, 0.5f);
        int changes = 0;
        sensitivity.OnValueChanged += () => changes++;
        var slider = world.Spawn<Slider>("slider");
        var binder = world.Spawn<FloatSlider>("binder", b => { b.slider = slider; b.floatObj = sensitivity; });
        world.Step();
        Assert.Equal(0.3f, slider.value);
        // Taking over the starting value must not count as a change of the float.
        Assert.Equal(0, changes);

        slider.value = 0.8f;
        Assert.Equal(0.8f, sensitivity.Value);
        Assert.Equal(1, changes);

        // Setting through the binder moves slider and float together and raises the change event
        // twice, taking the count from 1 to 3.
        binder.SetValue(0.6f);
        Assert.Equal(0.6f, slider.value);
        Assert.Equal(0.6f, sensitivity.Value);
        Assert.Equal(3, changes);

        // A reset writes only the float; the slider stays at 0.6.
        binder.ResetValue();
        Assert.Equal(0.5f, sensitivity.Value);
        Assert.Equal(0.6f, slider.value);
    }
}
