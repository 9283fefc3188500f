/*
 * Tests a screen point against a graphic by mapping it back into local space, so turned or scaled
 * elements are hit by their true shape.
 */
using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>One graphic pointers can hit, as the last layout pass placed it.</summary>
internal readonly struct UIRaycastTarget(Graphic graphic, Matrix3x2 screenToLocal, Rect rect, bool clipped, Rect clip)
{
    public readonly Graphic Graphic = graphic;
    public readonly Matrix3x2 ScreenToLocal = screenToLocal;
    public readonly Rect Rect = rect;
    public readonly bool Clipped = clipped;
    public readonly Rect Clip = clip;

    public bool Contains(Vector2 screen)
    {
        // Clip is in screen pixels, so it is compared before the point is transformed.
        if (Clipped && !Clip.Contains(screen))
            return false;
        return Rect.Contains(Vector2.Transform(screen, ScreenToLocal));
    }
}
