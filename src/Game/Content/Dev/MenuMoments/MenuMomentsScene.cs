namespace DarkChute.Game.Content.Dev.MenuMoments;

/// <summary>
/// A moment of the run's panels staged on its own: "MenuPause", "MenuSettings", "MenuLost" go straight into the slide
/// (the real level, so every button of the panel leads where it does in play) and open their panel half a second in,
/// so a screenshot at a listed frame shows it.
/// </summary>
internal sealed class MenuMomentsScene(string name, MenuMoment moment) : SceneBuilder
{
    public override string Name { get; } = name;

    public override void Build()
    {
        var director = new GameObject("MenuMoment").AddComponent<MenuMomentDirector>();
        director.moment = moment;
        EngineObject.DontDestroyOnLoad(director.gameObject);
    }
}
