using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The free-coins panel, the one-time gift and the unlock notice: an icon, a line, a video button and a way out.</summary>
internal static class RewardPanelTemplates
{
    public static GameObject BuildGetCoins() =>
        BuildRewardVideo<GetCoinsPanel>(GameText.Meta.FreeCoins, () => UiArt.Coin, GameText.Meta.CoinsMessage, GameText.Meta.CoinsGet);

    /// <summary>
    /// A panel that offers a reward for a video (the energy and free-coins panels): its icon, one line, the video
    /// button and a way out.
    /// </summary>
    internal static GameObject BuildRewardVideo<T>(TextEntry title, Func<Sprite> icon, TextEntry message, TextEntry get)
        where T : RewardVideoPanel<T>, new()
    {
        var f = PanelForm<T>.Framed(new Vector2(640, 400), title);
        var image = UiKit.Icon(f.Inside, "Icon", icon(), new Vector2(84, 84));
        image.rectTransform.anchoredPosition = new Vector2(0, 36);
        f.Text("Message", message, new Vector2(0, -46), new Vector2(540, 64));
        f.Panel.freeBtn = f.Button("freeBtn", get, new Vector2(-125, -130), ButtonStyle.Rust, 230f, video: true);
        f.Panel.noBtn = f.Button("noBtn", GameText.Meta.NotNow, new Vector2(125, -130), ButtonStyle.Iron, 230f);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.freeBtn);
        return f.Done();
    }

    public static GameObject BuildSummaGift()
    {
        var f = PanelForm<SummaGiftPanel>.Framed(new Vector2(640, 420), GameText.Meta.GiftTitle);
        var icon = UiKit.Icon(f.Inside, "Icon", MetaArt.Gift, new Vector2(96, 96));
        icon.rectTransform.anchoredPosition = new Vector2(0, 40);
        f.Text("Message", GameText.Meta.GiftMessage,
            new Vector2(0, -44), new Vector2(540, 60));
        f.Panel.closeBtn = f.CloseIcon();
        // Child 0 the caption (it becomes rewardText), child 1 the video mark that goes once the gift is claimed.
        var reward = f.Button("rewardBtn", GameText.Meta.GiftReward, new Vector2(0, -136), ButtonStyle.Rust, 260f, video: true);
        f.Panel.rewardBtn = reward;
        f.Panel.rewardText = reward.GetComponentInChildren<Text>();
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, reward);
        return f.Done();
    }

    public static GameObject BuildUnlock()
    {
        var f = PanelForm<UnlockPanel>.Framed(new Vector2(600, 380), GameText.Meta.UnlockTitle);
        f.Panel.closeBtn = f.CloseIcon();
        f.Text("Message", GameText.Meta.UnlockMessage,
            new Vector2(0, 10), new Vector2(500, 64));
        f.Panel.unLockBtn = f.Button("unLockBtn", GameText.Meta.UnlockWatch, new Vector2(0, -110), ButtonStyle.Rust, 260f, video: true);
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, f.Panel.unLockBtn);
        return f.Done();
    }
}
