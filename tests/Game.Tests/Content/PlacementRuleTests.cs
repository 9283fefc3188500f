using DarkChute.Game.Content;

namespace DarkChute.Game.Tests.Content;

/// <summary>
/// The placement rule: every component of the game stands in a shipped scene of the build, or in a menu piece (a panel
/// or the canvas, built from its template when shown), unless it is listed here with the reason it does not yet and
/// the development scene or test that shows it. The list only shrinks: a listed component that is placed fails too.
/// The README's table of unplaced components says the same.
/// </summary>
public class PlacementRuleTests
{
    /// <summary>
    /// Components that stand only in tests or development scenes, each with why and where it is shown: a development
    /// scene that places it, or a test class that builds it (null: nothing yet). The README's table says the same.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Why, string? ShownBy)> Unplaced = new Dictionary<string, (string, string?)>
    {
        // The slide's rides (the SlideScene level): their set pieces and mechanics.
        ["SpeedChanger"] = ("a ride's speed cap of the chute", "Sandbox"),
        ["ComeThrough"] = ("the way to a spot a player is put down at mid-ride (--ride and --at), gone on its second frame", "LevelShellTests"),
        ["SoundEvent"] = ("the landing's whispers and the steps that are not yours", "Sandbox"),
        ["SoundEventTrigger"] = ("switches a ride's sound events on", "Sandbox"),
        ["PosititonalSoundPoolSystem"] = ("places those sounds around the player", "Sandbox"),
        ["SoundPooler"] = ("the pool those sounds come from", "Sandbox"),
        ["SoundPoolSystem"] = ("a pool of one-shot sounds for a ride's cues", "PoolTests"),
        ["CrouchAreaTrigger"] = ("a low place to duck under", null),
        // Pieces no level asks for yet.
        ["DestroyTrigger"] = ("clears a set piece away behind the player", "IterationTriggerTests"),
        ["DisableOnStart"] = ("a cue that shows for a moment", "IterationTriggerTests"),
        ["ObjectIterations"] = ("swaps an object on a ride from the scene's events", "IterationTriggerTests"),
        ["SOReseter"] = ("the levels' reset of their shared values, with the counting of rides", "LevelManagerTests"),
        // Fun meter and settings sliders: the in-game interface has no place for them yet.
        ["FunSlider"] = ("the fun meter on screen", "WorldScripting"),
        ["FloatSlider"] = ("a slider bound to a shared value", "WorldScripting"),
        ["VolumeSlider"] = ("a volume slider of the settings (the settings panel has its own)", "SettingsComponentTests"),
        ["AudioBufferSizeHandler"] = ("the audio buffer's setting", "SettingsComponentTests"),
        // Animation sounds, for the monsters' clips.
        ["AnimationSound"] = ("a sound played from a clip's event", "AnimationSoundTests"),
        ["AnimEventsHandler"] = ("routes a clip's events to sounds", "SoundEventTests"),
        ["OneShotAnimHandler"] = ("a one-shot animation with its sound", "OneShotAnimHandlerTests"),
        ["SoundTrigger"] = ("a volume that plays a source once", "SoundEventTests"),
        // Development aids the shipped scenes build only when asked.
        ["MixNotes"] = ("the notes a level writes beside a recorded mix, only while one is recorded", "SlideMixTests"),
        // Flow pieces of the original scenes that the build does without, kept for their callers.
        ["LevelManager_New"] = ("the second level manager, which loads GameScene", "LevelManagerTests"),
        ["LevelTransitionObject"] = ("a transition object no scene carries", "LevelTransitionTests"),
        ["DeathScreenLoader"] = ("the death screen as a scene (the build shows the loss panel)", null),
        ["DontDestroy"] = ("keeps an object across loads", "SingletonTests"),
        ["PersistentObject"] = ("the same, once", "SingletonTests"),
        ["PlayButton"] = ("a play button outside the main menu panel", "LevelTransitionTests"),
        ["QuitButton"] = ("a quit button bound in a scene", null),
        ["loading"] = ("the way back to Menu bound to a button", null),
        ["LoadScene"] = ("the loading panel's entry bound to a button", "EntryAndTabTests"),
        ["TabBehavior"] = ("the Tab key's panel switch", "EntryAndTabTests"),
        ["PauseMenuOptionsBehavior"] = ("the pause menu's options page (the pause panel has its own)", null),
        ["ColliderScripts"] = ("the player's extra colliders", "ColliderScriptsTests"),
        ["DoorEventAdder"] = ("binds a door's events in a scene", "DoorTests"),
        // Menu and host pieces.
        ["AdaptScreen"] = ("fits a panel to the screen (the kit's layout does it)", "PanelFrameworkTests"),
        ["AdBtnAnime"] = ("a video button's pulse", "UIGallery"),
        ["ButtonAnime"] = ("a button's press", "UIGallery"),
        ["LanguageImageComponent"] = ("a picture per language (the game's art has none)", "LanguageTests"),
        ["ADEvent"] = ("the host's restart event", "ChannelExtrasTests"),
        ["AdShowIcon"] = ("an icon advertisement placement the host never asks for", null),
    };

    [Fact]
    public void Every_component_stands_in_a_shipped_scene_or_a_menu_piece_or_is_listed_with_its_reason()
    {
        var placed = PlacedInShippedScenes();
        var components = GameComponents().ToDictionary(t => t.Name, StringComparer.Ordinal);

        var unlisted = components.Keys.Where(n => !placed.Contains(n) && !Unplaced.ContainsKey(n)).Order().ToList();
        var stale = Unplaced.Keys.Where(placed.Contains).Order().ToList();
        var unknown = Unplaced.Keys.Where(n => !components.ContainsKey(n)).Order().ToList();
        Assert.True(unlisted.Count == 0, "In no shipped scene and not listed: " + string.Join(", ", unlisted));
        Assert.True(stale.Count == 0, "Listed as unplaced but now placed (take them off the list and the README): " + string.Join(", ", stale));
        Assert.True(unknown.Count == 0, "Listed but no such component: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Each_unplaced_component_stands_in_the_development_scene_or_test_its_entry_names()
    {
        var scenes = Unplaced.Where(u => u.Value.ShownBy is { } by && BuildList.IndexOf(by) >= BuildList.FirstDevelopmentIndex)
            .GroupBy(u => u.Value.ShownBy!).ToList();
        var wrong = new List<string>();
        using (var world = TestWorld.WithGame())
        {
            foreach (var scene in scenes)
            {
                world.LoadScene(scene.Key);
                world.Step(3);
                var there = EngineObject.FindObjectsOfType<Component>(true).Select(c => c.GetType().Name).ToHashSet();
                wrong.AddRange(scene.Where(u => !there.Contains(u.Key)).Select(u => $"{u.Key} is not in {scene.Key}"));
            }
        }
        string testsRoot = Path.Combine(RepositoryRoot(), "tests");
        var testFiles = Directory.EnumerateFiles(testsRoot, "*Tests.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);
        foreach (var (name, (_, by)) in Unplaced.Where(u => u.Value.ShownBy is { } b && BuildList.IndexOf(b) < 0))
        {
            if (!testFiles.TryGetValue(by!, out var text))
                wrong.Add($"{name}: no test class {by}");
            else if (!System.Text.RegularExpressions.Regex.IsMatch(text, $@"\b{name}\b"))
                wrong.Add($"{name} is not in {by}");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Fact]
    public void The_README_names_every_unplaced_component()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var missing = Unplaced.Keys.Where(n => !readme.Contains($"`{n}`", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "The README's table of unplaced components lacks: " + string.Join(", ", missing));
    }

    /// <summary>The game's own components; the development scenes' helpers are theirs, not the game's.</summary>
    private static IEnumerable<Type> GameComponents() =>
        typeof(GameBootstrap).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition
            && !(t.Namespace ?? "").StartsWith("DarkChute.Game.Content.Dev", StringComparison.Ordinal));

    /// <summary>The names of the components standing in each shipped scene a few frames in, and in every menu piece.</summary>
    private static HashSet<string> PlacedInShippedScenes()
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        void Collect()
        {
            foreach (var component in EngineObject.FindObjectsOfType<Component>(true))
                placed.Add(component.GetType().Name);
        }
        using var world = TestWorld.WithGame();
        foreach (var entry in BuildList.Scenes.Where(e => e.Index < BuildList.FirstDevelopmentIndex && e.Build is not null))
        {
            world.LoadScene(entry.Name);
            world.Step(3);
            Collect();
        }
        foreach (string path in world.Engine.Resources.Paths.Where(p => p.StartsWith(Names.ResourceNames.PanelPrefix, StringComparison.Ordinal)))
        {
            if (Resources.Load<Template>(path) is { } menuPiece)
                EngineObject.Instantiate(menuPiece);
        }
        world.Step();
        Collect();
        return placed;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}
