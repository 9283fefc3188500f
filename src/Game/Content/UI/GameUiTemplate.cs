using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.UI;

/// <summary>
/// The in-game interface root that every level brings (one lives on across levels): the fader's cover, the crawl
/// tutorial's text, the use prompt and the typed description, and the captions of key sounds.
/// </summary>
public static class GameUiTemplate
{
    public const string ResourcePath = "UI/GameUI";

    /// <summary>Below the panels' canvas (100), above the touch controls (10).</summary>
    public const int SortingOrder = 50;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("GameUI", Build));

    /// <summary>The root of the running game, made from the template when the scene has none yet.</summary>
    public static void Ensure()
    {
        if (EngineObject.FindObjectOfType<GameUIManager>(true) != null)
            return;
        if (Resources.Load<Template>(ResourcePath) is { } template)
            EngineObject.Instantiate(template);
    }

    private static GameObject Build()
    {
        var canvas = UiKit.Canvas("GameUI", SortingOrder);
        var root = canvas.transform;
        canvas.gameObject.AddComponent<GameUIManager>();

        var tutorial = UiKit.Shadowed(UiKit.Label(root, "CrawlTutorial", "按住空格（或“拉”），身体向前爬", "Hold Space (or PULL) to drag yourself forward",
            new Vector2(900, 40), UiKit.BodySize + 2, TextAnchor.MiddleCenter, UiPalette.Bone));
        tutorial.rectTransform.anchoredPosition = new Vector2(0, 120);
        tutorial.raycastTarget = false;
        tutorial.gameObject.AddComponent<CrawlTutorialText>();
        tutorial.gameObject.SetActive(false);

        var interact = new GameObject("InteractText");
        interact.AddComponent<RectTransform>();
        interact.transform.SetParent(root, false);
        RectTransform.Of(interact).StretchToParent();
        var text = interact.AddComponent<InteractText>();
        var prompt = UiKit.Shadowed(UIElements.Add<RichTextLabel>("Prompt", interact.transform, new Vector2(600, 40)));
        prompt.fontSize = UiKit.BodySize;
        prompt.color = UiPalette.Bone;
        prompt.text = LanguageManager.mLanguage == Language.Chinese ? "[E] 使用" : "[E] Use";
        prompt.rectTransform.anchoredPosition = new Vector2(0, -60);
        prompt.raycastTarget = false;
        text.buttonPromptText = prompt;
        var description = UiKit.Shadowed(UiKit.Plain(interact.transform, "Description", string.Empty, new Vector2(900, 80), UiKit.BodySize, TextAnchor.MiddleCenter));
        description.rectTransform.anchorMin = description.rectTransform.anchorMax = description.rectTransform.pivot = new Vector2(0.5f, 0f);
        description.rectTransform.anchoredPosition = new Vector2(0, 150);
        description.raycastTarget = false;
        var typed = description.gameObject.AddComponent<TypedText>();
        typed.text = description;
        text.descriptionText = typed;

        var captionText = UiKit.Shadowed(UiKit.Plain(root, "Captions", string.Empty, new Vector2(700, 90), UiKit.BodySize, TextAnchor.LowerCenter, UiPalette.Bone));
        captionText.rectTransform.anchorMin = captionText.rectTransform.anchorMax = captionText.rectTransform.pivot = new Vector2(0.5f, 0f);
        captionText.rectTransform.anchoredPosition = new Vector2(0, 240);
        captionText.raycastTarget = false;
        captionText.gameObject.AddComponent<Captions>().label = captionText;

        // Last, so the cover lies over everything of the in-game interface. It starts covered; the player clears it.
        var cover = UIElements.Stretched("LoadFader", root).gameObject.AddComponent<Image>();
        cover.color = new Color(0f, 0f, 0f, 1f);
        cover.raycastTarget = false;
        var fader = cover.gameObject.AddComponent<LoadFader>();
        fader.loadImage = cover;
        fader.fadeDuration = 1f;
        return canvas.gameObject;
    }
}
