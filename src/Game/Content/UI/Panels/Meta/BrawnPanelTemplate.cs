using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The energy panel: the energy icon, one line, the video button and a way out.</summary>
internal static class BrawnPanelTemplate
{
    public static GameObject Build()
    {
        var f = PanelForm<BrawnPanel>.Framed(new Vector2(640, 400), GameText.Meta.EnergyTitle);
        var icon = UiKit.Icon(f.Inside, "Icon", UiArt.Energy, new Vector2(84, 84));
        icon.rectTransform.anchoredPosition = new Vector2(0, 36);
        f.Text("Message", GameText.Meta.EnergyMessage, new Vector2(0, -46), new Vector2(540, 64));
        f.Panel.freeBtn = f.Button("freeBtn", GameText.Meta.EnergyGet, new Vector2(-125, -130), ButtonStyle.Rust, 230f, video: true);
        f.Panel.noBtn = f.Button("noBtn", GameText.Meta.NotNow, new Vector2(125, -130), ButtonStyle.Iron, 230f);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.freeBtn);
        return f.Done();
    }
}
