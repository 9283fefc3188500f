using System.Reflection;

namespace DarkChute.Game.Texts;

/// <summary>
/// The catalogue of every text the player sees, one nested class an area (<see cref="Run"/>, <see cref="Meta"/>,
/// <see cref="Levels"/>, <see cref="Host"/>, <see cref="Settings"/>, <see cref="Captions"/>), one entry a text in both
/// languages. Behaviours and templates name entries (<c>GameText.Meta.CoinsTitle</c>); a text written out anywhere
/// else is a test failure, and so is an entry without both languages or one that nothing names. The log lines stay
/// where they are written: they are the developers', not the player's.
/// </summary>
public static partial class GameText
{
    /// <summary>Every entry with its area, in declaration order (for the catalogue's tests and tools).</summary>
    public static IEnumerable<(string Area, TextEntry Entry)> All()
    {
        foreach (var area in typeof(GameText).GetNestedTypes(BindingFlags.Public))
        {
            foreach (var field in area.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is TextEntry entry)
                    yield return (area.Name, entry);
            }
        }
    }
}
