/*
 * Builds the reward popup and hands its icon, amount text, sprites and button to TipsPanel. The
 * coin and the "0" are only starting values.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The reward popup: the prize's icon, its amount, the collect button.</summary>
internal static class TipsPanelTemplate
{
    public static GameObject Build()
    {
        var f = PanelForm<TipsPanel>.Framed(new Vector2(480, 380), GameText.Meta.TipsTitle);
        var panel = f.Panel;
        var well = UiKit.Well(f.Inside, "Prize", new Vector2(300, 150));
        well.rectTransform.anchoredPosition = new Vector2(0, 10);
        // The plate is only a backdrop, so it lets pointer events through.
        well.raycastTarget = false;
        panel.image = UiKit.Icon(well.transform, "image", UiArt.Coin);
        panel.image.rectTransform.anchoredPosition = new Vector2(-60, 0);
        panel.countText = UiKit.Plain(well.transform, "countText", "0", new Vector2(150, 60), UiKit.TitleSize + 6, TextAnchor.MiddleLeft);
        panel.countText.rectTransform.anchoredPosition = new Vector2(60, 0);
        // The order matters to whoever indexes this array: 0 is the coin, 1 the energy icon.
        panel.sprites = [UiArt.Coin, UiArt.Energy];
        panel.getBtn = f.Button("getBtn", GameText.Meta.TipsCollect, new Vector2(0, -125));
        // The popup has a single button, so it fills both button arguments.
        ResultPanelTemplates.Keys(f.Root, panel.getBtn, panel.getBtn);
        return f.Done();
    }
}
