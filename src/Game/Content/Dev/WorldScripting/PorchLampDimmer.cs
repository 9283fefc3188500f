using DarkChute.Engine.Rendering;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Dev.WorldScripting;

/// <summary>Drives the porch lamp from a shared float (0..1), so the float slider on screen has something to turn up.</summary>
internal sealed class PorchLampDimmer : GameBehaviour
{
    public ObjectFloat? level;

    public Light? lamp;

    /// <summary>The lamp's intensity at a level of 1.</summary>
    public float fullIntensity = 2.5f;

    /// <summary>The glass the lamp shines through, tinted by the level.</summary>
    public Material? glass;

    public Color glassColor = Color.white;

    private ObjectFloat? subscribed;

    protected override void Start()
    {
        if (level == null)
            return;
        level.OnValueChanged += Apply;
        subscribed = level;
        Apply();
    }

    private void Apply()
    {
        if (level == null)
            return;
        float t = Mathf.Clamp01(level.Value);
        if (lamp != null)
            lamp.intensity = fullIntensity * t;
        if (glass != null)
            glass.color = Color.Lerp(new Color(0.08f, 0.07f, 0.06f), glassColor, t);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnValueChanged -= Apply;
        subscribed = null;
    }
}
