using DarkChute.Game.Content.Dev.Bodies;
using DarkChute.Game.Content.Dev.HostDemo;
using DarkChute.Game.Content.Dev.Interaction;
using DarkChute.Game.Content.Dev.MenuMoments;
using DarkChute.Game.Content.Dev.MetaGallery;
using DarkChute.Game.Content.Dev.Monsters;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Dev.UIGallery;
using DarkChute.Game.Content.Dev.WorldScripting;
using DarkChute.Game.Content.Scenes.EndArea;
using DarkChute.Game.Content.Scenes.LuckyBag;
using DarkChute.Game.Content.Scenes.MainMenu;
using DarkChute.Game.Content.Scenes.Privacy;
using DarkChute.Game.Content.Scenes.SlideScene;
using DarkChute.Game.Content.Scenes.StartScene;

namespace DarkChute.Game.Content;

/// <summary>
/// Every scene of the game: its name, its build index and the builder that makes it, in one table. A scene that is not
/// built yet keeps its name and index here with no builder, so nothing else takes its place. Development scenes take
/// indices from 100. To add a scene, give it a name constant and a row.
/// </summary>
public static class BuildList
{
    public const string PrivacyScene = "PrivacyScene";
    public const string StartScene = "StartScene";
    public const string MainMenu = "MainMenu";
    public const string SlideScene = "SlideScene";
    public const string OtherDimension = "OtherDimension";
    public const string EndArea = "EndArea";
    public const string FDScene = "FDScene";
    public const string FDYScene = "FDYScene";

    /// <summary>Development scenes take build indices from here on.</summary>
    public const int FirstDevelopmentIndex = 100;

    public const string Sandbox = "Sandbox";
    public const string HostDemo = "HostDemo";
    public const string UIGallery = "UIGallery";
    public const string Interaction = "Interaction";
    public const string Bodies = "Bodies";
    public const string Monsters = "Monsters";
    public const string MetaGallery = "MetaGallery";
    public const string WorldScripting = "WorldScripting";
    public const string MenuPause = "MenuPause";
    public const string MenuSettings = "MenuSettings";
    public const string MenuLost = "MenuLost";

    /// <summary>Loaded by the loading component's way back; it is the main menu.</summary>
    public const string Menu = "Menu";

    /// <summary>Loaded by the level manager's start of a level; it is the slide.</summary>
    public const string GameScene = "GameScene";

    /// <summary>One scene of the build: a null <see cref="Build"/> keeps the place of a scene still to come.</summary>
    public sealed record Entry(int Index, string Name, Func<SceneBuilder>? Build = null);

    /// <summary>The scenes in build order.</summary>
    public static IReadOnlyList<Entry> Scenes { get; } =
    [
        new(0, PrivacyScene, () => new PrivacyScene()),
        new(1, StartScene, () => new StartSceneBuilder()),
        new(2, MainMenu, () => new MainMenuScene()),
        // Until the levels are built, the slide course stands in for both.
        new(3, SlideScene, () => new LevelStandIn(SlideScene, otherSide: false)),
        new(4, OtherDimension, () => new LevelStandIn(OtherDimension, otherSide: true)),
        new(5, EndArea, () => new EndAreaScene()),
        new(6, FDScene, () => new FDSceneScene()),
        new(7, FDYScene, () => new FDYSceneScene()),
        new(100, Sandbox, () => new SandboxScene()),
        new(101, HostDemo, () => new HostDemoScene()),
        new(102, UIGallery, () => new UIGalleryScene()),
        new(103, Interaction, () => new InteractionScene()),
        new(105, Bodies, () => new BodiesScene()),
        new(106, Monsters, () => new MonstersScene()),
        new(107, WorldScripting, () => new WorldScriptingScene()),
        new(110, MetaGallery, () => new MetaGalleryScene()),
        new(120, MenuPause, () => new MenuMomentsScene(MenuPause, MenuMoment.Pause)),
        new(121, MenuSettings, () => new MenuMomentsScene(MenuSettings, MenuMoment.Settings)),
        new(122, MenuLost, () => new MenuMomentsScene(MenuLost, MenuMoment.Lost)),
    ];

    /// <summary>Second names the code loads, and the scene each one stands for.</summary>
    public static IReadOnlyList<(string Alias, string Scene)> Aliases { get; } =
    [
        (Menu, MainMenu),
        (GameScene, SlideScene),
    ];

    /// <summary>Registers every built scene under its index, then the second names of those that exist.</summary>
    public static void Install(SceneSystem scenes)
    {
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
