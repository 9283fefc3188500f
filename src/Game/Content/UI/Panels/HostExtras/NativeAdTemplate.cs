/*
 * Lays out two advertisement views on one canvas and makes sure a copy of it is alive. Register
 * must run before Ensure, which instantiates the template and carries the result across scene
 * changes. Build puts both view components on the canvas root, then BuildFull and BuildIcon create
 * the objects and store them in the views' fields. Everything visible starts switched off while
 * the root stays active, so the views can fill and show their parts later; taps go back to the
 * views' own handlers.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Host;

namespace DarkChute.Game.Content.UI.Panels.HostExtras;

/// <summary>
/// The native advertisement views, on a canvas of their own kept for the whole run, so every scene can show the host's
/// records: the full advertisement as a card at the foot of the screen, the icon group against the edge its record
/// names.
/// </summary>
/// <remarks>
/// The canvas stands over the level's controls but under the menus' panels (order 100): over them, the card hid the
/// menu's meta-game buttons and, in the sign-in calendar, the last two days, which could not be signed until the
/// advertisement was closed. An open panel now covers the card; the card sits between the menu's two button columns.
/// </remarks>
public static class NativeAdTemplate
{
    public const string Path = "UI/NativeAds";

    public const int SortingOrder = 90;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, new Template("NativeAds", Build));

    /// <summary>Makes the views when none are alive.</summary>
    public static void Ensure()
    {
        // The search includes inactive objects, so a hidden view still prevents a second canvas.
        // Looking for ADCanvasInfo is enough for both views, as Build adds them to the same root.
        if (EngineObject.FindObjectOfType<ADCanvasInfo>(true) is not null)
            return;
        // Without a registered template nothing is made, and the next call tries again.
        if (Resources.Load<Template>(Path) is { } template)
            EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(template));
    }

    private static GameObject Build()
    {
        var canvas = UiKit.Canvas("NativeAds", SortingOrder);
        var root = canvas.gameObject;
        root.AddComponent<CanvasScaler>();
        var full = root.AddComponent<ADCanvasInfo>();
        var icon = root.AddComponent<ADCanvasIconInfo>();
        BuildFull(full, canvas.transform);
        BuildIcon(icon, canvas.transform);
        return root;
    }

    private static void BuildFull(ADCanvasInfo view, Transform parent)
    {
        var card = UiKit.Frame(parent, "NativeAd", new Vector2(360, 300));
        var rt = card.rectTransform;
        // Anchors and pivot at the bottom centre: with the offset of 16 the card covers heights 16
        // to 316 and stays centred at any width.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(0, 16);
        view.NativeAd = card.gameObject;
        var t = card.transform;
        // The title, the "AD" mark and the close icon in the corner each keep a place of their own on the top row.
        view.AdTitle = UiKit.Plain(t, "AdTitle", "", new Vector2(230, 30), UiKit.BodySize, TextAnchor.MiddleLeft);
        view.AdTitle.rectTransform.anchoredPosition = new Vector2(-45, 114);
        var mark = UiKit.Plain(t, "AdMark", "", new Vector2(60, 24), UiKit.BodySize - 6, TextAnchor.MiddleRight, UiPalette.Ash);
        // Across the top row the title covers -160 to 70, this mark 74 to 134 and the close icon
        // 144 to 176, so widening one runs into the next.
        mark.rectTransform.anchoredPosition = new Vector2(104, 114);
        mark.gameObject.AddComponent<AdMark>().label = mark;
        (view.AdImageGroup, view.AdImage) = Picture(t, "AdImageGroup", new Vector2(316, 170), new Vector2(0, 12));
        (view.AdSmallGroup, view.AdSmallImage) = Picture(t, "AdSmallGroup", new Vector2(160, 100), new Vector2(-76, 20));
        (view.AdVideoGroup, view.Advideo) = Picture(t, "AdVideoGroup", new Vector2(316, 170), new Vector2(0, 12));
        (view.AdThreeGroup, _) = Picture(t, "AdThreeGroup", new Vector2(316, 100), new Vector2(0, 20));
        for (int i = 0; i < 3; i++)
        {
            // The factor i - 1 centres the row: the slots lie at -104, 0 and 104, and a width of
            // 100 leaves gaps of 4. Picture switches each slot off, so activating the group alone
            // shows none of them.
            var (_, slot) = Picture(view.AdThreeGroup.transform, "AdThreeImage" + i, new Vector2(100, 90), new Vector2((i - 1) * 104f, 0));
            view.AdThreeImages.Add(slot);
        }
        var textGroup = UIElements.Element("AdTextGroup", t, new Vector2(316, 40));
        textGroup.anchoredPosition = new Vector2(0, -92);
        view.AdTextGroup = textGroup.gameObject;
        view.AdSourceText = UiKit.Plain(textGroup.transform, "AdSourceText", "", new Vector2(190, 30), UiKit.BodySize - 6, TextAnchor.MiddleLeft, UiPalette.Ash);
        view.AdSourceText.rectTransform.anchoredPosition = new Vector2(-60, 0);
        var textButton = textGroup.gameObject.AddComponent<Button>();
        textButton.onClick.AddListener(view.clickNativeTextGroup);
        // The action button's caption is the record's own text, so it carries no text of the game's.
        (view.AdBtn, view.AdBtnText) = UiKit.PlainButton(t, "AdBtn", new Vector2(110, 40));
        // Covers 57 to 167, clear of the source text, which ends at 35, but over the right end of
        // the text group. It is created after the group and therefore lies on top there.
        view.AdBtn.rectTransform.anchoredPosition = new Vector2(112, -92);
        view.AdBtn.onClick.AddListener(view.clickNativeBtn);
        // The second listener adds to the first, so one tap calls both handlers.
        view.AdBtn.onClick.AddListener(view.onNativeDownload);
        var close = CloseArea(t, "AdCloseBtn", view.clickNativeCloseBg);
        view.AdCloseBtn = close;
        var closeIcon = UiKit.Icon(t, "AdCloseIcon", UiArt.Close, new Vector2(32, 32));
        // The icon is a button here, so it has to receive taps itself.
        closeIcon.raycastTarget = true;
        closeIcon.rectTransform.anchoredPosition = new Vector2(160, 130);
        closeIcon.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        view.AdCloseIcon = closeIcon;
        // Only the card is switched off; the view component on the root stays active and can bring
        // it back.
        card.gameObject.SetActive(false);
    }

    /// <summary>
    /// The group holds two forms of the icon advertisement, a framed card and a bare small picture,
    /// and both report to the same handlers of the view.
    /// </summary>
    private static void BuildIcon(ADCanvasIconInfo view, Transform parent)
    {
        var group = UIElements.Stretched("Icon_NativeGroup", parent);
        view.Icon_NativeGroup = group.gameObject;
        var card = UiKit.Frame(group.transform, "Icon_NativeAd", new Vector2(220, 150));
        view.Icon_NativeAd = card.gameObject;
        var t = card.transform;
        view.Icon_AdTitle = UiKit.Plain(t, "Icon_AdTitle", "", new Vector2(190, 26), UiKit.BodySize - 4, TextAnchor.MiddleLeft);
        view.Icon_AdTitle.rectTransform.anchoredPosition = new Vector2(0, 50);
        (view.Icon_AdImageGroup, view.Icon_AdImage) = Picture(t, "Icon_AdImageGroup", new Vector2(190, 80), new Vector2(0, -6));
        (view.Icon_AdSmallGroup, view.Icon_AdSmallImage) = Picture(t, "Icon_AdSmallGroup", new Vector2(90, 60), new Vector2(-46, -6));
        (view.Icon_AdVideoGroup, view.Icon_Advideo) = Picture(t, "Icon_AdVideoGroup", new Vector2(190, 80), new Vector2(0, -6));
        (view.Icon_AdThreeGroup, _) = Picture(t, "Icon_AdThreeGroup", new Vector2(190, 60), new Vector2(0, -6));
        for (int i = 0; i < 3; i++)
            view.Icon_AdThreeImages.Add(Picture(view.Icon_AdThreeGroup.transform, "Icon_AdThreeImage" + i, new Vector2(60, 56), new Vector2((i - 1) * 63f, 0)).Image);
        var textGroup = UIElements.Element("Icon_AdTextGroup", t, new Vector2(190, 26));
        textGroup.anchoredPosition = new Vector2(0, -58);
        view.Icon_AdTextGroup = textGroup.gameObject;
        textGroup.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeTextGroup);
        view.Icon_AdSourceText = UiKit.Plain(textGroup.transform, "Icon_AdSourceText", "", new Vector2(190, 26), UiKit.BodySize - 8, TextAnchor.MiddleLeft, UiPalette.Ash);
        // The whole card acts as the button, where the full advertisement has a separate one.
        card.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeBtn);
        view.Icon_AdCloseBtn = CloseArea(t, "Icon_AdCloseBtn", view.clickNativeCloseBg);
        var closeIcon = UiKit.Icon(t, "Icon_AdCloseIcon", UiArt.Close, new Vector2(26, 26));
        closeIcon.raycastTarget = true;
        closeIcon.rectTransform.anchoredPosition = new Vector2(96, 62);
        closeIcon.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        view.Icon_AdCloseIcon = closeIcon;
        card.gameObject.SetActive(false);

        var mini = UIElements.Element("Icon_miniAD", group.transform, new Vector2(96, 96));
        view.Icon_miniAD = mini.gameObject;
        var miniImage = UIElements.Add<Image>("Icon_miniAdImage", mini.transform, new Vector2(96, 96));
        miniImage.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeBtn);
        view.Icon_miniAdImage = miniImage;
        view.Icon_miniAdCloseBtn = CloseArea(mini.transform, "Icon_miniAdCloseBtn", view.clickNativeCloseBg);
        var miniClose = UiKit.Icon(mini.transform, "Icon_miniAdCloseIcon", UiArt.Close, new Vector2(22, 22));
        miniClose.raycastTarget = true;
        miniClose.rectTransform.anchoredPosition = new Vector2(44, 44);
        miniClose.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        view.Icon_miniAdCloseIcon = miniClose;
        mini.gameObject.SetActive(false);
        // The group is off as well as the two forms in it, so showing one takes two steps:
        // activating the group and activating the card or the small picture.
        group.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns one object in two guises: Group is the image's own game object, so activating the
    /// group shows the picture. It starts inactive and takes no taps, which leaves them to what
    /// lies behind it.
    /// </summary>
    private static (GameObject Group, Image Image) Picture(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var image = UIElements.Add<Image>(name, parent, size);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.rectTransform.anchoredPosition = position;
        image.gameObject.SetActive(false);
        return (image.gameObject, image);
    }

    private static RectTransform CloseArea(Transform parent, string name, Action onTap)
    {
        var area = UIElements.Add<Image>(name, parent, new Vector2(40, 40));
        // Alpha 0 keeps the area invisible, while the image still gives the button a surface to be
        // hit.
        area.color = new Color(0f, 1f, 1f, 0f);
        area.gameObject.AddComponent<Button>().onClick.AddListener(() => onTap());
        return area.rectTransform;
    }
}
