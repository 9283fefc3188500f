using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Platform;

/// <summary>
/// Draws flat shapes, pictures and text straight onto the window at native resolution, above the 3D image. The UI
/// layer and the host's overlays paint through it. Coordinates are pixels with the origin at the bottom-left, y up.
/// </summary>
public interface IScreenPainter
{
    /// <summary>Window size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void FillRect(Rect rect, Color color);

    /// <summary>Draws the part <paramref name="source"/> (in texture pixels, origin bottom-left) of a texture into <paramref name="destination"/>.</summary>
    void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint);

    /// <summary>Draws one line of text with the bundled font; <paramref name="position"/> is the bottom-left of the line box.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>Width and height in pixels of one line of text at a size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Limits drawing to a rectangle (intersected with the current one) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}

/// <summary>Something painted above the 3D image each frame (the UI, host overlays, debug readouts).</summary>
public interface IScreenLayer
{
    /// <summary>Paint order: lower first. The UI uses 0, host overlays 1000.</summary>
    int Order { get; }

    void Paint(IScreenPainter painter);
}
