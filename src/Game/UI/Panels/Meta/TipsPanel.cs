using System.Globalization;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The reward popup of the lucky draws and gifts: an icon, an amount and a collect button.</summary>
/// <remarks>The reward is granted by the caller before the popup opens; its action only refreshes displays.</remarks>
public sealed class TipsPanel : BasePanel
{
    /// <summary>The <c>type</c> of <see cref="UpdateContext"/> that shows the energy icon; every other type shows coins.</summary>
    public const int EnergyType = 2;

    public Image? image;
    public Text? countText;
    public Button? getBtn;

    /// <summary>Index 0 the coin icon, index 1 the energy icon.</summary>
    public Sprite?[] sprites = [];

    public Action? GetAction;

    public override void Init()
    {
        getBtn?.onClick.AddListener(() =>
        {
            var action = GetAction;
            GetAction = null;
            action?.Invoke();
            UIManager.Instance.HidePanel<TipsPanel>();
            PanelActions.Sound();
        });
    }

    /// <summary>Fills the popup: the amount, the icon of <paramref name="type"/> (2 energy, anything else coins) and the action of the collect button.</summary>
    public void UpdateContext(int type, int count, Action? action)
    {
        if (countText is not null)
            countText.text = count.ToString(CultureInfo.InvariantCulture);
        int index = type == EnergyType ? 1 : 0;
        if (image is not null && index < sprites.Length && sprites[index] is { } sprite)
        {
            image.sprite = sprite;
            image.SetNativeSize();
        }
        GetAction = action;
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdCom);
    }
}
