/*
 * Exercises the energy panel and the reward popup by clicking their buttons and playing the host's
 * part with Answer: "callMsg" ends a video as watched, "callFail" as closed early. Outcomes are
 * read from the wallet, the recorded host calls and GetPanel, with World.Step run before a panel
 * is expected to be gone.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class RewardPopupTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    [Fact]
    public void A_watched_video_on_the_energy_panel_gives_two_closes_it_and_alerts_even_without_the_menu()
    {
        // Nine is one below the regeneration limit of 10, so a reward held to that limit would end
        // at 10 instead of 11.
        PlayerPrefs.SetInt("Brawns", 9);
        var panel = m.Show<BrawnPanel>();
        Assert.Contains("101", m.Host.ArgumentsOf("ADShowNative")); // the common placement as it opens
        MenuWorld.Click(panel.freeBtn);
        Assert.Equal(("TestADShowVideo", "Brawns"), m.Host.Calls[^1]);
        m.Answer("callMsg", "ok");
        Assert.Equal(11, MenuWorld.Wallet.Brawns); // not capped
        Assert.Contains("Congratulations on successfully get 2 brawns!", m.Host.ArgumentsOf("ADShowAlert"));
        m.World.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<BrawnPanel>());
        Assert.Contains("106", m.Host.ArgumentsOf("ADShowNative")); // home placement as it closes
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_leaves_the_panel_open()
    {
        PlayerPrefs.SetInt("Brawns", 0);
        var panel = m.Show<BrawnPanel>();
        MenuWorld.Click(panel.freeBtn);
        m.Answer("callFail", "closed");
        // The same 40 steps that see the panel gone after a watched video, so finding it still
        // open below is not just a matter of looking too early.
        m.World.Step(40);
        Assert.Equal(0, MenuWorld.Wallet.Brawns);
        Assert.Contains("Failed to collect brawns!", m.Host.ArgumentsOf("ADShowAlert"));
        Assert.Same(panel, MenuWorld.Ui.GetPanel<BrawnPanel>());
        MenuWorld.Click(panel.noBtn);
        m.World.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<BrawnPanel>());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)] // any other type is coins
    public void TheRewardPopupShowsTheAmountAndTheIconOfItsType(int type, int sprite)
    {
        var tips = m.Show<TipsPanel>();
        // Counts runs of the callback, which must go up on the button press and not when the popup
        // is filled.
        int refreshed = 0;
        tips.UpdateContext(type, 500, () => refreshed++);
        Assert.Equal("500", tips.countText!.text);
        Assert.Same(tips.sprites[sprite], tips.image!.sprite);
        MenuWorld.Click(tips.getBtn);
        MenuWorld.Click(tips.getBtn); // a second press while it slides out runs the action no more
        Assert.Equal(1, refreshed);
        m.World.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<TipsPanel>());
    }
}
