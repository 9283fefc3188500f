/*
 * Checks the host-side extras of the menu: the buttons and mail line that a channel record turns
 * on or off, the logout, and the icon advertisements. MenuWorld delivers the record and records
 * the calls made to the scripted host. Components are spawned with their fields filled, given one
 * frame, and only then driven.
 */
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Tests.UI.Panels;

namespace DarkChute.Game.Tests.Host;

public sealed class ChannelExtrasTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private static GameObject Thing(string name) => new(name);

    [Fact]
    public void Both_menu_layouts_follow_the_channel_record()
    {
        var ev = m.World.Spawn<ADEvent>("ADEvent", e =>
        {
            e.YsclBtn = Thing("Privacy");
            e.MoreGame = Thing("More");
            e.Email = Thing("Mail");
            e.ShowLogout = Thing("Logout");
        });
        var mail = UIElements.Add<Text>("Mail", null);
        var view = m.World.Spawn<AdShowView>("AdShowView", v =>
        {
            v.policyButton = UIElements.Add<Button>("Policy", null);
            v.moreButton = UIElements.Add<Button>("More", null);
            v.emailText = mail;
        });
        var side = m.World.Spawn<AdShowSideBar>("Side");
        // The components get a frame before the record arrives, so they have to follow it as a
        // change and cannot merely read it at their start.
        m.World.Step();
        m.Channel("{\"ysclBtn\":true,\"moreGames\":false,\"showMail\":true,\"mail\":\"help@example.invalid\",\"showSideCard\":false,\"showExit\":false}");
        Assert.True(ev.YsclBtn!.activeSelf);
        Assert.False(ev.MoreGame!.activeSelf);
        Assert.True(view.policyButton!.gameObject.activeSelf);
        Assert.False(view.moreButton!.gameObject.activeSelf);
        Assert.Equal("Email:help@example.invalid", mail.text);
        Assert.False(side.gameObject.activeSelf);

        // With the exit turned off in the record, the exit goes straight to the host's flow and no screen opens.
        view.exitScreen = Thing("ExitScreen");
        view.exitScreen.SetActive(false);
        view.ShowExit();
        // The index ^1 reads the newest call, so nothing else may be sent to the host after the
        // quit request.
        Assert.Equal("ADShowQuit", m.Host.Calls[^1].Method);
        Assert.False(view.exitScreen.activeSelf);
    }

    [Fact]
    public void Logout_wipes_the_store_at_once_and_starts_the_exit_flow_three_seconds_later()
    {
        PlayerPrefs.SetInt("VeskoCoins", 900);
        var ev = m.World.Spawn<ADEvent>("ADEvent");
        m.World.Step();
        ev.Logout();
        Assert.False(PlayerPrefs.HasKey("VeskoCoins"));
        Assert.Contains(("ADShowTost", "数据已清除"), m.Host.Calls);
        // The quit request must not be there yet; without this check an immediate exit would pass
        // the test too.
        Assert.DoesNotContain(m.Host.Calls, c => c.Method == "ADShowQuit");
        // Three seconds are 180 frames, and five more leave room for the frame in which the wait
        // ends.
        m.World.Step(3 * 60 + 5);
        Assert.Contains(m.Host.Calls, c => c.Method == "ADShowQuit");
    }

    [Fact]
    public void The_icon_view_asks_for_the_icon_advertisements_when_it_starts()
    {
        m.World.Spawn<AdShowNotBtnView>("Icons");
        m.World.Step();
        Assert.Contains(("showIconNavtive", "0_100"), m.Host.Calls);
    }
}
