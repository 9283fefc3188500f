/*
 * Builds the pause, win, loss and warning panels and holds the key wiring that the other panel
 * templates share. Each builder makes a framed form, stores its buttons on the panel component,
 * passes them to Keys and returns the finished object from Done. Keys puts a PanelKeys component
 * on the root with the Esc button, the first focus and the navigation flag. The two panels that
 * open while game time is stopped also turn the button animation off.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>The pause, the win and the loss panels, and the slide warning.</summary>
internal static class ResultPanelTemplates
{
    public static GameObject BuildPause()
    {
        var f = PanelForm<PausePanel>.Framed(new Vector2(560, 470), GameText.Run.PauseTitle);
        var p = f.Panel;
        f.Text("Hint", GameText.Run.PauseHint, new Vector2(0, 92), new Vector2(460, 34), 20f, UiPalette.Ash);
        p.resumeBtn = f.Button("resumeBtn", GameText.Run.PauseResume, new Vector2(0, 22), ButtonStyle.Rust, 320f);
        p.restartBtn = f.Button("restartBtn", GameText.Run.PauseRestart, new Vector2(0, -52), ButtonStyle.Iron, 320f);
        p.homeBtn = f.Button("homeBtn", GameText.Run.PauseHome, new Vector2(0, -126), ButtonStyle.Iron, 320f);
        // Resume is both the Esc target and the first focus, so neither Esc nor an immediate
        // confirm can restart the run or leave it.
        Keys(f.Root, p.resumeBtn, p.resumeBtn);
        // The pause stops game time, and with it the buttons' pop-in: they stand from the start.
        p.OpenButtnAnime = false;
        return f.Done();
    }

    public static GameObject BuildWin()
    {
        var f = PanelForm<WinPanel>.Framed(new Vector2(620, 400), GameText.Run.WinTitle);
        f.Text("Message", GameText.Run.WinMessage, new Vector2(0, 40), new Vector2(520, 60));
        f.Text("Cost", GameText.Run.WinCost, new Vector2(0, -12), new Vector2(520, 30), 18f, UiPalette.Ash);
        // The two buttons sit 250 apart and are 230 wide, which leaves a gap of 20.
        f.Panel.nextBtn = f.Button("nextBtn", GameText.Run.WinNext, new Vector2(-125, -120), ButtonStyle.Rust, 230f);
        f.Panel.homeBtn = f.Button("homeBtn", GameText.Run.MainMenu, new Vector2(125, -120), ButtonStyle.Iron, 230f);
        // Esc goes to the main menu, while the focus starts on the next level.
        Keys(f.Root, f.Panel.homeBtn, f.Panel.nextBtn);
        return f.Done();
    }

    public static GameObject BuildLost()
    {
        var f = PanelForm<LostPanel>.Framed(new Vector2(620, 400), GameText.Run.LostTitle);
        var body = f.Text("Message", GameText.Run.LostMessage, new Vector2(0, 40), new Vector2(520, 60), 26f, UiPalette.Blood);
        _ = body;
        f.Text("Cost", GameText.Run.LostCost, new Vector2(0, -12), new Vector2(520, 30), 18f, UiPalette.Ash);
        f.Panel.restartBtn = f.Button("restartBtn", GameText.Run.LostRestart, new Vector2(-125, -120), ButtonStyle.Rust, 230f);
        f.Panel.homeBtn = f.Button("homeBtn", GameText.Run.MainMenu, new Vector2(125, -120), ButtonStyle.Iron, 230f);
        // As on the win panel, Esc leads to the menu; here the focus starts on restarting.
        Keys(f.Root, f.Panel.homeBtn, f.Panel.restartBtn);
        return f.Done();
    }

    public static GameObject BuildWarning()
    {
        var f = PanelForm<MsgPanel1>.Framed(new Vector2(700, 340), GameText.Run.WarningTitle);
        // This text is stored on the panel, unlike those of the pause, win and loss panels, so its
        // wording can be replaced after the build.
        f.Panel.message = f.Text("message", GameText.Run.Warning1, new Vector2(0, 18), new Vector2(600, 90), 30f, UiPalette.Blood);
        f.Panel.noBtn = f.Button("noBtn", GameText.Run.WarningUnderstood, new Vector2(0, -100), ButtonStyle.Iron, 280f);
        Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        // The warning stops game time as it opens: no pop-in, which would wait for time to run.
        f.Panel.OpenButtnAnime = false;
        return f.Done();
    }

    /// <summary>Esc presses <paramref name="back"/>; the focus starts on <paramref name="first"/>.</summary>
    internal static PanelKeys Keys(RectTransform root, Button? back, Selectable? first, bool navigable = true)
    {
        // Adds a new component on each call, so call it once per root. The references are copied
        // as they are now: a button assigned to the panel later is not picked up. Both may be
        // null, as the loading panels pass them together with navigable set to false.
        var keys = root.gameObject.AddComponent<PanelKeys>();
        keys.back = back;
        keys.first = first;
        keys.navigable = navigable;
        return keys;
    }
}
