using DarkChute.Engine.UI;
using DarkChute.Game.Content.Dev;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes.Privacy;

/// <summary>The first scene of the build list: the privacy step that opens the start scene.</summary>
internal sealed class PrivacyScene : SceneBuilder
{
    public override string Name => BuildList.PrivacyScene;

    public override void Build()
    {
        // The agreement view and its flow arrive with the host's channel extras. Until then the scene says so and
        // offers the development scenes, so a plain start of the game does not open on a black screen.
        new GameObject("PrivacyRoot");
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("BuildNotice").AddComponent<DevelopmentScenesKeys>();
        BuildNotice();
    }

    private static void BuildNotice()
    {
        var canvas = UiKit.Canvas("BuildNoticeCanvas");
        var t = canvas.transform;
        var title = UiKit.Plain(t, "Title", "DARK CHUTE", new Vector2(900f, 80f), 56f, TextAnchor.MiddleCenter, UiPalette.Bone);
        title.rectTransform.anchoredPosition = new Vector2(0f, 150f);
        UiKit.Shadowed(title);
        var note = UiKit.Label(t, "Note", "这一版还没有菜单和关卡。", "This build has no menu or levels yet.",
            new Vector2(900f, 40f), UiKit.BodySize, TextAnchor.MiddleCenter, UiPalette.Ash);
        note.rectTransform.anchoredPosition = new Vector2(0f, 70f);
        var keys = UiKit.Label(t, "Keys",
            "1  滑梯（Sandbox）\n2  界面样板（UIGallery）\n3  宿主演示（HostDemo）",
            "1  the slide course (Sandbox)\n2  the interface gallery (UIGallery)\n3  the host demo (HostDemo)",
            new Vector2(600f, 130f), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Bone);
        keys.rectTransform.anchoredPosition = new Vector2(60f, -50f);
    }
}
