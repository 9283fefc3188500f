/*
 * Follows the item offer from its buttons through the host's answer to the panel that opens. The
 * constructor loads an empty scene and clears the recorded host calls, so the assertions see what
 * the test itself caused. Offer shows the offer panel, and Answer plays the host by sending a
 * success or failure message for the video. The remaining tests close the item panels and run the
 * pick-up box, which waits for the same kind of answer.
 */
using DarkChute.Game.Host;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>The item offer, the item panels and the pick-up box, answered by the scripted host.</summary>
public sealed class ItemPanelTests : IDisposable
{
    private readonly TestWorld world = TestWorld.WithGame(Language.English);

    public ItemPanelTests()
    {
        world.AddScene(300, "Blank", () => new GameObject("blank"));
        world.LoadScene("Blank");
        world.Step(2);
        world.Host.ClearCalls();
    }

    public void Dispose() => world.Dispose();

    private void Answer(bool watched)
    {
        // Both outcomes go to the same host object and differ in the method called, so a request
        // must be pending before this is used.
        world.Host.Send(ClientIdeMessage.ObjectName, watched ? "callMsg" : "callFail", watched ? "ok" : "closed");
        world.Step();
    }

    private MsgPanel Offer()
    {
        var panel = UIManager.Instance.ShowPanel<MsgPanel>()!;
        world.Step(30);
        return panel;
    }

    private IEnumerable<string> Alerts => world.Host.ArgumentsOf(ClientIde.Alert);

    /// <summary>
    /// An item's panel needs both a watched video and a pending number of 1 or 2. With 0 pending, a
    /// watched video still gives the success alert but opens nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1, null)]
    [InlineData(true, 1, typeof(FlashlightPanel))]
    [InlineData(true, 2, typeof(NewspaperPanel))]
    [InlineData(true, 0, null)]
    public void The_offer_opens_the_pending_items_panel_only_after_a_watched_video(bool watched, int pending, Type? opened)
    {
        // The leading space belongs to the message; the comparison below is exact.
        string alert = watched ? " Unlocked for successfully" : "Watch videos to earn rewards";
        world.Prefs.SetInt(ItemPickup.PendingKey, pending);
        var offer = Offer();
        offer.yesBtn!.onClick.Invoke();
        Assert.Contains(world.Host.Calls, c => c.Argument == MsgPanel.VideoTag);
        Answer(watched);
        world.Step(60);
        Assert.Equal([alert], Alerts);
        Assert.Equal(opened == typeof(FlashlightPanel), UIManager.Instance.GetPanel<FlashlightPanel>() != null);
        Assert.Equal(opened == typeof(NewspaperPanel), UIManager.Instance.GetPanel<NewspaperPanel>() != null);
        // The offer stays open unless an item's panel took its place.
        Assert.Equal(opened is null, UIManager.Instance.GetPanel<MsgPanel>() != null);
        // Opening the item's panel reads the pending number without clearing it.
        Assert.Equal(pending, world.Prefs.GetInt(ItemPickup.PendingKey));
    }

    [Fact]
    public void No_closes_the_offer_with_the_in_game_placement()
    {
        var offer = Offer();
        offer.noBtn!.onClick.Invoke();
        world.Step(60);
        Assert.Null(UIManager.Instance.GetPanel<MsgPanel>());
        Assert.Contains("108", world.Host.ArgumentsOf(ClientIde.Native));
    }

    [Theory]
    [InlineData(typeof(FlashlightPanel), FlashlightPanel.PickupName)]
    [InlineData(typeof(NewspaperPanel), NewspaperPanel.PickupName)]
    public void An_item_panel_asks_for_the_paused_placement_and_its_close_takes_the_pick_up_away(Type type, string pickupName)
    {
        // Stands in the scene under the name by which the closing panel finds its pick-up. It must
        // exist before the close button is pressed, and it ends up inactive, not destroyed.
        var pickup = new GameObject(pickupName);
        bool flashlight = type == typeof(FlashlightPanel);
        // ShowPanel takes its type at compile time, so the Type from the test data has to be
        // turned into a branch.
        BasePanel panel = flashlight ? UIManager.Instance.ShowPanel<FlashlightPanel>()! : UIManager.Instance.ShowPanel<NewspaperPanel>()!;
        world.Step(30);
        Assert.Contains("109", world.Host.ArgumentsOf(ClientIde.Native));
        var close = flashlight ? ((FlashlightPanel)panel).noBtn! : ((NewspaperPanel)panel).noBtn!;
        close.onClick.Invoke();
        world.Step(60);
        Assert.False(pickup.activeSelf);
        Assert.Contains("108", world.Host.ArgumentsOf(ClientIde.Native));
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void Closing_an_item_panel_with_no_pick_up_in_the_scene_still_closes_it()
    {
        var panel = UIManager.Instance.ShowPanel<NewspaperPanel>()!;
        world.Step(30);
        panel.noBtn!.onClick.Invoke();
        world.Step(60);
        Assert.Null(UIManager.Instance.GetPanel<NewspaperPanel>());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_pick_up_box_runs_its_action_only_after_a_watched_video_and_hides_at_once(bool watched, int runs)
    {
        // The box may be inactive until it is opened, so the search includes inactive children.
        var box = GameUIManager.Instance.GetComponentInChildren<UIPickItemInfo>(true)!;
        int ran = 0;
        box.OpenUI(true, () => ran++);
        Assert.True(box.checkPickupUI!.activeSelf);
        box.yesButton!.onClick.Invoke();
        // Hidden by the click itself, before the host has answered; the action has to wait for
        // that answer.
        Assert.False(box.checkPickupUI.activeSelf);
        Assert.Contains(world.Host.Calls, c => c.Argument == UIPickItemInfo.VideoTag);
        Answer(watched);
        Assert.Equal(runs, ran);

        // Opened again with another action, the old one is gone.
        int other = 0;
        // After a failed video the first action has not run and could still be waiting. The
        // watched answer must then run the second one alone: ran stays at 0 or 1, and other
        // becomes 1.
        box.OpenUI(true, () => other++);
        box.yesButton.onClick.Invoke();
        Answer(true);
        Assert.Equal(runs, ran);
        Assert.Equal(1, other);
    }
}
