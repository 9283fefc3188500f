using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// A panel that trades one rewarded video for a reward: the free button asks the host for the video, and only a
/// video watched to the end grants the reward (stored first, so a readout that is not open never holds it up), closes
/// the panel and says so; otherwise it says the reward failed and the panel stays. The no button closes it.
/// </summary>
/// <typeparam name="T">The panel itself, which the registry knows it by.</typeparam>
public abstract class RewardVideoPanel<T> : PlacedPanel where T : RewardVideoPanel<T>
{
    public Button? noBtn;
    public Button? freeBtn;

    /// <summary>The reward tag the host is asked for.</summary>
    protected abstract string Tag { get; }

    /// <summary>The host's alerts after a watched and a failed video.</summary>
    protected abstract TextEntry Granted { get; }

    protected abstract TextEntry Failed { get; }

    /// <summary>Puts the reward in the wallet.</summary>
    protected abstract void Grant();

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<T>();
            PanelActions.Sound();
        });
        freeBtn?.onClick.AddListener(() =>
        {
            AskForVideo();
            PanelActions.Sound();
        });
    }

    protected void AskForVideo()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, Tag, true, ok =>
        {
            if (ok)
            {
                Grant();
                UIManager.Instance.HidePanel<T>();
                PanelActions.Host(() => AdShow.AdAlert(Granted));
            }
            else
            {
                PanelActions.Host(() => AdShow.AdAlert(Failed));
            }
        }));
    }
}
