/*
 * Turns a tagged string into positioned runs, each a stretch of characters on one line that shares
 * a style. Build clears the last result, then calls Parse, Measure, BreakLines and Place in that
 * order, because each step reads the fields the one before it filled. Characters, style indices
 * and widths sit in parallel arrays that are reused between builds, so a caller's view of the
 * buffer or runs holds only until the next Build. Positions and sizes are in local units with y
 * pointing up; fonts are asked at size times scale, and their answers divided back.
 */
using System.Globalization;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// Lays out a label's text in a rectangle: rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;color=...&gt;, &lt;size=...&gt;
/// and their closing forms), line breaks, wrapping at spaces and between wide characters, alignment and vertical
/// truncation. A pure step: the result depends only on its inputs and the font metrics.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the tallest font size on the line.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>
    /// Limit on open size tags and, separately, on open colour tags. ApplyTag refuses an opening
    /// tag beyond it, so that tag stays in the text as written.
    /// </summary>
    private const int MaxStyleDepth = 16;

    private readonly List<TextRun> runs = [];
    private readonly List<Style> styles = [];
    private readonly List<Line> lines = [];
    /// <summary>
    /// This array, styleOf and widths share one index: entry i holds a character, its index into
    /// styles and its width. They must grow together, and only the first count entries belong to
    /// the current text.
    /// </summary>
    private char[] chars = new char[64];
    private int[] styleOf = new int[64];
    private float[] widths = new float[64];
    private int count;
    private float scale = 1f;

    /// <summary>The visible characters (tags removed).</summary>
    public ReadOnlyMemory<char> Characters => chars.AsMemory(0, count);

    /// <summary>
    /// The working array itself, usually longer than the text; read it through a run's start and
    /// length. Push may replace the array while growing it, so fetch it again after each Build.
    /// </summary>
    public char[] Buffer => chars;

    /// <summary>
    /// The same list object every time, emptied and refilled by Build.
    /// </summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Number of lines laid out, before truncation.</summary>
    public int LineCount => lines.Count;

    /// <summary>Number of lines drawn.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in local units.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>
    /// Place adds up only the lines it keeps, so under Truncate the dropped lines count neither
    /// here nor in the width.
    /// </summary>
    public float PreferredHeight { get; private set; }

    /// <summary>The visible text as one string (for tests and tools; allocates).</summary>
    public string VisibleText => new(chars, 0, count);

    /// <summary>Lays out <paramref name="text"/> in <paramref name="rect"/>.</summary>
    /// <param name="measureScale">Screen pixels per local unit the text will be drawn at: glyphs are measured at that
    /// pixel size (fonts do not scale linearly across pixel sizes) and the widths brought back to local units.</param>
    public void Build(string? text, Rect rect, float fontSize, TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode vertical,
        bool richText, float lineSpacing, IFontMetrics metrics, float measureScale = 1f)
    {
        // Measure and Place divide by the scale, so zero, negative and NaN values fall back to 1.
        scale = measureScale > 0f ? measureScale : 1f;
        // Cleared before the early return below, so an empty text leaves no runs or sizes from the
        // previous build.
        runs.Clear();
        lines.Clear();
        styles.Clear();
        count = 0;
        PreferredWidth = 0f;
        PreferredHeight = 0f;
        VisibleLineCount = 0;
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return;
        Parse(text, fontSize, richText);
        Measure(metrics);
        // With an infinite limit no character can exceed the width, so only newlines end a line.
        BreakLines(wrap == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity);
        Place(rect, alignment, vertical, lineSpacing <= 0f ? 1f : lineSpacing, metrics);
    }

    private readonly record struct Style(float Size, bool HasColor, Color Color, bool Bold);

    /// <summary>
    /// End is exclusive and comes after trailing spaces are trimmed, so the gap up to the next
    /// line's Start may hold spaces or a newline.
    /// </summary>
    private record struct Line(int Start, int End, float Width, float Size);

    /// <summary>
    /// Copies the text without its recognised tags, giving each character the style in force.
    /// "a&lt;b&gt;b&lt;/b&gt;c" stores "abc" with style indices 0, 1 and 2. An unknown or unclosed
    /// tag falls through and is pushed character by character.
    /// </summary>
    private void Parse(string text, float baseSize, bool rich)
    {
        Span<float> sizeStack = stackalloc float[MaxStyleDepth];
        Span<Color> colorStack = stackalloc Color[MaxStyleDepth];
        int sizeDepth = 0, colorDepth = 0, boldDepth = 0;
        float size = baseSize;
        bool hasColor = false;
        Color color = Color.white;
        int style = AddStyle(new Style(size, false, color, false));
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (ApplyTag(tag, baseSize, ref size, ref hasColor, ref color, ref boldDepth, sizeStack, ref sizeDepth, colorStack, ref colorDepth))
                    {
                        style = AddStyle(new Style(size, hasColor, color, boldDepth > 0));
                        // Lands on the closing bracket; the loop's own increment then steps past
                        // it.
                        i = close;
                        continue;
                    }
                }
            }
            // Dropped so that a carriage return plus newline counts as one line break.
            if (c == '\r')
                continue;
            Push(c, style);
        }
    }

    /// <summary>
    /// Compares with the last style only. A tag that changes nothing, such as an italic one,
    /// therefore reuses the index, and Place does not split the run there.
    /// </summary>
    private int AddStyle(Style s)
    {
        if (styles.Count > 0 && styles[^1] == s)
            return styles.Count - 1;
        styles.Add(s);
        return styles.Count - 1;
    }

    /// <summary>
    /// Returns true when the tag is consumed and false when it should appear as text. Opening size
    /// and colour tags save the current value on their stack and closing ones restore it, so nested
    /// tags unwind in order. A closing tag with nothing open is consumed without effect.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, float baseSize, ref float size, ref bool hasColor, ref Color color, ref int boldDepth,
        Span<float> sizeStack, ref int sizeDepth, Span<Color> colorStack, ref int colorDepth)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Stops at zero so a stray closing tag cannot cancel a later opening one.
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true; // the bundled font has no italic face; the tag is accepted and dropped
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth > 0)
                size = sizeStack[--sizeDepth];
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colorDepth > 0)
            {
                color = colorStack[--colorDepth];
                // Still coloured while an outer colour tag is open; otherwise the run goes back to
                // the label's own colour.
                hasColor = colorDepth > 0;
            }
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseSize(tag[5..], baseSize, out float s) || sizeDepth == MaxStyleDepth)
                return false;
            sizeStack[sizeDepth++] = size;
            size = s;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..], out Color c) || colorDepth == MaxStyleDepth)
                return false;
            colorStack[colorDepth++] = color;
            color = c;
            hasColor = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A percentage is taken of the label's base size, not of the enclosing tag's: with a base of
    /// 24, "150%" gives 36 even inside a size of 40. The limit of 1000 is checked on the number as
    /// written, before the percentage is applied.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        value = value.Trim('"');
        bool percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f || size > 1000f)
            return false;
        if (percent)
            size = baseSize * size / 100f;
        return true;
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                if (!TryHex(hex, out uint v))
                    return false;
                // One hex digit per channel, divided by 15: "#F80" gives 1, 0.533 and 0, with the
                // same result as doubling each digit to "#FF8800".
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                if (!TryHex(hex, out uint v))
                    return false;
                // Appends full alpha so both lengths share the decoding below: FF8000 becomes
                // FF8000FF.
                if (hex.Length == 6)
                    v = (v << 8) | 0xFF;
                color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            }
            return false;
        }
        Color? named = value switch
        {
            _ when value.Equals("red", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0f, 0f),
            _ when value.Equals("green", StringComparison.OrdinalIgnoreCase) => new Color(0f, 0.5f, 0f),
            _ when value.Equals("blue", StringComparison.OrdinalIgnoreCase) => new Color(0f, 0f, 1f),
            _ when value.Equals("white", StringComparison.OrdinalIgnoreCase) => new Color(1f, 1f, 1f),
            _ when value.Equals("black", StringComparison.OrdinalIgnoreCase) => new Color(0f, 0f, 0f),
            _ when value.Equals("yellow", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.92f, 0.016f),
            _ when value.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.65f, 0f),
            _ when value.Equals("grey", StringComparison.OrdinalIgnoreCase) || value.Equals("gray", StringComparison.OrdinalIgnoreCase) => new Color(0.5f, 0.5f, 0.5f),
            _ when value.Equals("cyan", StringComparison.OrdinalIgnoreCase) => new Color(0f, 1f, 1f),
            _ when value.Equals("magenta", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0f, 1f),
            _ => null,
        };
        if (named is null)
            return false;
        color = named.Value;
        return true;
    }

    /// <summary>
    /// This style admits hex digits only, so signs, spaces and a "0x" prefix fail.
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> hex, out uint value) =>
        uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    private void Push(char c, int style)
    {
        if (count == chars.Length)
        {
            Array.Resize(ref chars, count * 2);
            Array.Resize(ref styleOf, count * 2);
            Array.Resize(ref widths, count * 2);
        }
        chars[count] = c;
        styleOf[count] = style;
        count++;
    }

    /// <summary>
    /// Needs the final styles and scale. At scale 1.5 a size of 24 is measured at 36 pixels, and an
    /// advance of 27 pixels is stored as 18 units. A newline takes no width.
    /// </summary>
    private void Measure(IFontMetrics metrics)
    {
        for (int i = 0; i < count; i++)
            widths[i] = chars[i] == '\n' ? 0f : metrics.Advance(chars[i], styles[styleOf[i]].Size * scale) / scale;
    }

    /// <summary>
    /// Fills each line greedily. With "aa bb", 10 units per character and a limit of 35, the second
    /// word's first letter would reach 40, so the line is cut after the space and the next starts
    /// at "bb".
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        int start = 0;
        while (true)
        {
            float width = 0f;
            int lastBreak = -1; // where the next line may start, if this one must wrap
            int end = start;
            bool hardBreak = false;
            bool wrapped = false;
            for (; end < count; end++)
            {
                char c = chars[end];
                if (c == '\n')
                {
                    hardBreak = true;
                    break;
                }
                float w = widths[end];
                // A space never forces a wrap; it may hang over the edge, and AddLine trims it.
                // Requiring end to be past start keeps at least one character per line, so a
                // rectangle narrower than a glyph cannot stall the loop.
                if (c != ' ' && end > start && width + w > maxWidth)
                {
                    // A wide character may start the next line itself, even straight after a
                    // narrow one.
                    if (NullFontMetrics.IsWide(c))
                        lastBreak = end;
                    wrapped = true;
                    break;
                }
                width += w;
                if (c == ' ' || NullFontMetrics.IsWide(c))
                    lastBreak = end + 1;
            }
            if (!wrapped)
            {
                AddLine(start, end);
                if (!hardBreak)
                    return;
                // Skips the newline. If it was the last character, the next pass adds one empty
                // line and returns.
                start = end + 1;
                continue;
            }
            // A word too long for the line has no break point and is cut where it overflows.
            int next = lastBreak > start ? lastBreak : end;
            AddLine(start, next);
            start = next;
            // Only wrapped lines lose their leading spaces; those after a newline stay as
            // indentation.
            while (start < count && chars[start] == ' ')
                start++;
            if (start >= count)
                return;
        }
    }

    private void AddLine(int start, int end)
    {
        // Trailing spaces are left out of the width, otherwise they would push centred and
        // right-aligned lines to the left.
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1] == ' ')
            visibleEnd--;
        float width = 0f;
        float size = 0f;
        for (int i = start; i < visibleEnd; i++)
        {
            width += widths[i];
            size = MathF.Max(size, styles[styleOf[i]].Size);
        }
        // A line without visible characters still needs a height, so a blank line takes the size
        // of its own newline.
        if (size == 0f)
            size = styles[start < count ? styleOf[start] : styleOf[Math.Max(0, start - 1)]].Size;
        lines.Add(new Line(start, visibleEnd, width, size));
    }

    /// <summary>
    /// Stacks lines downwards from the top edge and cuts each into runs. Height is checked first
    /// because middle and lower alignment need the total of the lines kept.
    /// </summary>
    private void Place(Rect rect, TextAnchor alignment, VerticalWrapMode vertical, float lineSpacing, IFontMetrics metrics)
    {
        float total = 0f;
        float widest = 0f;
        int visible = 0;
        foreach (var line in lines)
        {
            float h = line.Size * LineHeightFactor * lineSpacing;
            // The first line that does not fit ends the list, even if a later one is smaller. The
            // small tolerance keeps rounding from dropping an exact fit: size 24 needs 30 units,
            // so a height of 60 holds two lines.
            if (vertical == VerticalWrapMode.Truncate && total + h > rect.height + 0.01f)
                break;
            total += h;
            widest = MathF.Max(widest, line.Width);
            visible++;
        }
        VisibleLineCount = visible;
        PreferredWidth = widest;
        PreferredHeight = total;
        // Relies on TextAnchor listing its values row by row in threes: MiddleRight is 5, giving
        // column 2 and row 1. Reordering that enum would misplace text.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        // For the middle row, a height of 100 and a total of 60 start 20 below the top edge.
        // Overflowing text makes the difference negative and spills equally at both ends.
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - total) * 0.5f,
            _ => rect.yMin + total,
        };
        float y = top;
        for (int li = 0; li < visible; li++)
        {
            var line = lines[li];
            float h = line.Size * LineHeightFactor * lineSpacing;
            // From here y is the bottom edge of this line's box.
            y -= h;
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.Width) * 0.5f,
                _ => rect.xMax - line.Width,
            };
            // Kept in every run of the line so that Text.Populate can transform the line's start
            // once and step along it in pixels.
            float lineX = x;
            int i = line.Start;
            while (i < line.End)
            {
                int s = styleOf[i];
                int j = i + 1;
                while (j < line.End && styleOf[j] == s)
                    j++;
                var style = styles[s];
                // The run as drawn in one piece, plus the spacing the font would put before the next glyph.
                char last = chars[j - 1];
                float px = style.Size * scale;
                // If a run measures 50 pixels and its last glyph advances 12 but measures 11
                // alone, the run takes 51 pixels, or 25.5 units at scale 2.
                float w = (metrics.MeasureWidth(chars.AsSpan(i, j - i), px)
                    + metrics.Advance(last, px) - metrics.MeasureWidth(chars.AsSpan(j - 1, 1), px)) / scale;
                // Each run's box is centred on its line, as tall as the painter will draw it.
                float box = metrics.LineBox(px) / scale;
                runs.Add(new TextRun(i, j - i, x, y + (h - box) * 0.5f, w, style.Size, style.HasColor, style.Color, style.Bold, lineX));
                x += w;
                i = j;
            }
        }
    }
}
