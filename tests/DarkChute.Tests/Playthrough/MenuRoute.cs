using DarkChute.Engine.Core;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.Names;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The way from the first start into a level and back, with the mouse: the privacy step agreed, the start panel's
/// bar, the main menu, PLAY through the loading bar; and a result panel's way home through the loading bar. Each leg
/// checks the store's keys with the run's <see cref="StoreWatch"/>.
/// </summary>
internal static class MenuRoute
{
    private static string Active => ScriptedRun.ActiveScene;

    /// <summary>From the first start to the main menu: the privacy step, the start panel's bar, the first start's set-up.</summary>
    public static MainPanel FirstStartToTheMenu(ScriptedRun run, StoreWatch store)
    {
        run.Until(() => GameObject.Find("AgreeBtn") is not null, 10, "the privacy step's agreement");
        // A player sees it before clicking.
        run.Frame(20);
        Assert.Equal("PrivacyScene", Active);
        store.Step("the first start, nothing stored");
        run.Click("AgreeBtn");
        store.Step("the privacy step agreed", (VelPrivacyPolicy.AgreeKey, VelPrivacyPolicy.Agreed));

        // The start panel's bar fills (about a second of real time), then the main menu loads.
        run.Until(() => Active == "StartScene", 10, "the start scene");
        var start = run.WaitForPanel<StartPanel>(10);
        Assert.True(start.slider!.value < 1f);
        run.Until(() => Active == SceneNames.MainMenu, 200, "the main menu after the loading bar");
        var menu = run.WaitForPanel<MainPanel>(20);
        // A new run, level 1, a full store of energy counted from now, no coins.
        store.Step("the main menu's first start",
            ("itemPickUp_", 0), ("slideTimes", 0), ("VeskoLevel", 1), ("Brawns", 10), ("BrawnsTime", BrawnManager.FormatTime(run.Now)),
            ("FirstVeskoValue", 1));
        Assert.Equal("10/10", menu.brawns!.text);
        Assert.Equal("0", menu.coins!.text);
        return menu;
    }

    /// <summary>PLAY: one energy at once, the loading bar, then the slide with its player.</summary>
    public static void Play(ScriptedRun run, StoreWatch store, MainPanel menu)
    {
        int energy = int.Parse(store["Brawns"]!);
        run.Click(menu.playBtn!);
        Assert.Equal($"{energy - 1}/10", menu.brawns!.text);
        store.Step("PLAY", ("Brawns", energy - 1));
        Assert.NotNull(ScriptedRun.Panel<LoadPanel>());
        run.Until(() => Active == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 300, "the slide after the loading bar");
        Assert.Equal(SceneNames.SlideScene, LevelManager.Instance.currentSceneName);
        Assert.Equal(0, LevelManager.Instance.currentLevel);
        Assert.Null(ScriptedRun.Panel<MainPanel>());
    }

    /// <summary>
    /// A result panel's MAIN MENU: the loading bar over the level, then the main menu anew, which starts a new run
    /// (<paramref name="changes"/> are what the store must show for it). No player is left behind.
    /// </summary>
    public static MainPanel Home(ScriptedRun run, StoreWatch store, Engine.UI.Button home, string step, params (string Key, object? To)[] changes)
    {
        Assert.Equal("MAIN MENU", home.GetComponentInChildren<Engine.UI.Text>(true)!.text);
        run.Click(home);
        var bar = run.WaitForPanel<LoadPanel>(30);
        float filled = bar.slider!.value;
        Assert.True(filled < 1f, "the loading bar began full");
        run.Until(() => bar.slider.value > filled || Active == SceneNames.MainMenu, 60, "the loading bar to fill");
        run.Until(() => Active == SceneNames.MainMenu && ScriptedRun.Panel<MainPanel>() is { IsClosing: false }, 400, "the main menu after the loading bar");
        var menu = run.WaitForPanel<MainPanel>(30);
        run.Frame(30);
        store.Step(step, changes);
        Assert.Null(EngineObject.FindObjectOfType<PlayerMovement>());
        Assert.Equal($"{store["Brawns"]}/10", menu.brawns!.text);
        return menu;
    }
}
