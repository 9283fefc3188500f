using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;
using DarkChute.Game.Content.Procedural.Ui;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>Pictures of the menu shell drawn in code: the loading backdrops, and the focus ring.</summary>
public static class MenuArt
{
    private static readonly SpriteCache made = new();

    /// <summary>Backdrops of the loading bar: a dark shaft with a faint light far above, in three moods.</summary>
    public static Sprite[] LoadingBackdrops =>
    [
        Get("Backdrop0", () => MakeBackdrop(31u, 0.50f, UiPalette.Rust)),
        Get("Backdrop1", () => MakeBackdrop(32u, 0.34f, UiPalette.IronLight)),
        Get("Backdrop2", () => MakeBackdrop(33u, 0.66f, UiPalette.RustDark)),
    ];

    /// <summary>The ring drawn round the control that has the keyboard or pad focus: a bone line with a blood edge.</summary>
    public static Sprite FocusRing => Get("FocusRing", MakeFocusRing);


    private static Sprite Get(string name, Func<Sprite> make) => made.Get(name, make);

    private static Sprite MakeBackdrop(uint seed, float shaftX, Color tint)
    {
        const int w = 320, h = 180;
        var c = new PixelCanvas(w, h, seed);
        var dark = UiPalette.Hex(0x0B0C0E);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                // A narrow shaft: light falls from the top (v = 1) and dies on the way down.
                float shaft = MathF.Max(0f, 1f - MathF.Abs(u - shaftX) * 9f) * v * v;
                float noise = TextureNoise.Smooth(x, y, 18f, 0, seed) * 0.5f + TextureNoise.Hash(x, y, 0, seed) * 0.12f;
                var col = Color.Lerp(dark, UiPalette.Soot, noise);
                col = Color.Lerp(col, UiPalette.Ash, shaft * 0.35f);
                c[x, y] = Color.Lerp(col, tint, noise * 0.12f);
            }
        }
        c.Stains(tint, 0.72f, 24f, 0.25f);
        c.Scratches(20, 8, 40, 0.15f, 3);
        var texture = c.ToTexture("UI Backdrop");
        return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
    }

    private static Sprite MakeFocusRing()
    {
        const int size = 32;
        var c = new PixelCanvas(size, size, 40u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        c.Outline(0, UiPalette.Blood);
        c.Outline(1, UiPalette.Bone);
        c.Outline(2, UiPalette.Bone, 0.8f);
        c.Outline(3, UiPalette.Blood, 0.6f);
        c.RoundCorners(5f);
        var texture = c.ToTexture("UI FocusRing");
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(8f));
    }
}
