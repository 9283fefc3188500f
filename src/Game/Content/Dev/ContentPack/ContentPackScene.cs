using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Dev.ContentPack;

/// <summary>
/// Development scene for content packs: the sample asks the host for its content paths, loads the first pack it finds
/// there (the sample pack the build makes lies in the game's own packs folder) and lays its level out; what it found
/// and what it refused, one line each, stand on the screen meanwhile.
/// </summary>
internal sealed class ContentPackScene : SceneBuilder
{
    public const string StatusName = "Status", AgainButtonName = "EnterAgainBtn";

    public override string Name => BuildList.ContentPack;

    public override void Build() => BuildLoader();

    /// <summary>The loader's screen and the sample component; also what the pack's level scene shows when no pack is loaded.</summary>
    public static ContentPackSample BuildLoader()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var canvas = UiKit.Canvas("ContentPackCanvas");
        var t = canvas.transform;
        var backdrop = UiKit.Dimmer(t, "Backdrop");
        backdrop.color = new Color(0.02f, 0.02f, 0.025f, 1f);
        var title = UiKit.Shadowed(UiKit.Label(t, "Title", new TextEntry("CONTENT PACK", "内容包"), new Vector2(900f, 70f), UiKit.TitleSize));
        title.rectTransform.anchoredPosition = new Vector2(0f, 230f);
        var status = UiKit.Plain(t, StatusName, "", new Vector2(1100f, 340f), 22f, TextAnchor.UpperLeft, UiPalette.Bone);
        status.rectTransform.anchoredPosition = new Vector2(0f, 0f);
        var again = UiKit.Button(t, AgainButtonName, new TextEntry("ENTER AGAIN", "再进去一次"), new Vector2(320f, 56f));
        again.rectTransform.anchoredPosition = new Vector2(0f, -220f);
        var sample = new GameObject("ContentPackSample").AddComponent<ContentPackSample>();
        sample.status = status;
        sample.again = again.gameObject;
        again.onClick.AddListener(sample.EnterAgain);
        again.gameObject.SetActive(false);
        return sample;
    }
}
