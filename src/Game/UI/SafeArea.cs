using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Applies the host's safe-area inset to a screen's form, the same way for panels and plain screens.</summary>
/// <remarks>
/// The inset comes from the host's settings and may be anything: it is held between 0 and <see cref="MaxShare"/> of
/// the side it moves (the screen's width in landscape, its height in portrait), so no record can push a screen's
/// controls off it or across each other. A value held so is told once.
/// </remarks>
internal static class SafeArea
{
    /// <summary>The largest inset, as a share of the side it moves: far more than any notch or rounded corner.</summary>
    public const float MaxShare = 0.1f;

    /// <summary>Portrait screens move the top edge by the inset; landscape screens pull both side edges in by it.</summary>
    public static void Apply(RectTransform? form, bool isPortrait, int safeSize, ref int hight, ref int width)
    {
        int v = Hold(form, isPortrait, safeSize);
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

    private static int Hold(RectTransform? form, bool isPortrait, int safeSize)
    {
        int max = int.MaxValue;
        if (form is not null && form.parentRect is { } parent)
        {
            var size = parent.rect.size;
            max = (int)((isPortrait ? size.Y : size.X) * MaxShare);
        }
        int held = Math.Clamp(safeSize, 0, Math.Max(max, 0));
        if (held != safeSize)
            Warnings.For(GameEngine.Current).Tell(safeSize, held);
        return held;
    }

    /// <summary>The values already told in this run: every screen applies the same record.</summary>
    private sealed class Warnings
    {
        private readonly HashSet<int> told = [];

        public static Warnings For(GameEngine engine)
        {
            var warnings = engine.GetService<Warnings>();
            if (warnings is null)
            {
                warnings = new Warnings();
                engine.SetService(warnings);
            }
            return warnings;
        }

        public void Tell(int asked, int held)
        {
            if (told.Add(asked))
                Debug.LogWarning($"Channel record: safeSize {asked} is outside the screen's margins; {held} is used.");
        }
    }
}
