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
        help.text = "宿主演示 Host demo\n" +
            "V video · Z 中文提示 · E English alert · T toast · Q exit · P privacy · Y privacy text\n" +
            "M more games · R vibrate · L logout · O operate · C channel · N native ad";
    }
}
