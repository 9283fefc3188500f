using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.UI.Panels.Framework;

/// <summary>
/// The skeleton every panel template starts from: a root with the panel and the dimmer, its content, the form
/// stretched over the screen (the safe area moves its edges) and, inside it, the framed body with its title.
/// </summary>
internal sealed class PanelForm<T> where T : BasePanel, new()
{
    public const float Padding = 40f;

    private PanelForm(T panel, RectTransform root, RectTransform form, Image? body)
    {
        Panel = panel;
        Root = root;
        Form = form;
        Body = body;
    }

    public T Panel { get; }

    public RectTransform Root { get; }

    public RectTransform Form { get; }

    /// <summary>The framed body, or null for a panel that covers the screen without a frame.</summary>
    public Image? Body { get; }

    /// <summary>Where the panel's controls go: the body, or the form when there is none.</summary>
    public Transform Inside => Body is not null ? Body.transform : Form.transform;

    /// <summary>A modal panel: dimmer, framed body of <paramref name="size"/>, its title (none without one).</summary>
    public static PanelForm<T> Framed(Vector2 size, TextEntry? title, bool dimmer = true)
    {
        var (panel, root, form) = Skeleton(dimmer);
        var body = UiKit.Frame(form.transform, "Body", size);
        body.gameObject.AddComponent<PortraitFit>();
        var made = new PanelForm<T>(panel, root, form, body);
        if (title is not null)
            made.Title(title);
        return made;
    }

    /// <summary>A panel without a frame (menu hubs, loading bars, in-game overlays); <paramref name="dimmer"/> veils the view.</summary>
    public static PanelForm<T> Bare(bool dimmer)
    {
        var (panel, root, form) = Skeleton(dimmer);
        return new PanelForm<T>(panel, root, form, null);
    }

    private static (T Panel, RectTransform Root, RectTransform Form) Skeleton(bool dimmer)
    {
        var root = UIElements.Element(typeof(T).Name, null);
        root.StretchToParent();
        if (dimmer)
            root.gameObject.AddComponent<Image>().color = UiPalette.Dimmer;
        var panel = root.gameObject.AddComponent<T>();
        panel.rectTransform = root;
        var content = UIElements.Stretched("Content", root.transform);
        var form = UIElements.Stretched("Form", content.transform);
        panel.formTransForm = form;
        return (panel, root, form);
    }

    private float HalfHeight => Body is null ? 0f : Body.rectTransform.sizeDelta.Y * 0.5f;

    private float HalfWidth => Body is null ? 0f : Body.rectTransform.sizeDelta.X * 0.5f;

    /// <summary>The top of the usable area inside the body, below the title and its rule.</summary>
    public float ContentTop => HalfHeight - Padding - 62f;

    private void Title(TextEntry title)
    {
        float width = Body!.rectTransform.sizeDelta.X - 2 * Padding - 60f;
        var label = UiKit.Label(Inside, "Title", title, new Vector2(width, 46), UiKit.TitleSize);
        label.rectTransform.anchoredPosition = new Vector2(0, HalfHeight - Padding - 14f);
        label.raycastTarget = false;
        var rule = UIElements.Add<Image>("Rule", Inside, new Vector2(width, 2));
        rule.color = UiPalette.Rust;
        rule.raycastTarget = false;
        rule.rectTransform.anchoredPosition = new Vector2(0, HalfHeight - Padding - 42f);
    }

    /// <summary>The close cross in the body's top-right corner.</summary>
    public Button CloseIcon(string name = "closeBtn")
    {
        var image = UIElements.Add<Image>(name, Inside, new Vector2(44, 44));
        image.sprite = UiArt.Close;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        image.rectTransform.anchoredPosition = new Vector2(HalfWidth - 34f, HalfHeight - 34f);
        return button;
    }

    /// <summary>A button placed at <paramref name="position"/> in the body; it joins the pop-in list.</summary>
    public Button Button(string name, TextEntry caption, Vector2 position, ButtonStyle style = ButtonStyle.Rust, float width = 220f, bool video = false)
    {
        var button = UiKit.Button(Inside, name, caption, new Vector2(width, 60), style);
        button.rectTransform.anchoredPosition = position;
        if (video)
            VideoMark(button);
        Panel.buttons.Add(button.gameObject);
        Panel.OpenButtnAnime = true;
        return button;
    }

    /// <summary>The video mark left of a caption, on buttons that play a rewarded video.</summary>
    public static void VideoMark(Button button)
    {
        var caption = button.GetComponentInChildren<Text>();
        var icon = UiKit.Icon(button.transform, "Video", UiArt.Video, new Vector2(34, 34));
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        icon.rectTransform.anchoredPosition = new Vector2(14, 0);
        if (caption is not null)
            caption.rectTransform.offsetMin = new Vector2(48, 2);
    }

    /// <summary>A body text line in the current language.</summary>
    public Text Text(string name, TextEntry words, Vector2 position, Vector2 size, float fontSize = UiKit.BodySize, Color? color = null)
    {
        var text = UiKit.Label(Inside, name, words, size, fontSize, TextAnchor.MiddleCenter, color);
        text.rectTransform.anchoredPosition = position;
        text.raycastTarget = false;
        return text;
    }

    public GameObject Done() => Root.gameObject;
}
