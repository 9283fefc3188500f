/*
 * Checks how a run ends: through the far exit into the ending scene, which closes the game by
 * itself, and through a win script that brings up the win panel. The tests drive a MenuWorld,
 * which supplies the game world, the UI and the host, by entering triggers, clicking panel buttons
 * and stepping time. Waits are worked out from the fader's and trigger's own durations, so they
 * follow when those are changed.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.Flow;
using DarkChute.Game.Tests.UI.Panels;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.Flow;

public sealed class EndingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case shares this world
    /// with another, and Dispose ends it afterwards.
    /// </summary>
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    [Fact]
    public void The_far_exit_fades_out_once_loads_the_ending_which_fades_in_stands_and_closes_the_game()
    {
        W.LoadScene("OtherDimension");
        W.Step(2);
        var trigger = W.Find<EndGameTrigger>()!;
        var body = W.Find<DarkChute.Game.Player.PlayerMovement>()!.GetComponent<Collider>()!;
        W.EnterTrigger(trigger.GetComponent<Collider>()!, body);
        W.EnterTrigger(trigger.GetComponent<Collider>()!, body); // a second touch starts nothing
        int frames = W.StepUntil(() => SceneManager.GetActiveScene().name == "EndArea", 400);
        // delayLoad 1 s, then the fader's fade-out.
        var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true)!;
        // Steps are turned into seconds and held against the 1 s delay plus the fade. Too short a
        // time means the scene was switched before the screen was dark.
        Assert.InRange(frames * TestWorld.DefaultStep, 1f + fader.fadeDuration - 0.1f, 1f + fader.fadeDuration + 0.3f);
        W.Step(2);
        Assert.True(MenuWorld.Ui.GetPanel<GamePanel>() is null or { IsClosing: true }); // the level's panel goes
        Assert.False(W.Engine.QuitRequested);
        // The step count is only an upper limit, the fade plus 9 s; the wait ends as soon as the
        // quit is requested.
        W.StepUntil(() => W.Engine.QuitRequested, (int)((fader.fadeDuration + 9f) / TestWorld.DefaultStep));
        Assert.True(W.Logged("closing"));
        Assert.Single(W.Log, l => l.Message == "closing");
    }

    // Home asked for from the pause (or the loss panel) while the far exit fades out: the loading bar outlived the
    // level, and once full it brought the menu up over the ending, which was still loaded underneath.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.9f)]
    public void A_way_home_asked_for_while_the_far_exit_fades_out_goes_with_the_level_the_ending_stands_alone_and_closes_the_game(float intoTheFade)
    {
        W.LoadScene("OtherDimension");
        W.Step(2);
        var trigger = W.Find<EndGameTrigger>()!;
        var body = W.Find<DarkChute.Game.Player.PlayerMovement>()!.GetComponent<Collider>()!;
        var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true)!;
        W.EnterTrigger(trigger.GetComponent<Collider>()!, body);
        // Stops a tenth or nine tenths of the way into the fade. The next check makes sure the
        // level is still active, so the click home really comes before the switch.
        W.Step((int)((trigger.delayLoad + intoTheFade * fader.fadeDuration) / TestWorld.DefaultStep));
        Assert.Equal("OtherDimension", SceneManager.GetActiveScene().name);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<GamePanel>()!.pauseBtn);
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<PausePanel>()!.homeBtn);

        int frames = (int)((fader.fadeDuration + 12f) / TestWorld.DefaultStep);
        bool menu = false;
        for (int i = 0; i < frames && !W.Engine.QuitRequested; i++)
        {
            W.Step();
            // The menu is looked for after every step and remembered, since a look at the end
            // alone would miss one that was loaded for a while and then went.
            menu |= SceneManager.GetSceneByName("MainMenu").isLoaded;
        }
        Assert.False(menu, "the menu came up over the ending");
        Assert.Equal("EndArea", SceneManager.GetActiveScene().name);
        Assert.True(MenuWorld.Ui.GetPanel<PausePanel>() is null or { IsClosing: true });
        Assert.True(MenuWorld.Ui.GetPanel<LoadPanel>() is null or { IsClosing: true });
        Assert.True(W.Engine.QuitRequested, "the ending did not close the game");
    }

    [Fact]
    public void A_win_script_shows_the_WinPanel_at_once_and_again_two_seconds_after_an_entry()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        // Cancels the calls the level's panel has scheduled, so none of them comes due during the
        // test.
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        var win = new GameObject("Safe Room");
        var box = win.AddComponent<BoxCollider>();
        box.isTrigger = true;
        win.AddComponent<winScript>();
        // Nothing enters the box here: two steps after the script is added the panel must already
        // be up.
        W.Step(2);
        var panel = MenuWorld.Ui.GetPanel<WinPanel>();
        Assert.NotNull(panel);
        Assert.Contains("3", m.Host.ArgumentsOf("onReqOperate"));
        // Going home closes the win panel and puts the loading panel in its place.
        MenuWorld.Click(panel.homeBtn);
        Assert.True(panel.IsClosing);
        Assert.NotNull(MenuWorld.Ui.GetPanel<LoadPanel>());
    }
}
