namespace DarkChute.Game.UI;

/// <summary>The text rules shared by the language components.</summary>
internal static class LanguageText
{
    /// <summary>The text for a language, with the designer's line-break marks ("\n" written out, or "*") turned into line breaks.</summary>
    public static string Pick(Language language, string? chinese, string? english)
    {
        string text = (language == Language.Chinese ? chinese : english) ?? string.Empty;
        return text.Replace("\\n", "\n").Replace("*", "\n");
    }
}
