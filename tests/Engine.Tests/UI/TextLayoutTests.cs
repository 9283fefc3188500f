/*
 * Checks line breaking, rich text tags, colour parsing, cutting by height and alignment in
 * TextLayout, using fixed metrics so that the expected numbers can be worked out by hand. Lay
 * builds a layout at size 20 in a rectangle whose top edge is y = 0 and which reaches downwards.
 * Lines puts the resulting runs back together as one string per line, from top to bottom, for
 * comparison.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Engine.Tests.UI;

// The stand-in metrics make every Latin character half the size wide and every Chinese character the full size,
// so at size 20 a Latin character is 10 wide and a hanzi 20, and a line is 25 high.
public sealed class TextLayoutTests
{
    /// <summary>
    /// The default height of 1000 holds forty lines, so tests that leave it alone are not affected
    /// by cutting.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height = 1000f, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Truncate, bool rich = true)
    {
        var layout = new TextLayout();
        layout.Build(text, new Rect(0, -height, width, height), 20f, align, wrap, vertical, rich, 1f, NullFontMetrics.Instance);
        return layout;
    }

    private static string[] Lines(TextLayout layout)
    {
        // Sorted from high to low, because y grows upwards and the first line has the largest
        // value.
        var rows = new SortedDictionary<float, string>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var run in layout.Runs)
        {
            // The bottom edge differs between sizes on one line, so it cannot serve as the key.
            // Rounding keeps small float differences from splitting a line.
            float key = MathF.Round(run.Y + run.Size * 0.5f, 2); // runs of one line share a centre
            rows[key] = (rows.TryGetValue(key, out var s) ? s : "") + new string(layout.Buffer, run.Start, run.Length);
        }
        // A blank line has no run and so no row, which is why "one\ntwo\n\nfour" is expected as
        // three strings.
        return rows.Values.ToArray();
    }

    /// <summary>
    /// At 10 per Latin character, "the dark" takes 80 and "the dark is" 110, over the limit of 100.
    /// "go 一二三" takes 30 + 60 = 90, and one more hanzi would make 110.
    /// </summary>
    [Theory]
    [InlineData("the dark is breathing", 100f, new[] { "the dark", "is", "breathing" })]
    [InlineData("aaaaaaaaaaaaaa", 100f, new[] { "aaaaaaaaaa", "aaaa" })] // a word longer than the line breaks anywhere
    [InlineData("一二三四五六七", 100f, new[] { "一二三四五", "六七" })] // hanzi break between any two
    [InlineData("go 一二三四五", 100f, new[] { "go 一二三", "四五" })]
    [InlineData("one\ntwo\n\nfour", 500f, new[] { "one", "two", "four" })]
    [InlineData("no wrap at all here", 50f, new[] { "no wrap at all here" })]
    public void LinesBreakAtSpacesBetweenWideCharactersAndAtLineBreaks(string text, float width, string[] expected)
    {
        // The sample's own text selects the mode: its 19 characters need 190, yet stay on one line
        // in a width of 50.
        var wrap = text.StartsWith("no wrap") ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap;
        Assert.Equal(expected, Lines(Lay(text, width, wrap: wrap)));
    }

    [Fact]
    public void An_empty_line_still_takes_its_height()
    {
        var layout = Lay("one\n\nthree", 500f);
        // LineCount is used because Lines would drop the blank line; three lines of 25 make 75.
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(75f, layout.PreferredHeight);
    }

    [Fact]
    public void Tags_style_runs_and_unknown_tags_stay_as_text()
    {
        var layout = Lay("a <b>bold</b> <color=#FF0000>red</color> <size=40>big</size> <wat>", 1000f);
        Assert.Equal("a bold red big <wat>", layout.VisibleText);
        // Single also demands that the styled word is exactly one run, neither split nor joined
        // with its neighbours.
        var bold = layout.Runs.Single(r => new string(layout.Buffer, r.Start, r.Length) == "bold");
        Assert.True(bold.Bold);
        var red = layout.Runs.Single(r => new string(layout.Buffer, r.Start, r.Length) == "red");
        Assert.True(red.HasColor);
        Assert.Equal(new Color(1, 0, 0), red.Color);
        var big = layout.Runs.Single(r => new string(layout.Buffer, r.Start, r.Length) == "big");
        Assert.Equal(40f, big.Size);
        Assert.Equal(40f * TextLayout.LineHeightFactor, layout.PreferredHeight); // the tallest size sets the line
        Assert.Equal("<b>x</b>", Lay("<b>x</b>", 1000f, rich: false).VisibleText);
    }

    /// <summary>
    /// Short hex doubles each digit, so F becomes FF. The last pair of an eight-digit value is
    /// alpha: 80 is 128 / 255 = 0.502.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 0.502f)]
    [InlineData("grey", 0.5f, 0.5f, 0.5f, 1f)]
    public void Colours_read_from_hex_and_names(string value, float r, float g, float b, float a)
    {
        Assert.True(TextLayout.TryParseColor(value, out var c));
        Assert.Equal(r, c.r, 2);
        Assert.Equal(g, c.g, 2);
        Assert.Equal(b, c.b, 2);
        Assert.Equal(a, c.a, 2);
        Assert.False(TextLayout.TryParseColor("#12345", out _));
    }

    [Fact]
    public void Lines_that_do_not_fit_whole_are_cut_unless_overflow_is_allowed()
    {
        // Two lines take 50 of the 60; the third would need 75, so it is dropped whole.
        Assert.Equal(["one", "two"], Lines(Lay("one\ntwo\nthree", 100f, 60f)));
        Assert.Equal(3, Lines(Lay("one\ntwo\nthree", 100f, 60f, vertical: VerticalWrapMode.Overflow)).Length);
    }

    /// <summary>
    /// "abc" is 30 wide, so centring leaves (100 - 30) / 2 = 35 on the left and right alignment 70.
    /// Vertically centred, the line runs from -37.5 down to -62.5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -25f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, -62.5f)]
    [InlineData(TextAnchor.LowerRight, 70f, -100f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor align, float x, float lineBottom)
    {
        var run = Lay("abc", 100f, 100f, align).Runs.Single();
        Assert.Equal(x, run.X, 3);
        // The glyph box of the only line: 20 high, centred in its 25-high line.
        Assert.Equal(lineBottom + 2.5f, run.Y, 3);
    }
}
