using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Applies the host's safe-area inset to a screen's form, the same way for panels and plain screens.</summary>
internal static class SafeArea
{
    /// <summary>Portrait screens move the top edge by the inset; landscape screens pull both side edges in by it.</summary>
    public static void Apply(RectTransform? form, bool isPortrait, int safeSize, ref int hight, ref int width)
    {
        int v = safeSize;
        if (isPortrait)
        {
            hight = v;
            if (form is null)
                return;
            form.offsetMax = new Vector2(0f, v);
            form.offsetMin = Vector2.Zero;
        }
        else
        {
            width = v;
            if (form is null)
                return;
            form.offsetMax = new Vector2(-v, 0f);
            form.offsetMin = new Vector2(width, 0f);
        }
    }
}
