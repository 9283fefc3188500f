using System.Globalization;
using System.Text;

namespace DarkChute.Engine.Core;

/// <summary>Outside text (a command-line value, a stored value, a path) made fit for one log or console line.</summary>
public static class LogText
{
    /// <summary>How many characters of a value a line shows before it is cut.</summary>
    public const int DefaultLength = 120;

    /// <summary>
    /// <paramref name="text"/> on one line: control characters and line separators as <c>\uXXXX</c>, and a text longer
    /// than <paramref name="maxChars"/> cut there with "... (N characters)".
    /// </summary>
    public static string Shorten(string text, int maxChars = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        int shown = text.Length <= maxChars ? text.Length : maxChars;
        // Never cut a surrogate pair in half.
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1]))
            shown--;
        var builder = new StringBuilder(shown + 24);
        foreach (char c in text.AsSpan(0, shown))
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                builder.Append(c);
        }
        if (shown < text.Length)
            builder.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return builder.ToString();
    }

    /// <summary><see cref="Shorten"/> in double quotes.</summary>
    public static string Quote(string text, int maxChars = DefaultLength) => $"\"{Shorten(text, maxChars)}\"";
}
