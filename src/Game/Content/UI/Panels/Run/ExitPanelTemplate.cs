/*
 * Builds the question shown before leaving the game, a message with two buttons, and stores the
 * buttons in ExitPanel's fields without wiring their clicks.
 */
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>The question before leaving the game.</summary>
internal static class ExitPanelTemplate
{
    public static GameObject Build()
    {
        var f = PanelForm<ExitPanel>.Framed(new Vector2(600, 320), GameText.Run.Leave);
        f.Text("Message", GameText.Run.LeaveQuestion, new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.yesBtn = f.Button("yesBtn", GameText.Run.Leave, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", GameText.Run.Stay, new Vector2(120, -95), ButtonStyle.Iron);
        // Stay fills both button arguments, so neither of them is the button that leaves.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }
}
