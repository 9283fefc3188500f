using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>
/// Lines up the shown children of its element, top to bottom or left to right, centred, with a gap between them,
/// so a button the host's record hides leaves no hole. Lays out again whenever a child is shown or hidden.
/// </summary>
public sealed class StackLayout : GameBehaviour
{
    public bool horizontal;
    public float spacing = 10f;

    private int shownMask = -1;

    protected override void LateUpdate()
    {
        int mask = 0;
        var t = transform;
        for (int i = 0; i < t.childCount && i < 31; i++)
        {
            if (t.GetChild(i).gameObject.activeSelf)
                mask |= 1 << i;
        }
        if (mask == shownMask)
            return;
        shownMask = mask;
        Arrange();
    }

    /// <summary>Places the shown children now.</summary>
    public void Arrange()
    {
        var t = transform;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<RectTransform>() is not { } rt)
                continue;
            total += horizontal ? rt.sizeDelta.X : rt.sizeDelta.Y;
            count++;
        }
        if (count == 0)
            return;
        total += spacing * (count - 1);
        float at = horizontal ? -total / 2f : total / 2f;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<RectTransform>() is not { } rt)
                continue;
            float size = horizontal ? rt.sizeDelta.X : rt.sizeDelta.Y;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            if (horizontal)
            {
                rt.anchoredPosition = new Vector2(at + size / 2f, rt.anchoredPosition.Y);
                at += size + spacing;
            }
            else
            {
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, at - size / 2f);
                at -= size + spacing;
            }
        }
    }
}
