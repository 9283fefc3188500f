using System.Globalization;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>
/// The sign-in calendar: seven day cards in a row. Each card's children are, in order: the day, the coin icon, the
/// amount, the make-up button (child 3), today's sign button (child 4) and the signed mark (child 5).
/// </summary>
internal static class SignPanelTemplate
{
    private const float CardWidth = 130f, CardHeight = 236f, Step = 138f;

    public static GameObject Build()
    {
        var f = PanelForm<SignPanel>.Framed(new Vector2(1040, 470), GameText.Meta.SignTitle);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        f.Text("Hint", GameText.Meta.SignHint,
            new Vector2(0, f.ContentTop - 16), new Vector2(940, 30), UiKit.BodySize - 4, UiPalette.Ash);
        for (int day = 0; day < SignPanel.Days; day++)
            panel.checkInButtons.Add(Card(f, panel, day));
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, null);
        return f.Done();
    }

    private static GameObject Card(PanelForm<SignPanel> f, SignPanel panel, int day)
    {
        var card = UiKit.Well(f.Inside, "Day" + (day + 1).ToString(CultureInfo.InvariantCulture), new Vector2(CardWidth, CardHeight));
        card.rectTransform.anchoredPosition = new Vector2((day - 3) * Step, -40);
        var t = card.transform;
        var label = UiKit.Label(t, "Day", GameText.Meta.SignDay.Format(day + 1), new Vector2(CardWidth - 8, 30), UiKit.BodySize,
            TextAnchor.MiddleCenter, day == SignPanel.Days - 1 ? UiPalette.Brass : UiPalette.Bone);
        label.rectTransform.anchoredPosition = new Vector2(0, 92);
        var coin = UiKit.Icon(t, "Coin", UiArt.Coin, new Vector2(day == SignPanel.Days - 1 ? 64 : 48, day == SignPanel.Days - 1 ? 64 : 48));
        coin.rectTransform.anchoredPosition = new Vector2(0, 40);
        var amount = UiKit.Plain(t, "Amount", SignPanel.RewardOf(day).ToString(CultureInfo.InvariantCulture), new Vector2(CardWidth - 8, 30),
            UiKit.BodySize + 2, TextAnchor.MiddleCenter, UiPalette.Brass);
        amount.rectTransform.anchoredPosition = new Vector2(0, -6);
        amount.raycastTarget = false;

        int id = day + 1;
        var makeUp = UiKit.Button(t, "MakeUp", GameText.Meta.SignMakeUp, new Vector2(CardWidth - 12, 46), ButtonStyle.Iron);
        PanelForm<SignPanel>.VideoMark(makeUp);
        Caption(makeUp);
        NarrowVideoMark(makeUp);
        makeUp.rectTransform.anchoredPosition = new Vector2(0, -78);
        makeUp.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            panel.BuSign(id);
        });
        var sign = UiKit.Button(t, "Sign", GameText.Meta.SignIn, new Vector2(CardWidth - 12, 46), ButtonStyle.Rust);
        sign.rectTransform.anchoredPosition = new Vector2(0, -78);
        Caption(sign);
        sign.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            panel.Sign(id);
        });
        sign.gameObject.SetActive(false);
        var signed = UiKit.Label(t, "Signed", GameText.Meta.SignSigned, new Vector2(CardWidth - 12, 46), UiKit.BodySize,
            TextAnchor.MiddleCenter, UiPalette.Phosphor);
        signed.rectTransform.anchoredPosition = new Vector2(0, -78);
        signed.raycastTarget = false;
        var check = UiKit.Icon(signed.transform, "Check", UiArt.Check, new Vector2(30, 30));
        check.rectTransform.anchoredPosition = new Vector2(0, 34);
        signed.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// On a card the video mark keeps to a small corner: at its full size it left the caption too little room, and
    /// "MAKE UP" broke onto a second line that the button cut off ("MAKE").
    /// </summary>
    private static void NarrowVideoMark(Button button)
    {
        if (button.transform.Find("Video")?.GetComponent<Image>() is { } mark)
        {
            mark.rectTransform.sizeDelta = new Vector2(24, 24);
            mark.rectTransform.anchoredPosition = new Vector2(6, 0);
        }
        if (button.GetComponentInChildren<Text>() is { } caption)
        {
            caption.rectTransform.offsetMin = new Vector2(32, 2);
            caption.rectTransform.offsetMax = new Vector2(-4, 0);
        }
    }

    /// <summary>The card buttons are narrow: their captions take a smaller size so "MAKE UP" fits beside the video mark.</summary>
    private static void Caption(Button button)
    {
        if (button.GetComponentInChildren<Text>() is { } caption)
            caption.fontSize = UiKit.BodySize - 4;
    }
}
