using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Draws any string of the game with the bundled font, Chinese included. Glyphs are rasterised on first use, per
/// pixel size, into shared atlas pages; a code point the font lacks draws as a hollow box and is logged once.
/// </summary>
/// <remarks>
/// Positions are Raylib window pixels (origin top-left); the screen painter converts from the engine's bottom-left
/// convention. <c>size</c> is the em size in pixels, so 20 draws Latin capitals and hanzi about as tall as other
/// 20-pixel text. Main thread only; the atlas textures need the window's GL context.
/// </remarks>
internal sealed class RaylibFont : IDisposable
{
    /// <summary>Where the bundled font lives, relative to the program's folder.</summary>
    public const string BundledPath = "assets/fonts/DarkChuteSans-Regular.ttf";

    private const int PageSize = 1024;
    private const int Padding = 1;
    private const int MinPixels = 4;
    private const int MaxPixels = 400;

    private readonly RaylibFontFile? file;
    private readonly Dictionary<long, Glyph> glyphs = [];
    private readonly List<Texture2D> pages = [];
    private readonly HashSet<int> loggedMissing = [];
    private readonly List<int> toLoad = [];
    private int shelfX, shelfY, shelfHeight;
    private bool disposed;

    private readonly struct Glyph(int page, Rectangle source, int offsetX, int offsetY, int advance, bool missing)
    {
        public readonly int Page = page;
        public readonly Rectangle Source = source;
        public readonly int OffsetX = offsetX;
        public readonly int OffsetY = offsetY;
        public readonly int Advance = advance;
        public readonly bool Missing = missing;
    }

    private RaylibFont(RaylibFontFile? file)
    {
        this.file = file;
    }

    /// <summary>True when the bundled font was read; otherwise text falls back to Raylib's built-in Latin font.</summary>
    public bool IsBundled => file is not null;

    /// <summary>Reads the bundled font from the program's folder; a missing or broken file logs an error and falls back.</summary>
    public static RaylibFont LoadBundled() => Load(Path.Combine(AppContext.BaseDirectory, BundledPath));

    public static RaylibFont Load(string path)
    {
        try
        {
            var file = RaylibFontFile.Read(File.ReadAllBytes(path));
            Debug.LogInfo($"Font {Path.GetFileName(path)}: {file.GlyphCount} characters.");
            return new RaylibFont(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Debug.LogError($"The bundled font {path} could not be read ({e.Message}); text falls back to the built-in Latin font.");
            return new RaylibFont(null);
        }
    }

    /// <summary>Whether the font has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => file?.HasGlyph(codepoint) ?? codepoint is >= 32 and < 127;

    /// <summary>The rasteriser's pixel height (one line, ascent to descent) for an em size.</summary>
    private int LinePixels(float size)
    {
        float over = file?.LineOverEm ?? 1f;
        return Math.Clamp((int)MathF.Round(size * over), MinPixels, MaxPixels);
    }

    /// <summary>Height of one line box in pixels at an em size.</summary>
    public float LineHeight(float size) => LinePixels(size);

    /// <summary>Width and height of one line of text at an em size.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (file is null)
            return MeasureTextEx(GetFontDefault(), text.ToString(), size, size / 10f);
        int px = LinePixels(size);
        Prepare(text, px);
        int width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsInvisibleControl(rune.Value))
                continue;
            width += glyphs[Key(px, rune.Value)].Advance;
        }
        return new Vector2(width, px);
    }

    /// <summary>When set, every glyph drawn is also written down here (for the bare-loop benchmark).</summary>
    public List<ScreenOp>? Recording { get; set; }

    /// <summary>Draws one line with the top-left of its line box at <paramref name="topLeft"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        if (file is null)
        {
            DrawTextEx(GetFontDefault(), text.ToString(), topLeft, size, size / 10f, color);
            return;
        }
        int px = LinePixels(size);
        Prepare(text, px);
        float x = MathF.Round(topLeft.X);
        float y = MathF.Round(topLeft.Y);
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsInvisibleControl(rune.Value))
                continue;
            var glyph = glyphs[Key(px, rune.Value)];
            if (glyph.Missing)
                DrawMissing(x, y, px, glyph.Advance, color);
            else if (glyph.Source.Width > 0)
            {
                var destination = new Rectangle(x + glyph.OffsetX, y + glyph.OffsetY, glyph.Source.Width, glyph.Source.Height);
                DrawTexturePro(pages[glyph.Page], glyph.Source, destination, Vector2.Zero, 0f, color);
                Recording?.Add(ScreenOp.Picture(pages[glyph.Page], glyph.Source, destination, Vector2.Zero, 0f, color));
            }
            x += glyph.Advance;
        }
    }

    private void DrawMissing(float x, float y, int px, int advance, Color color)
    {
        float thick = MathF.Max(1f, px / 16f);
        var box = new Rectangle(x + thick, y + px * 0.18f, advance - thick * 2f, px * 0.62f);
        DrawRectangleLinesEx(box, thick, color);
        Recording?.Add(ScreenOp.Outline(box, thick, color));
    }

    private static bool IsInvisibleControl(int codepoint) => codepoint < 32 || codepoint is 0x7F or 0x200B or 0xFEFF;

    private static long Key(int px, int codepoint) => ((long)px << 32) | (uint)codepoint;

    /// <summary>Rasterises every glyph of the text not yet in the atlas at this size, in one pass.</summary>
    private void Prepare(ReadOnlySpan<char> text, int px)
    {
        toLoad.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (IsInvisibleControl(cp) || glyphs.ContainsKey(Key(px, cp)) || toLoad.Contains(cp))
                continue;
            if (!file!.HasGlyph(cp))
            {
                glyphs[Key(px, cp)] = new Glyph(0, default, 0, 0, Math.Max(2, px * 2 / 5), missing: true);
                if (loggedMissing.Add(cp))
                    Debug.LogWarning($"The bundled font has no glyph for U+{cp:X4} ('{new Rune(cp)}'); it draws as a box.");
                continue;
            }
            toLoad.Add(cp);
        }
        if (toLoad.Count > 0)
            Rasterise(px);
    }

    private unsafe void Rasterise(int px)
    {
        int[] codepoints = toLoad.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = file!.Data)
        fixed (int* cps = codepoints)
            infos = LoadFontData(data, file.Data.Length, px, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            foreach (int cp in codepoints)
                glyphs[Key(px, cp)] = new Glyph(0, default, 0, 0, px / 2, missing: true);
            Debug.LogError($"Glyphs at {px} px could not be rasterised.");
            return;
        }
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
                glyphs[Key(px, codepoints[i])] = Place(infos[i]);
        }
        finally
        {
            UnloadFontData(infos, codepoints.Length);
        }
    }

    private unsafe Glyph Place(GlyphInfo info)
    {
        var image = info.Image;
        int w = image.Width, h = image.Height;
        if (image.Data == null || w <= 0 || h <= 0)
            return new Glyph(0, default, info.OffsetX, info.OffsetY, info.AdvanceX, missing: false);
        if (w + Padding > PageSize || h + Padding > PageSize)
            return new Glyph(0, default, 0, 0, info.AdvanceX, missing: true);
        if (pages.Count == 0 || shelfX + w + Padding > PageSize)
        {
            shelfX = Padding;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h + Padding > PageSize)
            NewPage();
        var rect = new Rectangle(shelfX, shelfY, w, h);
        var pixels = new byte[w * h * 4];
        byte* coverage = (byte*)image.Data;
        bool grey = image.Format == PixelFormat.UncompressedGrayscale;
        for (int i = 0; i < w * h; i++)
        {
            pixels[i * 4] = 255;
            pixels[i * 4 + 1] = 255;
            pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = grey ? coverage[i] : coverage[i * 2 + 1];
        }
        UpdateTextureRec(pages[^1], rect, pixels);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return new Glyph(pages.Count - 1, rect, info.OffsetX, info.OffsetY, info.AdvanceX, missing: false);
    }

    private void NewPage()
    {
        Image blank = GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        Texture2D page = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(page, TextureFilter.Bilinear);
        pages.Add(page);
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var page in pages)
            UnloadTexture(page);
        pages.Clear();
        glyphs.Clear();
    }
}
