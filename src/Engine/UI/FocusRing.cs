using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// The ring around the focused control: a sliced picture laid over the control, standing out by
/// <see cref="margin"/> on every side. It is made when first shown and moves from control to control.
/// </summary>
public sealed class FocusRing
{
    /// <summary>The ring's picture (sliced).</summary>
    public Sprite? sprite;

    /// <summary>How far the ring stands out around the control, in the canvas's units.</summary>
    public float margin = 6f;

    private Image? ring;

    /// <summary>Shows the ring on <paramref name="target"/>, or hides it for null.</summary>
    public void Show(Selectable? target)
    {
        if (target == null)
        {
            if (ring != null && ring.IsAlive)
                ring.gameObject.SetActive(false);
            return;
        }
        if (ring == null || !ring.IsAlive)
        {
            ring = UIElements.Add<Image>("FocusRing", target.transform);
            ring.sprite = sprite;
            ring.type = Image.Type.Sliced;
            ring.raycastTarget = false;
        }
        if (!ReferenceEquals(ring.transform.parent, target.transform))
            ring.transform.SetParent(target.transform, false);
        ring.transform.SetAsLastSibling();
        var rt = ring.rectTransform;
        rt.StretchToParent();
        rt.offsetMin = new Vector2(-margin, -margin);
        rt.offsetMax = new Vector2(margin, margin);
        ring.gameObject.SetActive(true);
    }
}
