using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// A text label in the bundled font: size, colour, alignment, wrapping and overflow, with rich-text tags
/// (&lt;b&gt;, &lt;color=#rrggbb&gt;, &lt;size=N&gt;). The layout is kept until the text or the rectangle changes.
/// </summary>
public class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string? builtText;
    private Rect builtRect;
    private float builtSize;
    private float builtScale;
    private int builtSettings = -1;
    private IFontMetrics? builtMetrics;
    private int settingsVersion;
    private string textValue = string.Empty;
    private float fontSizeValue = 24f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalValue = VerticalWrapMode.Truncate;
    private bool richTextValue = true;
    private float lineSpacingValue = 1f;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => textValue;
        set => textValue = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (pixels at the reference resolution).</summary>
    public float fontSize
    {
        get => fontSizeValue;
        set { fontSizeValue = value; settingsVersion++; }
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set { alignmentValue = value; settingsVersion++; }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalValue;
        set { horizontalValue = value; settingsVersion++; }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalValue;
        set { verticalValue = value; settingsVersion++; }
    }

    /// <summary>Whether tags are read as styles (true) or shown as written.</summary>
    public bool supportRichText
    {
        get => richTextValue;
        set { richTextValue = value; settingsVersion++; }
    }

    /// <summary>Line height multiplier.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set { lineSpacingValue = value; settingsVersion++; }
    }

    /// <summary>The layout as of the last pass (or laid out now with the stand-in metrics when there was none).</summary>
    public TextLayout Layout
    {
        get
        {
            if (builtMetrics is null)
                Rebuild(rectTransform.rect, UISystem.TryGet()?.FontMetrics ?? NullFontMetrics.Instance);
            return layout;
        }
    }

    /// <summary>Width and height the text needs, without wrapping limits beyond the current rectangle.</summary>
    public float preferredWidth => Layout.PreferredWidth;

    public float preferredHeight => Layout.PreferredHeight;

    internal override void Populate(UIDrawList list, in UIElementFrame frame)
    {
        // Measured at the whole pixel size it is drawn at; text scaled to almost nothing is not drawn.
        float pixels = MathF.Round(fontSizeValue * frame.ScaleY);
        if (pixels < 1f || fontSizeValue <= 0f)
            return;
        float scale = pixels / fontSizeValue;
        if (!ReferenceEquals(builtText, textValue) || builtRect != frame.Rect || builtSettings != settingsVersion || builtSize != fontSizeValue
            || builtScale != scale || !ReferenceEquals(builtMetrics, frame.Metrics))
            Rebuild(frame.Rect, frame.Metrics, scale);
        Color baseColor = color * StateTint;
        var runs = layout.Runs;
        var buffer = layout.Buffer;
        Vector2 xAxis = frame.ScaleX > 0f ? new Vector2(frame.World.M11, frame.World.M12) / frame.ScaleX : Vector2.UnitX;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Color c = run.HasColor ? run.Color.WithAlpha(run.Color.a * baseColor.a) : baseColor;
            c = frame.Fade(c);
            if (c.a <= 0.001f)
                continue;
            // The line starts where the matrix puts it; along the line, runs follow at the pixel widths they were
            // measured at, so a run drawn at whole pixels never runs into the next one.
            Vector2 at = Vector2.Transform(new Vector2(run.LineX, run.Y), frame.World)
                + xAxis * ((run.X - run.LineX) * scale);
            float size = run.Size * scale;
            var chars = new ReadOnlyMemory<char>(buffer, run.Start, run.Length);
            if (frame.HasShadow)
            {
                Vector2 offset = Vector2.TransformNormal(frame.ShadowOffset, frame.World);
                list.Text(chars, at + offset, size, frame.ShadowColor.WithAlpha(frame.ShadowColor.a * c.a));
            }
            list.Text(chars, at, size, c);
            if (run.Bold)
                list.Text(chars, at + new Vector2(MathF.Max(1f, size / 22f), 0f), size, c);
        }
    }

    private void Rebuild(Rect rect, IFontMetrics metrics, float scale = 1f)
    {
        layout.Build(textValue, rect, fontSizeValue, alignmentValue, horizontalValue, verticalValue, richTextValue, lineSpacingValue, metrics, scale);
        builtScale = scale;
        builtText = textValue;
        builtRect = rect;
        builtSettings = settingsVersion;
        builtSize = fontSizeValue;
        builtMetrics = metrics;
    }
}
