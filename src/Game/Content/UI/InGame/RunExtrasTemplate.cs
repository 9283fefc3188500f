/*
 * Adds two labels to the in-game canvas it is given, each with the component that drives it;
 * GameUIManagerTemplate.Build calls it while assembling the root.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.UI.InGame;

/// <summary>The in-game interface's pieces of the run: the crawl tutorial's text and the captions of key sounds.</summary>
internal static class RunExtrasTemplate
{
    public static void Build(Transform canvas)
    {
        var tutorial = UiKit.Shadowed(UiKit.KeyNames(UiKit.Label(canvas, "CrawlTutorial", GameText.Run.CrawlTutorial, new Vector2(900, 40), UiKit.BodySize + 2, TextAnchor.MiddleCenter, UiPalette.Bone)));
        tutorial.rectTransform.anchoredPosition = new Vector2(0, 120);
        tutorial.raycastTarget = false;
        tutorial.gameObject.AddComponent<CrawlTutorialText>();
        // Switched off after its component is in place, so the text stays unseen until something
        // activates the object.
        tutorial.gameObject.SetActive(false);

        var captions = UiKit.Shadowed(UiKit.Plain(canvas, "Captions", string.Empty, new Vector2(700, 90), UiKit.BodySize, TextAnchor.LowerCenter, UiPalette.Bone));
        // With anchors and pivot at the bottom centre, the 240 below is the gap under the box,
        // which covers heights 240 to 330 on any screen.
        captions.rectTransform.anchorMin = captions.rectTransform.anchorMax = captions.rectTransform.pivot = new Vector2(0.5f, 0f);
        captions.rectTransform.anchoredPosition = new Vector2(0, 240);
        captions.raycastTarget = false;
        captions.gameObject.AddComponent<Captions>().label = captions;
    }
}
