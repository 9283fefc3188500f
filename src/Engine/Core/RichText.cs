using System.Text.RegularExpressions;

namespace DarkChute.Engine.Core;

/// <summary>The rich-text tags of labels and developer lines (colour, bold, italic, size).</summary>
public static partial class RichText
{
    /// <summary><paramref name="text"/> without its rich-text tags; anything else in angle brackets stays.</summary>
    public static string Strip(string text) =>
        text.Contains('<', StringComparison.Ordinal) ? Tags().Replace(text, "") : text;

    [GeneratedRegex("</?(?:color|b|i|size|material)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tags();
}
