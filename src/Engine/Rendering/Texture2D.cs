using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// An RGBA8 image in memory. Row 0 is the bottom row, as texture coordinates (0, 0) are the bottom-left corner.
/// Pixel edits reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int widthValue;
    private readonly int heightValue;
    private readonly byte[] pixels;

    /// <summary>A transparent black image; sizes below 1 become 1 (with a log line).</summary>
    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Debug.LogWarning($"Texture2D of {width}x{height} pixels is not possible; made 1x1 instead.");
        }
        widthValue = Math.Max(1, width);
        heightValue = Math.Max(1, height);
        pixels = new byte[widthValue * heightValue * 4];
    }

    public override int width => widthValue;

    public override int height => heightValue;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads the pixels only when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The raw pixels, four bytes (R, G, B, A) per pixel, rows bottom to top.</summary>
    public ReadOnlySpan<byte> GetPixelData() => pixels;

    /// <summary>Writable raw pixels for generators; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> GetWritablePixelData() => pixels;

    /// <summary>Replaces every pixel from raw RGBA bytes; a buffer of the wrong length is refused with a log line.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length)
        {
            Debug.LogError($"Texture2D '{name}': {rgba.Length} bytes given for {widthValue}x{heightValue} pixels ({pixels.Length} needed); unchanged.");
            return;
        }
        rgba.CopyTo(pixels);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)widthValue || (uint)y >= (uint)heightValue)
            return;
        Write(y * widthValue + x, color);
    }

    /// <summary>The pixel at (x, y); coordinates outside the image are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, widthValue - 1);
        y = Math.Clamp(y, 0, heightValue - 1);
        return Read(y * widthValue + x);
    }

    /// <summary>Replaces every pixel, row by row from the bottom; an array of the wrong length is refused with a log line.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors is null || colors.Length != widthValue * heightValue)
        {
            Debug.LogError($"Texture2D '{name}': SetPixels needs {widthValue * heightValue} colours, got {colors?.Length ?? 0}; unchanged.");
            return;
        }
        for (int p = 0; p < colors.Length; p++)
            Write(p, colors[p]);
    }

    public Color[] GetPixels()
    {
        var result = new Color[widthValue * heightValue];
        for (int p = 0; p < result.Length; p++)
            result[p] = Read(p);
        return result;
    }

    /// <summary>Makes the pixel edits visible to the renderer.</summary>
    public void Apply() => Version++;

    /// <summary>A 1x1 texture of one colour, point filtered.</summary>
    public static Texture2D Solid(Color color, string name = "Solid")
    {
        var texture = new Texture2D(1, 1) { name = name, filterMode = FilterMode.Point };
        texture.SetPixel(0, 0, color);
        texture.Apply();
        return texture;
    }

    /// <summary>A shared opaque white texture, the stand-in for a material without a texture.</summary>
    public static Texture2D whiteTexture => white ??= Solid(Color.white, "White");

    private static Texture2D? white;

    /// <summary>Stores pixel number <paramref name="p"/> (row by row from the bottom) as rounded bytes.</summary>
    private void Write(int p, Color color)
    {
        int i = p * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    private Color Read(int p)
    {
        int i = p * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
