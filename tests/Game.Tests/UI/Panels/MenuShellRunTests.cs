using DarkChute.Engine.Storage;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>The run through the menu shell as a player makes it, headless, with the store checked at each step.</summary>
public sealed class MenuShellRunTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    private static string Active => SceneManager.GetActiveScene().name;

    private T Wait<T>(int frames = 600) where T : BasePanel
    {
        W.StepUntil(() => MenuWorld.Ui.GetPanel<T>() is { IsClosing: false }, frames);
        W.Step(); // its set-up runs before its first frame
        return MenuWorld.Ui.GetPanel<T>()!;
    }

    [Fact]
    public void First_start_to_a_level_and_back_home()
    {
        // First start: the privacy step asks.
        W.LoadScene(W.Engine.Scenes.NameOfBuildIndex(0)!);
        W.Step(2);
        Assert.Equal("PrivacyScene", Active);
        var policy = W.Find<VelPrivacyPolicy>()!;
        Assert.True(policy.view!.activeSelf);
        Assert.False(PlayerPrefs.HasKey(VelPrivacyPolicy.AgreeKey));

        policy.onEnter();
        W.Step(2);
        Assert.Equal("Agreed", PlayerPrefs.GetString(VelPrivacyPolicy.AgreeKey));
        Assert.Equal("StartScene", Active);

        // The start panel's bar fills in about a second of real time, then the main menu loads.
        var start = Wait<StartPanel>(10);
        Assert.True(start.slider!.value < 0.5f);
        W.StepUntil(() => Active == "MainMenu", 200);
        var menu = Wait<MainPanel>(10);
        m.Channel();
        W.Step(2);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstVeskoValue"));
        Assert.Equal(10, PlayerPrefs.GetInt("Brawns"));
        Assert.Equal(1, PlayerPrefs.GetInt("VeskoLevel"));
        Assert.Equal(BrawnManager.FormatTime(m.Now), PlayerPrefs.GetString("BrawnsTime"));
        Assert.Equal("10/10", menu.brawns!.text);
        Assert.False(menu.brawnsTime!.gameObject.activeSelf);

        // Play: one energy at once, then the loading bar into the slide.
        MenuWorld.Click(menu.playBtn);
        Assert.Equal(9, PlayerPrefs.GetInt("Brawns"));
        Assert.Equal("9/10", menu.brawns.text);
        Assert.NotNull(MenuWorld.Ui.GetPanel<LoadPanel>());
        W.StepUntil(() => Active == "SlideScene", 200);
        Assert.Equal("SlideScene", LevelManager.Instance.currentSceneName);
        Assert.NotNull(Wait<GamePanel>(10));
        Assert.Null(MenuWorld.Ui.GetPanel<MainPanel>());

        // Two seconds in, the warning: ride 0's line, the count moves on, the game stands still.
        var warning = Wait<MsgPanel1>(200);
        W.Step(2);
        Assert.Equal("Never slide the slide eight times", warning.message!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("slideTimes"));
        Assert.Equal(0f, Time.timeScale);
        MenuWorld.Click(warning.noBtn);
        Assert.Equal(1f, Time.timeScale);
        W.StepUntil(() => MenuWorld.Ui.GetPanel<MsgPanel1>() is null, 120);

        // Pause, then home through the loading bar.
        var game = MenuWorld.Ui.GetPanel<GamePanel>()!;
        MenuWorld.Click(game.pauseBtn);
        var pause = Wait<PausePanel>(10);
        Assert.Equal(0f, Time.timeScale);
        MenuWorld.Click(pause.homeBtn);
        Assert.Equal(1f, Time.timeScale);
        W.StepUntil(() => Active == "MainMenu" && MenuWorld.Ui.GetPanel<MainPanel>() is not null, 300);
        W.Step(60);
        Assert.Null(MenuWorld.Ui.GetPanel<GamePanel>());
        Assert.Null(MenuWorld.Ui.GetPanel<PausePanel>());
        Assert.Null(W.Find<DarkChute.Game.Player.PlayerMovement>());
        Assert.Equal(0, PlayerPrefs.GetInt("slideTimes"));
        Assert.Equal(9, PlayerPrefs.GetInt("Brawns"));
        Assert.Equal("9/10", MenuWorld.Ui.GetPanel<MainPanel>()!.brawns!.text);
        Assert.True(MenuWorld.Ui.GetPanel<MainPanel>()!.brawnsTime!.gameObject.activeSelf);
    }
}
