/*
 * Holds the shared colours and stateless drawing helpers that the overlays call while painting.
 * Wrap splits text into lines by measuring it with the painter, Paragraphs stacks wrapped lines
 * downwards and reports their full height, and Button places its label through Centered.
 * Coordinates have their origin at the bottom-left, so moving down the screen means subtracting
 * from y.
 */
using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>The look of the host's overlays: panels, buttons and text, drawn through the screen painter.</summary>
public static class HostDraw
{
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    public static readonly Color PanelFill = new(0.11f, 0.12f, 0.15f, 0.97f);
    public static readonly Color PanelEdge = new(0.45f, 0.47f, 0.55f, 1f);
    public static readonly Color ButtonFill = new(0.22f, 0.40f, 0.78f, 1f);
    public static readonly Color ButtonHover = new(0.30f, 0.50f, 0.92f, 1f);
    public static readonly Color Text = new(0.94f, 0.94f, 0.96f, 1f);
    public static readonly Color Dim = new(0.65f, 0.67f, 0.72f, 1f);

    public static void Panel(IScreenPainter p, Rect area, float edge = 2f)
    {
        p.FillRect(area, PanelEdge);
        // The border is what stays visible of the larger rectangle filled first, so the order of
        // the two fills matters.
        p.FillRect(new Rect(area.x + edge, area.y + edge, area.width - 2f * edge, area.height - 2f * edge), PanelFill);
    }

    public static void Button(IScreenPainter p, HostButton button, Vector2 pointer, float size, Color? fill = null)
    {
        bool hover = button.Area.Contains(pointer);
        // Hovering overrides a custom fill too.
        p.FillRect(button.Area, hover ? ButtonHover : fill ?? ButtonFill);
        Centered(p, button.Label, button.Area.center, size, Text);
    }

    /// <summary>One line centred on a point.</summary>
    public static void Centered(IScreenPainter p, string text, Vector2 center, float size, Color color)
    {
        var extent = p.MeasureText(text, size);
        p.DrawText(text, new Vector2(center.X - extent.X * 0.5f, center.Y - extent.Y * 0.5f), size, color);
    }

    /// <summary>Draws wrapped text downwards from the top-left of <paramref name="area"/>; returns the height used.</summary>
    public static float Paragraphs(IScreenPainter p, WrappedText text, Rect area, float size, Color color, float scrolled = 0f)
    {
        float lineHeight = p.MeasureText("Ag国", size).Y * 1.15f;
        // A positive scroll lifts the first line above the area, which brings later lines into
        // view.
        float top = area.yMax + scrolled;
        float used = 0f;
        var lines = text.Lines(p, area.width, size);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float y = top - used - lineHeight;
            // Only lines wholly inside the area are drawn, with half a pixel of tolerance for
            // rounding. For an area from 100 to 200 and a line height of 30, lines at 170, 140 and
            // 110 show and the one at 80 does not.
            if (y >= area.y - 0.5f && y + lineHeight <= area.yMax + 0.5f)
                p.DrawText(line, new Vector2(area.x, y), size, color);
            // Hidden lines count as well, so the result is the full text height that a caller
            // needs to limit scrolling.
            used += lineHeight;
        }
        return used;
    }

    /// <summary>Breaks text into lines no wider than <paramref name="width"/>: at spaces for Latin words, anywhere between hanzi.</summary>
    public static List<string> Wrap(IScreenPainter p, string text, float width, float size)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (paragraph.Length == 0)
            {
                // An empty paragraph stays as an empty line, which preserves blank lines in the
                // text.
                lines.Add(string.Empty);
                continue;
            }
            int start = 0;
            while (start < paragraph.Length)
            {
                int end = start + 1;
                int lastBreak = -1;
                while (end <= paragraph.Length && p.MeasureText(paragraph.AsSpan(start, end - start), size).X <= width)
                {
                    // A break is allowed before a space or beside a character above 0x2E7F; the
                    // latest one that still fits is kept.
                    if (end < paragraph.Length && (paragraph[end] == ' ' || paragraph[end] > 0x2E7F || paragraph[end - 1] > 0x2E7F))
                        lastBreak = end;
                    end++;
                }
                // The loop stops one past the last length that fits, so step back.
                end--;
                if (end >= paragraph.Length)
                {
                    lines.Add(paragraph[start..]);
                    break;
                }
                // With room for four characters, "ab cd" is cut at 2, giving "ab" and "cd". A word
                // with no break is cut where it stops fitting, and at least one character is taken
                // so that the loop ends even in a very narrow width.
                int cut = lastBreak > start ? lastBreak : Math.Max(end, start + 1);
                lines.Add(paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ')
                    start++;
            }
        }
        return lines;
    }
}
