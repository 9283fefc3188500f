using DarkChute.Engine.Rendering;
using StbImageWriteSharp;

namespace DarkChute.BuildContent;

/// <summary>Writes a texture as a PNG, top row first as picture files are.</summary>
public static class PngFile
{
    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.width, h = texture.height, row = w * 4;
        var pixels = texture.GetPixelData();
        // Textures keep their bottom row first.
        var flipped = new byte[pixels.Length];
        for (int y = 0; y < h; y++)
            pixels.Slice((h - 1 - y) * row, row).CopyTo(flipped.AsSpan(y * row, row));
        using var memory = new MemoryStream();
        new ImageWriter().WritePng(flipped, w, h, ColorComponents.RedGreenBlueAlpha, memory);
        return memory.ToArray();
    }

    public static void Write(Texture2D texture, string path) => FileOutput.WriteAtomically(path, Encode(texture));
}
