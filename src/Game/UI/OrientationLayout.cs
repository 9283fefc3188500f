using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>
/// Places a few elements one way on landscape screens and another on portrait ones (taller than wide), and again
/// whenever the window turns from one to the other.
/// </summary>
public sealed class OrientationLayout : GameBehaviour
{
    /// <summary>Where one element goes: its anchor (also its pivot), its offset from it, its scale and, for a label, its alignment.</summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position, float Scale = 1f, TextAnchor? Align = null);

    /// <summary>One element and its two placements.</summary>
    public sealed record Entry(RectTransform Target, Placement Landscape, Placement Portrait);

    public List<Entry> entries = [];

    private bool? portrait;

    public static bool IsPortrait => Screen.height > Screen.width;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        bool now = IsPortrait;
        if (portrait == now)
            return;
        portrait = now;
        foreach (var entry in entries)
        {
            if (entry.Target == null)
                continue;
            var p = now ? entry.Portrait : entry.Landscape;
            entry.Target.anchorMin = entry.Target.anchorMax = entry.Target.pivot = p.Anchor;
            entry.Target.anchoredPosition = p.Position;
            entry.Target.transform.localScale = new Vector3(p.Scale, p.Scale, 1f);
            if (p.Align is { } align && entry.Target.gameObject.GetComponent<Text>() is { } text)
                text.alignment = align;
        }
    }
}
