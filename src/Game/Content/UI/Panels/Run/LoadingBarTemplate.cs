using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>The start panel and the loading panel: a backdrop picture filling the screen, a caption and the bar in a well.</summary>
internal static class LoadingBarTemplate
{
    public static GameObject BuildStart() => Build<StartPanel>(true);

    public static GameObject BuildLoad() => Build<LoadPanel>(false);

    private static GameObject Build<T>(bool title) where T : LoadingBarPanel, new()
    {
        var f = PanelForm<T>.Bare(dimmer: false);
        var panel = f.Panel;
        // The backdrop covers the whole screen, beneath the form, so the safe-area inset never shows a seam.
        var bg = UIElements.Stretched("bgImg", f.Root.transform.GetChild(0)).gameObject.AddComponent<Image>();
        bg.transform.SetSiblingIndex(0);
        bg.raycastTarget = true; // nothing behind a loading screen takes a click
        bg.preserveAspect = false;
        panel.bgImg = bg;
        panel.sprites = MenuArt.LoadingBackdrops;
        bg.sprite = panel.sprites[0];
        var form = f.Form.transform;
        if (title)
        {
            var name = UiKit.Shadowed(UiKit.Label(form, "Title", GameText.Run.GameTitle, new Vector2(900, 110), 84f));
            name.rectTransform.anchoredPosition = new Vector2(0, 90);
            name.raycastTarget = false;
        }
        var well = UiKit.Well(form, "BarWell", new Vector2(620, 34));
        well.rectTransform.anchorMin = well.rectTransform.anchorMax = well.rectTransform.pivot = new Vector2(0.5f, 0f);
        well.rectTransform.anchoredPosition = new Vector2(0, 110);
        well.raycastTarget = false;
        var slider = UiKit.Slider(well.transform, "slider", new Vector2(600, 16), 0f);
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        panel.slider = slider;
        var caption = UiKit.Shadowed(UiKit.Label(form, "Caption", GameText.Run.Loading, new Vector2(620, 34), 20f, TextAnchor.MiddleLeft, UiPalette.Ash));
        caption.rectTransform.anchorMin = caption.rectTransform.anchorMax = caption.rectTransform.pivot = new Vector2(0.5f, 0f);
        caption.rectTransform.anchoredPosition = new Vector2(0, 150);
        caption.raycastTarget = false;
        ResultPanelTemplates.Keys(f.Root, null, null, navigable: false);
        return f.Done();
    }
}
