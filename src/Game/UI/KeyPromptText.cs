using DarkChute.Engine.UI;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;

namespace DarkChute.Game.UI;

/// <summary>
/// A label that names keys: its texts hold action names in braces ("Hold {Pull} to pull"), and each is written with
/// the key bound to that action, by what the player's keyboard prints on it, again whenever a binding changes.
/// "{Pad:Use}" names the bound pad button instead.
/// </summary>
public sealed class KeyPromptText : GameBehaviour
{
    public string ChineseTemplate = string.Empty;
    public string EnglishTemplate = string.Empty;

    private int written = -1;
    private LanguageTextComponent? language;

    protected override void OnEnable() => Write();

    protected override void Update()
    {
        if (written != ControlBindings.Version)
            Write();
    }

    private void Write()
    {
        written = ControlBindings.Version;
        language ??= GetComponent<LanguageTextComponent>();
        string zh = Fill(ChineseTemplate), en = Fill(EnglishTemplate);
        if (language is not null)
        {
            language.ChineseText = zh;
            language.EnglishText = en;
            language.ChangLanguage(LanguageManager.mLanguage);
        }
        else if (GetComponent<Text>() is { } text)
        {
            text.text = TextEntry.Choose(en, zh);
        }
    }

    /// <summary>The template with every "{Action}" and "{Pad:Action}" replaced by its key; unknown names stay as written.</summary>
    public static string Fill(string template)
    {
        if (template.IndexOf('{') < 0)
            return template;
        var result = new System.Text.StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(template, i, template.Length - i);
                break;
            }
            result.Append(template, i, open - i);
            string name = template[(open + 1)..close];
            bool pad = name.StartsWith("Pad:", StringComparison.Ordinal);
            if (Enum.TryParse(pad ? name[4..] : name, false, out ControlAction action) && action is >= 0 and < ControlAction.Count)
                result.Append(pad ? ControlBindings.PadLabel(action) ?? "-" : ControlBindings.KeyLabel(action));
            else
                result.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return result.ToString();
    }
}
