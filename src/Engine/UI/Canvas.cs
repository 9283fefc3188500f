using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Root canvases are laid out and painted in ascending
/// <see cref="sortingOrder"/>; a canvas inside another is an ordinary element of its parent's tree.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private float scaleFactorValue = 1f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Paint order among root canvases: higher draws later, on top, and receives pointers first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when the object has one.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.enabled)
                return scaler.ComputeScaleFactor(Screen.width, Screen.height);
            return scaleFactorValue;
        }
        set => scaleFactorValue = value > 0f ? value : 1f;
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? p = transform.parent; p is not null; p = p.parent)
            {
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The canvas's area in pixels of the screen.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>The root canvas's own rectangle in canvas units, centred on its pivot.</summary>
    internal Rect RootRect()
    {
        float s = scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        return new Rect(-size * 0.5f, size);
    }

    protected override void OnEnable() => UISystem.For(GameEngine.Current).AddCanvas(this);

    protected override void OnDisable()
    {
        if (GameEngine.HasCurrent)
            UISystem.For(GameEngine.Current).RemoveCanvas(this);
    }
}
