/*
 * Checks how the game moves from one level to the next: through a trigger volume, through the play
 * button's fade, and with the flashlight going out first. Small scenes are registered by name in
 * the constructor, LevelManager holds the level number and scene name, and the tests step frames
 * until a load has taken effect. A LevelManager is spawned before the trigger or button acts,
 * because the checks compare its counter before and after.
 */
using DarkChute.Engine.Physics;
using DarkChute.Engine.UI;
using DarkChute.Game.Flow;

namespace DarkChute.Game.Tests.Flow;

public sealed class LevelTransitionTests : IDisposable
{
    private readonly TestWorld world = new();

    public LevelTransitionTests()
    {
        world.AddScene(200, "Ride", () => new GameObject("ride-root"));
        world.AddScene(201, LevelLoadTrigger.NextScene, () => new GameObject("other-root"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_contact_moves_the_level_on_into_the_other_dimension_and_later_ones_do_nothing()
    {
        world.LoadScene("Ride");
        var levels = world.Spawn<LevelManager>("LevelManager");
        var trigger = world.Spawn<LevelLoadTrigger>("load_area", t => t.gameObject.AddComponent<BoxCollider>().isTrigger = true);
        var body = new GameObject("player").AddComponent<SphereCollider>();
        // Loading the next scene removes the old scene's objects, as ride-root shows below. This
        // mark keeps the player alive so that the last check can find it.
        DontDestroyOnLoad(body.gameObject);
        world.Step();
        int level = levels.currentLevel;

        world.EnterTrigger(trigger.GetComponent<Collider>()!, body);
        // The second contact comes before another frame has run, so the trigger has to remember
        // the first one: the level may rise by one, not by two.
        world.EnterTrigger(trigger.GetComponent<Collider>()!, body);
        Assert.Equal(level + 1, levels.currentLevel);
        Assert.Equal(LevelLoadTrigger.NextScene, levels.currentSceneName);
        world.Step();
        Assert.Equal(LevelLoadTrigger.NextScene, SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("ride-root"));
        Assert.NotNull(GameObject.Find("player"));
    }

    private static void DontDestroyOnLoad(GameObject go) => EngineObject.DontDestroyOnLoad(go);

    [Fact]
    public void A_transition_object_leaves_its_parent_rides_on_through_loads_and_goes_on_a_reset()
    {
        world.LoadScene("Ride");
        var levels = world.Spawn<LevelManager>("LevelManager");
        var parent = new GameObject("shelf");
        var thing = new GameObject("lantern");
        thing.transform.SetParent(parent.transform, false);
        thing.AddComponent<LevelTransitionObject>();
        world.Step();
        Assert.Null(thing.transform.parent);
        world.LoadScene(LevelLoadTrigger.NextScene);
        Assert.True(thing.IsAlive);
        // OnReset is not public, so reflection reads its delegate in order to raise it. If nothing
        // had subscribed, the value would be null and the Invoke would throw.
        var raise = typeof(LevelManager).GetField("OnReset", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Action?)raise.GetValue(levels))!.Invoke();
        world.Step();
        Assert.False(thing.IsAlive);
        // A delegate field becomes null when its last handler is removed, so this shows that the
        // destroyed object has unsubscribed.
        Assert.Null(raise.GetValue(levels));
    }

    private LoadFader Fader()
    {
        var image = UIElements.Add<Image>("Cover", UIElements.Canvas("c").transform, new Vector2(10f, 10f));
        return world.Spawn<LoadFader>("fader", f =>
        {
            f.loadImage = image;
            f.fadeDuration = 0.5f;
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the host turns the advertisement down: the button still plays
    public void Play_fades_the_menu_out_then_loads_the_first_level_and_a_second_press_does_nothing(bool adRefused)
    {
        world.AddScene(202, "SlideScene", () => new GameObject("slide-root"));
        var levels = world.Spawn<LevelManager>("LevelManager");
        // Any level but 0 will do: it makes the return to the first level visible.
        levels.currentLevel = 3;
        var fader = Fader();
        var play = world.Spawn<PlayButton>("PlayBtn", p => p.mainMenuFader = fader);
        if (adRefused)
            world.Host.UnknownMethods.Add("ADShowNative");
        world.Step();
        play.Play();
        play.Play();
        Assert.True(play.loaded);
        // One placement request (native 101 twice, then an interstitial) for the two presses.
        if (!adRefused)
            Assert.Equal(2, world.Host.Calls.Count(c => c.Argument.Contains("101")));
        // The fade takes 0.5 seconds, which is 30 frames, so after 10 the level must still be 3.
        world.Step(10);
        Assert.Equal(3, levels.currentLevel);
        world.StepUntil(() => SceneManager.GetActiveScene().name == "SlideScene", 60);
        Assert.Equal("SlideScene", SceneManager.GetActiveScene().name);
        Assert.Equal(0, levels.currentLevel);
        Assert.Equal("SlideScene", levels.currentSceneName);
        Assert.Single(world.Log, l => l.Message == "fading");
    }
}

public sealed class FlashLightTransitionTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_light_goes_out_before_the_level_moves_on_and_comes_back_once_the_level_is_loaded()
    {
        var levels = world.Spawn<LevelManager>("LevelManager");
        var torch = DarkChute.Game.Content.Templates.Player.FlashlightRig.Build(new GameObject("camera").transform);
        torch.SetToggle(true);
        var trigger = world.Spawn<LevelLoadTrigger>("load_area");
        world.Step();
        int level = levels.currentLevel;
        // The coroutine is started directly, without a contact, so that the test can hand in its
        // own torch.
        trigger.StartCoroutine(trigger.FlashLightTransition(torch));
        world.Step(30);
        Assert.False(trigger.canLoad);
        Assert.Equal(level, levels.currentLevel);
        // The level may move a frame after canLoad turns true, hence the wait on the flag and then
        // one more step.
        world.StepUntil(() => trigger.canLoad, 120);
        world.Step();
        Assert.Equal(level + 1, levels.currentLevel);
        Assert.True(torch.isPowered);
        // The power is back already, but the animated factor gets another 60 frames to settle at
        // 1.
        world.Step(60);
        Assert.Equal(1f, torch.animIntensity);
    }
}
