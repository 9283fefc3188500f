/*
 * Holds the scene list against the other places that name scenes: the constants of the name index,
 * the engine's registrations and the text of the game's own sources. The first test reads the
 * constants by reflection, then scans the source files on disk through ScenesNamedInSource, which
 * finds its root with RepositoryRoot and applies the two generated patterns. The other tests
 * compare BuildList with an engine that has the game installed and look up single names. Because
 * sources are read from disk, the tests must run somewhere below the folder that holds the
 * solution file.
 */
using System.Text.RegularExpressions;
using DarkChute.Game.Content;
using DarkChute.Game.Names;

namespace DarkChute.Game.Tests.Content;

public partial class BuildListTests
{
    [Fact]
    public void Every_scene_name_of_the_index_is_in_the_build_list_and_no_load_spells_one_out()
    {
        // IsLiteral keeps the const fields, whose value can be read without an instance. The cast
        // throws if a const of another type than string is added to SceneNames.
        var names = typeof(SceneNames).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Without one known name here, a reflection query that found nothing would leave the
        // missing list empty and pass.
        Assert.Contains(SceneNames.GameScene, names);
        var missing = names.Where(n => BuildList.IndexOf(n) < 0).ToList();
        Assert.True(missing.Count == 0, "In the name index but not in BuildList: " + string.Join(", ", missing));
        // A scene name written out at a load or in a scene-name field would drift from the index.
        var spelled = ScenesNamedInSource().Select(n => $"\"{n.Name}\" in {n.File}").ToList();
        Assert.True(spelled.Count == 0, "Scene names written out instead of taken from SceneNames: " + string.Join(", ", spelled));
    }

    [Fact]
    public void The_engine_holds_every_built_scene_under_its_index_and_each_second_name_of_a_built_scene()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        var scenes = world.Engine.Scenes;
        // No index and no name may occur twice, or the lookups by index below could answer for the
        // wrong entry.
        Assert.Equal(BuildList.Scenes.Select(e => e.Index).Distinct().Count(), BuildList.Scenes.Count);
        Assert.Equal(BuildList.Scenes.Select(e => e.Name).Distinct().Count(), BuildList.Scenes.Count);
        foreach (var entry in BuildList.Scenes)
        {
            // An entry without a Build is listed but not built, so the engine must answer null for
            // its index.
            if (entry.Build is null)
                Assert.Null(scenes.NameOfBuildIndex(entry.Index));
            else
                Assert.Equal(entry.Name, scenes.NameOfBuildIndex(entry.Index));
        }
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
            // Build output is skipped, and so is Names/, where scene names are meant to be spelled
            // out. The separators were unified above so these prefixes match on Windows too.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)
                || relative.StartsWith("Names/", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (Match m in LoadCall().Matches(text))
                yield return (m.Groups[1].Value, relative);
            foreach (Match m in SceneNameField().Matches(text))
            {
                // An empty default names no scene and is passed over.
                if (m.Groups[1].Value.Length > 0)
                    yield return (m.Groups[1].Value, relative);
            }
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder; above the drive root Parent is null, which ends
        // the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Takes a literal only when it is the whole first argument: LoadScene("Menu") yields Menu,
    /// while a literal joined to something with + does not match.
    /// </summary>
    [GeneratedRegex("""LoadScene(?:Async)?\(\s*"([^"]*)"\s*[,)]""")]
    private static partial Regex LoadCall();

    /// <summary>
    /// Matches an assignment such as nextSceneName = "Menu"; and yields Menu.
    /// </summary>
    [GeneratedRegex("""[sS]cene(?:Name)?\w*\s*=\s*"([^"]*)"\s*;""")]
    private static partial Regex SceneNameField();
}
