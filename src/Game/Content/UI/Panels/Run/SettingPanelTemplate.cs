/*
 * Builds the settings panel in two columns of evenly spaced rows with a footer beneath. Two
 * components on the same root share the controls: SettingPanel takes the close button, the two
 * volumes, the mail line and the footer buttons, and DesktopSettingsView takes the view, display
 * and accessibility controls. SliderRow and ToggleRow create and place one row each and return the
 * control, which Build stores on its owner. Both columns count their rows down from the same top,
 * so rows with equal numbers line up.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>
/// The settings panel: the volumes and the view on the left (with the brightness calibration strip), the display
/// and accessibility switches on the right, the support mail, exit and logout along the bottom.
/// </summary>
internal static class SettingPanelTemplate
{
    /// <summary>
    /// The centres of the two columns, measured from the middle of the panel, and the distance from
    /// one row to the next.
    /// </summary>
    private const float Left = -262f, Right = 262f, Pitch = 50f;

    public static GameObject Build()
    {
        var f = PanelForm<SettingPanel>.Framed(new Vector2(1100, 650), GameText.Settings.Title);
        var panel = f.Panel;
        var view = f.Root.gameObject.AddComponent<DesktopSettingsView>();
        panel.closeBtn = f.CloseIcon();
        // Height of row 0. Row n lies at top - n * Pitch, so row 3 is 150 below it.
        float top = f.ContentTop - 14f;

        panel.musicSlider = SliderRow(f, "musicSlider", GameText.Settings.Music, new Vector2(Left, top));
        panel.soundSlider = SliderRow(f, "soundSlider", GameText.Settings.Sound, new Vector2(Left, top - Pitch));
        view.sensitivitySlider = SliderRow(f, "sensitivitySlider", GameText.Settings.MouseSpeed, new Vector2(Left, top - 2 * Pitch));
        view.fovSlider = SliderRow(f, "fovSlider", GameText.Settings.FieldOfView, new Vector2(Left, top - 3 * Pitch));
        view.brightnessSlider = SliderRow(f, "brightnessSlider", GameText.Settings.Brightness, new Vector2(Left, top - 4 * Pitch));
        // The limits come from DesktopSettings, so the slider cannot offer a brightness outside
        // that range.
        view.brightnessSlider.minValue = DesktopSettings.MinBrightness;
        view.brightnessSlider.maxValue = DesktopSettings.MaxBrightness;
        // Eleven squares from black up, darkest steps closest together: the second should just be seen.
        var strip = UIElements.Element("Calibration", f.Inside, new Vector2(440, 30));
        strip.anchoredPosition = new Vector2(Left, top - 5 * Pitch + 6);
        // Levels and squares are matched by index, and the second array takes its length from the
        // first. No colour is set on the squares here.
        view.calibrationLevels = [0f, 0.02f, 0.04f, 0.07f, 0.1f, 0.15f, 0.2f, 0.3f, 0.45f, 0.65f, 1f];
        view.calibration = new Image[view.calibrationLevels.Length];
        for (int i = 0; i < view.calibration.Length; i++)
        {
            var square = UIElements.Add<Image>("Step" + i, strip.transform, new Vector2(40, 30));
            // Eleven squares of 40 fill the 440 wide strip: their centres run from -200 to 200 and
            // their edges from -220 to 220. Another level would need a wider strip and a new
            // starting offset.
            square.rectTransform.anchoredPosition = new Vector2(-200 + i * 40, 0);
            square.raycastTarget = false;
            view.calibration[i] = square;
        }
        var hint = f.Text("CalibrationHint", GameText.Settings.BrightnessHint,
            new Vector2(Left, top - 5 * Pitch - 26), new Vector2(440, 26), 17f, UiPalette.Ash);
        _ = hint;

        view.invertToggle = ToggleRow(f, "invertToggle", GameText.Settings.InvertMouseLook, 0, top);
        view.fullscreenToggle = ToggleRow(f, "fullscreenToggle", GameText.Settings.Fullscreen, 1, top);
        view.vsyncToggle = ToggleRow(f, "vsyncToggle", GameText.Settings.VerticalSync, 2, top);
        // The frame cap is a button, not a toggle, and takes row 3 of the right column; that is
        // why the toggle rows jump from 2 to 4.
        var cap = UiKit.Button(f.Inside, "frameCapBtn", GameText.Settings.FrameCap, new Vector2(420, 44), ButtonStyle.Iron);
        cap.rectTransform.anchoredPosition = new Vector2(Right, top - 3 * Pitch);
        view.frameCapBtn = cap;
        // The caption is the button's own child text, handed to the view so that it can be changed
        // along with the setting.
        view.frameCapText = cap.GetComponentInChildren<Text>();
        view.comfortToggle = ToggleRow(f, "comfortToggle", GameText.Settings.RideComfort, 4, top);
        view.flickerToggle = ToggleRow(f, "flickerToggle", GameText.Settings.ReduceFlicker, 5, top);
        view.shakeToggle = ToggleRow(f, "shakeToggle", GameText.Settings.ReduceCameraShake, 6, top);
        view.captionsToggle = ToggleRow(f, "captionsToggle", GameText.Settings.CaptionsForSounds, 7, top);

        panel.email = f.Text("email", GameText.Host.SupportMail, new Vector2(0, -228), new Vector2(900, 28), 20f, UiPalette.Ash);
        // Exit and logout in a row that closes up when the record hides one of them.
        var row = UIElements.Element("Buttons", f.Inside, new Vector2(720, 60));
        // The row is 60 high, so its top edge is at -242, exactly where the 28 high mail line
        // above it ends.
        row.anchoredPosition = new Vector2(0, -272);
        row.gameObject.AddComponent<StackLayout>().horizontal = true;
        panel.controlsbutton = UiKit.Button(row.transform, "controlsbutton", GameText.Settings.Controls, new Vector2(220, 60), ButtonStyle.Iron);
        panel.exitbutton = UiKit.Button(row.transform, "exitbutton", GameText.Settings.ExitGame, new Vector2(220, 60), ButtonStyle.Iron);
        panel.logoutbutton = UiKit.Button(row.transform, "logoutbutton", GameText.Host.LogOut, new Vector2(220, 60), ButtonStyle.Iron);
        // Esc presses the close button, and the focus starts on the topmost slider.
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.musicSlider);
        return f.Done();
    }

    /// <summary>A caption on the left and a slider on the right, in one column of the panel.</summary>
    private static Slider SliderRow(PanelForm<SettingPanel> f, string name, TextEntry caption, Vector2 at)
    {
        var label = UiKit.Label(f.Inside, name + "Caption", caption, new Vector2(190, 34), UiKit.BodySize, TextAnchor.MiddleLeft);
        // Around the given centre the caption covers -220 to -30 and the slider -10 to 220, so a
        // row is as wide as the calibration strip.
        label.rectTransform.anchoredPosition = at + new Vector2(-125, 0);
        label.raycastTarget = false;
        var slider = UiKit.Slider(f.Inside, name, new Vector2(230, 18), 1f);
        slider.rectTransform.anchoredPosition = at + new Vector2(105, 0);
        return slider;
    }

    /// <summary>
    /// Places a toggle in the right column by its row number; the caller must leave out a number
    /// that another control occupies. It starts switched off.
    /// </summary>
    private static Toggle ToggleRow(PanelForm<SettingPanel> f, string name, TextEntry caption, int row, float top)
    {
        var toggle = UiKit.Toggle(f.Inside, name, caption, false, 420f);
        toggle.rectTransform.anchoredPosition = new Vector2(Right, top - row * Pitch);
        return toggle;
    }
}
