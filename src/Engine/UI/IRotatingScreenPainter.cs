using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// A screen painter that can also turn a picture about its centre. The UI uses it for rotated elements when the
/// backend's painter offers it; otherwise rotated elements are drawn upright.
/// </summary>
public interface IRotatingScreenPainter : IScreenPainter
{
    /// <summary>Draws like <see cref="IScreenPainter.DrawTexture"/>, turned counter-clockwise by <paramref name="degrees"/> about the destination's centre.</summary>
    void DrawTextureRotated(Texture2D texture, Rect source, Rect destination, float degrees, Color tint);
}
