/*
 * Lays out one page of sample widgets in three framed columns: controls, text and images. Build
 * creates the language manager, the director and the canvas; Column then makes each frame and
 * returns its transform, and BuildControls, BuildTexts and BuildImages fill it. Positions inside a
 * column count from the frame's centre with y upward, and nothing flows, so moving or resizing one
 * widget means checking its neighbours by hand. The sample panel is not built here:
 * GalleryDirector opens it on a timer and OpenPanelBtn on a click, both through UIManager.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.UIGallery;

/// <summary>
/// The development gallery of the interface ("UIGallery"): every widget in the game's look, texts in both languages,
/// and the sample panel opening and closing with the framework's animations.
/// </summary>
internal sealed class UIGalleryScene : SceneBuilder
{
    public override string Name => BuildList.UIGallery;

    /// <summary>
    /// The language manager is created before any text that carries two languages. The director
    /// needs nothing from the canvas; it starts its own clock and asks UIManager for the panel
    /// after 0.8 seconds.
    /// </summary>
    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("GalleryDirector").AddComponent<GalleryDirector>();

        var canvas = UiKit.Canvas("GalleryCanvas");
        // Added before the other widgets so that they are drawn over it. It covers the whole
        // canvas, so it is kept out of pointer hits.
        var back = UIElements.Stretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        back.color = UiPalette.Hex(0x0B0C0E);
        back.raycastTarget = false;

        // Plain takes a single string, so both languages are written into it; the label below
        // takes a TextEntry with one text for each language.
        var title = UiKit.Shadowed(UiKit.Plain(canvas.transform, "Title", "UI GALLERY  ·  界面样板", new Vector2(900, 50), UiKit.TitleSize, TextAnchor.MiddleLeft));
        Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(40, -36));
        var lang = UiKit.Label(canvas.transform, "Language", new TextEntry("Language: English", "语言：中文"), new Vector2(400, 40), UiKit.BodySize, TextAnchor.MiddleRight, UiPalette.Ash);
        Anchor(lang.rectTransform, new Vector2(1, 1), new Vector2(-40, -36));

        BuildControls(Column(canvas.transform, "Controls", -420f, "控件", "CONTROLS"));
        BuildTexts(Column(canvas.transform, "Texts", 0f, "文字", "TEXT"));
        BuildImages(Column(canvas.transform, "Images", 420f, "图像", "IMAGES"));
    }

    /// <summary>
    /// Pins a rect to a corner of its parent by the same corner of its own, so the offset is the
    /// margin between the two. With corner (0, 1) and position (40, -36), the title's top left sits
    /// 40 units in and 36 down; at the right edge x has to be negative to point inward.
    /// </summary>
    private static void Anchor(RectTransform rt, Vector2 corner, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = corner;
        rt.anchoredPosition = position;
    }

    /// <summary>
    /// Frames are 400 wide and their centres 420 apart, which leaves 20 units between columns. A
    /// frame reaches 200 units to each side of its centre and 295 up and down; the header and rule
    /// use the top down to about 225, so a column's content starts below that. The Chinese text is
    /// passed first but shown second.
    /// </summary>
    private static Transform Column(Transform parent, string name, float x, string chinese, string english)
    {
        var frame = UiKit.Frame(parent, name, new Vector2(400, 590));
        frame.rectTransform.anchoredPosition = new Vector2(x, -30);
        frame.raycastTarget = false;
        var header = UiKit.Plain(frame.transform, "Header", english + "  ·  " + chinese, new Vector2(340, 40), 26f, TextAnchor.MiddleCenter, UiPalette.Bone);
        header.rectTransform.anchoredPosition = new Vector2(0, 250);
        var rule = UIElements.Add<Image>("Rule", frame.transform, new Vector2(330, 2));
        rule.color = UiPalette.Rust;
        rule.raycastTarget = false;
        rule.rectTransform.anchoredPosition = new Vector2(0, 226);
        return frame.transform;
    }

    /// <summary>
    /// Stacks the widgets from top to bottom, so their y values fall from 170 to -220. Of the
    /// buttons here only OpenPanelBtn is given a click action; the others show their look and
    /// states.
    /// </summary>
    private static void BuildControls(Transform col)
    {
        var play = UiKit.Button(col, "PlayBtn", new TextEntry("PLAY", "开始游戏"), new Vector2(300, 60));
        play.rectTransform.anchoredPosition = new Vector2(0, 170);
        play.gameObject.AddComponent<ButtonAnime>();
        var settings = UiKit.Button(col, "SettingsBtn", new TextEntry("SETTINGS", "设置"), new Vector2(300, 56), ButtonStyle.Iron);
        settings.rectTransform.anchoredPosition = new Vector2(0, 100);
        settings.gameObject.AddComponent<ButtonAnime>();
        var locked = UiKit.Button(col, "LockedBtn", new TextEntry("LOCKED", "未解锁"), new Vector2(300, 56), ButtonStyle.Iron);
        locked.rectTransform.anchoredPosition = new Vector2(0, 34);
        // Shows the disabled look, and so gets no ButtonAnime, unlike the two buttons above it.
        locked.interactable = false;

        var toggle = UiKit.Toggle(col, "SoundToggle", new TextEntry("Sound", "声音"), true, 300f);
        toggle.rectTransform.anchoredPosition = new Vector2(0, -28);
        var vibrate = UiKit.Toggle(col, "VibrateToggle", new TextEntry("Vibration", "震动"), false, 300f);
        vibrate.rectTransform.anchoredPosition = new Vector2(0, -72);

        var caption = UiKit.Label(col, "VolumeCaption", new TextEntry("Volume", "音量"), new Vector2(300, 30), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Ash);
        caption.rectTransform.anchoredPosition = new Vector2(0, -118);
        // Shares the caption's rect, with the caption aligned left and the number right, so they
        // read as one line as wide as the slider. The text "65" is typed in to match the slider's
        // starting 0.65, because the listener below only runs on a change.
        var value = UiKit.Plain(col, "VolumeValue", "65", new Vector2(300, 30), UiKit.BodySize, TextAnchor.MiddleRight, UiPalette.Bone);
        value.rectTransform.anchoredPosition = new Vector2(0, -118);
        var slider = UiKit.Slider(col, "Volume", new Vector2(300, 18), 0.65f);
        slider.rectTransform.anchoredPosition = new Vector2(0, -150);
        // Turns the slider's fraction into a whole percentage: 0.426 becomes 42.6, then "43".
        // Rounding comes before the cast, which alone would cut it to 42.
        slider.onValueChanged.AddListener(v => value.text = ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var open = UiKit.Button(col, "OpenPanelBtn", new TextEntry("OPEN PANEL", "打开面板"), new Vector2(300, 60));
        open.rectTransform.anchoredPosition = new Vector2(0, -220);
        open.onClick.AddListener(() => UIManager.Instance.ShowPanel<GalleryPanel>());
        // The button ends at x = 150 and this icon is 44 wide around 172, so it begins right at
        // the button's edge and stays inside the frame's 200.
        var ad = UiKit.Icon(col, "AdIcon", UiArt.Video, new Vector2(44, 34));
        ad.rectTransform.anchoredPosition = new Vector2(172, -220);
        ad.gameObject.AddComponent<AdBtnAnime>();
    }

    /// <summary>
    /// Each sample puts a different demand on text drawing: tags, wrapping, alignment, cutting off
    /// and mixed scripts. The box sizes are part of the test, so a new text or font size needs its
    /// box checked again.
    /// </summary>
    private static void BuildTexts(Transform col)
    {
        var rich = UiKit.RichLabel(col, "Rich",
            new TextEntry("<size=30><b>Ride 3 of 8</b></size>*It is <color=#C8372A>behind you</color>.", "<size=30><b>第 3 次下滑</b></size>*它在<color=#C8372A>你身后</color>。"),
            new Vector2(340, 90));
        rich.rectTransform.anchoredPosition = new Vector2(0, 165);

        var wrapEn = UiKit.Plain(col, "WrapEnglish",
            "The lights went out below the chute. Something is breathing in the dark, and it knows your name.",
            new Vector2(340, 104), 20f, TextAnchor.UpperLeft, UiPalette.Bone);
        wrapEn.rectTransform.anchoredPosition = new Vector2(0, 66);
        // Chinese has no spaces to break at, so this line has to wrap between characters. Its 27
        // characters at size 20 need about 540 units; at 17 to a line they take two lines in the
        // 340 wide box.
        var wrapZh = UiKit.Plain(col, "WrapChinese",
            "滑梯下面的灯灭了。黑暗里有东西在呼吸，它知道你的名字。",
            new Vector2(340, 60), 20f, TextAnchor.UpperLeft, UiPalette.Bone);
        wrapZh.rectTransform.anchoredPosition = new Vector2(0, -16);

        // Three texts lie in the same rect and differ only in alignment, so they read as one row.
        // Keep them short, or they run into each other.
        var left = UiKit.Plain(col, "AlignLeft", "Left 左", new Vector2(340, 30), 20f, TextAnchor.MiddleLeft, UiPalette.Ash);
        left.rectTransform.anchoredPosition = new Vector2(0, -66);
        var centre = UiKit.Plain(col, "AlignCenter", "Centre 中", new Vector2(340, 30), 20f, TextAnchor.MiddleCenter, UiPalette.Ash);
        centre.rectTransform.anchoredPosition = new Vector2(0, -66);
        var right = UiKit.Plain(col, "AlignRight", "Right 右", new Vector2(340, 30), 20f, TextAnchor.MiddleRight, UiPalette.Ash);
        right.rectTransform.anchoredPosition = new Vector2(0, -66);

        var well = UiKit.Well(col, "TruncateWell", new Vector2(340, 64));
        well.rectTransform.anchoredPosition = new Vector2(0, -118);
        // Leaves a margin of 10 at the sides and 4 above and below inside the well. At size 20
        // three lines need at least 60 units, more than the 56 given, so only two fit.
        UiKit.Plain(well.transform, "Truncated",
            "Only two lines fit here; the third line of this warning is cut off and never drawn.",
            new Vector2(320, 56), 20f, TextAnchor.UpperLeft, UiPalette.Blood);

        // Two differently tagged runs follow each other on one line, colour first and then bold,
        // to show that a style ends with its tag.
        var tagged = UiKit.RichLabel(col, "Warning",
            new TextEntry("<color=#8C857A>WARNING:</color> <b>keep the light on</b>", "<color=#8C857A>警告：</color><b>别关灯</b>"),
            new Vector2(340, 40), 22f);
        tagged.rectTransform.anchoredPosition = new Vector2(0, -178);
        var both = UiKit.Plain(col, "BothLanguages", "继续 / GO ON   取消 / CANCEL", new Vector2(340, 36), 22f, TextAnchor.MiddleCenter, UiPalette.Bone);
        both.rectTransform.anchoredPosition = new Vector2(0, -225);
    }

    /// <summary>
    /// Samples of the art and of the ways an image can be shown: at a given size or without one,
    /// faded, tilted, partly filled, nested and in a scrolling list.
    /// </summary>
    private static void BuildImages(Transform col)
    {
        var coins = UiKit.Counter(col, "Coins", UiArt.Coin, "1250", new Vector2(160, 48));
        // Counter returns an element inside the widget, so the whole counter is moved through the
        // parent rect. Moving the returned element itself would shift it within its own counter.
        coins.rectTransform.parentRect!.anchoredPosition = new Vector2(-85, 180);
        var energy = UiKit.Counter(col, "Energy", UiArt.Energy, "7/10", new Vector2(160, 48));
        energy.rectTransform.parentRect!.anchoredPosition = new Vector2(85, 180);

        // No size is passed for this icon and the next, unlike the later ones, so their size is
        // left to UiKit.Icon.
        var coin = UiKit.Icon(col, "CoinNative", UiArt.Coin);
        coin.rectTransform.anchoredPosition = new Vector2(-120, 100);
        var bolt = UiKit.Icon(col, "EnergyNative", UiArt.Energy);
        bolt.rectTransform.anchoredPosition = new Vector2(-45, 100);
        var faded = UIElements.Element("Faded", col, new Vector2(64, 64));
        // The alpha is set on a group around the icon and not on the icon, which shows that a
        // group's fade reaches its children.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.35f;
        faded.anchoredPosition = new Vector2(30, 100);
        UiKit.Icon(faded.transform, "Coin", UiArt.Coin, new Vector2(64, 64));
        var close = UiKit.Icon(col, "Close", UiArt.Close, new Vector2(44, 44));
        close.rectTransform.anchoredPosition = new Vector2(92, 100);
        var video = UiKit.Icon(col, "Video", UiArt.Video, new Vector2(56, 42));
        video.rectTransform.anchoredPosition = new Vector2(150, 100);
        // Reward badges sit at a tilt, like a sticker slapped on.
        video.transform.localRotation = Quaternionx.Euler(0f, 0f, 14f);

        var barBack = UiKit.Well(col, "FillBar", new Vector2(280, 26));
        barBack.rectTransform.anchoredPosition = new Vector2(-25, 40);
        // The fill is 8 units smaller than its well each way, leaving a rim of 4. At 0.65 about
        // 177 of its 272 units are filled.
        var bar = UIElements.Add<Image>("Fill", barBack.transform, new Vector2(272, 18));
        bar.sprite = UiArt.SliderFill;
        bar.type = Image.Type.Filled;
        bar.fillAmount = 0.65f;
        var column = UiKit.Well(col, "FillColumn", new Vector2(26, 80));
        column.rectTransform.anchoredPosition = new Vector2(150, 40);
        var colFill = UIElements.Add<Image>("Fill", column.transform, new Vector2(18, 72));
        colFill.color = UiPalette.Phosphor;
        colFill.type = Image.Type.Filled;
        // Filled along its height: 0.4 of 72 shows about 29 units. The bar beside it leaves the
        // fill method at its default.
        colFill.fillMethod = Image.FillMethod.Vertical;
        colFill.fillAmount = 0.4f;

        var stick = UiKit.Icon(col, "StickBase", UiArt.StickBase, new Vector2(50, 50));
        stick.rectTransform.anchoredPosition = new Vector2(-140, -4);
        // The knob is a child of the base, so its offset is from the base's centre and shows the
        // stick pushed up and to the right. The offset is about 9.4 and the knob's radius 12,
        // which stays within the base's radius of 25.
        UiKit.Icon(stick.transform, "StickKnob", UiArt.StickKnob, new Vector2(24, 24)).rectTransform.anchoredPosition = new Vector2(8, 5);
        var touch = UiKit.Icon(col, "TouchButton", UiArt.TouchButton, new Vector2(50, 50));
        touch.rectTransform.anchoredPosition = new Vector2(-80, -4);
        UiKit.Shadowed(UiKit.Plain(touch.transform, "E", "E", new Vector2(40, 40), 22f));
        var caption = UiKit.Label(col, "TouchCaption", new TextEntry("touch controls", "触屏控件"), new Vector2(200, 30), 18f, TextAnchor.MiddleLeft, UiPalette.Ash);
        caption.rectTransform.anchoredPosition = new Vector2(50, -4);

        var rows = new List<TextEntry>
        {
            new("Day 1: 50 coins", "第一天：50 金币"), new("Day 2: energy +2", "第二天：体力 +2"), new("Day 3: 100 coins", "第三天：100 金币"),
            new("Day 4: flashlight", "第四天：手电筒"), new("Day 5: energy +5", "第五天：体力 +5"), new("Day 6: 200 coins", "第六天：200 金币"),
            new("Day 7: a strange gift", "第七天：神秘礼物"), new("Day 8: nothing at all", "第八天：什么都没有"),
        };
        // Eight rows share a height of 210, so there is something to scroll only while a row takes
        // more than about 26 units. The list ends at y = -245, which leaves room for the hint
        // above the frame's lower edge at -295.
        var list = UiKit.ScrollList(col, "SignList", new Vector2(340, 210), rows);
        list.rectTransform.anchoredPosition = new Vector2(0, -140);
        var hint = UiKit.Label(col, "ScrollHint", new TextEntry("drag or wheel to scroll", "拖动或滚轮滚动"), new Vector2(340, 24), 16f, TextAnchor.MiddleCenter, UiPalette.Ash);
        hint.rectTransform.anchoredPosition = new Vector2(0, -262);
    }
}
