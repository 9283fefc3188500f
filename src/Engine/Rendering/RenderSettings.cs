using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient light, and the fog used when no volume overrides it.</summary>
public static class RenderSettings
{
    private static RenderSystem S => RenderSystem.For(GameEngine.Current);

    /// <summary>Light every lit surface receives regardless of the lights.</summary>
    public static Color ambientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }

    /// <summary>
    /// The display gamma of the final pass: a camera's picture is raised to 1 / gamma as it reaches the screen
    /// (the player's brightness setting). Kept between 0.5 and 2.5; 1 changes nothing.
    /// </summary>
    public static float displayGamma
    {
        get => S.DisplayGamma;
        set => S.DisplayGamma = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2.5f) : 1f;
    }

    public static bool fog
    {
        get => S.DefaultFog.Enabled;
        set => S.DefaultFog = S.DefaultFog with { Enabled = value };
    }

    public static Color fogColor
    {
        get => S.DefaultFog.Color;
        set => S.DefaultFog = S.DefaultFog with { Color = value };
    }

    public static float fogStartDistance
    {
        get => S.DefaultFog.Start;
        set => S.DefaultFog = S.DefaultFog with { Start = value };
    }

    public static float fogEndDistance
    {
        get => S.DefaultFog.End;
        set => S.DefaultFog = S.DefaultFog with { End = value };
    }
}
