using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels;

/// <summary>Shows the torch casing in use (the skin shop's choice) on an image.</summary>
public sealed class CasingInUse : GameBehaviour
{
    public const string CurrentKey = "CurrentVeskoSkinNum";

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
