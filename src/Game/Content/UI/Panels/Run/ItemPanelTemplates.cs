/*
 * Builds the three item-flow panels and registers each builder under its panel type; Register
 * passes method references, so nothing is built until one is called. Each builder opens a framed
 * PanelForm, adds texts and buttons, stores the controls on the panel component, wires the keys
 * and returns the object from Done. ResultPanelTemplates.Keys copies the button references it is
 * given, so it has to run after the buttons are assigned.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>The panels of the item flow: the offer of an item for a video, and the newspaper's and the flashlight's own panels.</summary>
public static class ItemPanelTemplates
{
    public static void Register(PanelRegistry panels)
    {
        panels.Register<MsgPanel>(BuildMsg);
        panels.Register<NewspaperPanel>(BuildNewspaper);
        panels.Register<FlashlightPanel>(BuildFlashlight);
    }

    public static GameObject BuildMsg()
    {
        var f = PanelForm<MsgPanel>.Framed(new Vector2(620, 340), GameText.Levels.ItemOfferTitle);
        // No call here creates the heading, so it is looked up by object name; if no child is
        // called Title, the field stays null.
        f.Panel.title = f.Inside.Find("Title")?.GetComponent<Text>();
        f.Panel.message = f.Text("message", GameText.Levels.ItemOfferMessage,
            new Vector2(0, 15), new Vector2(540, 90));
        f.Panel.yesBtn = f.Button("yesBtn", GameText.Levels.ItemOfferTake, new Vector2(-125, -105), ButtonStyle.Rust, 230f, video: true);
        f.Panel.noBtn = f.Button("noBtn", GameText.Levels.ItemOfferLeave, new Vector2(125, -105), ButtonStyle.Iron, 230f);
        // Esc declines the offer, while the focus starts on taking it.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.yesBtn);
        return f.Done();
    }

    public static GameObject BuildNewspaper()
    {
        var f = PanelForm<NewspaperPanel>.Framed(new Vector2(760, 520), GameText.Levels.NewspaperTitle);
        var page = UiKit.Well(f.Inside, "Page", new Vector2(660, 330));
        page.rectTransform.anchoredPosition = new Vector2(0, -5);
        page.raycastTarget = false;
        var headline = UiKit.Label(page.transform, "Headline", GameText.Levels.NewspaperHeadline,
            new Vector2(600, 44), 26f, TextAnchor.MiddleCenter, UiPalette.Bone);
        // Offsets count from the centre of the page, which reaches 165 up and down: the headline
        // covers 103 to 147 and the story -130 to 90.
        headline.rectTransform.anchoredPosition = new Vector2(0, 125);
        var body = UiKit.Label(page.transform, "Story",
            GameText.Levels.NewspaperStory,
            new Vector2(600, 220), UiKit.BodySize, TextAnchor.UpperLeft, UiPalette.Ash);
        body.rectTransform.anchoredPosition = new Vector2(0, -20);
        f.Panel.noBtn = f.Button("noBtn", GameText.Levels.NewspaperFold, new Vector2(0, -205), ButtonStyle.Iron);
        // The single button serves both as the Esc target and as the first focus.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildFlashlight()
    {
        var f = PanelForm<FlashlightPanel>.Framed(new Vector2(640, 380), GameText.Levels.FlashlightTitle);
        f.Text("Story", GameText.Levels.FlashlightStory,
            new Vector2(0, 20), new Vector2(560, 110));
        f.Panel.noBtn = f.Button("noBtn", GameText.Levels.FlashlightKeep, new Vector2(0, -125), ButtonStyle.Iron);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }
}
