using DarkChute.Engine.UI;
using DarkChute.Game.Host;

namespace DarkChute.Game.Interaction;

/// <summary>A yes-or-no pick-up box: yes plays a rewarded video and, once it has been watched, runs the action it was opened with.</summary>
public sealed class UIPickItemInfo : GameBehaviour
{
    /// <summary>The reward tag of the box's video.</summary>
    public const string VideoTag = "PickUp";

    /// <summary>The box, shown and hidden by switching its object.</summary>
    public GameObject? checkPickupUI;

    public Button? yesButton;

    /// <summary>Shows (<paramref name="state"/> true) or hides the box; yes then runs <paramref name="yesAction"/> after a watched video.</summary>
    public void OpenUI(bool state, Action? yesAction)
    {
        if (checkPickupUI != null)
            checkPickupUI.SetActive(state);
        if (yesButton == null)
            return;
        yesButton.onClick.RemoveAllListeners();
        yesButton.onClick.AddListener(() =>
        {
            MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, [VideoTag, true, (Action<bool>)(watched =>
            {
                if (watched)
                    yesAction?.Invoke();
            })]);
            if (checkPickupUI != null)
                checkPickupUI.SetActive(false);
        });
    }

    public void OpenUI() => OpenUI(true, null);

    public void OpenUI1() => OpenUI(false, null);
}
