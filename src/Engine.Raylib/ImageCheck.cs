using DarkChute.Engine.Storage;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>Size and spread of brightness of a picture file, for telling a drawn frame from a blank one.</summary>
public readonly record struct ImageStats(int Width, int Height, double MeanLuminance, double LuminanceDeviation, int DistinctColours);

/// <summary>Reads a PNG from disk (no window needed) and measures it.</summary>
public static class ImageCheck
{
    /// <summary>The largest picture file read.</summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>
    /// The picture's figures, or null with <paramref name="problem"/> saying why when the file is missing or not a
    /// picture Raylib can read.
    /// </summary>
    /// <remarks>Only an ordinary file is read (a pipe would never end, a device never stop).</remarks>
    public static unsafe ImageStats? Measure(string path, out string problem)
    {
        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadLimited(path, MaxBytes, out string? refusal);
            problem = refusal ?? (bytes is null ? "there is no such file" : "it is not a picture that can be read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        if (bytes is null)
            return null;
        // The caller says in its own words that the picture cannot be read; the library's warning would say it twice.
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        string type = Path.GetExtension(path) is { Length: > 1 } extension ? extension : ".png";
        var image = LoadImageFromMemory(type, bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        try
        {
            var colors = LoadImageColors(image);
            int n = image.Width * image.Height;
            double sum = 0, sumSq = 0;
            var distinct = new HashSet<int>();
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                double y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += y;
                sumSq += y * y;
                if (distinct.Count < 4096)
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
            }
            UnloadImageColors(colors);
            double mean = sum / n;
            double deviation = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
            return new ImageStats(image.Width, image.Height, mean, deviation, distinct.Count);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
