/*
 * Paints the interface sprites pixel by pixel at run time. A property hands its name and a Make
 * method to Get, and the shared cache supplies the sprite, having it drawn if it holds none under
 * that name. A Make method lays flat shapes on a PixelCanvas, adds wear and edges, and turns the
 * canvas into a texture. Plates that must stretch leave through Sliced with a border, while the
 * others go straight to Sprite.Create. The order of steps inside a Make method matters, because
 * later ones paint over earlier ones.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Procedural.Ui;

/// <summary>
/// Draws the interface art in code: sliced panel frames and buttons (worn iron, soot, rust), slider and toggle
/// parts, and the coin and energy icons. Each picture is made once and shared.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Keyed by the sprite's name, so two properties given the same key would end up with one
    /// picture between them. Widgets hold shared sprites: tint the widget, not the sprite, to
    /// change one of them alone.
    /// </summary>
    private static readonly SpriteCache made = new();

    /// <summary>The framed panel body: soot inside a bevelled iron frame with rivets and a rust lip. Border 28.</summary>
    public static Sprite PanelFrame => Get("PanelFrame", MakePanelFrame);

    /// <summary>A dark inset well for lists, bars and fields. Border 10.</summary>
    public static Sprite Well => Get("Well", MakeWell);

    /// <summary>The primary button: a rust-red plate. Border 14.</summary>
    public static Sprite ButtonRust => Get("ButtonRust", () => MakeButton("ButtonRust", UiPalette.Rust, UiPalette.RustLight, 11u));

    /// <summary>The secondary button: a dark iron plate. Border 14.</summary>
    public static Sprite ButtonIron => Get("ButtonIron", () => MakeButton("ButtonIron", UiPalette.Iron, UiPalette.IronLight, 12u));

    /// <summary>Slider track (a well) and fill (rust). Border 5.</summary>
    public static Sprite SliderTrack => Get("SliderTrack", () => MakeBar("SliderTrack", UiPalette.IronShadow, UiPalette.Iron, 21u));

    /// <summary>
    /// Goes through the same MakeBar as the track, so both keep one size and one border and differ
    /// in colours, seed and name.
    /// </summary>
    public static Sprite SliderFill => Get("SliderFill", () => MakeBar("SliderFill", UiPalette.Rust, UiPalette.RustLight, 22u));

    /// <summary>The slider knob: a riveted iron disc.</summary>
    public static Sprite Knob => Get("Knob", MakeKnob);

    /// <summary>The toggle box and its check mark.</summary>
    public static Sprite ToggleBox => Get("ToggleBox", MakeToggleBox);

    /// <summary>
    /// Has no slice border, so it scales as a whole picture; UiKit lays it over the toggle box at
    /// 30 x 30.
    /// </summary>
    public static Sprite Check => Get("Check", MakeCheck);

    /// <summary>The coin: a tarnished brass disc stamped with an eye.</summary>
    public static Sprite Coin => Get("Coin", MakeCoin);

    /// <summary>Energy ("brawns"): a phosphor-green bolt.</summary>
    public static Sprite Energy => Get("Energy", MakeEnergy);

    /// <summary>The close mark: two scratched iron bars crossed, on a dark disc.</summary>
    public static Sprite Close => Get("Close", MakeClose);

    /// <summary>The rewarded-video mark: a blood-red play wedge in a film frame.</summary>
    public static Sprite Video => Get("Video", MakeVideo);

    /// <summary>The touch stick's base: a half-clear soot disc in a worn iron ring.</summary>
    public static Sprite StickBase => Get("StickBase", MakeStickBase);

    /// <summary>The touch stick's knob: a riveted iron disc with a rust heart.</summary>
    public static Sprite StickKnob => Get("StickKnob", MakeStickKnob);

    /// <summary>A round touch button plate (jump, use, pause): half-clear iron with a rust rim.</summary>
    public static Sprite TouchButton => Get("TouchButton", MakeTouchButton);

    /// <summary>Every sprite by name, for the resource registry.</summary>
    public static IEnumerable<(string Name, Func<Sprite> Make)> All =>
    [
        ("PanelFrame", () => PanelFrame), ("Well", () => Well), ("ButtonRust", () => ButtonRust), ("ButtonIron", () => ButtonIron),
        ("SliderTrack", () => SliderTrack), ("SliderFill", () => SliderFill), ("Knob", () => Knob), ("ToggleBox", () => ToggleBox),
        ("Check", () => Check), ("Coin", () => Coin), ("Energy", () => Energy), ("Close", () => Close), ("Video", () => Video),
        ("StickBase", () => StickBase), ("StickKnob", () => StickKnob), ("TouchButton", () => TouchButton),
    ];

    /// <summary>
    /// The lambdas in All read the properties, so they pass through here too and share the sprites
    /// the panels use. Listing All draws nothing until one of its Make functions is called.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> make) => made.Get(name, make);

    /// <summary>
    /// Uses the whole texture, pivots at its centre and sets the same border on all four sides.
    /// Twice the border must stay below the shorter side, or no middle is left to stretch: a bar 14
    /// high with border 5 keeps 4 rows.
    /// </summary>
    private static Sprite Sliced(Texture2D t, float border) =>
        Sprite.Create(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, new Vector4(border));

    /// <summary>
    /// The slice border of 28 has to enclose all that must not stretch: the 12-pixel band, the
    /// groove, the lip and the corner rivets. Of the 96 pixels, 40 are left in the middle to
    /// stretch.
    /// </summary>
    private static Sprite MakePanelFrame()
    {
        const int size = 96;
        var c = new PixelCanvas(size, size, 7u);
        c.Fill(UiPalette.Soot);
        // The iron band, 12 pixels wide, then a dark groove and a rust lip inside it.
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance in pixels to the nearest side, 0 on the outermost ring. At x = 12, y =
                // 50 it is min(12, 50, 83, 45) = 12, the groove; from 14 inwards the soot fill is
                // left alone.
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                if (edge < 12)
                    c[x, y] = UiPalette.Iron;
                else if (edge == 12)
                    c[x, y] = UiPalette.IronShadow;
                else if (edge == 13)
                    c[x, y] = Color.Lerp(UiPalette.Rust, UiPalette.Soot, 0.35f);
            }
        }
        c.Grime(0.08f, 0.18f, 9f);
        // Rust eats the iron band hardest; the soot inside only takes a faint bloom of it.
        c.Stains(UiPalette.Rust, 0.6f, 11f, 0.6f, bandOnly: 12);
        c.Stains(UiPalette.RustDark, 0.7f, 14f, 0.35f);
        // Raises the outer edge; the next bevel starts at 9 and is 3 wide, so it ends at 12, where
        // the band does. Change the band's width and that bevel, the bandOnly value above and the
        // rivet positions must follow.
        c.Bevel(0, 3, 0.45f, 0.55f);
        c.Bevel(9, 3, -0.35f, -0.3f); // the band's inner edge falls away into the groove
        c.Scratches(14, 6, 26, 0.35f, 5);
        c.Outline(0, UiPalette.IronShadow);
        // Rivets come after the grime, stains and scratches, so the wear does not cover them. Each
        // is a shadow shifted right and down, a disc, and a small glint shifted left and up, which
        // puts the light at the upper left as on the other pieces.
        foreach (var (rx, ry) in new[] { (6f, 6f), (90f, 6f), (6f, 90f), (90f, 90f) })
        {
            c.Disc(rx + 0.6f, ry - 0.6f, 3.2f, UiPalette.IronShadow);
            c.Disc(rx, ry, 2.6f, UiPalette.IronLight);
            c.Disc(rx - 0.7f, ry + 0.7f, 1.0f, UiPalette.Bone.WithAlpha(0.6f));
        }
        c.RoundCorners(4f);
        return Sliced(c.ToTexture("UI PanelFrame"), 28f);
    }

    /// <summary>
    /// The bevel strengths are negative here, the reverse of the raised plates, and that alone
    /// makes the same steps read as a hollow.
    /// </summary>
    private static Sprite MakeWell()
    {
        const int size = 32;
        var c = new PixelCanvas(size, size, 8u);
        c.Fill(Color.Lerp(UiPalette.IronShadow, UiPalette.Soot, 0.5f));
        c.Grime(0.06f, 0.12f, 6f);
        c.Bevel(0, 2, -0.5f, -0.4f); // sunk: dark above, light below
        c.Outline(0, UiPalette.Iron, 0.8f);
        c.RoundCorners(3f);
        return Sliced(c.ToTexture("UI Well"), 10f);
    }

    /// <summary>
    /// Both button styles share this drawing, so a change here alters the two together. At 96 x 40
    /// with border 14, a middle of 68 x 12 stretches.
    /// </summary>
    private static Sprite MakeButton(string name, Color plate, Color light, uint seed)
    {
        const int w = 96, h = 40;
        var c = new PixelCanvas(w, h, seed);
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)(h - 1);
            // Shades each row from 80% of the plate colour at y = 0 to 35% of the way towards the
            // light colour at y = 39. WithAlpha(1) comes last so that scaling the colour cannot
            // leave the plate partly clear.
            var row = Color.Lerp(plate * 0.8f, Color.Lerp(plate, light, 0.35f), t).WithAlpha(1f);
            for (int x = 0; x < w; x++)
                c[x, y] = row;
        }
        c.Grime(0.07f, 0.2f, 7f);
        c.Stains(UiPalette.IronShadow, 0.66f, 8f, 0.45f);
        c.Bevel(1, 3, 0.5f, 0.6f);
        c.Scratches(9, 5, 20, 0.4f, 9);
        c.Outline(0, UiPalette.IronShadow);
        c.Outline(1, UiPalette.IronShadow, 0.35f);
        c.RoundCorners(4f);
        return Sliced(c.ToTexture("UI " + name), 14f);
    }

    /// <summary>
    /// Draws slider track and fill alike. The body brightens with y and gets at most halfway to the
    /// light colour, on row 13.
    /// </summary>
    private static Sprite MakeBar(string name, Color body, Color light, uint seed)
    {
        const int w = 32, h = 14;
        var c = new PixelCanvas(w, h, seed);
        for (int y = 0; y < h; y++)
        {
            var row = Color.Lerp(body, light, y / (float)(h - 1) * 0.5f).WithAlpha(1f);
            for (int x = 0; x < w; x++)
                c[x, y] = row;
        }
        c.Grime(0.08f, 0.15f, 4f);
        c.Bevel(0, 2, 0.35f, 0.45f);
        c.Outline(0, UiPalette.IronShadow);
        c.RoundCorners(3f);
        return Sliced(c.ToTexture("UI " + name), 5f);
    }

    /// <summary>
    /// The light disc sits 0.8 left and up of centre and the next disc covers its middle. About 2.1
    /// pixels of it stay visible at the upper left (9.5 + 1.1 - 8.5) and none at the lower right,
    /// which gives the rounded look.
    /// </summary>
    private static Sprite MakeKnob()
    {
        const int size = 32;
        var c = new PixelCanvas(size, size, 31u);
        c.Disc(16.8f, 15.2f, 13.5f, UiPalette.IronShadow.WithAlpha(0.8f));
        c.Disc(16f, 16f, 12.5f, UiPalette.Iron);
        c.Disc(15.2f, 16.8f, 9.5f, UiPalette.IronLight);
        c.Disc(16f, 16f, 8.5f, Color.Lerp(UiPalette.Iron, UiPalette.IronLight, 0.5f));
        c.Disc(16f, 16f, 3f, UiPalette.Rust);
        c.Grime(0.08f, 0.15f, 5f);
        return Sprite.Create(c.ToTexture("UI Knob"));
    }

    private static Sprite MakeToggleBox()
    {
        const int size = 32;
        var c = new PixelCanvas(size, size, 41u);
        c.Fill(UiPalette.IronShadow);
        // Leaves a 3-pixel rim on each side of the 32-pixel box, the same width as the bevel
        // below, so the shading falls on the rim and not on the well.
        c.Rect(3, 3, 29, 29, Color.Lerp(UiPalette.Soot, UiPalette.IronShadow, 0.4f));
        c.Grime(0.08f, 0.12f, 5f);
        c.Bevel(0, 3, 0.5f, 0.5f);
        c.Outline(0, UiPalette.Iron);
        c.RoundCorners(3f);
        return Sliced(c.ToTexture("UI ToggleBox"), 8f);
    }

    private static Sprite MakeCheck()
    {
        const int size = 32;
        var c = new PixelCanvas(size, size, 42u);
        // Points run round the outline of the tick in order. Its elbow is at y = 6 and its tips at
        // 21 and 28, so y counts upwards on the canvas.
        Span<Vector2> mark = [new(5, 17), new(9, 21), new(14, 14), new(26, 28), new(29, 24), new(14, 6)];
        // The same six points moved one pixel right and one down; move both lists together. It is
        // drawn first so that only its edge shows past the mark.
        Span<Vector2> shadow = [new(6, 16), new(10, 20), new(15, 13), new(27, 27), new(30, 23), new(15, 5)];
        c.Polygon(shadow, UiPalette.RustDark);
        c.Polygon(mark, UiPalette.Blood);
        c.Grime(0.1f, 0.2f, 4f);
        return Sprite.Create(c.ToTexture("UI Check"));
    }

    private static Sprite MakeCoin()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, 51u);
        // The discs go from large to small, each covering the middle of the one before. The brass
        // is shifted left and up, so the dark rim is thin there and thicker at the lower right.
        c.Disc(33.5f, 30.5f, 29f, UiPalette.IronShadow.WithAlpha(0.7f));
        c.Disc(32f, 32f, 28f, UiPalette.BrassDark);
        c.Disc(31f, 33f, 26f, UiPalette.Brass);
        c.Disc(32f, 32f, 21f, Color.Lerp(UiPalette.Brass, UiPalette.BrassDark, 0.45f));
        c.Disc(31.5f, 32.5f, 19.5f, Color.Lerp(UiPalette.Brass, UiPalette.BrassDark, 0.2f));
        // The stamp: an eye, almond and pupil.
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measures from the pixel's centre, scaled so that 1 is the eye's half-width (13
                // pixels) or half-height (7 pixels).
                float dx = (x + 0.5f - 32f) / 13f, dy = (y + 0.5f - 32f) / 7f;
                // An ellipse with an extra term that pulls the lids in towards the corners, giving
                // an almond: at dx = 0.6 the edge lies at dy = 0.69, where a plain ellipse would
                // have 0.8.
                float lid = dx * dx + dy * dy * (1f + dx * dx);
                // Keeps only a thin ring of the almond as the lid line. On row 32, x = 43 gives
                // about 0.79 and is painted, x = 42 gives about 0.66 and x = 45 more than 1, so
                // both are skipped.
                if (lid < 1f && lid > 0.72f)
                    c.Blend(x, y, UiPalette.BrassDark, 0.9f);
            }
        }
        c.Disc(32f, 32f, 4.5f, UiPalette.BrassDark);
        c.Disc(31f, 33f, 1.5f, UiPalette.Bone.WithAlpha(0.7f));
        c.Grime(0.06f, 0.22f, 7f);
        c.Stains(Color.Lerp(UiPalette.BrassDark, UiPalette.PhosphorDark, 0.5f), 0.7f, 8f, 0.6f);
        c.Scratches(6, 6, 18, 0.35f, 52);
        return Sprite.Create(c.ToTexture("UI Coin"));
    }

    private static Sprite MakeEnergy()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, 61u);
        // Seven points in order round the bolt. The outline below repeats them pushed outwards,
        // and its tips at y = 64 and -2 run past the canvas.
        Span<Vector2> bolt = [new(38, 62), new(14, 30), new(29, 30), new(22, 2), new(50, 38), new(34, 38), new(46, 62)];
        Span<Vector2> outline = [new(39, 64), new(10, 28), new(26, 28), new(18, -2), new(55, 40), new(37, 40), new(50, 64)];
        // A faint glow behind, then the dark outline and the bolt.
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f)) / 32f;
                // The test is needed because the squared fall-off rises again beyond d = 1, and
                // the corners reach about 1.39. Inside, the strength drops from 0.35 at the centre
                // to about 0.09 halfway out.
                if (d < 1f)
                    c.Blend(x, y, UiPalette.Phosphor, (1f - d) * (1f - d) * 0.35f);
            }
        }
        c.Polygon(outline, UiPalette.PhosphorDark);
        c.Polygon(bolt, UiPalette.Phosphor);
        c.Grime(0.07f, 0.2f, 6f);
        c.Scratches(4, 5, 14, 0.3f, 62);
        return Sprite.Create(c.ToTexture("UI Energy"));
    }

    private static Sprite MakeClose()
    {
        const int size = 48;
        var c = new PixelCanvas(size, size, 71u);
        c.Disc(24.8f, 23.2f, 22f, UiPalette.IronShadow.WithAlpha(0.9f));
        c.Disc(24f, 24f, 21f, UiPalette.Iron);
        c.Disc(24f, 24f, 18f, Color.Lerp(UiPalette.Soot, UiPalette.Iron, 0.4f));
        Span<Vector2> a = [new(13, 16), new(16, 13), new(35, 32), new(32, 35)];
        // The first bar mirrored top to bottom (y becomes 48 - y), so the two cross at the disc's
        // centre, 24, 24.
        Span<Vector2> b = [new(13, 32), new(16, 35), new(35, 16), new(32, 13)];
        c.Polygon(a, UiPalette.Bone);
        c.Polygon(b, UiPalette.Bone);
        c.Grime(0.1f, 0.25f, 5f);
        c.Stains(UiPalette.Rust, 0.62f, 6f, 0.6f);
        c.Scratches(5, 4, 12, 0.3f, 72);
        return Sprite.Create(c.ToTexture("UI Close"));
    }

    private static Sprite MakeVideo()
    {
        const int w = 64, h = 48;
        var c = new PixelCanvas(w, h, 81u);
        c.Rect(2, 4, 62, 44, UiPalette.IronShadow);
        c.Rect(4, 6, 60, 42, UiPalette.Iron);
        c.Rect(10, 10, 54, 38, Color.Lerp(UiPalette.Soot, UiPalette.IronShadow, 0.3f));
        // Film holes at y = 8, 15, 22, 29 and 36. The last ends at 40, still inside the iron,
        // which stops at 42; the two columns mirror each other about x = 32.
        for (int y = 8; y < 41; y += 7)
        {
            c.Rect(5, y, 8, y + 4, UiPalette.Soot);
            c.Rect(56, y, 59, y + 4, UiPalette.Soot);
        }
        Span<Vector2> wedge = [new(25, 14), new(25, 34), new(43, 24)];
        c.Polygon(wedge, UiPalette.Blood);
        c.Grime(0.08f, 0.2f, 6f);
        c.Bevel(4, 2, 0.4f, 0.4f);
        c.RoundCorners(4f);
        return Sprite.Create(c.ToTexture("UI Video"));
    }

    private static Sprite MakeStickBase()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, 91u);
        c.Disc(64f, 64f, 62f, UiPalette.IronShadow.WithAlpha(0.7f));
        c.Disc(64f, 64f, 58f, UiPalette.Iron.WithAlpha(0.85f));
        c.Disc(64f, 64f, 50f, UiPalette.IronShadow.WithAlpha(0.9f));
        // Must follow the three discs: stacked, they are nearly solid, and blending soot on top
        // would not let the view through. Radius 48 against 50 leaves a thin dark line inside the
        // iron ring.
        ClearDisc(c, 64f, 64f, 48f, UiPalette.Soot.WithAlpha(0.35f));
        c.Grime(0.08f, 0.2f, 9f);
        c.Stains(UiPalette.Rust, 0.64f, 10f, 0.5f);
        c.Scratches(10, 8, 30, 0.3f, 92);
        return Sprite.Create(c.ToTexture("UI StickBase"));
    }

    private static Sprite MakeStickKnob()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, 93u);
        c.Disc(33.5f, 30.5f, 29f, UiPalette.IronShadow.WithAlpha(0.8f));
        c.Disc(32f, 32f, 28f, UiPalette.Iron);
        // Shifted by 1.5 left and up under a disc only 2 smaller, so a light crescent stays on the
        // upper left alone, as on the slider knob.
        c.Disc(30.5f, 33.5f, 22f, UiPalette.IronLight);
        c.Disc(32f, 32f, 20f, Color.Lerp(UiPalette.Iron, UiPalette.IronLight, 0.45f));
        c.Disc(32f, 32f, 8f, UiPalette.Rust);
        c.Disc(31f, 33f, 3f, UiPalette.RustLight);
        c.Grime(0.08f, 0.2f, 6f);
        c.Scratches(6, 5, 16, 0.3f, 94);
        return Sprite.Create(c.ToTexture("UI StickKnob"));
    }

    private static Sprite MakeTouchButton()
    {
        const int size = 96;
        var c = new PixelCanvas(size, size, 95u);
        c.Disc(49f, 47f, 46f, UiPalette.IronShadow.WithAlpha(0.6f));
        c.Disc(48f, 48f, 45f, UiPalette.Rust.WithAlpha(0.9f));
        c.Disc(48f, 48f, 41f, UiPalette.IronShadow.WithAlpha(0.9f));
        // Cuts the half-clear face into the dark disc of radius 41, leaving 2 pixels of dark
        // between it and the 4-pixel rust rim.
        ClearDisc(c, 48f, 48f, 39f, UiPalette.Iron.WithAlpha(0.45f));
        c.Grime(0.08f, 0.2f, 7f);
        c.Stains(UiPalette.RustDark, 0.66f, 8f, 0.5f);
        c.Scratches(7, 6, 22, 0.3f, 96);
        return Sprite.Create(c.ToTexture("UI TouchButton"));
    }

    // Replaces (not blends) the pixels of a disc, so a half-clear middle stays half-clear.
    private static void ClearDisc(PixelCanvas c, float cx, float cy, float radius, Color fill)
    {
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Adding 0.5 measures from the pixel's centre, so around cx = 64 columns 63 and 64
                // are equally far and the disc is symmetric. The test is all or nothing, which
                // leaves a hard edge without smoothing.
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                if (d <= radius)
                    c[x, y] = fill;
            }
        }
    }
}
