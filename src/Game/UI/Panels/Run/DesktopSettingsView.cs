using DarkChute.Engine.UI;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The desktop half of the settings panel: every control shows the stored value when the panel opens and stores and
/// applies a change the moment it is made.
/// </summary>
public sealed class DesktopSettingsView : GameBehaviour
{
    public Slider? sensitivitySlider;
    public Slider? fovSlider;
    public Slider? brightnessSlider;
    public Toggle? invertToggle;
    public Toggle? fullscreenToggle;
    public Toggle? vsyncToggle;
    public Button? frameCapBtn;
    public Text? frameCapText;
    public Toggle? comfortToggle;
    public Toggle? flickerToggle;
    public Toggle? shakeToggle;
    public Toggle? captionsToggle;

    /// <summary>The calibration squares and their grey levels before the gamma; they show the brightness as it is set.</summary>
    public Image[] calibration = [];
    public float[] calibrationLevels = [];

    protected override void Start()
    {
        Refresh();
        sensitivitySlider?.onValueChanged.AddListener(v => DesktopSettings.Sensitivity = v);
        fovSlider?.onValueChanged.AddListener(v => DesktopSettings.FieldOfView = v);
        brightnessSlider?.onValueChanged.AddListener(v =>
        {
            DesktopSettings.Brightness = v;
            ShowCalibration();
        });
        invertToggle?.onValueChanged.AddListener(v => DesktopSettings.InvertY = v);
        fullscreenToggle?.onValueChanged.AddListener(v => DesktopSettings.Fullscreen = v);
        vsyncToggle?.onValueChanged.AddListener(v => DesktopSettings.VSync = v);
        comfortToggle?.onValueChanged.AddListener(v => ViewComfort.FollowSlide = v);
        flickerToggle?.onValueChanged.AddListener(v => AccessibilitySettings.ReduceFlicker = v);
        shakeToggle?.onValueChanged.AddListener(v => AccessibilitySettings.ReduceShake = v);
        captionsToggle?.onValueChanged.AddListener(v => AccessibilitySettings.Captions = v);
        frameCapBtn?.onClick.AddListener(() =>
        {
            DesktopSettings.FrameCap = DesktopSettings.NextFrameCap();
            ShowFrameCap();
            PanelActions.Sound();
        });
    }

    /// <summary>Shows the stored values without storing anything.</summary>
    public void Refresh()
    {
        sensitivitySlider?.SetValueWithoutNotify(DesktopSettings.Sensitivity);
        fovSlider?.SetValueWithoutNotify(DesktopSettings.FieldOfView);
        brightnessSlider?.SetValueWithoutNotify(DesktopSettings.Brightness);
        invertToggle?.SetIsOnWithoutNotify(DesktopSettings.InvertY);
        fullscreenToggle?.SetIsOnWithoutNotify(DesktopSettings.Fullscreen);
        vsyncToggle?.SetIsOnWithoutNotify(DesktopSettings.VSync);
        comfortToggle?.SetIsOnWithoutNotify(ViewComfort.FollowSlide);
        flickerToggle?.SetIsOnWithoutNotify(AccessibilitySettings.ReduceFlicker);
        shakeToggle?.SetIsOnWithoutNotify(AccessibilitySettings.ReduceShake);
        captionsToggle?.SetIsOnWithoutNotify(AccessibilitySettings.Captions);
        ShowFrameCap();
        ShowCalibration();
    }

    /// <summary>Each square gets the grey the final pass would give its level at the current gamma.</summary>
    private void ShowCalibration()
    {
        float gamma = DesktopSettings.Brightness;
        for (int i = 0; i < calibration.Length && i < calibrationLevels.Length; i++)
        {
            float g = MathF.Pow(Math.Clamp(calibrationLevels[i], 0f, 1f), 1f / gamma);
            calibration[i].color = new Color(g, g, g, 1f);
        }
    }

    private void ShowFrameCap()
    {
        if (frameCapText is null)
            return;
        string value = DesktopSettings.FrameCapText(DesktopSettings.FrameCap);
        frameCapText.text = GameText.Settings.FrameCapValue.Format(value).Current;
    }
}
