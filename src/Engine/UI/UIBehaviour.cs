using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI;

/// <summary>Base of the UI components: a scripted behaviour that always has a <see cref="RectTransform"/> beside it.</summary>
public abstract class UIBehaviour : GameBehaviour
{
    private RectTransform? rectTransformValue;

    /// <summary>The element's rectangle, added on first use when the object has none.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformValue is null || !rectTransformValue.IsAlive)
                rectTransformValue = RectTransform.Of(gameObject);
            return rectTransformValue;
        }
    }

    protected override void Awake() => _ = rectTransform;

    /// <summary>Whether the canvas groups above this element (up to one that ignores its parents) allow interaction.</summary>
    protected bool GroupsAllowInteraction()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled)
                continue;
            if (!group.interactable)
                return false;
            if (group.ignoreParentGroups)
                return true;
        }
        return true;
    }
}
