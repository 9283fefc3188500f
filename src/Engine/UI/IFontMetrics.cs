namespace DarkChute.Engine.UI;

/// <summary>Glyph measurements for laying out text, without drawing it.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of one line of text at a font size, as drawn in one piece.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size);

    /// <summary>How far the pen moves for one character inside a line (its width plus any spacing the font adds after it).</summary>
    float Advance(char c, float size);

    /// <summary>Height of the box the painter draws one line of text in, at a font size.</summary>
    float LineBox(float size);
}

/// <summary>
/// Deterministic stand-in metrics for tests and headless runs: Latin characters are half the size wide, wide
/// characters (Chinese, full-width forms) the full size.
/// </summary>
public sealed class NullFontMetrics : IFontMetrics
{
    public static readonly NullFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        foreach (char c in text)
            w += Advance(c, size);
        return w;
    }

    public float Advance(char c, float size) => IsWide(c) ? size : size * 0.5f;

    public float LineBox(float size) => size;

    /// <summary>Whether a character is drawn full-width (CJK ideographs, kana, full-width punctuation).</summary>
    public static bool IsWide(char c) => c >= 0x2E80 && (c <= 0x9FFF || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60));
}

/// <summary>Metrics from a screen painter's font, so layout matches what the backend draws. Advances are measured once per character and size.</summary>
public sealed class PainterFontMetrics(Platform.IScreenPainter painter) : IFontMetrics
{
    private readonly Dictionary<(char, float), float> advances = [];
    private readonly Dictionary<float, float> boxes = [];

    public Platform.IScreenPainter Painter { get; } = painter;

    public float MeasureWidth(ReadOnlySpan<char> text, float size) => text.IsEmpty ? 0f : Painter.MeasureText(text, size).X;

    public float Advance(char c, float size)
    {
        if (advances.TryGetValue((c, size), out float a))
            return a;
        // The width a character adds to a line: measuring it twice over takes in the spacing the font puts between glyphs.
        Span<char> pair = [c, c];
        a = Painter.MeasureText(pair, size).X - Painter.MeasureText(pair[..1], size).X;
        advances[(c, size)] = a;
        return a;
    }

    public float LineBox(float size)
    {
        if (!boxes.TryGetValue(size, out float h))
        {
            h = Painter.MeasureText("Hg", size).Y;
            h = h > 0f ? h : size;
            boxes[size] = h;
        }
        return h;
    }
}
