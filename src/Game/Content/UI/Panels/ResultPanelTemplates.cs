/*
 * Builds the panels that interrupt or end a level, and holds Keys, the keyboard set-up that the
 * question, reward and settings templates call too. Each method frames a panel, adds texts and
 * buttons, stores the buttons in the panel's fields and finishes with Keys and Done. Costs named
 * in the captions are only text; no energy is taken here.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The pause, the win and the loss panels, and the slide warning.</summary>
internal static class ResultPanelTemplates
{
    /// <summary>
    /// The pop-in has to be switched off after the last button is made, because each call to
    /// PanelForm.Button sets OpenButtnAnime to true again.
    /// </summary>
    public static GameObject BuildPause()
    {
        var f = PanelForm<PausePanel>.Framed(new Vector2(560, 470), "暂停", "PAUSED");
        var p = f.Panel;
        f.Text("Hint", "时间停住了。它没有。", "Time has stopped. It has not.", new Vector2(0, 92), new Vector2(460, 34), 20f, UiPalette.Ash);
        // The three buttons are 60 high and step down by 74, from 22 to -52 to -126, which leaves
        // gaps of 14.
        p.resumeBtn = f.Button("resumeBtn", "继续", "RESUME", new Vector2(0, 22), ButtonStyle.Rust, 320f);
        p.restartBtn = f.Button("restartBtn", "重新开始（1 体力）", "RESTART (1 ENERGY)", new Vector2(0, -52), ButtonStyle.Iron, 320f);
        p.homeBtn = f.Button("homeBtn", "返回主菜单", "MAIN MENU", new Vector2(0, -126), ButtonStyle.Iron, 320f);
        Keys(f.Root, p.resumeBtn, p.resumeBtn);
        // The pause stops game time, and with it the buttons' pop-in: they stand from the start.
        p.OpenButtnAnime = false;
        return f.Done();
    }

    public static GameObject BuildWin()
    {
        var f = PanelForm<WinPanel>.Framed(new Vector2(620, 400), "你出来了", "YOU GOT OUT");
        f.Text("Message", "这一次，黑暗放过了你。", "This time the dark let you go.", new Vector2(0, 40), new Vector2(520, 60));
        f.Text("Cost", "下一关消耗 1 点体力", "The next level costs 1 energy", new Vector2(0, -12), new Vector2(520, 30), 18f, UiPalette.Ash);
        f.Panel.nextBtn = f.Button("nextBtn", "下一关", "NEXT LEVEL", new Vector2(-125, -120), ButtonStyle.Rust, 230f);
        f.Panel.homeBtn = f.Button("homeBtn", "主菜单", "MAIN MENU", new Vector2(125, -120), ButtonStyle.Iron, 230f);
        // Esc leads to the main menu while the focus starts on the next level, so the two keys do
        // different things here.
        Keys(f.Root, f.Panel.homeBtn, f.Panel.nextBtn);
        return f.Done();
    }

    public static GameObject BuildLost()
    {
        var f = PanelForm<LostPanel>.Framed(new Vector2(620, 400), "你死了", "YOU DIED");
        var body = f.Text("Message", "它找到你了。", "It found you.", new Vector2(0, 40), new Vector2(520, 60), 26f, UiPalette.Blood);
        _ = body;
        f.Text("Cost", "重新开始消耗 1 点体力", "Restarting costs 1 energy", new Vector2(0, -12), new Vector2(520, 30), 18f, UiPalette.Ash);
        f.Panel.restartBtn = f.Button("restartBtn", "重新开始", "RESTART", new Vector2(-125, -120), ButtonStyle.Rust, 230f);
        f.Panel.homeBtn = f.Button("homeBtn", "主菜单", "MAIN MENU", new Vector2(125, -120), ButtonStyle.Iron, 230f);
        Keys(f.Root, f.Panel.homeBtn, f.Panel.restartBtn);
        return f.Done();
    }

    public static GameObject BuildWarning()
    {
        var f = PanelForm<MsgPanel1>.Framed(new Vector2(700, 340), "警告", "WARNING");
        f.Panel.message = f.Text("message", "千万不要滑八次滑梯", "Never slide the slide eight times", new Vector2(0, 18), new Vector2(600, 90), 30f, UiPalette.Blood);
        // The only button serves as both the Esc target and the first focus. Making it turns the
        // pop-in on, so the switch-off below has to stay after it.
        f.Panel.noBtn = f.Button("noBtn", "我知道了", "I UNDERSTAND", new Vector2(0, -100), ButtonStyle.Iron, 280f);
        Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        // The warning stops game time as it opens: no pop-in, which would wait for time to run.
        f.Panel.OpenButtnAnime = false;
        return f.Done();
    }

    /// <summary>Esc presses <paramref name="back"/>; the focus starts on <paramref name="first"/>.</summary>
    internal static PanelKeys Keys(RectTransform root, Button? back, Selectable? first, bool navigable = true)
    {
        var keys = root.gameObject.AddComponent<PanelKeys>();
        keys.back = back;
        keys.first = first;
        keys.navigable = navigable;
        return keys;
    }
}
