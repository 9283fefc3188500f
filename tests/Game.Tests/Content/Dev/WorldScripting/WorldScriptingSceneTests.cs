/*
 * Plays the WorldScripting yard through its staged walk and checks what each scripted behaviour
 * has done by a given director frame. Load opens the scene and returns its director, and StepTo
 * advances the world until that director's frame counter reaches a checkpoint. The further tests
 * cover the restart, the handover to the player on a key press and overlapping surfaces. Expected
 * values come from the scene's own constants through the static using, so retuning the scene moves
 * the expectations with it.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.WorldScripting;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;
using DarkChute.Game.World;
using static DarkChute.Game.Content.Dev.WorldScripting.WorldScriptingScene;

namespace DarkChute.Game.Tests.Content.Dev.WorldScripting;

public sealed class WorldScriptingSceneTests : IDisposable
{
    private readonly TestWorld world = TestWorld.WithGame(Language.English);

    public void Dispose() => world.Dispose();

    private WorldScriptingDirector Load()
    {
        world.LoadScene(BuildList.WorldScripting);
        return world.Find<WorldScriptingDirector>()!;
    }

    /// <summary>
    /// The limit of frame + 10 steps is enough for a director that counts about one frame a step,
    /// even from a fresh load. Checkpoints must rise within a test, since the world only steps
    /// forward.
    /// </summary>
    private void StepTo(WorldScriptingDirector director, int frame) => world.StepUntil(() => director.Frame >= frame, frame + 10);

    [Fact]
    public void Left_alone_the_walk_sets_off_every_behaviour_by_its_listed_moment()
    {
        var director = Load();
        Assert.Equal(107, SceneManager.GetSceneByName(BuildList.WorldScripting).buildIndex);
        var look = world.Find<DayNightManager>()!;
        var cabinet = GameObject.Find(CabinetName)!.GetComponent<ObjectShake>()!;
        // Found now and kept, because the object is expected to be inactive at a later checkpoint.
        var chair = GameObject.Find(ChairName)!;
        var fan = world.Find<Rotater>()!;
        var effect = world.Find<FunLevelEffect>()!;
        var funSlider = world.Find<FunSlider>()!.slider!;
        var torch = world.Find<FlashLight>()!;
        // ToDictionary throws on a repeated key, so the moments must also lie on different frames.
        var moments = WorldScriptingDirector.Moments.ToDictionary(m => m.Frame, m => m.Moment);
        Assert.Equal(8, moments.Count);

        StepTo(director, 80);
        // Read only after the first frames have run; the same fog object is checked again under
        // the red look.
        var fog = look.f!;
        Assert.Equal(DayIntensity, look.lightIntensity);
        Assert.Equal(2, look.activeSuns.Count);
        Assert.Equal(DayFog, fog.color);

        StepTo(director, 280);
        // Staying 0.3 clear of both ends shows that the light is fading between day and night and
        // has not jumped.
        Assert.InRange(look.lightIntensity, NightIntensity + 0.3f, DayIntensity - 0.3f);
        Assert.False(torch.toggle);

        StepTo(director, 480);
        Assert.True(torch.toggle);
        Assert.True(cabinet.IsShaking());
        // While it shakes the cabinet is off its rest position, and once it stops it must be back
        // there exactly, as checked at frame 710.
        Assert.NotEqual(cabinet.defaultPos, cabinet.transform.localPosition);
        Assert.Equal(NightIntensity, look.lightIntensity);

        StepTo(director, 710);
        Assert.Equal(1, effect.lastLevel);
        Assert.Equal(FlameColours[1], effect.effectMaterial!.color);
        Assert.True(effect.effect!.particleCount > 0);
        Assert.False(cabinet.IsShaking());
        Assert.Equal(cabinet.defaultPos, cabinet.transform.localPosition);

        StepTo(director, 850);
        Assert.Equal(2, effect.lastLevel);
        // The slider shows the level as a share of the maximum, here level 2 over FunMaxLevel.
        Assert.Equal(2f / FunMaxLevel, funSlider.value, 4);

        StepTo(director, 1100);
        Assert.False(chair.activeSelf);
        Assert.True(GameObject.Find(CeilingChairName) != null);
        Assert.True(fan.IsRotating);

        StepTo(director, 1290);
        Assert.Equal(RedIntensity, look.lightIntensity);
        Assert.Equal(RedFog, fog.color);
        Assert.Equal(RedFogDistance, fog.maxDistance);
        // The camera's far plane has to follow the fog distance plus a fixed margin, so a look
        // that changes one must change the other.
        Assert.Equal(RedFogDistance + DayNightManager.FarClipMargin, look.cam!.farClipPlane);

        StepTo(director, 1470);
        var lamp = world.Find<PorchLampDimmer>()!;
        Assert.Equal(1f, lamp.level!.Value);
        Assert.Equal(lamp.fullIntensity, lamp.lamp!.intensity);
        // Looks through the log of the whole run, so a warning from any earlier moment fails the
        // test here and is printed.
        Assert.False(world.Log.Any(l => l.Level >= LogLevel.Warning), string.Join("\n", world.Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
    }

    [Fact]
    public void The_scene_starts_over_with_its_look_and_meter_fresh()
    {
        var director = Load();
        // Stops one frame short of the restart; the three steps then cross it, which is why the
        // new director may have counted from 0 to 2.
        StepTo(director, WorldScriptingDirector.RestartAt - 1);
        world.Step(3);
        // The restart replaces the scene's objects, so they are looked up again instead of being
        // reused from before.
        var again = world.Find<WorldScriptingDirector>()!;
        Assert.NotSame(director, again);
        Assert.InRange(again.Frame, 0, 2);
        Assert.Equal(0f, world.Find<FunSlider>()!.funStat!.currentLevel);
        Assert.Equal(DayFog, world.Find<DayNightManager>()!.f!.color);
    }

    [Fact]
    public void A_key_hands_the_yard_to_the_player_and_the_walk_stops()
    {
        var director = Load();
        world.Step(120);
        world.InputSource.Press(KeyCode.W);
        world.Step();
        world.InputSource.Release(KeyCode.W);
        int frame = director.Frame;
        var player = director.player!.transform;
        // Taken after the key is released, so the comparison covers only the 120 steps without
        // input. The 0.2 leaves room for the player coming to rest, but not for a walk that goes
        // on.
        var at = player.position;
        world.Step(120);
        Assert.True(director.HandsOff);
        Assert.Equal(frame, director.Frame);
        Assert.True(Vector3.Distance(at, player.position) < 0.2f);
    }

    [Fact]
    public void No_two_drawn_surfaces_of_the_scene_share_a_plane_where_they_overlap()
    {
        Load();
        // One frame runs first, so the surfaces are compared as they stand once the scene's
        // scripts have started.
        world.Step();
        var fights = Game.Tests.Content.Procedural.Geometry.CoplanarSurfaces.InScene();
        Assert.True(fights.Count == 0, string.Join("\n", fights.Select(f => $"{f.First} and {f.Second}: {f.Area:F3} m² near {f.At}")));
    }
}
