using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Interaction;

/// <summary>
/// Dresses a torch in the casing the player chose in the skin shop: each body material takes that casing's surface
/// and colour whenever the torch is switched on in the scene (on the floor and in the inspection view alike).
/// </summary>
public sealed class TorchSkin : GameBehaviour
{
    public Material?[] bodies = [];

    /// <summary>The casings' surfaces and colours by skin id.</summary>
    public Texture?[] casings = [];
    public Color[] tints = [];

    protected override void OnEnable() => Apply();

    // Again before the first frame: a component added in code is switched on before its fields are set.
    protected override void Start() => Apply();

    public void Apply()
    {
        int id = PlayerPrefs.GetInt(CasingInUse.CurrentKey, 0);
        if (id < 0 || id >= casings.Length || casings[id] is not { } surface)
            return;
        var tint = id < tints.Length ? tints[id] : Color.white;
        foreach (var body in bodies)
        {
            if (body is null)
                continue;
            body.mainTexture = surface;
            body.color = tint;
        }
    }
}
