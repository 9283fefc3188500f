using DarkChute.Engine.Core;

namespace DarkChute.Host;

/// <summary>The pictures of the host's native advertisement records, generated once into a local folder.</summary>
public static class AdPictures
{
    /// <summary>The file addresses of the big picture, the small picture and the icon, made if missing; null when the folder cannot be written.</summary>
    public static (string Big, string Small, string Icon)? Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string big = Make(folder, "native-big.png", 640, 360, 0);
            string small = Make(folder, "native-small.png", 320, 200, 1);
            string icon = Make(folder, "native-icon.png", 128, 128, 2);
            return (big, small, icon);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[host] advertisement pictures could not be written to {folder} ({e.Message}).");
            return null;
        }
    }

    private static string Make(string folder, string name, int width, int height, int style)
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            using var png = new MemoryStream();
            new StbImageWriteSharp.ImageWriter().WritePng(Paint(width, height, style), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
            File.WriteAllBytes(path, png.ToArray());
        }
        return new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }

    /// <summary>A night sky with a glowing lantern and a frame; the style shifts the hue so the three differ.</summary>
    private static byte[] Paint(int width, int height, int style)
    {
        var pixels = new byte[width * height * 4];
        float cx = width * (0.3f + 0.2f * style), cy = height * 0.45f, glow = MathF.Min(width, height) * 0.3f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float k = y / (float)height;
                float r = 0.05f + 0.2f * k, g = 0.03f + 0.06f * k + 0.05f * style, b = 0.15f + 0.2f * k;
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / glow;
                float light = MathF.Max(0f, 1f - d);
                r += light * 1.0f;
                g += light * 0.7f;
                b += light * 0.25f;
                bool frame = x < 4 || y < 4 || x >= width - 4 || y >= height - 4;
                if (frame)
                    (r, g, b) = (0.95f, 0.75f, 0.3f);
                int i = (y * width + x) * 4;
                pixels[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255f);
                pixels[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f);
                pixels[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }
}
