using DarkChute.Game.Content.Dev.Bodies;
using DarkChute.Game.Content.Dev.ContentPack;
using DarkChute.Game.Content.Dev.HostDemo;
using DarkChute.Game.Content.Dev.Interaction;
using DarkChute.Game.Content.Dev.MenuMoments;
using DarkChute.Game.Content.Dev.MetaGallery;
using DarkChute.Game.Content.Dev.Monsters;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Dev.UIGallery;
using DarkChute.Game.Content.Dev.WorldScripting;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev;

/// <summary>
/// The development scenes, from build index 100 on, and what they bring with them: the gallery's sample panel and the
/// way back to the title card that every one of them shows. The build list takes its rows from here.
/// </summary>
public static class DevelopmentScenes
{
    /// <summary>The development scenes in build order.</summary>
    public static IReadOnlyList<BuildList.Entry> Entries { get; } =
    [
        new(100, SceneNames.Sandbox, () => new SandboxScene()),
        new(101, SceneNames.HostDemo, () => new HostDemoScene()),
        new(102, SceneNames.UIGallery, () => new UIGalleryScene()),
        new(103, SceneNames.Interaction, () => new InteractionScene()),
        new(105, SceneNames.Bodies, () => new BodiesScene()),
        new(106, SceneNames.Monsters, () => new MonstersScene()),
        new(107, SceneNames.WorldScripting, () => new WorldScriptingScene()),
        new(110, SceneNames.MetaGallery, () => new MetaGalleryScene()),
        new(120, SceneNames.MenuPause, () => new MenuMomentsScene(SceneNames.MenuPause, MenuMoment.Pause)),
        new(121, SceneNames.MenuSettings, () => new MenuMomentsScene(SceneNames.MenuSettings, MenuMoment.Settings)),
        new(122, SceneNames.MenuLost, () => new MenuMomentsScene(SceneNames.MenuLost, MenuMoment.Lost)),
        new(130, SceneNames.ContentPack, () => new ContentPackScene()),
        new(131, SceneNames.ContentPackLevel, () => new ContentPackLevelScene()),
        new(140, SceneNames.CatchPatrol, () => new MonstersScene(SceneNames.CatchPatrol, MonstersStage.PatrolCatch)),
        new(141, SceneNames.CatchChaser, () => new MonstersScene(SceneNames.CatchChaser, MonstersStage.ChaserCatch)),
        new(142, SceneNames.CatchCrawler, () => new MonstersScene(SceneNames.CatchCrawler, MonstersStage.CrawlerCatch)),
    ];

    /// <summary>The resources only the development scenes use: the UI gallery's sample panel.</summary>
    public static void Register(ResourceRegistry resources) =>
        new PanelRegistry(resources).Register<GalleryPanel>(GalleryPanelTemplate.Build);

    /// <summary>After a development scene has loaded: its way back to the title card.</summary>
    public static void Loaded(Scene scene)
    {
        if (scene.buildIndex >= BuildList.FirstDevelopmentIndex)
            WayBackBuilder.Build();
    }
}
