using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;
using DarkChute.Game.Content.Procedural.Ui;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>
/// Pictures of the meta-game drawn in code: the wheel, the grid's box lid, the lucky bag, the gift and the finishes
/// of the torch casings the shops sell.
/// </summary>
public static class MetaArt
{
    private static readonly SpriteCache made = new();

    /// <summary>The wheel: eight sectors in alternating iron and rust, a brass rim and a hub. Sector k is centred at k x 45 degrees.</summary>
    public static Sprite Wheel => Get("Wheel", MakeWheel);

    /// <summary>The pointer above the wheel: a bone-white wedge pointing down.</summary>
    public static Sprite Pointer => Get("Pointer", MakePointer);

    /// <summary>A closed box: a riveted iron lid with a rust band.</summary>
    public static Sprite BoxLid => Get("BoxLid", MakeBoxLid);

    /// <summary>The lucky bag: a sack of old cloth tied with a red cord.</summary>
    public static Sprite Bag => Get("Bag", MakeBag);

    /// <summary>The gift: a small tin box with a cord.</summary>
    public static Sprite Gift => Get("Gift", MakeGift);

    /// <summary>
    /// A lamp glass: a pale disc in a thin rim with a glint, meant to be tinted with the glass's colour (the shop's
    /// dark well picture, tinted, left every glass an all but black square).
    /// </summary>
    public static Sprite Lens => Get("Lens", MakeLens);

    /// <summary>
    /// The finishes of the torch casings, the coin shop's by their ids and the video shop's after them; the same colours
    /// tint the torch in the player's hand.
    /// </summary>
    public static readonly Color[] CasingColours =
    [
        UiPalette.Hex(0x6B5B4E), // rusted steel, free
        UiPalette.Hex(0xB08A3E), // brass
        UiPalette.Hex(0xD8CFBC), // bone
        UiPalette.Hex(0x7A1A14), // blood lacquer
        UiPalette.Hex(0x3F7A6A), // verdigris
        UiPalette.Hex(0x26262B), // black iron
        // The video unlocks, after the coin shop's.
        UiPalette.Hex(0x5E5C3A), // old issue, olive drab
        UiPalette.Hex(0x1F2B47), // night walker, midnight blue
        UiPalette.Hex(0x9E9C96), // pale ash
        UiPalette.Hex(0xA0603E), // copper
    ];

    /// <summary>Wears: the charms that hang from the torch's lanyard, one colour each.</summary>
    public static readonly Color[] WearColours =
    [
        UiPalette.Hex(0xC8372A), UiPalette.Hex(0x9CCB63), UiPalette.Hex(0xDCD3C2), UiPalette.Hex(0xC29A45),
    ];

    /// <summary>A torch casing in the finish of <paramref name="id"/>, for the shop cards.</summary>
    public static Sprite Casing(int id) => Get("Casing" + id, () => MakeCasing(CasingColours[Math.Clamp(id, 0, CasingColours.Length - 1)], (uint)(60 + id)));

    /// <summary>A charm in the colour of wear <paramref name="id"/>.</summary>
    public static Sprite Charm(int id) => Get("Charm" + id, () => MakeCharm(WearColours[Math.Clamp(id, 0, WearColours.Length - 1)], (uint)(70 + id)));

    /// <summary>The casing's surface for the torch's material: the finish with scratches and wear.</summary>
    public static Texture2D CasingTexture(int id)
    {
        var colour = CasingColours[Math.Clamp(id, 0, CasingColours.Length - 1)];
        var c = new PixelCanvas(64, 64, (uint)(80 + id));
        c.Fill(colour);
        c.Grime(0.12f, 0.2f, 10f);
        c.Scratches(14, 6, 22, 0.25f, 1);
        var texture = c.ToTexture("Casing " + id);
        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Repeat;
        return texture;
    }

    private static Sprite Get(string name, Func<Sprite> make) => made.Get(name, make);

    private static Sprite Done(PixelCanvas c, string name)
    {
        var texture = c.ToTexture("UI " + name);
        return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
    }

    private static Sprite MakeWheel()
    {
        const int size = 256;
        var c = new PixelCanvas(size, size, 50u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        float centre = size / 2f, radius = size / 2f - 6f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > radius + 6f)
                    continue;
                // Angle measured counter-clockwise from straight up, as the wheel's own z rotation turns it.
                float angle = (MathF.Atan2(-dx, dy) * 180f / MathF.PI + 360f + 22.5f) % 360f;
                int sector = (int)(angle / 45f);
                var col = sector % 2 == 0 ? UiPalette.Iron : UiPalette.Rust;
                float edge = angle % 45f;
                if (edge < 1.2f || edge > 43.8f)
                    col = UiPalette.IronShadow;
                col = Color.Lerp(col, UiPalette.Soot, c.Hash(x, y) * 0.15f);
                if (d > radius)
                    col = UiPalette.Brass;
                else if (d < 22f)
                    col = d < 16f ? UiPalette.BrassDark : UiPalette.Brass;
                float cover = Math.Clamp(radius + 6f - d + 0.5f, 0f, 1f);
                c[x, y] = col.WithAlpha(cover);
            }
        }
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8f;
            c.Disc(centre + MathF.Sin(a) * (radius + 2f), centre + MathF.Cos(a) * (radius + 2f), 2.6f, UiPalette.Bone);
        }
        c.Scratches(30, 8, 30, 0.12f, 2);
        return Done(c, "Wheel");
    }

    private static Sprite MakePointer()
    {
        var c = new PixelCanvas(40, 48, 51u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        c.Polygon([new Vector2(4, 46), new Vector2(36, 46), new Vector2(20, 4)], UiPalette.Bone);
        c.Polygon([new Vector2(11, 42), new Vector2(29, 42), new Vector2(20, 16)], UiPalette.Blood);
        return Done(c, "Pointer");
    }

    private static Sprite MakeBoxLid()
    {
        const int size = 96;
        var c = new PixelCanvas(size, size, 52u);
        c.Fill(UiPalette.Iron);
        c.Grime(0.1f, 0.25f, 12f);
        c.Rect(0, 40, size, 56, UiPalette.Rust);
        c.Bevel(0, 5, 0.25f, 0.4f);
        foreach (var (x, y) in new[] { (10, 10), (86, 10), (10, 86), (86, 86) })
            c.Disc(x, y, 4f, UiPalette.IronLight);
        c.Disc(48, 48, 9f, UiPalette.BrassDark);
        c.Disc(48, 48, 6f, UiPalette.Brass);
        c.Scratches(12, 6, 24, 0.2f, 1);
        c.RoundCorners(6f);
        return Done(c, "BoxLid");
    }

    private static Sprite MakeBag()
    {
        const int w = 96, h = 112;
        var c = new PixelCanvas(w, h, 53u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        var cloth = UiPalette.Hex(0x8A6A43);
        c.Disc(48, 42, 38f, cloth);
        c.Polygon([new Vector2(30, 74), new Vector2(66, 74), new Vector2(58, 92), new Vector2(38, 92)], cloth);
        c.Polygon([new Vector2(34, 92), new Vector2(62, 92), new Vector2(72, 108), new Vector2(24, 108)], cloth);
        c.Rect(32, 86, 64, 92, UiPalette.Blood);
        c.Disc(48, 40, 14f, UiPalette.Brass);
        c.Disc(48, 40, 9f, UiPalette.BrassDark);
        c.Grime(0.08f, 0.2f, 8f);
        return Done(c, "Bag");
    }

    private static Sprite MakeGift()
    {
        const int size = 96;
        var c = new PixelCanvas(size, size, 54u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        c.Rect(12, 8, 84, 70, UiPalette.IronLight);
        c.Rect(8, 62, 88, 80, UiPalette.Iron);
        c.Rect(42, 8, 54, 80, UiPalette.Blood);
        c.Disc(38, 84, 9f, UiPalette.Blood);
        c.Disc(58, 84, 9f, UiPalette.Blood);
        c.Grime(0.08f, 0.2f, 8f);
        return Done(c, "Gift");
    }

    private static Sprite MakeCasing(Color finish, uint seed)
    {
        const int w = 128, h = 64;
        var c = new PixelCanvas(w, h, seed);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        // A torch lying on its side: the head on the left, the barrel, the switch and the tail cap.
        c.Rect(30, 20, 116, 44, finish);
        c.Rect(8, 12, 34, 52, Color.Lerp(finish, UiPalette.Bone, 0.15f));
        c.Rect(4, 16, 9, 48, UiPalette.Hex(0xF2E6B8));
        c.Rect(112, 18, 122, 46, Color.Lerp(finish, UiPalette.IronShadow, 0.4f));
        c.Rect(64, 44, 76, 48, UiPalette.IronShadow);
        for (int x = 84; x < 108; x += 6)
            c.Rect(x, 20, x + 2, 44, Color.Lerp(finish, UiPalette.IronShadow, 0.35f));
        c.Grime(0.1f, 0.2f, 8f);
        c.Scratches(8, 4, 16, 0.25f, 1);
        return Done(c, "Casing");
    }

    private static Sprite MakeLens()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, 75u);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        c.Disc(32, 32, 30, UiPalette.Ash);
        c.Disc(32, 32, 26, new Color(0.93f, 0.93f, 0.9f, 0.95f));
        c.Disc(24, 23, 7, new Color(1f, 1f, 1f, 1f));
        return Done(c, "Lens");
    }

    private static Sprite MakeCharm(Color colour, uint seed)
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, seed);
        c.Fill(new Color(0f, 0f, 0f, 0f));
        c.Rect(31, 40, 33, 62, UiPalette.Ash);
        c.Polygon([new Vector2(32, 40), new Vector2(48, 22), new Vector2(32, 4), new Vector2(16, 22)], colour);
        c.Polygon([new Vector2(32, 34), new Vector2(42, 22), new Vector2(32, 10), new Vector2(22, 22)], Color.Lerp(colour, UiPalette.Bone, 0.35f));
        return Done(c, "Charm");
    }
}
