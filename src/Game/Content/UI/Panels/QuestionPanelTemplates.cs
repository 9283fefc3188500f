/*
 * Builds three small dialogs of one shape: a 600 by 320 frame, one message and two buttons side by
 * side. Each method stores the buttons in the panel's fields, then passes them to
 * ResultPanelTemplates.Keys, so the buttons must be made first. What a press does is left to the
 * panel classes.
 */
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The small yes-or-no panels: leave the game, log out, the side card.</summary>
internal static class QuestionPanelTemplates
{
    public static GameObject BuildExit()
    {
        var f = PanelForm<ExitPanel>.Framed(new Vector2(600, 320), "离开", "LEAVE");
        f.Text("Message", "真的要离开吗？*它会等你回来。", "Leave the dark?*It will wait for you.", new Vector2(0, 10), new Vector2(500, 70));
        // Buttons are 220 wide by default, so centres at -120 and 120 leave a gap of 20 between
        // them.
        f.Panel.yesBtn = f.Button("yesBtn", "离开", "LEAVE", new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", "留下", "STAY", new Vector2(120, -95), ButtonStyle.Iron);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildLogout()
    {
        var f = PanelForm<LogoutPanel>.Framed(new Vector2(600, 320), "注销账号", "LOG OUT");
        f.Text("Message", "注销后，所有进度都会被清除。", "Logging out wipes all progress.", new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.yesBtn = f.Button("yesBtn", "注销", "LOG OUT", new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.noBtn = f.Button("noBtn", "取消", "CANCEL", new Vector2(120, -95), ButtonStyle.Iron);
        // Esc and the starting focus both go to the cancel button, so the choice that wipes
        // progress has to be picked on purpose.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildSidebar()
    {
        var f = PanelForm<SidebarPanel>.Framed(new Vector2(600, 320), "侧边栏", "SIDE CARD");
        f.Text("Message", "从侧边栏进入游戏，领取奖励。", "Open the game from the side card for a reward.", new Vector2(0, 10), new Vector2(500, 70));
        f.Panel.okBtm = f.Button("okBtm", "前往", "GO", new Vector2(-120, -95), ButtonStyle.Rust);
        f.Panel.closeBtn = f.Button("closeBtn", "关闭", "CLOSE", new Vector2(120, -95), ButtonStyle.Iron);
        // Nothing is lost by going ahead here, so the focus starts on the go button and only Esc
        // closes.
        ResultPanelTemplates.Keys(f.Root, f.Panel.closeBtn, f.Panel.okBtm);
        return f.Done();
    }
}
