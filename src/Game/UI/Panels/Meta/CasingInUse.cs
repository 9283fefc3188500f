using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>Shows the torch casing in use on an image.</summary>
/// <remarks>
/// One casing is in use at a time, from either shop: its place in the casing table is stored under
/// <see cref="CurrentKey"/> (the coin shop's casings by their ids, the video shop's after them).
/// </remarks>
public sealed class CasingInUse : GameBehaviour
{
    public const string CurrentKey = "CurrentVeskoSkinNum";

    /// <summary>The coin shop's casings: their state key, with <see cref="CurrentKey"/> as its current key.</summary>
    public static readonly SkinFamily CoinCasings = new("VeskoItemSkin", CurrentKey);

    public Image? image;
    public Sprite?[] casings = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int id = PlayerPrefs.GetInt(CurrentKey, 0);
        if (image is not null && id >= 0 && id < casings.Length && casings[id] is { } sprite)
            image.sprite = sprite;
    }
}
