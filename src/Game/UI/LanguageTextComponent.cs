using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Holds a label's Chinese and English texts and shows the one of the current language.</summary>
public sealed class LanguageTextComponent : GameBehaviour
{
    public Text? mText;
    public string ChineseText = string.Empty;
    public string EnglishText = string.Empty;
    public string[] TextArr = ["对", "不", "加载", "戏", "附件", "范围"];
    public string[] TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    protected override void OnEnable()
    {
        // Old short Chinese labels are replaced by their full wording; only a whole-text match counts.
        string original = ChineseText;
        int n = Math.Min(TextArr.Length, TextArr2.Length);
        for (int i = 0; i < n; i++)
        {
            if (original == TextArr[i])
                ChineseText = TextArr2[i];
        }
        ChangLanguage(LanguageManager.mLanguage);
    }

    public void ChangLanguage(Language language)
    {
        mText ??= GetComponent<Text>();
        if (mText is null)
        {
            Debug.LogWarning($"LanguageTextComponent on '{name}' has no text label.");
            return;
        }
        mText.text = LanguageText.Pick(language, ChineseText, EnglishText);
    }
}
