using DarkChute.Engine.Raylib;

namespace DarkChute;

/// <summary>
/// The smoke run's picture check: a missing or unreadable file (or one that is no ordinary file: a pipe, a device), or a picture whose brightness hardly varies (a blank
/// or single-colour frame), fails.
/// </summary>
internal static class RenderImageCheck
{
    /// <summary>Brightness deviation (0..255 scale) below which a picture counts as blank.</summary>
    public const double MinimumDeviation = 2.0;

    /// <summary>Fewer distinct colours than this is a cleared frame, not a drawn scene.</summary>
    public const int MinimumColours = 16;

    public static int Run(string path)
    {
        var stats = ImageCheck.Measure(path, out string problem);
        if (stats is not { } s)
        {
            Console.Error.WriteLine($"check-image: {Engine.Core.LogText.Shorten(path, 400)}: {problem}.");
            return 1;
        }
        Console.WriteLine($"check-image: {path}: {s.Width}x{s.Height}, mean brightness {s.MeanLuminance:F1}, deviation {s.LuminanceDeviation:F1}, {s.DistinctColours} colours.");
        if (s.LuminanceDeviation < MinimumDeviation || s.DistinctColours < MinimumColours)
        {
            Console.Error.WriteLine("check-image: the picture is blank.");
            return 1;
        }
        return 0;
    }
}
