using System.Text.RegularExpressions;

namespace DarkChute.Game.Tests;

/// <summary>
/// The game's folder lines, read from its source: the behaviours never reach into the content, the shipped content
/// never into the development scenes (but for the build list, which says which scenes the build holds), and the name
/// index stands below everything.
/// </summary>
public partial class FolderRulesTests
{
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Game");

    /// <summary>The behaviour folders, one per subsystem.</summary>
    public static TheoryData<string> Behaviours => ["Flow", "Player", "Interaction", "Monsters", "World", "Audio", "Effects", "UI", "Host"];

    /// <summary>Shipped content files that may name the development content, each with its reason.</summary>
    private static readonly Dictionary<string, string> ShippedNamingDev = new()
    {
        ["Content/BuildList.cs"] = "the build list says which scenes the build holds, the development scenes among them",
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void A_behaviour_folder_never_imports_the_content(string folder)
    {
        var crossings = Crossings(folder, ContentReference()).ToList();
        Assert.True(crossings.Count == 0, $"{folder} reaches into Content: " + string.Join("; ", crossings));
    }

    [Fact]
    public void Shipped_content_never_imports_the_development_content()
    {
        var crossings = Crossings("Content", DevReference())
            .Where(c => !c.StartsWith("Content/Dev/", StringComparison.Ordinal) && !ShippedNamingDev.ContainsKey(c.Split(':')[0]))
            .ToList();
        Assert.True(crossings.Count == 0, "Shipped content reaches into Content/Dev: " + string.Join("; ", crossings));
        Assert.All(ShippedNamingDev.Keys, file => Assert.True(File.Exists(Path.Combine(GameSource, file)), $"{file} is allowed but gone"));
    }

    [Fact]
    public void The_name_index_imports_nothing_of_the_game()
    {
        var crossings = Crossings("Names", GameReference()).ToList();
        Assert.True(crossings.Count == 0, "The name index depends on the game: " + string.Join("; ", crossings));
    }

    /// <summary>Every place under <paramref name="folder"/> where <paramref name="reference"/> matches the code (comments and texts left out).</summary>
    private static IEnumerable<string> Crossings(string folder, Regex reference)
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                continue;
            string code = CommentOrText().Replace(File.ReadAllText(file), " ");
            foreach (Match m in reference.Matches(code))
                yield return $"{relative}: {m.Value}";
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    // Line and block comments, verbatim, interpolated and plain strings, and character literals.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    // The content's namespace, in full or as the behaviours' sibling (Content.Sounds.SoundPaths).
    [GeneratedRegex(@"\bDarkChute\.Game\.Content\b|(?<![\w.])Content\.[A-Z]\w*")]
    private static partial Regex ContentReference();

    // The development content, in full or from inside the content's namespace (Dev.WayBackBuilder).
    [GeneratedRegex(@"\bDarkChute\.Game\.Content\.Dev\b|(?<![\w.])Dev\.[A-Z]\w*")]
    private static partial Regex DevReference();

    // Any other namespace of the game.
    [GeneratedRegex(@"\bDarkChute\.Game\.(?!Names\b)\w+")]
    private static partial Regex GameReference();
}
