using DarkChute.Game.Content.Scenes.SlideScene;

namespace DarkChute.Game.Content.Dev.MenuMoments;

/// <summary>
/// A moment of the run's panels staged on its own, over the slide: "MenuPause", "MenuSettings", "MenuLost" open
/// their panel half a second in, so a screenshot at a listed frame shows it; the slide warning is the level's own,
/// two seconds in.
/// </summary>
internal sealed class MenuMomentsScene(string name, MenuMoment moment) : SceneBuilder
{
    private readonly LevelStandIn level = new(BuildList.SlideScene, otherSide: false);

    public override string Name { get; } = name;

    public override void Build()
    {
        level.Build();
        new GameObject("MenuMoment").AddComponent<MenuMomentDirector>().moment = moment;
    }
}
