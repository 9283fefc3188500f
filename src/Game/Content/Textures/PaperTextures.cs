/*
 * Draws two paper textures pixel by pixel and keeps one shared copy of each, made on first read.
 * Both pages follow the same path: fill the sheet, put down print or pencil, then pass the canvas
 * to Age, so that the ink weathers together with the paper. The newspaper also gets a fold after
 * ageing. Layout is in fixed pixel offsets, so a different page size changes how much fits and not
 * how large the print is. Canvas y grows upwards, which the newspaper hides behind its Row helper
 * while the note uses it directly.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>
/// Printed paper: the old newspaper's front page (masthead, a two-line headline, a picture and three columns of
/// small print) and a sheet of ruled notepaper with pencilled lines, both yellowed, stained and creased.
/// </summary>
public static class PaperTextures
{
    public const string Masthead = "THE HOLLOW HERALD";
    /// <summary>
    /// Only capitals A to Z have glyphs; anything else prints as a blank cell. At 12 pixels a
    /// letter, these 13-letter lines fit easily in the 232 pixels allowed.
    /// </summary>
    public static readonly string[] Headline = ["CHILD MISSING", "AT MINE CHUTE"];

    /// <summary>
    /// Static fields initialise in textual order, so the colours declared below are not set yet at
    /// this point. Deferring the drawing until first read is what makes them available to it.
    /// </summary>
    private static readonly Lazy<Texture2D> newspaper = new(() => CreateNewspaper(7707));
    private static readonly Lazy<Texture2D> note = new(() => CreateNote(8808));

    public static Texture2D Newspaper => newspaper.Value;

    public static Texture2D Note => note.Value;

    private static readonly Color Newsprint = new(0.76f, 0.72f, 0.6f);
    private static readonly Color Ink = new(0.1f, 0.09f, 0.08f);

    public static Texture2D CreateNewspaper(int seed, int width = 256, int height = 320)
    {
        var c = new PixelCanvas(width, height, (uint)seed);
        c.Fill(Newsprint);
        // Rows are counted from the top of the page; the canvas counts from the bottom.
        int Row(int fromTop) => height - 1 - fromTop;
        int margin = 12;
        Text(c, Masthead, margin + 2, Row(14), 2, width - 2 * margin);
        c.Rect(margin, Row(34), width - margin, Row(32), Ink);
        c.Rect(margin, Row(38), width - margin, Row(37), Ink);
        // Headline lines start at rows 48 and 68 and leave y at 88, which puts the rule at row 90
        // and the columns at row 98. Another headline line would push all of that down by 20.
        int y = 48;
        foreach (var line in Headline)
        {
            Text(c, line, margin + 6, Row(y), 2, width - 2 * margin);
            y += 20;
        }
        c.Rect(margin, Row(y + 2), width - margin, Row(y + 2), Ink.WithAlpha(0.8f));

        // Three columns of small print; the first holds a blotchy picture under its caption bar.
        int top = y + 10, gutter = 8;
        // At the default width this is (256 - 24 - 16) / 3 = 72, so columns start at 12, 92 and
        // 172 and the last ends exactly at the right margin.
        int column = (width - 2 * margin - 2 * gutter) / 3;
        for (int col = 0; col < 3; col++)
        {
            int x0 = margin + col * (column + gutter);
            int row = top;
            if (col == 0)
            {
                // The lower edge goes first because Row flips the direction: rows 162 and 98
                // become canvas y 157 and 221. The 72 rows skipped below cover the picture and the
                // caption bar under it.
                Picture(c, x0, Row(row + 64), x0 + column, Row(row), seed);
                row += 72;
            }
            int paragraph = 0;
            while (row < height - margin - 3)
            {
                int length = column;
                // The last line of a paragraph is short; a paragraph is three to seven lines.
                bool last = ++paragraph >= 3 + (int)(c.Hash(col, row, 3) * 5f);
                if (last)
                    length = (int)(column * (0.3f + 0.5f * c.Hash(col, row, 4)));
                // The multiplier exceeds the default page height, so no two lines share a seed and
                // each gets its own word pattern.
                PrintLine(c, x0, Row(row), length, col * 977 + row);
                row += last ? 8 : 5;
                if (last)
                    paragraph = 0;
            }
            if (col < 2)
                c.Rect(x0 + column + gutter / 2, Row(height - margin), x0 + column + gutter / 2, Row(top), Ink.WithAlpha(0.35f));
        }
        Age(c, width, height);
        // The fold across the middle of the page, darker where it has been pressed.
        for (int x = 0; x < width; x++)
        {
            // The factor is 0.88 on the centre row, 0.92 one row away and 0.96 two rows away.
            for (int dy = -2; dy <= 2; dy++)
                c.Shade(x, height / 2 + dy, 1f - 0.12f * (3 - Math.Abs(dy)) / 3f);
        }
        return c.ToTexture("Newspaper");
    }

    public static Texture2D CreateNote(int seed, int width = 128, int height = 160)
    {
        var c = new PixelCanvas(width, height, (uint)seed);
        c.Fill(new Color(0.8f, 0.77f, 0.68f));
        var rule = new Color(0.45f, 0.5f, 0.6f, 0.5f);
        var pencil = new Color(0.18f, 0.16f, 0.15f, 0.9f);
        // Here y is a canvas coordinate, so ruling runs from the top of the sheet down: 138, 127
        // and so on to 17 at the default height.
        for (int y = height - 22; y > 10; y -= 11)
        {
            c.Rect(6, y, width - 6, y, rule);
            // A pencilled line along most rules: wobbly strokes of uneven pressure.
            int end = width - 10 - (int)(c.Hash(y, 1) * 40f);
            for (int x = 10; x < end; x++)
            {
                // Dividing x by 3 gives three neighbouring pixels the same draw, so gaps open as
                // whole breaks in the stroke and not as single missing dots.
                if (c.Hash(x / 3, y, 2) < 0.18f)
                    continue;
                // Smooth noise moves the stroke gradually, and the extra 2 below keeps the writing
                // above its rule.
                int lift = (int)(c.Smooth(x, y, 6f, 3) * 4f);
                c.Blend(x, y + 2 + lift, pencil, 0.6f + 0.4f * c.Hash(x, y, 5));
            }
        }
        c.Rect(14, 0, 14, height - 1, new Color(0.7f, 0.25f, 0.2f, 0.5f));
        Age(c, width, height);
        return c.ToTexture("Note");
    }

    /// <summary>
    /// Changes the canvas in place, so anything drawn before the call is aged too and anything
    /// drawn after stays fresh.
    /// </summary>
    private static void Age(PixelCanvas c, int width, int height)
    {
        c.Grain(0.05f, 11);
        c.Stains(new Color(0.45f, 0.33f, 0.16f, 1f), 0.6f, 60f, 0.35f);
        c.Grime(0.04f, 0.12f, 40f);
        c.Multiply((u, v, x, y) =>
        {
            // Browner towards the edges, as old paper goes.
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            // Edge is the distance to the nearest border as a fraction of the page. Brightness is
            // 0.78 at the border and reaches 1 a ninth of the way in.
            return 0.78f + 0.22f * MathF.Min(1f, edge * 9f);
        });
    }

    /// <summary>A line of small print: word-sized dashes of ink with gaps between them.</summary>
    private static void PrintLine(PixelCanvas c, int x0, int y, int length, int seed)
    {
        int x = x0;
        int word = 0;
        while (x < x0 + length)
        {
            // A word is at least 2 pixels wide, so the loop keeps advancing; the last word is cut
            // at the line's end to stay inside the column.
            int w = 2 + (int)(c.Hash(seed, word, 6) * 6f);
            int end = Math.Min(x + w, x0 + length);
            for (int i = x; i < end; i++)
            {
                c.Blend(i, y, Ink, 0.55f + 0.35f * c.Hash(i, y, 7));
                // About half the pixels gain a fainter one above, giving the dash the uneven
                // height of letters.
                if (c.Hash(i, y, 8) < 0.5f)
                    c.Blend(i, y + 1, Ink, 0.35f);
            }
            x = end + 2;
            word++;
        }
    }

    /// <summary>
    /// Both corners are inclusive and y0 is the lower edge. The corners must differ on each axis,
    /// since the spans are divisors.
    /// </summary>
    private static void Picture(PixelCanvas c, int x0, int y0, int x1, int y1, int seed)
    {
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // A dark shape (a shaft's mouth) in a grey halftone field.
                float u = (x - x0) / (float)(x1 - x0), v = (y - y0) / (float)(y1 - y0);
                float shade = 0.35f + 0.4f * c.Smooth(x, y, 10f, 9);
                // Peaks at 1 slightly below the centre and falls to 0 on an ellipse half the
                // picture wide and a third of it high to each side.
                float mouth = MathF.Max(0f, 1f - MathF.Sqrt((u - 0.5f) * (u - 0.5f) * 4f + (v - 0.45f) * (v - 0.45f) * 9f));
                shade = MathF.Min(1f, shade + mouth * 1.2f);
                // Alternate pixels use different thresholds, so a shade of 0.5 inks a checkerboard
                // and one above 0.65 turns solid.
                bool dot = ((x + y) & 1) == 0 ? shade > 0.35f : shade > 0.65f;
                if (dot)
                    c.Blend(x, y, Ink, 0.85f);
            }
        }
        c.Rect(x0, y0 - 4, x1, y0 - 3, Ink.WithAlpha(0.6f));
    }

    /// <summary>Prints capitals in a 5 by 7 letter cell, <paramref name="scale"/> pixels a dot; the top row at <paramref name="top"/>.</summary>
    private static void Text(PixelCanvas c, string text, int left, int top, int scale, int maxWidth)
    {
        int x = left;
        foreach (char ch in text)
        {
            // A letter that would cross the limit ends the text, so nothing is printed partly or
            // wrapped.
            if (x + 5 * scale > left + maxWidth)
                break;
            var rows = Glyph(ch);
            for (int r = 0; r < 7; r++)
            {
                for (int b = 0; b < 5; b++)
                {
                    // The highest of the five bits is the leftmost dot.
                    if ((rows[r] >> (4 - b) & 1) == 0)
                        continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                            c.Blend(x + b * scale + sx, top - r * scale - sy, Ink, 0.92f);
                }
            }
            // Five dots of letter and one of space.
            x += 6 * scale;
        }
    }

    /// <summary>
    /// Seven rows from top to bottom, five bits each. Unlisted characters, including the space,
    /// give empty rows, yet Text still advances a full cell for them.
    /// </summary>
    private static int[] Glyph(char ch) => ch switch
    {
        'A' => [0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001],
        'B' => [0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110],
        'C' => [0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110],
        'D' => [0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110],
        'E' => [0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111],
        'F' => [0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b10000],
        'G' => [0b01110, 0b10001, 0b10000, 0b10111, 0b10001, 0b10001, 0b01111],
        'H' => [0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001],
        'I' => [0b01110, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110],
        'J' => [0b00111, 0b00010, 0b00010, 0b00010, 0b00010, 0b10010, 0b01100],
        'K' => [0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001],
        'L' => [0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111],
        'M' => [0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001],
        'N' => [0b10001, 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001],
        'O' => [0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110],
        'P' => [0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000],
        'Q' => [0b01110, 0b10001, 0b10001, 0b10001, 0b10101, 0b10010, 0b01101],
        'R' => [0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001],
        'S' => [0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110],
        'T' => [0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100],
        'U' => [0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110],
        'V' => [0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01010, 0b00100],
        'W' => [0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010],
        'X' => [0b10001, 0b10001, 0b01010, 0b00100, 0b01010, 0b10001, 0b10001],
        'Y' => [0b10001, 0b10001, 0b01010, 0b00100, 0b00100, 0b00100, 0b00100],
        'Z' => [0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b10000, 0b11111],
        _ => [0, 0, 0, 0, 0, 0, 0],
    };
}
