using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>Shows the wear in use on a model: the wear objects are switched off, then the one stored under "CurrentWearNum" on.</summary>
public sealed class WearEquip : GameBehaviour
{
    public GameObject?[] wears = [];

    protected override void Start() => Init();

    public void Init()
    {
        foreach (var wear in wears)
            wear?.SetActive(false);
        int w = PlayerPrefs.GetInt(ShopPanel.CurrentWearKey, -1);
        if (w is >= 0 and <= 3 && w < wears.Length)
            wears[w]?.SetActive(true);
    }
}
