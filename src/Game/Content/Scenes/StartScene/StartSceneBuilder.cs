using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes.StartScene;

/// <summary>
/// The start scene: the level manager and the language keeper that live on from here, and the entry that opens
/// the start panel (the title over a dark backdrop, the loading bar, then the main menu).
/// </summary>
internal sealed class StartSceneBuilder : SceneBuilder
{
    public override string Name => BuildList.StartScene;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        LevelManagerSetup.Ensure();
        new GameObject("StartScene").AddComponent<Flow.StartScene>();
    }
}
