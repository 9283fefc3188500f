namespace DarkChute.Game.Flow;

/// <summary>
/// Keeps every scene change behind the persistent cover: when a scene has been loaded, the cover (already dark when
/// the change was faded out, made dark at once when it was not) clears over the fader's duration.
/// </summary>
/// <remarks>Lives on the persistent in-game interface root beside its fader; the loads themselves are not delayed.</remarks>
public sealed class SceneFades : GameBehaviour
{
    public LoadFader? fader;

    private Action<Scene, LoadSceneMode>? onLoaded;

    protected override void Awake()
    {
        onLoaded = OnSceneLoaded;
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDestroy()
    {
        if (onLoaded != null && GameEngine.HasCurrent)
            SceneManager.sceneLoaded -= onLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (fader == null || !isActiveAndEnabled)
            return;
        fader.CoverAtOnce();
        fader.FadeIn();
    }
}
