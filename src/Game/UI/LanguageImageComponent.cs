using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Holds an image's Chinese and English pictures; the one of the current language is set when a scene loads.</summary>
public sealed class LanguageImageComponent : GameBehaviour
{
    public Image? mImage;
    public Sprite? ChineseSprite;
    public Sprite? EnglishSprite;

    public void ChangLanguage(Language language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage is null)
        {
            Debug.LogWarning($"LanguageImageComponent on '{name}' has no image.");
            return;
        }
        mImage.sprite = language == Language.Chinese ? ChineseSprite : EnglishSprite;
    }
}
