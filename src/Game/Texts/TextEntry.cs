using System.Globalization;
using System.Runtime.CompilerServices;
using DarkChute.Game.UI;

namespace DarkChute.Game.Texts;

/// <summary>
/// One text the player sees, in English and in Chinese, named in the catalogue (<see cref="GameText"/>) by the member
/// that holds it. The designer's line-break mark "*" stays in the texts; the language components turn it into breaks.
/// </summary>
public sealed class TextEntry
{
    /// <param name="english">The English text.</param>
    /// <param name="chinese">The Chinese text.</param>
    /// <param name="name">The catalogue member's name: the compiler fills it in.</param>
    public TextEntry(string english, string chinese, [CallerMemberName] string name = "")
    {
        English = english;
        Chinese = chinese;
        Name = name;
    }

    /// <summary>The member that holds the entry in its area of the catalogue.</summary>
    public string Name { get; }

    public string English { get; }

    public string Chinese { get; }

    /// <summary>The text in <paramref name="language"/>.</summary>
    public string For(Language language) => language == Language.Chinese ? Chinese : English;

    /// <summary>The text in the language the game is shown in.</summary>
    public string Current => For(LanguageManager.mLanguage);

    /// <summary>The entry with its "{0}", "{1}" ... filled in (invariant culture), in both languages.</summary>
    public TextEntry Format(params object[] args) =>
        new(string.Format(CultureInfo.InvariantCulture, English, args), string.Format(CultureInfo.InvariantCulture, Chinese, args), Name);

    /// <summary>
    /// Of two texts made at run time from catalogue entries (a template with its keys filled in), the one in the
    /// language the game is shown in.
    /// </summary>
    public static string Choose(string english, string chinese) => LanguageManager.mLanguage == Language.Chinese ? chinese : english;

    public override string ToString() => Name;
}
