using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Image;

/// <summary>
/// A square RGB working image for texture generators, in linear floats. Coordinates wrap around the edges, so what a
/// generator paints across a border continues on the other side. Rows run bottom to top, like texture coordinates.
/// Each operation paints its rows in parallel: every pixel depends only on its own coordinates and colour, so the
/// result is the same as in order.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Vector3[] pixels;

    public PixelCanvas(int size)
    {
        if (size < 1)
            Debug.LogWarning($"A texture of {size} pixels a side is not possible; made 1 pixel instead.");
        Size = Math.Max(1, size);
        pixels = new Vector3[Size * Size];
    }

    public int Size { get; }

    public Vector3 this[int x, int y]
    {
        get => pixels[Index(x, y)];
        set => pixels[Index(x, y)] = value;
    }

    /// <summary>Texture coordinates of a pixel's centre.</summary>
    public (float U, float V) UV(int x, int y) => ((x + 0.5f) / Size, (y + 0.5f) / Size);

    /// <summary>Sets every pixel from a function of its texture coordinates and pixel position.</summary>
    public void Paint(Func<float, float, int, int, Vector3> shade)
    {
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var (u, v) = UV(x, y);
                pixels[y * Size + x] = shade(u, v, x, y);
            }
        });
    }

    /// <summary>Replaces every pixel by a function of its coordinates and its current colour.</summary>
    public void Filter(Func<float, float, int, int, Vector3, Vector3> shade)
    {
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var (u, v) = UV(x, y);
                int i = y * Size + x;
                pixels[i] = shade(u, v, x, y, pixels[i]);
            }
        });
    }

    /// <summary>Multiplies every pixel by a factor computed per pixel.</summary>
    public void Multiply(Func<float, float, int, int, float> factor)
    {
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var (u, v) = UV(x, y);
                pixels[y * Size + x] *= factor(u, v, x, y);
            }
        });
    }

    /// <summary>Blends every pixel towards a colour by a weight computed per pixel (clamped to 0..1).</summary>
    public void Blend(Vector3 color, Func<float, float, int, int, float> weight)
    {
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var (u, v) = UV(x, y);
                float w = Math.Clamp(weight(u, v, x, y), 0f, 1f);
                int i = y * Size + x;
                pixels[i] = Vector3.Lerp(pixels[i], color, w);
            }
        });
    }

    /// <summary>Adds per-pixel grain of the given strength (a signed, seeded speckle).</summary>
    public void Grain(float strength, int seed)
    {
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                float n = (TextureNoise.Hash(x, y, seed) - 0.5f) * 2f * strength;
                pixels[y * Size + x] *= 1f + n;
            }
        });
    }

    /// <summary>An opaque, point-filtered, repeating texture of the canvas.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Size, Size) { name = name, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = pixels[y * Size + x];
                texture.SetPixel(x, y, new Color(c.X, c.Y, c.Z, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    private int Index(int x, int y) => TextureNoise.Wrap(y, Size) * Size + TextureNoise.Wrap(x, Size);
}
