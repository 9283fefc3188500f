using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Interaction;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The item offer, shown when the player walks up to an item and named after it: yes plays a rewarded video and, once it has been
/// watched, opens the pending item's own panel (the flashlight's or the newspaper's); no closes the offer.
/// </summary>
public sealed class MsgPanel : BasePanel
{
    /// <summary>The reward tag of the offer's video.</summary>
    public const string VideoTag = "buy";

    public Button? yesBtn;

    public Button? noBtn;

    /// <summary>Keeps the designer's text.</summary>
    public Text? message;

    /// <summary>The offer's title: the name of the item offered.</summary>
    public Text? title;

    public override void Init()
    {
        yesBtn?.onClick.AddListener(AskForVideo);
        noBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdInGame);
            UIManager.Instance.HidePanel<MsgPanel>();
        });
    }

    private void AskForVideo() =>
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, (Action<bool>)OnVideo));

    private void OnVideo(bool watched)
    {
        if (!watched)
        {
            PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.RewardFailed));
            return;
        }
        PanelActions.Host(() => AdShow.AdAlert(GameText.Run.ItemOfferUnlocked));
        switch (PlayerPrefs.GetInt(ItemPickup.PendingKey))
        {
            case 1:
                UIManager.Instance.ShowPanel<FlashlightPanel>();
                UIManager.Instance.HidePanel<MsgPanel>();
                break;
            case 2:
                UIManager.Instance.ShowPanel<NewspaperPanel>();
                UIManager.Instance.HidePanel<MsgPanel>();
                break;
        }
    }

    /// <summary>Names the item offered in the title, in the player's language (the English name in capitals).</summary>
    public void NameItem(string english, string chinese)
    {
        if (title == null)
            return;
        english = english.ToUpperInvariant();
        if (title.GetComponent<LanguageTextComponent>() is { } words)
        {
            words.EnglishText = english;
            words.ChineseText = chinese;
            words.ChangLanguage(LanguageManager.mLanguage);
        }
        else
        {
            title.text = LanguageText.Pick(LanguageManager.mLanguage, chinese, english);
        }
    }

    /// <summary>Sets the message and hides the panel after <paramref name="time"/> seconds of game time.</summary>
    public void SendMsg(string msg, float time)
    {
        if (message != null)
            message.text = msg;
        Invoke(HideMe, time);
    }

    public void HideMe() => UIManager.Instance.HidePanel<MsgPanel>();
}
