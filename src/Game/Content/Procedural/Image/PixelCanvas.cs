using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Image;

/// <summary>
/// The working image of every picture the game draws in code, in linear RGBA floats; row 0 is the bottom row, like
/// texture coordinates. Surface textures paint it whole with functions of the texture coordinates (opaque, each
/// operation over its rows in parallel: every pixel depends only on its own coordinates and colour, so the result is
/// the same as in order). Interface art draws on it with fills, bevels, grime, scratches and shapes, from the canvas's
/// fixed seed so every run makes the same pictures.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Color[] pixels;
    private readonly uint seed;

    /// <summary>A square, opaque-black canvas for a surface texture.</summary>
    public PixelCanvas(int size)
        : this(size, size, 0u)
    {
        Array.Fill(pixels, Color.black);
    }

    /// <summary>A transparent canvas; <paramref name="seed"/> picks the grime, stains and scratches.</summary>
    public PixelCanvas(int width, int height, uint seed)
    {
        if (width < 1 || height < 1)
            Debug.LogWarning($"A picture of {width} x {height} pixels is not possible; made it at least 1 pixel a side.");
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        this.seed = seed;
        pixels = new Color[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>A repeatable value in 0..1 for a pixel and a channel of this canvas's speckle.</summary>
    public float Hash(int x, int y, int channel = 0) => TextureNoise.Hash(x, y, channel, seed);

    /// <summary>Smooth value noise of this canvas with cells of <paramref name="cell"/> pixels.</summary>
    public float Smooth(float x, float y, float cell, int channel) => TextureNoise.Smooth(x, y, cell, channel, seed);

    /// <summary>Texture coordinates of a pixel's centre.</summary>
    public (float U, float V) UV(int x, int y) => ((x + 0.5f) / Width, (y + 0.5f) / Height);

    /// <summary>Sets every pixel from a function of its texture coordinates and pixel position.</summary>
    public void Paint(Func<float, float, int, int, Vector3> shade)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var (u, v) = UV(x, y);
                pixels[y * Width + x] = Opaque(shade(u, v, x, y));
            }
        });
    }

    /// <summary>Replaces every pixel by a function of its coordinates and its current colour.</summary>
    public void Filter(Func<float, float, int, int, Vector3, Vector3> shade)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var (u, v) = UV(x, y);
                int i = y * Width + x;
                pixels[i] = Opaque(shade(u, v, x, y, Rgb(pixels[i])));
            }
        });
    }

    /// <summary>Multiplies every pixel by a factor computed per pixel.</summary>
    public void Multiply(Func<float, float, int, int, float> factor)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var (u, v) = UV(x, y);
                int i = y * Width + x;
                pixels[i] = Opaque(Rgb(pixels[i]) * factor(u, v, x, y));
            }
        });
    }

    /// <summary>Blends every pixel towards a colour by a weight computed per pixel (clamped to 0..1).</summary>
    public void Blend(Vector3 color, Func<float, float, int, int, float> weight)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var (u, v) = UV(x, y);
                float w = Math.Clamp(weight(u, v, x, y), 0f, 1f);
                int i = y * Width + x;
                pixels[i] = Opaque(Vector3.Lerp(Rgb(pixels[i]), color, w));
            }
        });
    }

    /// <summary>Adds per-pixel grain of the given strength (a signed, seeded speckle).</summary>
    public void Grain(float strength, int seed)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float n = (TextureNoise.Hash(x, y, seed) - 0.5f) * 2f * strength;
                int i = y * Width + x;
                pixels[i] = Opaque(Rgb(pixels[i]) * (1f + n));
            }
        });
    }

    public void Fill(Color c)
    {
        Array.Fill(pixels, c);
    }

    /// <summary>Fills a rectangle (inclusive of x0, y0, exclusive of x1, y1).</summary>
    public void Rect(int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                this[x, y] = c;
    }

    /// <summary>Blends a colour over a pixel by its alpha times <paramref name="amount"/>.</summary>
    public void Blend(int x, int y, Color c, float amount = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        float a = Math.Clamp(c.a * amount, 0f, 1f);
        var d = this[x, y];
        float outA = a + d.a * (1f - a);
        if (outA <= 0f)
            return;
        this[x, y] = new Color(
            (c.r * a + d.r * d.a * (1f - a)) / outA,
            (c.g * a + d.g * d.a * (1f - a)) / outA,
            (c.b * a + d.b * d.a * (1f - a)) / outA,
            outA);
    }

    /// <summary>Multiplies a pixel's colour (not its alpha) by a factor.</summary>
    public void Shade(int x, int y, float factor)
    {
        var c = this[x, y];
        this[x, y] = new Color(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a);
    }

    /// <summary>Fine grain and soft grime blotches over the opaque pixels.</summary>
    public void Grime(float grain, float blotch, float cell)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y].a <= 0f)
                    continue;
                float g = (TextureNoise.Hash(x, y, 1, seed) - 0.5f) * 2f * grain;
                float s = (TextureNoise.Smooth(x, y, cell, 2, seed) - 0.5f) * 2f * blotch;
                Shade(x, y, 1f + g + s);
            }
        }
    }

    /// <summary>Rust stains: where a low-frequency noise passes a threshold, the stain colour creeps in (only within <paramref name="bandOnly"/> pixels of the edge when it is set).</summary>
    public void Stains(Color stain, float threshold, float cell, float strength, int bandOnly = 0)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y].a <= 0f)
                    continue;
                if (bandOnly > 0 && Math.Min(Math.Min(x, y), Math.Min(Width - 1 - x, Height - 1 - y)) >= bandOnly)
                    continue;
                float n = TextureNoise.Smooth(x, y, cell, 3, seed) * 0.75f + TextureNoise.Hash(x, y, 4, seed) * 0.25f;
                if (n > threshold)
                    Blend(x, y, stain, Math.Clamp((n - threshold) / (1f - threshold) * 2f, 0f, 1f) * strength);
            }
        }
    }

    /// <summary>A bevelled band <paramref name="width"/> pixels wide inside the edge: light from the top-left.</summary>
    public void Bevel(int inset, int width, float light, float dark)
    {
        for (int i = 0; i < width; i++)
        {
            int e = inset + i;
            float k = 1f - i / (float)width;
            for (int x = e; x < Width - e; x++)
            {
                Shade(x, Height - 1 - e, 1f + light * k);
                Shade(x, e, 1f - dark * k);
            }
            for (int y = e + 1; y < Height - e - 1; y++)
            {
                Shade(e, y, 1f + light * k * 0.7f);
                Shade(Width - 1 - e, y, 1f - dark * k * 0.8f);
            }
        }
    }

    /// <summary>A one-pixel outline <paramref name="inset"/> pixels inside the edge.</summary>
    public void Outline(int inset, Color c, float amount = 1f)
    {
        for (int x = inset; x < Width - inset; x++)
        {
            Blend(x, inset, c, amount);
            Blend(x, Height - 1 - inset, c, amount);
        }
        for (int y = inset; y < Height - inset; y++)
        {
            Blend(inset, y, c, amount);
            Blend(Width - 1 - inset, y, c, amount);
        }
    }

    /// <summary>Thin light scratches with a dark lower lip, at repeatable places.</summary>
    public void Scratches(int count, int minLength, int maxLength, float amount, int channel)
    {
        for (int s = 0; s < count; s++)
        {
            float x = TextureNoise.Hash(s, 1, channel, seed) * Width;
            float y = TextureNoise.Hash(s, 2, channel, seed) * Height;
            float angle = TextureNoise.Hash(s, 3, channel, seed) * MathF.PI;
            int length = minLength + (int)(TextureNoise.Hash(s, 4, channel, seed) * (maxLength - minLength));
            float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
            for (int i = 0; i < length; i++)
            {
                int px = (int)(x + dx * i), py = (int)(y + dy * i);
                if ((uint)px >= (uint)Width || (uint)py >= (uint)Height || this[px, py].a <= 0f)
                    continue;
                float fade = MathF.Sin(MathF.PI * i / length);
                Shade(px, py, 1f + amount * fade);
                if (py > 0)
                    Shade(px, py - 1, 1f - amount * 0.5f * fade);
            }
        }
    }

    /// <summary>A filled disc with soft edges.</summary>
    public void Disc(float cx, float cy, float radius, Color c)
    {
        for (int y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (int x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0f)
                    Blend(x, y, c, cover);
            }
        }
    }

    /// <summary>Clears the corners outside a rounded rectangle of the given radius.</summary>
    public void RoundCorners(float radius)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float qx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), (x + 0.5f) - (Width - radius)));
                float qy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), (y + 0.5f) - (Height - radius)));
                float d = MathF.Sqrt(qx * qx + qy * qy);
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover < 1f)
                {
                    var c = this[x, y];
                    this[x, y] = c.WithAlpha(c.a * cover);
                }
            }
        }
    }

    /// <summary>Fills a polygon (even-odd), sampled at pixel centres.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Inside(points, new Vector2(x + 0.5f, y + 0.5f)))
                    Blend(x, y, c);
            }
        }
    }

    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>A clamped, bilinear texture of the canvas with its alpha, for interface art.</summary>
    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Width, Height) { name = name, filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    /// <summary>A point-filtered, repeating texture of the canvas, for surfaces.</summary>
    public Texture2D ToTiledTexture(string name)
    {
        var t = new Texture2D(Width, Height) { name = name, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static Color Opaque(Vector3 c) => new(c.X, c.Y, c.Z, 1f);
}
