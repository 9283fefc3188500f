using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Interaction;

/// <summary>Tints the torch's beam with the lamp glass the player put in (the two-tab shop's skin in use).</summary>
public sealed class BeamGlass : GameBehaviour
{
    public Light? beam;
    public Color baseColor = Color.white;

    /// <summary>The glass tints by skin id; an id without one leaves the beam clear.</summary>
    public Color[] tints = [];

    protected override void OnEnable() => Apply();

    // Again before the first frame: a component added in code is switched on before its fields are set.
    protected override void Start() => Apply();

    public void Apply()
    {
        if (beam is null)
            return;
        int id = PlayerPrefs.GetInt(ShopPanel.CurrentSkinKey, 0);
        var tint = id >= 0 && id < tints.Length ? tints[id] : Color.white;
        beam.color = new Color(baseColor.r * tint.r, baseColor.g * tint.g, baseColor.b * tint.b, baseColor.a);
    }
}
