/*
 * Keeps BuildList in agreement with the scene names written in the game's source and with the
 * scenes the engine registers. One test reads the source files under src/Game as text and looks up
 * each name it finds; another installs the game content and compares the engine's registry entry
 * by entry. The source scan needs the repository on disk, which it finds by climbing from the test
 * binaries.
 */
using System.Text.RegularExpressions;
using DarkChute.Game.Content;

namespace DarkChute.Game.Tests.Content;

public partial class BuildListTests
{
    [Fact]
    public void Every_scene_name_the_game_loads_is_in_the_build_list()
    {
        var names = ScenesNamedInSource().ToList();
        // Proves that the scan finds something: if a pattern or the root path stopped matching,
        // the list would be empty and the check below would pass without testing anything.
        Assert.Contains(("GameScene", "Flow/LevelManager_New.cs"), names);
        // A negative index means the name is unknown. Second names pass, because IndexOf resolves
        // them too.
        var missing = names.Where(n => BuildList.IndexOf(n.Name) < 0).Select(n => $"\"{n.Name}\" in {n.File}").ToList();
        Assert.True(missing.Count == 0, "Loaded but not in BuildList: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_engine_holds_every_built_scene_under_its_index_and_each_second_name_of_a_built_scene()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        var scenes = world.Engine.Scenes;
        // As many distinct values as entries means that no index is used twice; the next line does
        // the same for names.
        Assert.Equal(BuildList.Scenes.Select(e => e.Index).Distinct().Count(), BuildList.Scenes.Count);
        Assert.Equal(BuildList.Scenes.Select(e => e.Name).Distinct().Count(), BuildList.Scenes.Count);
        foreach (var entry in BuildList.Scenes)
        {
            // An entry without a builder stays in the list but must leave its index empty in the
            // engine.
            if (entry.Build is null)
                Assert.Null(scenes.NameOfBuildIndex(entry.Index));
            else
                Assert.Equal(entry.Name, scenes.NameOfBuildIndex(entry.Index));
        }
        // A second name is registered exactly when its scene is, so a name for an unbuilt scene
        // must be missing as well.
        foreach (var (alias, scene) in BuildList.Aliases)
            Assert.Equal(scenes.IsRegistered(scene), scenes.IsRegistered(alias));
        Assert.All(BuildList.Scenes.Where(e => e.Index >= 100), e => Assert.NotNull(e.Build));
    }

    [Theory]
    [InlineData("Menu", 2)]
    [InlineData("GameScene", 3)]
    [InlineData("Sandbox", 100)]
    [InlineData("NoSuchScene", -1)]
    public void Second_names_resolve_to_the_scene_they_stand_for(string name, int index) =>
        Assert.Equal(index, BuildList.IndexOf(name));

    /// <summary>String literals the game passes to a scene load, and the defaults of its scene-name fields.</summary>
    private static IEnumerable<(string Name, string File)> ScenesNamedInSource()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Game");
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Build output can hold generated C# files, which are no part of the source to be
            // checked.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (Match m in LoadCall().Matches(text))
                yield return (m.Groups[1].Value, relative);
            foreach (Match m in SceneNameField().Matches(text))
            {
                // A field that defaults to an empty string names no scene, so it is left out.
                if (m.Groups[1].Value.Length > 0)
                    yield return (m.Groups[1].Value, relative);
            }
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution file. Past the drive root dir becomes null,
        // which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Takes a literal only when a comma or closing bracket follows it, so LoadScene("Menu")
    /// matches and a joined name such as LoadScene("Level" + n) does not.
    /// </summary>
    [GeneratedRegex("""LoadScene(?:Async)?\(\s*"([^"]*)"\s*[,)]""")]
    private static partial Regex LoadCall();

    /// <summary>
    /// Matches assignments such as nextSceneName = "Menu"; but not a comparison with ==, since a
    /// quote must follow the first equals sign.
    /// </summary>
    [GeneratedRegex("""[sS]cene(?:Name)?\w*\s*=\s*"([^"]*)"\s*;""")]
    private static partial Regex SceneNameField();
}
