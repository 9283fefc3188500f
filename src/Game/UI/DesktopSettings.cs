using System.Globalization;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Texts;
using DarkChute.Game.World;

namespace DarkChute.Game.UI;

/// <summary>
/// The desktop settings beside the volumes, each kept in the preference store and applied the moment it changes:
/// mouse sensitivity and inverted look, field of view, brightness (the display gamma), fullscreen, vsync and the
/// frame-rate cap. Stored values are applied again when the game starts.
/// </summary>
public static class DesktopSettings
{
    public const string SensitivityKey = "LookSensitivity";
    public const string InvertYKey = "InvertLookY";
    public const string FieldOfViewKey = "FieldOfView";
    public const string BrightnessKey = "Brightness";
    public const string FullscreenKey = "Fullscreen";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";

    /// <summary>The shared value assets the player's camera reads (0..1 between the template's bounds).</summary>
    public const string SensitivityPath = ResourceNames.LookSensitivity;
    public const string FieldOfViewPath = ResourceNames.FieldOfView;

    /// <summary>The brightness range, as display gamma.</summary>
    public const float MinBrightness = 0.6f, MaxBrightness = 1.8f, DefaultBrightness = 1f;

    /// <summary>The frame-rate caps offered; 0 is none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    public static float Sensitivity
    {
        get => Clamp01(PlayerPrefs.GetFloat(SensitivityKey, Asset(SensitivityPath)?.DefaultValue ?? 0.5f));
        set
        {
            StoreFloat(SensitivityKey, Clamp01(value));
            Asset(SensitivityPath)?.SetValue(Clamp01(value));
        }
    }

    public static bool InvertY
    {
        get => PlayerPrefs.GetInt(InvertYKey, 0) != 0;
        set => StoreInt(InvertYKey, value ? 1 : 0);
    }

    /// <summary>0..1 within the camera template's field-of-view range.</summary>
    public static float FieldOfView
    {
        get => Clamp01(PlayerPrefs.GetFloat(FieldOfViewKey, Asset(FieldOfViewPath)?.DefaultValue ?? 0.5f));
        set
        {
            StoreFloat(FieldOfViewKey, Clamp01(value));
            Asset(FieldOfViewPath)?.SetValue(Clamp01(value));
        }
    }

    /// <summary>The display gamma of the final pass, <see cref="MinBrightness"/> to <see cref="MaxBrightness"/>.</summary>
    public static float Brightness
    {
        get => ClampBrightness(PlayerPrefs.GetFloat(BrightnessKey, DefaultBrightness));
        set
        {
            float v = ClampBrightness(value);
            StoreFloat(BrightnessKey, v);
            RenderSettings.displayGamma = v;
        }
    }

    public static bool Fullscreen
    {
        get => PlayerPrefs.GetInt(FullscreenKey, Screen.fullScreen ? 1 : 0) != 0;
        set
        {
            StoreInt(FullscreenKey, value ? 1 : 0);
            Screen.fullScreen = value;
        }
    }

    public static bool VSync
    {
        get => PlayerPrefs.GetInt(VSyncKey, 1) != 0;
        set
        {
            StoreInt(VSyncKey, value ? 1 : 0);
            Screen.vSync = value;
        }
    }

    /// <summary>Frames per second at most; 0 for none. Stored values that are not offered read as none.</summary>
    public static int FrameCap
    {
        get
        {
            int v = PlayerPrefs.GetInt(FrameCapKey, 0);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : 0;
        }
        set
        {
            int v = Array.IndexOf(FrameCaps, value) >= 0 ? value : 0;
            StoreInt(FrameCapKey, v);
            Application.targetFrameRate = v > 0 ? v : -1;
        }
    }

    /// <summary>The next offered cap after the current one, wrapping round.</summary>
    public static int NextFrameCap()
    {
        int i = Array.IndexOf(FrameCaps, FrameCap);
        return FrameCaps[(i + 1) % FrameCaps.Length];
    }

    public static string FrameCapText(int cap) =>
        cap <= 0 ? GameText.Settings.FrameCapNone.Current : cap.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts every stored setting into effect (at start-up); settings never stored keep the game's defaults.</summary>
    public static void ApplyStored()
    {
        ApplyView();
        if (PlayerPrefs.HasKey(FullscreenKey))
            Screen.fullScreen = Fullscreen;
        if (PlayerPrefs.HasKey(VSyncKey))
            Screen.vSync = VSync;
        Application.targetFrameRate = FrameCap > 0 ? FrameCap : -1;
    }

    /// <summary>Puts the stored view settings (sensitivity, field of view, brightness) into effect.</summary>
    public static void ApplyView()
    {
        if (PlayerPrefs.HasKey(SensitivityKey))
            Asset(SensitivityPath)?.SetValue(Sensitivity);
        if (PlayerPrefs.HasKey(FieldOfViewKey))
            Asset(FieldOfViewPath)?.SetValue(FieldOfView);
        RenderSettings.displayGamma = Brightness;
    }

    private static ObjectFloat? Asset(string path) => Resources.Load<ObjectFloat>(path);

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0.5f;

    private static float ClampBrightness(float v) => float.IsFinite(v) ? Math.Clamp(v, MinBrightness, MaxBrightness) : DefaultBrightness;

    private static void StoreFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    private static void StoreInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
