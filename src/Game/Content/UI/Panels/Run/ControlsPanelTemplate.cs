/*
 * Builds the key bindings panel. Build walks the actions in enum order, and Row makes a name and
 * its slot buttons for each and records them in a ControlsPanel.Row, through which the panel
 * reaches them. The hint and conflict lines start empty for the panel to fill.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>The key bindings panel: the actions of play on the left, the menu keys on the right, each with two bindings.</summary>
internal static class ControlsPanelTemplate
{
    private const float Pitch = 37f, NameWidth = 190f, SlotWidth = 140f;

    public static GameObject Build()
    {
        var f = PanelForm<ControlsPanel>.Framed(new Vector2(1160, 680), GameText.Settings.Controls);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        float top = f.ContentTop - 4f;
        for (var action = (ControlAction)0; action < ControlAction.Count; action++)
        {
            bool menu = ControlBindings.IsMenu(action);
            // Menu actions count from MenuUp so that their column starts at the top again. This
            // relies on the menu actions standing together in the enum, from MenuUp on, after the
            // actions of play.
            int index = menu ? action - ControlAction.MenuUp : (int)action;
            float x = menu ? 300f : -245f;
            panel.rows.Add(Row(f, action, new Vector2(x, top - index * Pitch)));
        }
        // Shares the column of the menu keys, 269 below the top. Seven rows fit above it, the last
        // at 222, but an eighth at 259 would run into it.
        panel.defaultsBtn = f.Button("defaultsBtn", GameText.Settings.ControlsDefaults, new Vector2(300f, top - 7 * Pitch - 10f), ButtonStyle.Iron);
        // Keeps this button out of whatever the panel does with its buttons list.
        panel.buttons.Remove(panel.defaultsBtn.gameObject);
        panel.hintText = Line(f, "hint", new Vector2(300f, top - 9 * Pitch - 6f), new Vector2(480, 60), 17f, UiPalette.Ash);
        panel.conflictText = Line(f, "conflicts", new Vector2(0, top - 12 * Pitch - 8f), new Vector2(1060, 30), 18f, UiPalette.Rust);
        // Must come after the loop, since it reads the first slot of the first row.
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.rows[0].slots[0]);
        return f.Done();
    }

    private static Text Line(PanelForm<ControlsPanel> f, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = UiKit.Plain(f.Inside, name, "", size, fontSize, TextAnchor.MiddleCenter, color);
        text.rectTransform.anchoredPosition = at;
        text.raycastTarget = false;
        return text;
    }

    private static ControlsPanel.Row Row(PanelForm<ControlsPanel> f, ControlAction action, Vector2 at)
    {
        var row = new ControlsPanel.Row { action = action };
        var name = UiKit.Label(f.Inside, action + "Name", ControlsPanel.ActionName(action),
            new Vector2(NameWidth, 32), UiKit.BodySize - 2, TextAnchor.MiddleLeft);
        name.rectTransform.anchoredPosition = at + new Vector2(-NameWidth * 0.5f - 60f, 0);
        name.raycastTarget = false;
        for (int slot = 0; slot < ControlBindings.Slots; slot++)
        {
            var (button, caption) = UiKit.PlainButton(f.Inside, action + "Slot" + slot, new Vector2(SlotWidth, 32), ButtonStyle.Iron);
            // Slot centres lie 20 and 170 right of the row's point. The first slot begins at -50,
            // 10 after the name's right edge at -60.
            button.rectTransform.anchoredPosition = at + new Vector2(slot * (SlotWidth + 10f) + SlotWidth * 0.5f - 50f, 0);
            caption.fontSize = UiKit.BodySize - 4;
            row.slots[slot] = button;
            row.captions[slot] = caption;
        }
        return row;
    }
}
