using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into a scale.</summary>
public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, scaled to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>Which side of the screen the reference resolution is matched on.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) by <see cref="CanvasScaler.matchWidthOrHeight"/>, logarithmically.</summary>
    MatchWidthOrHeight,

    /// <summary>Match the height on landscape screens and the width on portrait ones.</summary>
    MatchHeightOnLandscape,
}

/// <summary>Sets its canvas's scale factor from the screen size, so layouts made for one resolution fit every screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout was designed at; the game's is 1280 x 720.</summary>
    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchHeightOnLandscape;

    /// <summary>0 matches the width, 1 the height, in between blends (used by <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight { get; set; } = 1f;

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The canvas scale for a screen of this size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
            return scaleFactor > 0f ? scaleFactor : 1f;
        float refW = referenceResolution.X > 0f ? referenceResolution.X : 1f;
        float refH = referenceResolution.Y > 0f ? referenceResolution.Y : 1f;
        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        float match = screenMatchMode == ScreenMatchMode.MatchHeightOnLandscape
            ? (w >= h ? 1f : 0f)
            : Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(w / refW);
        float logH = MathF.Log2(h / refH);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
