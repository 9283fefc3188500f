using DarkChute.Engine.UI;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.HostDemo;

/// <summary>
/// Development scene for the host: it asks for a rewarded video at once and offers keys for every other host feature,
/// so each overlay of the desktop host can be opened and looked at on its own.
/// </summary>
internal sealed class HostDemoScene : SceneBuilder
{
    public override string Name => BuildList.HostDemo;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("HostDemo").AddComponent<HostDemoScript>();
        BuildHelp();
    }

    /// <summary>The key list in the top-left corner, under the host's overlays.</summary>
    private static void BuildHelp()
    {
        var canvas = UIElements.Canvas("HostDemoCanvas");
        var help = UIElements.Add<Text>("Help", canvas.transform, new Vector2(900f, 200f));
        var rt = help.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(24f, -20f);
        help.fontSize = 20f;
        help.alignment = TextAnchor.UpperLeft;
        help.color = new Color(0.75f, 0.78f, 0.85f, 1f);
        // Lines break at "*", as in every two-language label.
        var language = help.gameObject.AddComponent<LanguageTextComponent>();
        language.ChineseText = "宿主演示*" +
            "V 视频 · Z 中文提示 · E 英文提示 · T 短提示 · Q 退出 · P 隐私政策 · Y 隐私文本*" +
            "M 更多游戏 · R 振动 · L 退出登录 · O 运营活动 · C 渠道信息 · N 原生广告";
        language.EnglishText = "Host demo*" +
            "V video · Z Chinese alert · E English alert · T toast · Q exit · P privacy · Y privacy text*" +
            "M more games · R vibrate · L logout · O operate · C channel · N native ad";
        language.ChangLanguage(LanguageManager.mLanguage);
    }
}
