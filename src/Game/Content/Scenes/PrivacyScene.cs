namespace DarkChute.Game.Content.Scenes;

/// <summary>The first scene of the build list: the privacy step that opens the start scene.</summary>
internal sealed class PrivacyScene : SceneBuilder
{
    public const string SceneName = "PrivacyScene";

    public override string Name => SceneName;

    public override void Build()
    {
        // The agreement view and its flow arrive with the host's channel extras; until then the scene is empty.
        new GameObject("PrivacyRoot");
    }
}
