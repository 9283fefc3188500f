using DarkChute.Engine.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The confirmation step of the video skin unlock: its unlock button plays the video through the unlock shop.</summary>
public sealed class UnlockPanel : BasePanel
{
    public Button? unLockBtn;
    public Button? closeBtn;

    public override void Init()
    {
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<UnlockPanel>();
            PanelActions.Sound();
        });
        unLockBtn?.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.GetPanel<UnlockSkinShopPanel>()?.UnLockSkin();
        });
    }
}
