namespace DarkChute.Engine.UI;

/// <summary>Glyph measurements for laying out text, without drawing it.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of one line of text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size);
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
            w += IsWide(c) ? size : size * 0.5f;
        return w;
    }

    /// <summary>Whether a character is drawn full-width (CJK ideographs, kana, full-width punctuation).</summary>
    public static bool IsWide(char c) => c >= 0x2E80 && (c <= 0x9FFF || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60));
}

/// <summary>Metrics from a screen painter's font, so layout matches what the backend draws.</summary>
public sealed class PainterFontMetrics(Platform.IScreenPainter painter) : IFontMetrics
{
    public Platform.IScreenPainter Painter { get; } = painter;

    public float MeasureWidth(ReadOnlySpan<char> text, float size) => text.IsEmpty ? 0f : Painter.MeasureText(text, size).X;
}
