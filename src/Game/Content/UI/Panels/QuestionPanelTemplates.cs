/*
 * Builds three small question panels on one layout: a 600 by 320 frame, a message, and two buttons
 * at x -120 and 120, the one that goes ahead on the left. Each method stores its buttons in the
 * panel's fields and wires no clicks itself.
 */
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The small yes-or-no panels: leave the game, log out, the side card.</summary>
internal static class QuestionPanelTemplates
{
    public static GameObject BuildExit()
    {
        var f = PanelForm<ExitPanel>.Framed(new Vector2(600, 320), GameText.Run.Leave);
        f.Text("Message", GameText.Run.LeaveQuestion, new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.yesBtn = f.Button("yesBtn", GameText.Run.Leave, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", GameText.Run.Stay, new Vector2(120, -95), ButtonStyle.Iron);
        // Stay is passed for both button arguments, so neither of them points at the button that
        // leaves the game.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildLogout()
    {
        var f = PanelForm<LogoutPanel>.Framed(new Vector2(600, 320), GameText.Host.LogOut);
        f.Text("Message", GameText.Host.LogoutQuestion, new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.yesBtn = f.Button("yesBtn", GameText.Host.LogoutConfirm, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", GameText.Host.LogoutCancel, new Vector2(120, -95), ButtonStyle.Iron);
        // As in BuildExit, the cancelling button fills both places, which keeps the log-out button
        // out of them.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildSidebar()
    {
        var f = PanelForm<SidebarPanel>.Framed(new Vector2(600, 320), GameText.Host.SideCard);
        f.Text("Message", GameText.Host.SideCardMessage, new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.okBtm = f.Button("okBtm", GameText.Host.SideCardGo, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.closeBtn = f.Button("closeBtn", GameText.Host.Close, new Vector2(120, -95), ButtonStyle.Iron);
        // Here the second argument is the button that goes ahead, unlike in the two panels above.
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, f.Panel.okBtm);
        return f.Done();
    }
}
