using DarkChute.Engine.Core;
using StbImageSharp;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Decodes a picture file's bytes (PNG, JPEG, BMP, TGA, GIF's first frame) into RGBA pixels, checking its size from its
/// header before anything is decoded; a damaged file gives a reason, never an exception.
/// </summary>
public static class PictureFile
{
    /// <summary>The pixels of <paramref name="bytes"/>, rows top first; null with <paramref name="problem"/> saying why.</summary>
    public static byte[]? Decode(byte[] bytes, int maxSide, long maxPixels, out int width, out int height, out string? problem)
    {
        width = height = 0;
        problem = null;
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var header = ImageInfo.FromStream(probe);
                if (header is null)
                {
                    problem = "not a picture the game can read";
                    return null;
                }
                var h = header.Value;
                if (h.Width < 1 || h.Height < 1 || h.Width > maxSide || h.Height > maxSide || (long)h.Width * h.Height > maxPixels)
                {
                    problem = $"picture of {h.Width}x{h.Height} pixels is larger than allowed (at most {maxSide} pixels a side)";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Data is null || image.Data.Length < image.Width * image.Height * 4)
            {
                problem = "picture data is cut short";
                return null;
            }
            width = image.Width;
            height = image.Height;
            return image.Data;
        }
        catch (Exception e)
        {
            // The decoder meets files from outside the game; whatever it throws, the answer is "no picture". Its message
            // for damaged data can be a buffer of NUL characters: say what happened instead.
            string message = e.Message.Trim();
            problem = message.Length == 0 || message.Any(char.IsControl) ? "the picture data is damaged or cut short" : LogText.Shorten(message);
            return null;
        }
    }

    /// <summary>A texture of decoded pixels (rows top first), its row 0 the bottom one as textures have it.</summary>
    public static Texture2D ToTexture(byte[] rgba, int width, int height, string name)
    {
        var made = new Texture2D(width, height) { name = name };
        var target = made.GetWritablePixelData();
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            rgba.AsSpan((height - 1 - y) * stride, stride).CopyTo(target.Slice(y * stride, stride));
        made.Apply();
        return made;
    }
}
