using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Procedural.Ui;

// Inside Procedural, "Image" would name the sibling namespace of the pixel tools; here it means the widget.
using Image = DarkChute.Engine.UI.Image;

/// <summary>Which plate a button is drawn on.</summary>
public enum ButtonStyle
{
    /// <summary>Rust red: the main action of a panel.</summary>
    Rust,

    /// <summary>Dark iron: secondary actions, closing.</summary>
    Iron,
}

/// <summary>
/// Builders for the pieces every panel is made of, in the game's look: canvases, dimmers, framed forms, two-language
/// labels, buttons, sliders, toggles, icons and scroll lists. Panel templates use these so they all read alike.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 34f;
    public const float BodySize = 22f;
    public const float ButtonTextSize = 24f;

    /// <summary>A root canvas, 1280 x 720 reference, height matched on landscape screens.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0) => UIElements.Canvas(name, sortingOrder);

    /// <summary>A full-screen dark veil that also stops pointers from reaching what lies behind.</summary>
    public static Image Dimmer(Transform parent, string name = "Dimmer")
    {
        var rt = UIElements.Stretched(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = UiPalette.Dimmer;
        return image;
    }

    /// <summary>A framed panel body of the given size, centred.</summary>
    public static Image Frame(Transform parent, string name, Vector2 size)
    {
        var image = UIElements.Add<Image>(name, parent, size);
        image.sprite = UiArt.PanelFrame;
        image.type = Image.Type.Sliced;
        return image;
    }

    /// <summary>A dark inset area.</summary>
    public static Image Well(Transform parent, string name, Vector2 size)
    {
        var image = UIElements.Add<Image>(name, parent, size);
        image.sprite = UiArt.Well;
        image.type = Image.Type.Sliced;
        return image;
    }

    /// <summary>A label that shows <paramref name="words"/> in the current language.</summary>
    public static Text Label(Transform parent, string name, TextEntry words, Vector2 size, float fontSize = BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = UIElements.Add<Text>(name, parent, size);
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color ?? UiPalette.Bone;
        var lang = text.gameObject.AddComponent<LanguageTextComponent>();
        lang.mText = text;
        lang.ChineseText = words.Chinese;
        lang.EnglishText = words.English;
        text.text = words.Current;
        return text;
    }

    /// <summary>Makes a label's two texts name the bound keys: "{Use}" in them becomes the key bound to use, and so on.</summary>
    public static Text KeyNames(Text label)
    {
        var lang = label.GetComponent<LanguageTextComponent>();
        var prompt = label.gameObject.AddComponent<KeyPromptText>();
        prompt.ChineseTemplate = lang?.ChineseText ?? label.text;
        prompt.EnglishTemplate = lang?.EnglishText ?? label.text;
        return label;
    }

    /// <summary>A label with one fixed text (numbers, names).</summary>
    public static Text Plain(Transform parent, string name, string value, Vector2 size, float fontSize = BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = UIElements.Add<Text>(name, parent, size);
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color ?? UiPalette.Bone;
        text.text = value;
        return text;
    }

    /// <summary>A rich-text label (tags allowed) in both languages.</summary>
    public static RichTextLabel RichLabel(Transform parent, string name, TextEntry words, Vector2 size, float fontSize = BodySize)
    {
        var text = UIElements.Add<RichTextLabel>(name, parent, size);
        text.fontSize = fontSize;
        text.color = UiPalette.Bone;
        var lang = text.gameObject.AddComponent<LanguageTextMeshComponent>();
        lang.mText = text;
        lang.ChineseText = words.Chinese;
        lang.EnglishText = words.English;
        text.text = words.Current;
        return text;
    }

    /// <summary>A button on a plate with a two-language caption.</summary>
    public static Button Button(Transform parent, string name, TextEntry caption, Vector2 size, ButtonStyle style = ButtonStyle.Rust)
    {
        var image = UIElements.Add<Image>(name, parent, size);
        image.sprite = style == ButtonStyle.Rust ? UiArt.ButtonRust : UiArt.ButtonIron;
        image.type = Image.Type.Sliced;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = Label(image.transform, "Text", caption, Vector2.Zero, ButtonTextSize);
        label.rectTransform.StretchToParent();
        label.rectTransform.offsetMin = new Vector2(8, 2);
        label.rectTransform.offsetMax = new Vector2(-8, 0);
        return button;
    }

    /// <summary>A button whose caption is set by code (a record's text, a changing prompt): a plain label, no language pair.</summary>
    public static (Button Button, Text Caption) PlainButton(Transform parent, string name, Vector2 size, ButtonStyle style = ButtonStyle.Rust)
    {
        var image = UIElements.Add<Image>(name, parent, size);
        image.sprite = style == ButtonStyle.Rust ? UiArt.ButtonRust : UiArt.ButtonIron;
        image.type = Image.Type.Sliced;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var caption = Plain(image.transform, "Text", "", Vector2.Zero, ButtonTextSize);
        caption.rectTransform.StretchToParent();
        caption.rectTransform.offsetMin = new Vector2(8, 2);
        caption.rectTransform.offsetMax = new Vector2(-8, 0);
        caption.raycastTarget = false;
        return (button, caption);
    }

    /// <summary>Gives a label (or icon) a soft drop shadow, for anything drawn straight over the 3D view.</summary>
    public static T Shadowed<T>(T graphic) where T : Graphic
    {
        var shadow = graphic.gameObject.AddComponent<Shadow>();
        shadow.effectColor = UiPalette.IronShadow.WithAlpha(0.85f);
        shadow.effectDistance = new Vector2(2f, -2f);
        return graphic;
    }

    /// <summary>A picture at a size (native size when none is given).</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 size = default)
    {
        var image = UIElements.Add<Image>(name, parent);
        image.sprite = sprite;
        image.raycastTarget = false;
        image.preserveAspect = true;
        if (size == default)
            image.SetNativeSize();
        else
            image.rectTransform.sizeDelta = size;
        return image;
    }

    /// <summary>An icon with a number beside it, in a dark well (the coin and energy readouts).</summary>
    public static Text Counter(Transform parent, string name, Sprite icon, string value, Vector2 size)
    {
        var well = Well(parent, name, size);
        well.raycastTarget = false;
        var pic = Icon(well.transform, "Icon", icon, new Vector2(size.Y - 8, size.Y - 8));
        pic.rectTransform.anchorMin = pic.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        pic.rectTransform.pivot = new Vector2(0f, 0.5f);
        pic.rectTransform.anchoredPosition = new Vector2(4, 0);
        var text = Plain(well.transform, "Value", value, Vector2.Zero, BodySize + 2, TextAnchor.MiddleRight);
        text.rectTransform.StretchToParent();
        text.rectTransform.offsetMin = new Vector2(size.Y, 0);
        text.rectTransform.offsetMax = new Vector2(-12, 0);
        return text;
    }

    /// <summary>A horizontal slider: track, rust fill and knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, float value = 0.5f)
    {
        var track = UIElements.Add<Image>(name, parent, size);
        track.sprite = UiArt.SliderTrack;
        track.type = Image.Type.Sliced;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var area = UIElements.Stretched("Fill Area", track.transform);
        area.offsetMin = new Vector2(3, 3);
        area.offsetMax = new Vector2(-3, -3);
        var fill = UIElements.Add<Image>("Fill", area.transform);
        fill.sprite = UiArt.SliderFill;
        fill.type = Image.Type.Sliced;
        fill.raycastTarget = false;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UIElements.Stretched("Handle Slide Area", track.transform);
        handleArea.offsetMin = new Vector2(size.Y * 0.5f, 0);
        handleArea.offsetMax = new Vector2(-size.Y * 0.5f, 0);
        var knob = UIElements.Add<Image>("Handle", handleArea.transform);
        knob.sprite = UiArt.Knob;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = knob.rectTransform;
        // The slider anchors the knob's height to the track's; it stands 7 units proud above and below.
        knob.rectTransform.sizeDelta = new Vector2(size.Y + 14, 14);
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle: a box with a check mark and a two-language caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, TextEntry words, bool isOn, float width = 260f)
    {
        var root = UIElements.Element(name, parent, new Vector2(width, 40));
        var box = UIElements.Add<Image>("Box", root.transform, new Vector2(36, 36));
        box.sprite = UiArt.ToggleBox;
        box.type = Image.Type.Sliced;
        box.rectTransform.anchorMin = box.rectTransform.anchorMax = box.rectTransform.pivot = new Vector2(0f, 0.5f);
        var check = UIElements.Add<Image>("Checkmark", box.transform, new Vector2(30, 30));
        check.sprite = UiArt.Check;
        check.raycastTarget = false;
        var caption = Label(root.transform, "Label", words, Vector2.Zero, BodySize, TextAnchor.MiddleLeft);
        caption.rectTransform.StretchToParent();
        caption.rectTransform.offsetMin = new Vector2(48, 0);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.enabled = isOn;
        return toggle;
    }

    /// <summary>A vertical scroll list in a masked well; returns the scroll view, whose content holds the rows.</summary>
    public static ScrollRect ScrollList(Transform parent, string name, Vector2 size, IReadOnlyList<TextEntry> rows, float rowHeight = 44f)
    {
        var well = Well(parent, name, size);
        well.gameObject.AddComponent<Mask>();
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        var content = UIElements.Element("Content", well.transform);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0, rows.Count * rowHeight + 8);
        scroll.content = content;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = UIElements.Element("Row" + i, content.transform);
            row.anchorMin = new Vector2(0f, 1f);
            row.anchorMax = Vector2.One;
            row.pivot = new Vector2(0.5f, 1f);
            row.sizeDelta = new Vector2(-16, rowHeight - 6);
            row.anchoredPosition = new Vector2(0, -4 - i * rowHeight);
            var bg = row.gameObject.AddComponent<Image>();
            bg.color = i % 2 == 0 ? UiPalette.Iron.WithAlpha(0.35f) : UiPalette.Iron.WithAlpha(0.18f);
            var text = Label(row.transform, "Text", rows[i], Vector2.Zero, BodySize, TextAnchor.MiddleLeft);
            text.rectTransform.StretchToParent();
            text.rectTransform.offsetMin = new Vector2(12, 0);
        }
        return scroll;
    }
}
