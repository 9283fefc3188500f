using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Effects;

/// <summary>
/// Slides a material's main texture steadily along an axis (running water, drifting fog, a moving screen). Stopping
/// keeps the offset where it is; starting again continues from it.
/// </summary>
public sealed class ScrollUV : GameBehaviour
{
    public Material? mat;
    public Vector2 axis;

    /// <summary>Texture units per second along <see cref="axis"/>.</summary>
    public float scrollSpeed;

    public bool IsScrolling;

    private Vector2 currDisplacement;

    /// <summary>The offset scrolled so far; it keeps growing and never wraps.</summary>
    public Vector2 Displacement => currDisplacement;

    public void ToggleScroll(bool value) => IsScrolling = value;

    protected override void Update()
    {
        if (!IsScrolling)
            return;
        currDisplacement += axis * scrollSpeed * Time.deltaTime;
        mat?.SetTextureOffset(Material.MainTextureProperty, currDisplacement);
    }
}
