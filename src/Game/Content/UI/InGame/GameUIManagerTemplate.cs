/*
 * Builds the interface tree of a run in code and keeps a single finished copy alive. Register
 * stores Build under ResourcePath, and Ensure later returns the live root or instantiates that
 * template, so Register has to come first. Build makes the root with its GameUIManager, fills one
 * canvas through the helpers below and puts the fader on a second canvas. The helpers create the
 * objects and hand references to the components that drive them; those controllers mostly sit on
 * the canvas object itself, not on the pieces they show or hide.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.UI.InGame;

/// <summary>
/// The persistent in-game interface root (<see cref="GameUIManager"/>) and what lives under it: the reticle, the
/// button prompt and the typed description of the interaction, the inspection view's texts, the pick-up box, and the
/// screen cover of the scene changes, drawn above every other canvas.
/// </summary>
public static class GameUIManagerTemplate
{
    public const string ResourcePath = "UI/GameUIManager";

    /// <summary>The in-game canvas sits under the panels; the fader's canvas above everything the game draws.</summary>
    public const int InGameSortingOrder = 50, FaderSortingOrder = 1000;

    public const float FadeSeconds = 0.8f;

    /// <summary>The typewriter's pace and bounds, for the prompt, the description and the inspection text.</summary>
    public const float TimePerCharacter = 0.035f, MinTypeSeconds = 0.25f, MaxTypeSeconds = 2.5f;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("GameUIManager", Build));

    /// <summary>The live root, built from its template when the run has none yet (or only a bare one made on demand).</summary>
    public static GameUIManager Ensure()
    {
        // A LoadFader somewhere below the manager marks a finished root, because BuildFader adds
        // one; the search includes inactive objects, so a hidden fader counts too.
        var live = EngineObject.FindObjectOfType<GameUIManager>();
        if (live != null && live.GetComponentInChildren<LoadFader>(true) != null)
            return live;
        // The bare root goes at once, before the template is instantiated, so that two managers do
        // not stand side by side.
        if (live != null)
            EngineObject.DestroyImmediate(live.gameObject);
        var template = Resources.Load<Template>(ResourcePath);
        // With no template registered the caller gets whatever Instance supplies, and nothing of
        // the tree below is built.
        if (template == null)
            return GameUIManager.Instance;
        var root = EngineObject.Instantiate(template);
        // The typing sounds' own objects would stay in the scene and go with it: keep them with the root.
        foreach (var sound in root.GetComponentsInChildren<UISound>(true))
        {
            // A sound without an instance is passed over. The false keeps the instance's local
            // placement under its new parent.
            if (sound.soundInstance != null)
                sound.soundInstance.transform.SetParent(root.transform, false);
        }
        // The ! holds because Build puts GameUIManager on the very object it returns as the root.
        return root.GetComponent<GameUIManager>()!;
    }

    /// <summary>
    /// The order of the calls is also the drawing order within the canvas: later siblings cover
    /// earlier ones, so the pick-up box lies over the inspection panel and both lie over the
    /// reticle.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("GameUIManager");
        root.AddComponent<GameUIManager>();
        // Loaded once so that the reticle and the inspection view get the same state object; a
        // null is passed on to both.
        var state = Resources.Load<PlayerState>(PlayerTemplate.StatePath);

        var canvas = UiKit.Canvas("InGameCanvas", InGameSortingOrder);
        canvas.transform.SetParent(root.transform, false);
        var t = canvas.transform;
        BuildReticle(t, state);
        BuildInteraction(t);
        BuildInspection(t, state);
        BuildPickBox(t);
        RunExtrasTemplate.Build(t);
        // Goes under the root and not under the canvas, since it brings its own canvas with its
        // own sorting order.
        BuildFader(root.transform);
        return root;
    }

    private static void BuildReticle(Transform parent, PlayerState? state)
    {
        var dot = UIElements.Add<Image>("Reticle", parent, new Vector2(6f, 6f));
        // The dot lies in the middle of the screen, where it would otherwise catch clicks meant
        // for what is behind it.
        dot.raycastTarget = false;
        var reticle = dot.gameObject.AddComponent<Reticle>();
        reticle.dot = dot;
        reticle.state = state;
        UiKit.Shadowed(dot);
    }

    /// <summary>The button prompt just under the reticle and the description label lower down, both typed.</summary>
    private static void BuildInteraction(Transform parent)
    {
        var prompt = Typed(parent, "ButtonPrompt", new Vector2(700f, 36f), new Vector2(0f, -48f), UiKit.BodySize, TextAnchor.MiddleCenter, out var promptTyper);
        // The same label has two users: InteractPrompt gets its typewriter here, and InteractText
        // gets the label itself below.
        prompt.gameObject.AddComponent<InteractPrompt>().typer = promptTyper;

        var descriptionLabel = Typed(parent, "Description", new Vector2(900f, 110f), new Vector2(0f, -230f), UiKit.BodySize, TextAnchor.UpperCenter, out var description);
        descriptionLabel.color = UiPalette.Bone;
        // Overrides what Typed has just set: 0.035 * 1.4 = 0.049 seconds a character, with the
        // upper bound raised from 2.5 to 5 seconds. The lower bound of 0.25 stays.
        description.timeBetweenCharacters = TimePerCharacter * 1.4f;
        description.maxTimeToType = 5f;
        description.typingSound = TypingSound(descriptionLabel.gameObject);

        var labels = parent.gameObject.AddComponent<InteractText>();
        labels.buttonPromptText = prompt;
        labels.descriptionText = description;
    }

    private static void BuildInspection(Transform parent, PlayerState? state)
    {
        var ui = parent.gameObject.AddComponent<ItemUI>();
        ui.state = state;
        // Points right, towards the screen edge that the panel below is anchored to.
        ui.offscreenDirection = new Vector2(1f, 0f);
        ui.textFadeDuration = 0.6f;
        ui.raiseTime = 0.55f;
        ui.moveTime = 0.5f;

        // The item is shown left of centre; its texts stand in a sunk well on the right.
        var spot = UIElements.Element("ItemPosition", parent, Vector2.Zero);
        // Both anchors share one point, so the spot follows the screen's width: on a canvas 1000
        // wide it lies at 320.
        spot.anchorMin = spot.anchorMax = new Vector2(0.32f, 0.5f);
        ui.itemPosition = spot;

        var panel = UiKit.Well(parent, "ItemPanel", new Vector2(470f, 430f));
        panel.raycastTarget = false;
        var rt = panel.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0.5f);
        rt.pivot = new Vector2(1f, 0.5f);
        // Anchor and pivot are both on the right edge, so the panel keeps a margin of 70 at any
        // width and reaches 540 into the screen.
        rt.anchoredPosition = new Vector2(-70f, 10f);
        ui.panel = rt;
        var p = panel.transform;

        // Heights in the panel count from its centre, with 215 to either edge. From the top: name
        // 188 to 142, rule at 138, header 129 to 95, description 90 to -110, button -121 to -179,
        // hint -181 to -205. Moving or enlarging one piece means checking its neighbours.
        ui.nameText = Rich(p, "Name", new Vector2(410f, 46f), new Vector2(0f, 165f), UiKit.TitleSize, UiPalette.Bone);
        var rule = UIElements.Add<Image>("Rule", p, new Vector2(410f, 2f));
        rule.color = UiPalette.Rust;
        rule.raycastTarget = false;
        rule.rectTransform.anchoredPosition = new Vector2(0f, 138f);
        ui.headerText = Rich(p, "Header", new Vector2(410f, 34f), new Vector2(0f, 112f), UiKit.BodySize, UiPalette.Ash);
        var body = Typed(p, "ItemDescription", new Vector2(410f, 200f), new Vector2(0f, -10f), UiKit.BodySize, TextAnchor.UpperLeft, out var typer);
        body.color = UiPalette.Bone;
        typer.typeOnSetText = true;
        // 2.5 * 1.6 = 4 seconds at most, as these texts run longer than a prompt.
        typer.maxTimeToType = MaxTypeSeconds * 1.6f;
        ui.descrptText = typer;

        var exit = UiKit.Button(p, "ExitBtn", GameText.Run.InspectPutAway, new Vector2(260f, 58f), ButtonStyle.Iron);
        UiKit.KeyNames(exit.GetComponentInChildren<Text>()!);
        exit.rectTransform.anchoredPosition = new Vector2(0f, -150f);
        ui.exitBtn = exit;
        var hint = UiKit.KeyNames(UiKit.Label(p, "ExitHint", GameText.Run.InspectHint,
            new Vector2(300f, 24f), 16f, TextAnchor.MiddleCenter, UiPalette.Ash));
        hint.rectTransform.anchoredPosition = new Vector2(0f, -193f);
        hint.raycastTarget = false;
    }

    /// <summary>The yes-or-no pick-up box, hidden until something opens it.</summary>
    private static void BuildPickBox(Transform parent)
    {
        var box = UiKit.Frame(parent, "PickItemBox", new Vector2(560f, 250f));
        box.rectTransform.anchoredPosition = new Vector2(0f, -120f);
        // Sits on the canvas, so it stays active while the box it controls is switched off.
        var info = parent.gameObject.AddComponent<UIPickItemInfo>();
        info.checkPickupUI = box.gameObject;
        var question = UiKit.Label(box.transform, "Question", GameText.Run.OfferQuestion,
            new Vector2(480f, 80f), UiKit.BodySize);
        question.rectTransform.anchoredPosition = new Vector2(0f, 35f);
        var yes = UiKit.Button(box.transform, "YesBtn", GameText.Levels.ItemOfferTake, new Vector2(210f, 58f));
        yes.rectTransform.anchoredPosition = new Vector2(-115f, -60f);
        // VideoMark is static and makes no use of the type parameter; MsgPanel is named only
        // because the generic class needs some panel type.
        Panels.Framework.PanelForm<Game.UI.Panels.Run.MsgPanel>.VideoMark(yes);
        info.yesButton = yes;
        var no = UiKit.Button(box.transform, "NoBtn", GameText.Levels.ItemOfferLeave, new Vector2(210f, 58f), ButtonStyle.Iron);
        no.rectTransform.anchoredPosition = new Vector2(115f, -60f);
        no.onClick.AddListener(info.OpenUI1);
        // Hidden last: VideoMark looks for the button's caption with a search that does not ask
        // for inactive objects.
        box.gameObject.SetActive(false);
    }

    private static void BuildFader(Transform root)
    {
        var canvas = UiKit.Canvas("FaderCanvas", FaderSortingOrder);
        canvas.transform.SetParent(root, false);
        var cover = UIElements.Stretched("Cover", canvas.transform).gameObject.AddComponent<Image>();
        // Starts fully transparent, so a new root does not black out the running scene.
        cover.color = new Color(0f, 0f, 0f, 0f);
        cover.raycastTarget = false;
        var fader = canvas.gameObject.AddComponent<LoadFader>();
        fader.loadImage = cover;
        fader.fadeDuration = FadeSeconds;
        canvas.gameObject.AddComponent<SceneFades>().fader = fader;
    }

    private static RichTextLabel Rich(Transform parent, string name, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        var label = UIElements.Add<RichTextLabel>(name, parent, size);
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = position;
        return label;
    }

    /// <summary>
    /// Callers change the pace or bounds after this returns, as the description does. With the
    /// defaults, 5 characters come to 0.175 seconds, under the lower bound of 0.25, and 100 come to
    /// 3.5, over the upper bound of 2.5.
    /// </summary>
    private static RichTextLabel Typed(Transform parent, string name, Vector2 size, Vector2 position, float fontSize, TextAnchor alignment, out TypedText typer)
    {
        var label = UIElements.Add<RichTextLabel>(name, parent, size);
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = UiPalette.Bone;
        label.rectTransform.anchoredPosition = position;
        UiKit.Shadowed(label);
        typer = label.gameObject.AddComponent<TypedText>();
        typer.text = label;
        typer.timeBetweenCharacters = TimePerCharacter;
        typer.minTimeToType = MinTypeSeconds;
        typer.maxTimeToType = MaxTypeSeconds;
        return label;
    }

    private static UISound? TypingSound(GameObject on)
    {
        var template = Resources.Load<Template>(Templates.Interaction.InteractionContent.TypingSoundPath);
        // Checked before the component is added, so a missing template leaves the label without a
        // UISound instead of with an empty one.
        if (template == null)
            return null;
        var sound = on.AddComponent<UISound>();
        sound.sound = template;
        return sound;
    }
}
