using DarkChute.Game.Content.Dev;
using DarkChute.Game.Content.Scenes.EndArea;
using DarkChute.Game.Content.Scenes.LuckyBag;
using DarkChute.Game.Content.Scenes.MainMenu;
using DarkChute.Game.Content.Scenes.OtherDimension;
using DarkChute.Game.Content.Scenes.Privacy;
using DarkChute.Game.Content.Scenes.SlideScene;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Scenes.StartScene;

namespace DarkChute.Game.Content;

/// <summary>
/// Every scene of the game: its name, its build index and the builder that makes it, in one table. A scene that is not
/// built yet keeps its name and index here with no builder, so nothing else takes its place. Development scenes take
/// indices from 100 (their rows come from <see cref="DevelopmentScenes"/>). To add a scene, give it a name constant in
/// <see cref="SceneNames"/> and a row. This is the one shipped file that names the development content.
/// </summary>
public static class BuildList
{
    public const string PrivacyScene = SceneNames.PrivacyScene;
    public const string StartScene = SceneNames.StartScene;
    public const string MainMenu = SceneNames.MainMenu;
    public const string SlideScene = SceneNames.SlideScene;
    public const string OtherDimension = SceneNames.OtherDimension;
    public const string EndArea = SceneNames.EndArea;
    public const string FDScene = SceneNames.FDScene;
    public const string FDYScene = SceneNames.FDYScene;

    /// <summary>Development scenes take build indices from here on.</summary>
    public const int FirstDevelopmentIndex = 100;

    public const string Sandbox = SceneNames.Sandbox;
    public const string HostDemo = SceneNames.HostDemo;
    public const string UIGallery = SceneNames.UIGallery;
    public const string Interaction = SceneNames.Interaction;
    public const string Bodies = SceneNames.Bodies;
    public const string Monsters = SceneNames.Monsters;
    public const string MetaGallery = SceneNames.MetaGallery;
    public const string WorldScripting = SceneNames.WorldScripting;
    public const string MenuPause = SceneNames.MenuPause;
    public const string MenuSettings = SceneNames.MenuSettings;
    public const string MenuLost = SceneNames.MenuLost;
    public const string ContentPack = SceneNames.ContentPack;
    public const string ContentPackLevel = SceneNames.ContentPackLevel;
    public const string CatchPatrol = SceneNames.CatchPatrol;
    public const string CatchChaser = SceneNames.CatchChaser;
    public const string CatchCrawler = SceneNames.CatchCrawler;

    /// <summary>Loaded by the loading component's way back; it is the main menu.</summary>
    public const string Menu = SceneNames.Menu;

    /// <summary>Loaded by the level manager's start of a level; it is the slide.</summary>
    public const string GameScene = SceneNames.GameScene;

    /// <summary>One scene of the build: a null <see cref="Build"/> keeps the place of a scene still to come.</summary>
    public sealed record Entry(int Index, string Name, Func<SceneBuilder>? Build = null);

    /// <summary>The scenes in build order.</summary>
    public static IReadOnlyList<Entry> Scenes { get; } =
    [
        new(0, PrivacyScene, () => new PrivacyScene()),
        new(1, StartScene, () => new StartSceneBuilder()),
        new(2, MainMenu, () => new MainMenuScene()),
        new(3, SlideScene, () => new LevelScene(SlideSceneLevel.Record)),
        new(4, OtherDimension, () => new LevelScene(OtherDimensionLevel.Record)),
        new(5, EndArea, () => new EndAreaScene()),
        new(6, FDScene, () => new FDSceneScene()),
        new(7, FDYScene, () => new FDYSceneScene()),
        .. DevelopmentScenes.Entries,
    ];

    /// <summary>Second names the code loads, and the scene each one stands for.</summary>
    public static IReadOnlyList<(string Alias, string Scene)> Aliases { get; } =
    [
        (Menu, MainMenu),
        (GameScene, SlideScene),
    ];

    /// <summary>
    /// Registers every built scene under its index, then the second names of those that exist, and the resources the
    /// development scenes bring.
    /// </summary>
    public static void Install(GameEngine engine)
    {
        var scenes = engine.Scenes;
        DevelopmentScenes.Register(engine.Resources);
        foreach (var entry in Scenes)
        {
            if (entry.Build is null)
                continue;
            var builder = entry.Build();
            if (builder.Name != entry.Name)
                throw new InvalidOperationException($"The builder of '{entry.Name}' names its scene '{builder.Name}'.");
            scenes.Register(entry.Index, builder);
        }
        foreach (var (alias, scene) in Aliases)
        {
            if (scenes.IsRegistered(scene))
                scenes.RegisterAlias(alias, scene);
        }
    }

    /// <summary>The development scenes' hook after a scene load (the way back to the title card).</summary>
    public static void DevelopmentSceneLoaded(Scene scene) => DevelopmentScenes.Loaded(scene);

    /// <summary>The level scenes of the build, as their records, in build order.</summary>
    public static IEnumerable<LevelRecord> Levels => Scenes.Select(e => e.Build?.Invoke()).OfType<LevelScene>().Select(l => l.Record);

    /// <summary>The scene a name stands for: itself, or the scene a second name maps onto.</summary>
    public static string SceneOf(string name)
    {
        foreach (var (alias, scene) in Aliases)
        {
            if (alias == name)
                return scene;
        }
        return name;
    }

    /// <summary>The build index of a scene name or second name, or -1 when the build has no such scene.</summary>
    public static int IndexOf(string name)
    {
        foreach (var (alias, scene) in Aliases)
        {
            if (alias == name)
                name = scene;
        }
        foreach (var entry in Scenes)
        {
            if (entry.Name == name)
                return entry.Index;
        }
        return -1;
    }
}
