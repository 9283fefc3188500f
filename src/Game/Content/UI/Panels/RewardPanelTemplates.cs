/*
 * Builds the panels that offer something for a rewarded video. Each has a video button that takes
 * the first focus and a way out bound to Esc, either a second button or the corner cross. The
 * amounts and promises are captions only; granting the reward is left to the panel classes.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The free-coins panel, the one-time gift and the unlock notice: an icon, a line, a video button and a way out.</summary>
internal static class RewardPanelTemplates
{
    public static GameObject BuildGetCoins()
    {
        var f = PanelForm<GetCoinsPanel>.Framed(new Vector2(640, 400), "免费金币", "FREE COINS");
        var icon = UiKit.Icon(f.Inside, "Icon", UiArt.Coin, new Vector2(84, 84));
        // The icon covers the heights -6 to 78 and the message -78 to -14, so a larger icon would
        // soon run into the text.
        icon.rectTransform.anchoredPosition = new Vector2(0, 36);
        f.Text("Message", "看一段视频，领取 500 金币。", "Watch a video to get 500 coins.", new Vector2(0, -46), new Vector2(540, 64));
        // The video flag adds a mark 34 wide at 14 from the left and moves the caption's left edge
        // to 48, just where the mark ends.
        f.Panel.freeBtn = f.Button("freeBtn", "领取 500 金币", "GET 500 COINS", new Vector2(-125, -130), ButtonStyle.Rust, 230f, video: true);
        f.Panel.noBtn = f.Button("noBtn", "以后再说", "NOT NOW", new Vector2(125, -130), ButtonStyle.Iron, 230f);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.freeBtn);
        return f.Done();
    }

    public static GameObject BuildSummaGift()
    {
        var f = PanelForm<SummaGiftPanel>.Framed(new Vector2(640, 420), "见面礼", "WELCOME GIFT");
        var icon = UiKit.Icon(f.Inside, "Icon", MetaArt.Gift, new Vector2(96, 96));
        icon.rectTransform.anchoredPosition = new Vector2(0, 40);
        f.Text("Message", "看一段视频，领取一份只送一次的礼物。", "Watch a video for a gift that is given only once.",
            new Vector2(0, -44), new Vector2(540, 60));
        // Unlike PanelForm.Button, CloseIcon does not add to the pop-in list, so only the reward
        // button joins it.
        f.Panel.closeBtn = f.CloseIcon();
        // Child 0 the caption (it becomes rewardText), child 1 the video mark that goes once the gift is claimed.
        var reward = f.Button("rewardBtn", "领取", "REWARD", new Vector2(0, -136), ButtonStyle.Rust, 260f, video: true);
        f.Panel.rewardBtn = reward;
        // Finds the caption by its Text component, so the button's text must stay a child of it.
        f.Panel.rewardText = reward.GetComponentInChildren<Text>();
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, reward);
        return f.Done();
    }

    public static GameObject BuildUnlock()
    {
        var f = PanelForm<UnlockPanel>.Framed(new Vector2(600, 380), "解锁外壳", "UNLOCK CASING");
        f.Panel.closeBtn = f.CloseIcon();
        f.Text("Message", "看完一段视频，这款外壳就归你了。", "Watch a video to the end and this casing is yours.",
            new Vector2(0, 10), new Vector2(500, 64));
        f.Panel.unLockBtn = f.Button("unLockBtn", "看视频解锁", "UNLOCK", new Vector2(0, -110), ButtonStyle.Rust, 260f, video: true);
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, f.Panel.unLockBtn);
        return f.Done();
    }
}
