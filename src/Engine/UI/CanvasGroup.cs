using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI;

/// <summary>
/// Fades, locks or lets pointers through a whole subtree: its alpha multiplies every graphic below it, and it can turn
/// off interaction or raycast blocking for them.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    /// <summary>Opacity of the subtree, 0..1 (clamped).</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = value < 0f ? 0f : value > 1f ? 1f : value;
    }

    /// <summary>When false, buttons, sliders and toggles below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to pointers, which reach whatever lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one have no effect on its subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
