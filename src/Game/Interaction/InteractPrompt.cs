using DarkChute.Engine.Input;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Interaction;

/// <summary>
/// Writes the button prompt: the key bound to use (E by default, and the bound pad button while a pad is connected)
/// and what the aimed-at thing does, in the player's language, typed out afresh whenever the aim moves to another thing.
/// </summary>
/// <remarks>The interacter shows and hides the label; this only fills it, and only when something changed.</remarks>
public sealed class InteractPrompt : GameBehaviour
{
    public TypedText? typer;

    private Interactable? shown;
    private bool shownPad;
    private Language shownLanguage;
    private string? shownText;
    private int shownBindings;

    protected override void Update()
    {
        var interacter = Interacter.Current;
        if (interacter == null)
            return;
        var target = interacter.interacting ? interacter.lookedAt : null;
        bool pad = Input.gamepad.Connected;
        if (target == null)
        {
            shown = null;
            return;
        }
        // The thing's own words may change while it is looked at (a door that was opened now closes).
        string words = LanguageManager.mLanguage == Language.Chinese ? target.InteractTextch : target.InteractText;
        if (ReferenceEquals(target, shown) && pad == shownPad && LanguageManager.mLanguage == shownLanguage && ReferenceEquals(words, shownText)
            && shownBindings == Player.ControlBindings.Version)
            return;
        shownBindings = Player.ControlBindings.Version;
        shown = target;
        shownText = words;
        shownPad = pad;
        shownLanguage = LanguageManager.mLanguage;
        typer?.Type(Line(target, pad, shownLanguage));
    }

    /// <summary>The prompt for <paramref name="target"/>: the key, then what it does.</summary>
    public static string Line(Interactable target, bool pad, Language language)
    {
        bool chinese = language == Language.Chinese;
        string what = chinese ? target.InteractTextch : target.InteractText;
        if (string.IsNullOrEmpty(what))
            what = GameText.Levels.UsePrompt.For(language);
        // Plain text: a tag typed out one character at a time would show its brackets for a frame or two.
        return $"{KeyText(pad)} {what}";
    }

    /// <summary>"[E]", or "[E]/[A]" with a pad: the keys bound to use, by what the keyboard prints on them.</summary>
    public static string KeyText(bool pad)
    {
        string key = "[" + Player.ControlBindings.KeyLabel(Player.ControlAction.Use) + "]";
        return pad && Player.ControlBindings.PadLabel(Player.ControlAction.Use) is { } button ? key + "/[" + button + "]" : key;
    }
}
