/*
 * Runs a fixed timetable over the meta-game panels: each Update advances a frame counter, and the
 * matching case captions, opens, operates or hides a panel through the UI manager. Awake must come
 * first, since it replaces the global preference store and the BrawnManager service with ones
 * seeded for the show. OnDestroy puts the saved store back and registers another manager. The
 * panels are driven by direct calls to their methods and button events, so no player input is
 * needed.
 */
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.Dev.MetaGallery;

/// <summary>
/// Stages the meta-game panels one after another by frame count (see the README's table of frames). It swaps in a
/// store in memory for as long as it lives, so the player's own coins, days and skins are never touched.
/// </summary>
public sealed class MetaGalleryDirector : GameBehaviour
{
    public Text? caption;

    /// <summary>
    /// Holds the store that was current before Awake swapped it; null means no swap took place, and
    /// OnDestroy then leaves PlayerPrefs.Store alone.
    /// </summary>
    private PreferenceStore? playerStore;
    private int frame;

    protected override void Awake()
    {
        // The old store is saved before it is replaced, and both steps precede the writes below,
        // which would otherwise land in the player's own preferences.
        playerStore = PlayerPrefs.Store;
        PlayerPrefs.Store = new PreferenceStore(null);
        GameEngine.Current.SetService(new BrawnManager());
        BrawnManager.Instance.Coins = 5000;
        BrawnManager.Instance.Brawns = 3;
        // A calendar two days on: the first day signed, the second missed (to make up), the third to sign today.
        var today = BrawnManager.Instance.Clock().Date;
        PlayerPrefs.SetInt(SignPanel.DayCountKey, 1);
        // The invariant culture keeps the stored date text independent of the machine's regional
        // settings. If today is the 10th, the first day is written as the 8th, and record 0 below
        // marks that day as signed.
        PlayerPrefs.SetString(SignPanel.FirstDayKey, today.AddDays(-2).ToString(SignPanel.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(SignPanel.RecordKey + "0", SignPanel.Signed);
    }

    protected override void OnDestroy()
    {
        if (playerStore is not null)
            PlayerPrefs.Store = playerStore;
        // Registered after the store is restored, so the gallery's manager, with its 5000 coins,
        // does not stay on as the service.
        GameEngine.Current.SetService(new BrawnManager());
        // The time scale is global and outlives this object, so a value left by a panel is cleared
        // here.
        Time.timeScale = 1f;
    }

    private static UIManager Ui => UIManager.Instance;

    /// <summary>
    /// Counts calls, not seconds, so the first Update is frame 1 and each case fires once. A step
    /// that finds its panel missing is skipped, and the timetable goes on.
    /// </summary>
    protected override void Update()
    {
        frame++;
        switch (frame)
        {
            case 10: Say("签到日历", "sign-in calendar"); Ui.ShowPanel<SignPanel>(); break;
            case 180: Ui.HidePanel<SignPanel>(); break;
            case 200: Say("免费金币", "free coins"); Ui.ShowPanel<GetCoinsPanel>(); break;
            case 280: Ui.HidePanel<GetCoinsPanel>(); break;
            case 300: Say("见面礼", "one-time gift"); Ui.ShowPanel<SummaGiftPanel>(); break;
            case 380: Ui.HidePanel<SummaGiftPanel>(); break;
            case 400: Say("外壳商店", "casing shop"); Ui.ShowPanel<SkinShopPanel>(); break;
            case 460: Ui.GetPanel<SkinShopPanel>()?.Buy(2); break;
            case 470: Ui.GetPanel<SkinShopPanel>()?.Use(2); break;
            case 540: Ui.HidePanel<SkinShopPanel>(); break;
            case 560: Say("灯罩与挂饰", "glass and charms"); Ui.ShowPanel<ShopPanel>(); break;
            case 600: Ui.GetPanel<ShopPanel>()?.ChangeWearForm(); break;
            case 610: Ui.GetPanel<ShopPanel>()?.BuyWear(1); break;
            case 620: Ui.GetPanel<ShopPanel>()?.UseWear(1); break;
            case 690: Ui.HidePanel<ShopPanel>(); break;
            case 710: Say("视频解锁", "video unlocks"); Ui.ShowPanel<UnlockSkinShopPanel>(); break;
            case 780: Ui.HidePanel<UnlockSkinShopPanel>(); break;
            case 800: Say("幸运转盘", "lucky wheel"); Ui.ShowPanel<TurnPanel>(); break;
            case 840: Ui.GetPanel<TurnPanel>()?.PlayTurn(); break;
            // The wheel started at frame 840 has 280 frames before the tips button is pressed, and
            // the wheel is hidden 40 frames later.
            case 1120: Ui.GetPanel<TipsPanel>()?.getBtn?.onClick.Invoke(); break;
            case 1160: Ui.HidePanel<TurnPanel>(); break;
            case 1180: Say("九宫格", "nine boxes"); Ui.ShowPanel<GirdPanel>(); break;
            case 1220: Ui.GetPanel<GirdPanel>()?.DrawBox(); break;
            case 1300: Ui.GetPanel<TipsPanel>()?.getBtn?.onClick.Invoke(); break;
            // The second draw waits until the first draw's tip has been answered at frame 1300.
            case 1330: Ui.GetPanel<GirdPanel>()?.DrawBox(); break;
            case 1390: Ui.GetPanel<TipsPanel>()?.getBtn?.onClick.Invoke(); break;
            case 1480: Ui.HidePanel<GirdPanel>(); break;
            case 1500: Say("福袋", "lucky bag"); Ui.ShowPanel<FDPanel>(); break;
            case 1560: Ui.GetPanel<FDPanel>()?.onBtn(); break;
            case 1565: Ui.GetPanel<FDPanel>()?.onBtn(); break;
            case 1640: Ui.GetPanel<FDPanel>()?.onDele(); break;
            case 1680: Say("福袋雨", "lucky-bag rain"); Ui.ShowPanel<FDYPanel>(); break;
            case 1760: Ui.GetPanel<FDYPanel>()?.openBtn?.onClick.Invoke(); break;
            case 1980: Ui.GetPanel<FDYPanel>()?.onDele(); break;
            case 2040: Say("样板结束", "the end of the gallery"); break;
        }
    }

    /// <summary>
    /// The language is read at each call, so a change of language shows from the next caption on.
    /// </summary>
    private void Say(string chinese, string english)
    {
        if (caption is not null)
            caption.text = LanguageManager.mLanguage == Language.Chinese ? "经济样板  ·  " + chinese : "META GALLERY  ·  " + english;
    }
}
