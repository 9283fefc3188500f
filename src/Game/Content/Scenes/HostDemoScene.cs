using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes;

/// <summary>
/// Development scene for the host: it asks for a rewarded video at once and offers keys for every other host feature,
/// so each overlay of the desktop host can be opened and looked at on its own.
/// </summary>
internal sealed class HostDemoScene : SceneBuilder
{
    public const string SceneName = "HostDemo";
    public const int BuildIndex = 101;

    public override string Name => SceneName;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("HostDemo").AddComponent<HostDemoScript>();
    }
}
