/*
 * Builds two small dialogs of the same shape on PanelForm: a framed body with a title, a message
 * and two buttons. Each method stores the buttons in the panel's fields, where the panel class
 * finds them, then passes them to the shared key setup.
 */
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.HostExtras;

namespace DarkChute.Game.Content.UI.Panels.HostExtras;

/// <summary>The host's two small questions: log out, and the side card.</summary>
internal static class AccountPanelTemplates
{
    public static GameObject BuildLogout()
    {
        var f = PanelForm<LogoutPanel>.Framed(new Vector2(600, 320), GameText.Host.LogOut);
        f.Text("Message", GameText.Host.LogoutQuestion, new Vector2(0, 10), new Vector2(500, 70));
        // At the default width of 220 the pair covers -230 to -10 and 10 to 230, leaving a gap of
        // 20 inside the body of 600.
        f.Panel.yesBtn = f.Button("yesBtn", GameText.Host.LogoutConfirm, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", GameText.Host.LogoutCancel, new Vector2(120, -95), ButtonStyle.Iron);
        // Passes noBtn for both buttons, so yesBtn is not bound here; the side card below passes
        // its okBtm second.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildSidebar()
    {
        var f = PanelForm<SidebarPanel>.Framed(new Vector2(600, 320), GameText.Host.SideCard);
        f.Text("Message", GameText.Host.SideCardMessage, new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.okBtm = f.Button("okBtm", GameText.Host.SideCardGo, new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.closeBtn = f.Button("closeBtn", GameText.Host.Close, new Vector2(120, -95), ButtonStyle.Iron);
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, f.Panel.okBtm);
        return f.Done();
    }
}
