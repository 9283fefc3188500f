using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The one place where our screen and texture space (origin bottom-left, y up) meets Raylib's 2D space (origin
/// top-left, y down). Textures are uploaded with row 0 at the bottom, as GL stores render targets.
/// </summary>
public static class ScreenConversion
{
    /// <summary>A point on a surface <paramref name="height"/> pixels high, top-left origin.</summary>
    public static Vector2 ToRaylibPoint(Vector2 point, float height) => new(point.X, height - point.Y);

    /// <summary>A point Raylib reports (mouse, touch) on a surface <paramref name="height"/> pixels high, in our space.</summary>
    public static Vector2 FromRaylibPoint(Vector2 point, float height) => new(point.X, height - point.Y);

    /// <summary>A motion Raylib reports (mouse delta) in our space: the same length, y turned up.</summary>
    public static Vector2 FromRaylibMotion(Vector2 motion) => new(motion.X, -motion.Y);

    /// <summary>A rectangle as Raylib's (x, y of its top-left corner, width, height).</summary>
    public static (float X, float Y, float Width, float Height) ToRaylibRect(Rect rect, float height) =>
        (rect.x, height - rect.y - rect.height, rect.width, rect.height);

    /// <summary>
    /// The source rectangle of a texture (pixels from its bottom-left) as Raylib draws it: the negative height makes
    /// Raylib put the rectangle's top row at the top, since our row 0 is the image's bottom.
    /// </summary>
    public static (float X, float Y, float Width, float Height) ToRaylibSource(Rect source) =>
        (source.x, source.y, source.width, -source.height);
}
