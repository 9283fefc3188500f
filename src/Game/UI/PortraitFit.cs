using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>
/// On a portrait screen the canvas is matched on its width, which leaves a panel's body small; this grows the body
/// as far as it fits across (and no further than <see cref="maxScale"/>). Landscape screens keep it at 1.
/// </summary>
public sealed class PortraitFit : GameBehaviour
{
    /// <summary>Canvas units across a portrait screen (the reference width).</summary>
    public const float CanvasWidth = 1280f;

    public float maxScale = 1.7f;
    public float margin = 40f;

    private bool? portrait;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        bool now = OrientationLayout.IsPortrait;
        if (portrait == now)
            return;
        portrait = now;
        var rt = gameObject.GetComponent<RectTransform>();
        float width = rt?.sizeDelta.X ?? 0f;
        float scale = now && width > 0f ? Math.Clamp((CanvasWidth - 2f * margin) / width, 1f, maxScale) : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
