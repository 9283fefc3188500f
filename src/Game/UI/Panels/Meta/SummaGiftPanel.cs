/*
 * Gives six fixed items for one rewarded video. Init draws the button from the stored claim flag
 * and wires it to RewardBtn; when the video succeeds, its callback writes the items and the flag,
 * saves, and has Refresh disable the button. The flag lives in PlayerPrefs, so the claim outlasts
 * the panel.
 */
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>A one-time gift of items for one rewarded video; once claimed, its button stays disabled.</summary>
public sealed class SummaGiftPanel : BasePanel
{
    public const string ClaimedKey = "SummaGift";
    public const string VideoTag = "buy";

    public Button? closeBtn;
    public Button? rewardBtn;
    public Text? rewardText;

    public string SaveGirlHairName = "New_GirlItemHair";
    public string SaveGirlSkinName = "New_GirlItemSkin";
    public string SaveGirlWearName = "New_GirlItemWear";
    public string SaveGirlEyeName = "New_GirlItemEye";
    public string SaveWeaponItemName = "New_WeaponItem";
    public string SaveSpecialItemName = "New_SpecialItem";

    public override void Init()
    {
        Refresh();
        closeBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdHome);
            UIManager.Instance.HidePanel<SummaGiftPanel>();
            PanelActions.Sound();
        });
        rewardBtn?.onClick.AddListener(() =>
        {
            RewardBtn();
            PanelActions.Sound();
        });
    }

    /// <summary>Shows the gift as claimed (disabled, "Rewarded") or claimable.</summary>
    public void Refresh()
    {
        // Only a stored 1 counts as claimed; a missing key reads 0 and leaves the gift claimable.
        bool claimed = PlayerPrefs.GetInt(ClaimedKey, 0) == 1;
        if (rewardBtn is not null)
        {
            rewardBtn.interactable = !claimed;
            // The child at index 1 is shown only while the gift can be claimed, so the button
            // needs at least two children for this step.
            if (rewardBtn.transform.childCount > 1)
                rewardBtn.transform.GetChild(1).gameObject.SetActive(!claimed);
        }
        if (rewardText is not null)
        {
            rewardText.text = (claimed ? GameText.Meta.GiftRewarded : GameText.Meta.GiftClaim).Current;
        }
    }

    public void RewardBtn()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            // A failed video stores nothing, so the gift stays claimable and the button can be
            // pressed again.
            if (!ok)
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.RewardFailed));
                return;
            }
            PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.GiftGranted));
            // Each key is a prefix followed by an item id, for example New_WeaponItem4, the same
            // form SkinFamily builds, where 1 means owned.
            PlayerPrefs.SetInt(SaveGirlHairName + "1", 1);
            PlayerPrefs.SetInt(SaveGirlSkinName + "2", 1);
            PlayerPrefs.SetInt(SaveGirlWearName + "2", 1);
            PlayerPrefs.SetInt(SaveGirlEyeName + "2", 1);
            PlayerPrefs.SetInt(SaveWeaponItemName + "4", 1);
            PlayerPrefs.SetInt(SaveSpecialItemName + "8", 1);
            PlayerPrefs.SetInt(ClaimedKey, 1);
            PlayerPrefs.Save();
            // The answer can arrive after the panel is destroyed; the gift is already saved by
            // then, and only the redraw is skipped.
            if (this != null)
                Refresh();
        }));
    }

    /// <summary>Grants nine-grid prize <paramref name="dwId"/> as the grid does, marking it under "New_GirdBox".</summary>
    public void OnDraw(int dwId) => Prizes.GrantGrid(dwId, "New_GirdBox");

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdOther);
    }
}
