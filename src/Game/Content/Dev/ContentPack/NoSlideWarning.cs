using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.Dev.ContentPack;

/// <summary>
/// A pack's place is not the slide: the in-game panel's slide warning, which would also count a ride in the player's
/// store, is called off as soon as the panel has opened.
/// </summary>
internal sealed class NoSlideWarning : GameBehaviour
{
    protected override void Update()
    {
        if (UIManager.Instance.GetPanel<GamePanel>() is not { } panel)
            return;
        panel.CancelInvoke();
        enabled = false;
    }
}
