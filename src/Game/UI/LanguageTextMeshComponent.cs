using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Holds a rich-text label's Chinese and English texts and shows the one of the current language.</summary>
public sealed class LanguageTextMeshComponent : GameBehaviour
{
    public RichTextLabel? mText;
    public string ChineseText = string.Empty;
    public string EnglishText = string.Empty;

    protected override void OnEnable() => ChangLanguage(LanguageManager.mLanguage);

    public void ChangLanguage(Language language)
    {
        mText ??= GetComponent<RichTextLabel>();
        if (mText is null)
        {
            Debug.LogWarning($"LanguageTextMeshComponent on '{name}' has no rich-text label.");
            return;
        }
        mText.text = LanguageText.Pick(language, ChineseText, EnglishText);
    }
}
