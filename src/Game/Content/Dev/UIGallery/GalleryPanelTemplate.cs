using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Dev.UIGallery;

/// <summary>The gallery's sample panel: a dimmer, a framed form with a title, a warning, the two counters and two buttons.</summary>
internal static class GalleryPanelTemplate
{
    public static GameObject Build()
    {
        // The root carries the panel and the dimmer (faded by the panel's own group); its first child is the content.
        var root = UIElements.Element("GalleryPanel", null);
        root.StretchToParent();
        root.gameObject.AddComponent<Image>().color = UiPalette.Dimmer;
        var panel = root.gameObject.AddComponent<GalleryPanel>();
        panel.rectTransform = root;
        var content = UIElements.Stretched("Content", root.transform).transform;

        // The form covers the screen, so the safe-area inset can move its edges; the framed body sits inside it.
        var formRect = UIElements.Stretched("Form", content);
        panel.formTransForm = formRect;
        var form = UiKit.Frame(formRect.transform, "Body", new Vector2(620, 400));

        var title = UiKit.Label(form.transform, "Title", new TextEntry("SOMETHING BELOW", "深处有东西"), new Vector2(540, 50), UiKit.TitleSize, TextAnchor.MiddleCenter, UiPalette.Bone);
        title.rectTransform.anchoredPosition = new Vector2(0, 148);
        var rule = UIElements.Add<Image>("Rule", form.transform, new Vector2(520, 2));
        rule.color = UiPalette.Rust;
        rule.raycastTarget = false;
        rule.rectTransform.anchoredPosition = new Vector2(0, 118);

        var body = UiKit.RichLabel(form.transform, "Body",
            new TextEntry("The chute brought you down again. <color=#C8372A><b>Third time</b></color>.*Do not look back.", "滑梯又把你带下来了。<color=#C8372A><b>第三次</b></color>。*别回头看。"),
            new Vector2(540, 110));
        body.rectTransform.anchoredPosition = new Vector2(0, 50);

        var coins = UiKit.Counter(form.transform, "Coins", UiArt.Coin, "1250", new Vector2(200, 48));
        coins.rectTransform.parentRect!.anchoredPosition = new Vector2(-110, -40);
        var energy = UiKit.Counter(form.transform, "Energy", UiArt.Energy, "7/10", new Vector2(200, 48));
        energy.rectTransform.parentRect!.anchoredPosition = new Vector2(110, -40);

        panel.status = UiKit.Plain(form.transform, "Status", string.Empty, new Vector2(540, 30), UiKit.BodySize, TextAnchor.MiddleCenter, UiPalette.Blood);
        panel.status.rectTransform.anchoredPosition = new Vector2(0, -88);

        panel.confirmButton = UiKit.Button(form.transform, "ConfirmBtn", new TextEntry("GO ON", "继续"), new Vector2(200, 56));
        panel.confirmButton.rectTransform.anchoredPosition = new Vector2(-115, -145);
        panel.closeButton = UiKit.Button(form.transform, "CloseBtn", new TextEntry("LEAVE", "离开"), new Vector2(200, 56), ButtonStyle.Iron);
        panel.closeButton.rectTransform.anchoredPosition = new Vector2(115, -145);
        panel.buttons.Add(panel.confirmButton.gameObject);
        panel.buttons.Add(panel.closeButton.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.6f;
        return root.gameObject;
    }
}
