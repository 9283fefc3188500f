using System.Numerics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = DarkChute.Engine.Mathematics.Color;
using EngineTexture2D = DarkChute.Engine.Rendering.Texture2D;

namespace DarkChute.Engine.Raylib;

/// <summary>Paints the UI and host overlays straight onto the window with Raylib's 2D drawing.</summary>
internal sealed unsafe class RaylibScreenPainter : IRotatingScreenPainter, IDisposable
{
    private readonly GpuResources gpu;
    private readonly Stack<Rect> clips = new();
    private RaylibFont? font;

    public RaylibScreenPainter(GpuResources gpu)
    {
        this.gpu = gpu;
    }

    /// <summary>The bundled font, read when text is first drawn.</summary>
    private RaylibFont Font => font ??= RaylibFont.LoadBundled();

    /// <summary>When set, every 2D draw is also written down here (for the bare-loop benchmark).</summary>
    public List<ScreenOp>? Recording
    {
        get => recording;
        set
        {
            recording = value;
            Font.Recording = value;
        }
    }

    private List<ScreenOp>? recording;

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public void FillRect(Rect rect, EngineColor color)
    {
        var (x, y, w, h) = ScreenConversion.ToRaylibRect(rect, Height);
        var r = new Rectangle(x, y, w, h);
        var c = ColorConversion.ToRaylib(color);
        DrawRectangleRec(r, c);
        recording?.Add(ScreenOp.Fill(r, c));
    }

    public void DrawTexture(EngineTexture2D texture, Rect source, Rect destination, EngineColor tint)
    {
        var (sx, sy, sw, sh) = ScreenConversion.ToRaylibSource(source);
        var (dx, dy, dw, dh) = ScreenConversion.ToRaylibRect(destination, Height);
        Picture(gpu.Texture(texture), new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, ColorConversion.ToRaylib(tint));
    }

    private void Picture(Raylib_cs.Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint)
    {
        DrawTexturePro(texture, source, destination, origin, rotation, tint);
        recording?.Add(ScreenOp.Picture(texture, source, destination, origin, rotation, tint));
    }

    public void DrawTextureRotated(EngineTexture2D texture, Rect source, Rect destination, float degrees, EngineColor tint)
    {
        var (sx, sy, sw, sh) = ScreenConversion.ToRaylibSource(source);
        var (dx, dy, dw, dh) = ScreenConversion.ToRaylibRect(destination, Height);
        // Raylib turns about the origin given in the destination, placed at the destination's corner: put that corner
        // at the centre. Its y runs down the screen, so a counter-clockwise turn is a negative angle there.
        var half = new Vector2(dw * 0.5f, dh * 0.5f);
        Picture(gpu.Texture(texture), new Rectangle(sx, sy, sw, sh), new Rectangle(dx + half.X, dy + half.Y, dw, dh), half, -degrees, ColorConversion.ToRaylib(tint));
    }

    // Text goes through the bundled font; these two methods are the only ones that know the font.
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color)
    {
        var top = ScreenConversion.ToRaylibPoint(position, Height) - new Vector2(0f, Font.LineHeight(size));
        Font.Draw(text, top, size, ColorConversion.ToRaylib(color));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);

    public void PushClip(Rect rect)
    {
        if (clips.TryPeek(out var outer))
            rect = Rect.Intersect(outer, rect);
        clips.Push(rect);
        Apply(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.Pop();
        if (clips.TryPeek(out var outer))
            Apply(outer);
        else
            EndClip();
    }

    private void EndClip()
    {
        EndScissorMode();
        recording?.Add(ScreenOp.EndClip);
    }

    /// <summary>Drops clips left open by a layer that failed, so the next layer paints unclipped.</summary>
    public void Reset()
    {
        if (clips.Count > 0)
            EndClip();
        clips.Clear();
    }

    private void Apply(Rect rect)
    {
        var (x, y, w, h) = ScreenConversion.ToRaylibRect(rect, Height);
        var box = new Rectangle(MathF.Floor(x), MathF.Floor(y), MathF.Ceiling(w), MathF.Ceiling(h));
        BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        recording?.Add(ScreenOp.Clip(box));
    }

    /// <summary>Frees the font's glyph pages; called before the window closes.</summary>
    public void Dispose()
    {
        font?.Dispose();
        font = null;
    }
}
