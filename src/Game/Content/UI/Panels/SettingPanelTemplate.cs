/*
 * Lays out the settings panel from captions given as Chinese and English string pairs, which pass
 * unchanged to the UI helpers. Build puts a DesktopSettingsView beside the SettingPanel on the
 * root and divides the controls between them: volumes, closing, mail and footer buttons go to the
 * panel, the rest to the view. SliderRow fills the left column and ToggleRow the right, both
 * measured down from one shared top. The keys are wired at the end, since they need the close
 * button and the music slider to exist.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>
/// The settings panel: the volumes and the view on the left (with the brightness calibration strip), the display
/// and accessibility switches on the right, the support mail, exit and logout along the bottom.
/// </summary>
internal static class SettingPanelTemplate
{
    /// <summary>
    /// Column centres to either side of the panel's middle, and the row step. The helpers and the
    /// hand-placed controls both use them, so a change here moves whole columns together.
    /// </summary>
    private const float Left = -262f, Right = 262f, Pitch = 50f;

    public static GameObject Build()
    {
        var f = PanelForm<SettingPanel>.Framed(new Vector2(1100, 650), "设置", "SETTINGS");
        var panel = f.Panel;
        var view = f.Root.gameObject.AddComponent<DesktopSettingsView>();
        panel.closeBtn = f.CloseIcon();
        // Both columns start at this height; the last toggle, in row 7, ends up 350 below it.
        float top = f.ContentTop - 14f;

        panel.musicSlider = SliderRow(f, "musicSlider", "音乐", "Music", new Vector2(Left, top));
        panel.soundSlider = SliderRow(f, "soundSlider", "音效", "Sound", new Vector2(Left, top - Pitch));
        view.sensitivitySlider = SliderRow(f, "sensitivitySlider", "鼠标灵敏度", "Mouse speed", new Vector2(Left, top - 2 * Pitch));
        view.fovSlider = SliderRow(f, "fovSlider", "视野", "Field of view", new Vector2(Left, top - 3 * Pitch));
        view.brightnessSlider = SliderRow(f, "brightnessSlider", "亮度", "Brightness", new Vector2(Left, top - 4 * Pitch));
        // Of the five sliders, only this one has its range set here, with the bounds that
        // DesktopSettings defines.
        view.brightnessSlider.minValue = DesktopSettings.MinBrightness;
        view.brightnessSlider.maxValue = DesktopSettings.MaxBrightness;
        // Eleven squares from black up, darkest steps closest together: the second should just be seen.
        var strip = UIElements.Element("Calibration", f.Inside, new Vector2(440, 30));
        // The strip stands where a sixth row would be, raised by 6, and the hint is placed 32
        // below it to leave room for both.
        strip.anchoredPosition = new Vector2(Left, top - 5 * Pitch + 6);
        view.calibrationLevels = [0f, 0.02f, 0.04f, 0.07f, 0.1f, 0.15f, 0.2f, 0.3f, 0.45f, 0.65f, 1f];
        // Sized from the levels so that each square has a brightness at the same index; the view
        // receives both arrays.
        view.calibration = new Image[view.calibrationLevels.Length];
        for (int i = 0; i < view.calibration.Length; i++)
        {
            var square = UIElements.Add<Image>("Step" + i, strip.transform, new Vector2(40, 30));
            // Neighbouring squares touch, because the step equals their width of 40. The first
            // centre, -200, is half of the ten steps to the left of the middle.
            square.rectTransform.anchoredPosition = new Vector2(-200 + i * 40, 0);
            square.raycastTarget = false;
            view.calibration[i] = square;
        }
        var hint = f.Text("CalibrationHint", "调到第二格刚好能看见", "Set it so the second square is just seen",
            new Vector2(Left, top - 5 * Pitch - 26), new Vector2(440, 26), 17f, UiPalette.Ash);
        _ = hint;

        view.invertToggle = ToggleRow(f, "invertToggle", "反转鼠标上下", "Invert mouse look", 0, top);
        view.fullscreenToggle = ToggleRow(f, "fullscreenToggle", "全屏", "Fullscreen", 1, top);
        view.vsyncToggle = ToggleRow(f, "vsyncToggle", "垂直同步", "Vertical sync", 2, top);
        var cap = UiKit.Button(f.Inside, "frameCapBtn", "帧率上限", "FRAME CAP", new Vector2(420, 44), ButtonStyle.Iron);
        // Placed by hand in row 3, the slot skipped between the vertical sync and ride comfort
        // toggles.
        cap.rectTransform.anchoredPosition = new Vector2(Right, top - 3 * Pitch);
        view.frameCapBtn = cap;
        // Searches the button's children for its text, so the button has to be built with its
        // caption first.
        view.frameCapText = cap.GetComponentInChildren<Text>();
        view.comfortToggle = ToggleRow(f, "comfortToggle", "滑行时视角跟随滑道", "Ride comfort: view follows the slide", 4, top);
        view.flickerToggle = ToggleRow(f, "flickerToggle", "减少闪烁", "Reduce flicker", 5, top);
        view.shakeToggle = ToggleRow(f, "shakeToggle", "减少镜头晃动", "Reduce camera shake", 6, top);
        view.captionsToggle = ToggleRow(f, "captionsToggle", "声音字幕", "Captions for sounds", 7, top);

        panel.email = f.Text("email", "客服邮箱:", "Email:", new Vector2(0, -228), new Vector2(900, 28), 20f, UiPalette.Ash);
        // Exit and logout in a row that closes up when the record hides one of them.
        var row = UIElements.Element("Buttons", f.Inside, new Vector2(720, 60));
        row.anchoredPosition = new Vector2(0, -272);
        // The stack arranges the three buttons side by side, so none of them gets a position of
        // its own. Together they take 660 of the 720 width, leaving 60 for gaps.
        row.gameObject.AddComponent<StackLayout>().horizontal = true;
        panel.controlsbutton = UiKit.Button(row.transform, "controlsbutton", "按键设置", "CONTROLS", new Vector2(220, 60), ButtonStyle.Iron);
        panel.exitbutton = UiKit.Button(row.transform, "exitbutton", "退出游戏", "EXIT GAME", new Vector2(220, 60), ButtonStyle.Iron);
        panel.logoutbutton = UiKit.Button(row.transform, "logoutbutton", "注销账号", "LOG OUT", new Vector2(220, 60), ButtonStyle.Iron);
        // The close button answers Esc, and keyboard or pad focus begins at the music slider.
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.musicSlider);
        return f.Done();
    }

    /// <summary>A caption on the left and a slider on the right, in one column of the panel.</summary>
    private static Slider SliderRow(PanelForm<SettingPanel> f, string name, string zh, string en, Vector2 at)
    {
        var caption = UiKit.Label(f.Inside, name + "Caption", zh, en, new Vector2(190, 34), UiKit.BodySize, TextAnchor.MiddleLeft);
        // The caption is 190 wide and the slider 230; these offsets leave 20 between them and keep
        // the 440 wide pair centred on the given point.
        caption.rectTransform.anchoredPosition = at + new Vector2(-125, 0);
        caption.raycastTarget = false;
        var slider = UiKit.Slider(f.Inside, name, new Vector2(230, 18), 1f);
        slider.rectTransform.anchoredPosition = at + new Vector2(105, 0);
        return slider;
    }

    /// <summary>
    /// Turns a row number into a position in the right column, for example row 2 into top - 100,
    /// and returns the toggle in its off state. Nothing checks whether the row is already taken.
    /// </summary>
    private static Toggle ToggleRow(PanelForm<SettingPanel> f, string name, string zh, string en, int row, float top)
    {
        var toggle = UiKit.Toggle(f.Inside, name, zh, en, false, 420f);
        toggle.rectTransform.anchoredPosition = new Vector2(Right, top - row * Pitch);
        return toggle;
    }
}
