using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Effects;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>
/// The in-game panel. Its form is "GameForm", whose children the game finds by place: 0 pause, 1 settings, 2 info,
/// 3 the crawl group (the meter, the hold hint and the pull button, shown only while crawling), 4 the use button.
/// </summary>
internal static class GamePanelTemplate
{
    public const string FormName = ObjectNames.GameForm;

    public static GameObject Build()
    {
        var f = PanelForm<GamePanel>.Bare(dimmer: false);
        var panel = f.Panel;
        panel.warnAtStart = !Levels.LaunchSpot.StartedMidLevel;
        f.Form.gameObject.name = FormName;
        var form = f.Form.transform;

        panel.pauseBtn = Round(form, "pauseBtn", GameText.Run.PauseSymbol, new Vector2(0, 1), new Vector2(70, -70), 84);
        panel.settingBtn = Round(form, "settingBtn", GameText.Run.GameSettings, new Vector2(0, 1), new Vector2(170, -70), 84);
        panel.infoBtn = Round(form, "infoBtn", GameText.Run.InfoSymbol, new Vector2(0, 1), new Vector2(270, -70), 84);

        // 3: the crawl group, bottom centre.
        var crawl = UIElements.Element("CrawlGroup", form, new Vector2(520, 200));
        crawl.anchorMin = crawl.anchorMax = crawl.pivot = new Vector2(0.5f, 0f);
        crawl.anchoredPosition = new Vector2(0, 30);
        // The meter's handler stays on the panel's root: it shows and hides the group it sits beside.
        var meter = f.Root.gameObject.AddComponent<CrawlMeterHandler>();
        var slider = UiKit.Slider(crawl.transform, "CrawlMeter", new Vector2(360, 18), 1f);
        slider.interactable = false;
        slider.rectTransform.anchoredPosition = new Vector2(0, 10);
        meter.slider = slider;
        meter.fill = slider.fillRect!.GetComponent<Image>();
        var hold = UiKit.Shadowed(UiKit.Label(crawl.transform, "HoldText", GameText.Run.CrawlHold,
            new Vector2(480, 30), 20f, TextAnchor.MiddleCenter, UiPalette.Blood));
        hold.rectTransform.anchoredPosition = new Vector2(0, 46);
        hold.raycastTarget = false;
        hold.enabled = false;
        var blink = hold.gameObject.AddComponent<BlinkText>();
        blink.blinkText = hold;
        meter.holdText = blink;
        meter.timer = Resources.Load<ObjectTimer>(PlayerTemplate.CrawlCooldownPath);
        panel.crawlBtn = Round(crawl.transform, "crawlBtn", GameText.Run.CrawlPull, new Vector2(0.5f, 0.5f), new Vector2(0, -50), 84);
        Hold(panel.crawlBtn, panel.SpaceSetButtonDown, panel.SpaceSetButtonUp);
        crawl.gameObject.SetActive(false);

        // 4: the use button, shown by the interaction while something usable is aimed at.
        var use = Round(form, "useBtn", GameText.Run.UseKey, new Vector2(1, 0), new Vector2(-110, 260), 110);
        UiKit.KeyNames(use.GetComponentInChildren<Text>()!);
        Hold(use, panel.ESetButtonDown, panel.ESetButtonUp);
        use.gameObject.SetActive(false);

        // The controls' hint the info button shows and hides.
        var info = UiKit.Shadowed(UiKit.KeyNames(UiKit.Label(form, "InfoText",
            GameText.Run.KeysHelp,
            new Vector2(1000, 30), 20f, TextAnchor.MiddleLeft, UiPalette.Bone)));
        info.rectTransform.anchorMin = info.rectTransform.anchorMax = info.rectTransform.pivot = new Vector2(0, 1);
        info.rectTransform.anchoredPosition = new Vector2(32, -128);
        info.raycastTarget = false;
        info.gameObject.SetActive(false);
        panel.infoText = info.gameObject;

        ResultPanelTemplates.Keys(f.Root, panel.pauseBtn, null, navigable: false);
        return f.Done();
    }

    /// <summary>A round half-clear plate with a shadowed caption, the look of every control over the 3D view.</summary>
    private static Button Round(Transform parent, string name, TextEntry caption, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIElements.Add<Image>(name, parent, new Vector2(size, size));
        image.sprite = UiArt.TouchButton;
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = anchor;
        image.rectTransform.anchoredPosition = position;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = UiKit.Shadowed(UiKit.Label(image.transform, "Label", caption, Vector2.Zero, 24f));
        label.rectTransform.StretchToParent();
        label.raycastTarget = false;
        return button;
    }

    private static void Hold(Button button, Action down, Action up)
    {
        var hold = button.gameObject.AddComponent<GameButton>();
        hold.onPointerDown = down;
        hold.onPointerUp = up;
    }
}
