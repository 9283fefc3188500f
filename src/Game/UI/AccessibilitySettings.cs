using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI;

/// <summary>The accessibility settings, kept in the preference store: gentler flicker, less camera shake, captions of key sounds.</summary>
public static class AccessibilitySettings
{
    public const string ReduceFlickerKey = "ReduceFlicker";
    public const string ReduceShakeKey = "ReduceShake";
    public const string CaptionsKey = "Captions";

    /// <summary>The fastest a light or a label may blink with reduced flicker: three times a second.</summary>
    public const float MaxFlickerRate = 3f;

    /// <summary>How much of the camera's shake and kick is kept with reduced shake.</summary>
    public const float ReducedShakeFactor = 0.25f;

    /// <summary>Flashlight and blinking labels flicker less and never faster than three times a second.</summary>
    public static bool ReduceFlicker
    {
        get => PlayerPrefs.GetInt(ReduceFlickerKey, 0) != 0;
        set => Store(ReduceFlickerKey, value);
    }

    /// <summary>Camera shake and kick are kept to a quarter.</summary>
    public static bool ReduceShake
    {
        get => PlayerPrefs.GetInt(ReduceShakeKey, 0) != 0;
        set => Store(ReduceShakeKey, value);
    }

    /// <summary>Key sounds (screams, whispers, knocks, footsteps behind, the heartbeat) are written on screen.</summary>
    public static bool Captions
    {
        get => PlayerPrefs.GetInt(CaptionsKey, 0) != 0;
        set => Store(CaptionsKey, value);
    }

    /// <summary>The shake and kick factor for the current setting: 1, or <see cref="ReducedShakeFactor"/>.</summary>
    public static float ShakeFactor => ReduceShake ? ReducedShakeFactor : 1f;

    private static void Store(string key, bool value)
    {
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        PlayerPrefs.Save();
    }
}
