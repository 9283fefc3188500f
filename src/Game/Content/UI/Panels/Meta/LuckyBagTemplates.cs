using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The lucky bag, the lucky-bag rain and the falling bag they share.</summary>
internal static class LuckyBagTemplates
{
    public const float RainWidth = 900f, RainHeight = 430f;

    public static GameObject BuildFD()
    {
        var f = PanelForm<FDPanel>.Framed(new Vector2(720, 600), GameText.Meta.LuckyBagTitle);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        panel.bagSound = SoundPaths.FDBtn;
        panel.closeBtnTime = 2;
        // The four presentations: a bag, a chest, a balloon, a box to shake. Each one's first child is what grows and rocks.
        var pictures = new[] { MetaArt.Bag, MetaArt.BoxLid, UiArt.Knob, MetaArt.Gift };
        var tints = new[] { Color.white, Color.white, UiPalette.Blood, Color.white };
        var shows = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var holder = UIElements.Element("FdType" + i, f.Inside, new Vector2(200, 200));
            holder.anchoredPosition = new Vector2(0, 80);
            var pic = UiKit.Icon(holder.transform, "Picture", pictures[i], new Vector2(170, 170));
            pic.color = tints[i];
            holder.gameObject.SetActive(false);
            shows[i] = holder.gameObject;
        }
        panel.FdTypeObj = shows;
        panel.fdContext = UiKit.Plain(f.Inside, "fdContext", "", new Vector2(620, 40), UiKit.BodySize, TextAnchor.MiddleCenter, UiPalette.Bone);
        panel.fdContext.rectTransform.anchoredPosition = new Vector2(0, -60);
        panel.fdSlider = UiKit.Slider(f.Inside, "fdSlider", new Vector2(480, 26), 0f);
        panel.fdSlider.rectTransform.anchoredPosition = new Vector2(0, -112);
        panel.fdSlider.interactable = false;
        // A bar the taps fill, not a control: without its knob it does not invite a drag that would do nothing.
        panel.fdSlider.handleRect?.gameObject.SetActive(false);
        // Its caption changes with the presentation, so it is a plain text that the panel fills.
        var (open, caption) = UiKit.PlainButton(f.Inside, "openBtn", new Vector2(300, 60));
        open.rectTransform.anchoredPosition = new Vector2(0, -196);
        panel.openBtn = open;
        panel.fdBtnText = caption;
        StillTime(panel);
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, open);
        return f.Done();
    }

    public static GameObject BuildFDY()
    {
        var f = PanelForm<FDYPanel>.Framed(new Vector2(980, 620), GameText.Meta.RainTitle);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        panel.bagSound = SoundPaths.FDBtn;
        panel.closeBtnTime = 2;

        var intro = UIElements.Element("OpenForm", f.Inside, new Vector2(900, 480));
        intro.anchoredPosition = new Vector2(0, -40);
        panel.OpenForm = intro.gameObject;
        var item = UIElements.Element("fdItem", intro.transform, new Vector2(200, 200));
        item.anchoredPosition = new Vector2(0, 80);
        UiKit.Icon(item.transform, "Picture", MetaArt.Bag, new Vector2(150, 175));
        panel.fdItem = item.gameObject;
        var line = UiKit.Label(intro.transform, "Message", GameText.Meta.RainIntro,
            new Vector2(820, 40), UiKit.BodySize);
        line.rectTransform.anchoredPosition = new Vector2(0, -70);
        line.raycastTarget = false;
        var start = UiKit.Button(intro.transform, "openBtn", GameText.Meta.RainStart, new Vector2(260, 60));
        start.rectTransform.anchoredPosition = new Vector2(0, -160);
        panel.openBtn = start;

        var rain = UIElements.Element("FDYForm", f.Inside, new Vector2(RainWidth, RainHeight));
        rain.anchoredPosition = new Vector2(0, -40);
        rain.gameObject.AddComponent<Mask>();
        panel.FDYForm = rain.gameObject;
        var anime = rain.gameObject.AddComponent<RainAnime>();
        var points = new Transform?[7];
        for (int i = 0; i < points.Length; i++)
        {
            // Spawn points along the top, in a shuffled order so the bags do not sweep from left to right.
            int slot = i * 3 % points.Length;
            var point = UIElements.Element("Spawn" + i, rain.transform, new Vector2(10, 10));
            point.anchoredPosition = new Vector2((slot - 3) * 120f, RainHeight / 2f + 60f);
            points[i] = point.transform;
        }
        anime.downPostions = points;
        anime.italicPostions = points;
        anime.DidLine = RainHeight + 140f;
        anime.DownType = false;
        anime.bagParent = rain.transform;
        anime.timeText = UiKit.Plain(rain.transform, "timeText", "20", new Vector2(120, 50), UiKit.TitleSize, TextAnchor.MiddleRight, UiPalette.Blood);
        anime.timeText.rectTransform.anchoredPosition = new Vector2(RainWidth / 2f - 70f, RainHeight / 2f - 30f);
        anime.enabled = true;
        panel.rainAnime = anime;
        rain.gameObject.SetActive(false);
        StillTime(panel);
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, start);
        return f.Done();
    }

    /// <summary>
    /// These panels stop the game's time while they are up, and the button pop-in runs in game time: it would hold
    /// their buttons at nothing. Their buttons simply stand.
    /// </summary>
    private static void StillTime(BasePanel panel)
    {
        panel.buttons.Clear();
        panel.OpenButtnAnime = false;
    }

    /// <summary>One falling bag: a picture that takes clicks.</summary>
    public static GameObject BuildBag()
    {
        var image = UIElements.Add<Image>("FDBtn", null, new Vector2(84, 98));
        image.sprite = MetaArt.Bag;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return image.gameObject;
    }
}
