/*
 * Checks the catalogue from two sides: the entries as GameText.All lists them at run time, and the
 * game's source files as Roslyn syntax trees. SourceFiles finds the repository from the test's
 * output folder, parses the files and hands them to the tests with paths relative to the root.
 * Nothing is compiled, so code is recognised by the spelling of its names and not by its types.
 * The tests that scan gather their findings and assert once at the end, so that a single run
 * reports the whole list.
 */
using System.Text.RegularExpressions;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace DarkChute.Game.Tests.Texts;

/// <summary>
/// The text catalogue's rules, read from the game's source: every entry has both languages and something that names
/// it, and no text the player sees is written out anywhere else. The development scenes keep their own stage texts
/// (the player never meets them), and log lines stay where they are.
/// </summary>
public partial class TextCatalogueTests
{
    /// <summary>
    /// Found when the class is first used. If the search throws, the tests that need this class
    /// fail with a type initialisation error.
    /// </summary>
    private static readonly string Root = RepositoryRoot();

    /// <summary>Literals outside the catalogue that may hold Chinese, each with its reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["src/Game/UI/LanguageTextComponent.cs"] = "the old short labels and their full wording: the component's own data, matched against the designer's texts",
    };

    /// <summary>Files outside the catalogue that make entries, each with its reason.</summary>
    private static readonly Dictionary<string, string> Making = new()
    {
        ["src/Game/Content/Packs/PackLevel.cs"] = "a content pack brings its own words, in both languages, in its manifest",
    };

    [Fact]
    public void Every_entry_has_its_english_and_its_chinese_text()
    {
        var faults = new List<string>();
        // An entry reports only the first fault that fits. The same text in both languages passes
        // if it is a mere symbol: "{0}/{1}" needs no Chinese, while a word such as "Start" does.
        foreach (var (area, entry) in GameText.All())
        {
            string key = area + "." + entry.Name;
            if (string.IsNullOrWhiteSpace(entry.English) || string.IsNullOrWhiteSpace(entry.Chinese))
                faults.Add(key + " lacks a language");
            else if (Chinese().IsMatch(entry.English))
                faults.Add(key + " has Chinese in its English text");
            else if (!Chinese().IsMatch(entry.Chinese) && !(entry.Chinese == entry.English && IsSymbol(entry.English)))
                faults.Add(key + " has no Chinese in its Chinese text");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // Guards the loop above, which would pass without checking anything if the catalogue came
        // back empty.
        Assert.True(GameText.All().Count() > 200, "the catalogue reads as nearly empty: the areas are not found");
    }

    [Fact]
    public void Every_entry_is_named_by_the_game()
    {
        // Every "Area.Name" the game's code names, as GameText.Area.Name or (inside the catalogue's namespace) Area.Name.
        var named = SourceFiles()
            .Where(f => !f.Path.StartsWith("src/Game/Texts/", StringComparison.Ordinal))
            .SelectMany(f => f.Tree.GetRoot().DescendantNodes().OfType<MemberAccessExpressionSyntax>())
            .Select(m => m.Expression switch
            {
                MemberAccessExpressionSyntax inner => inner.Name.Identifier.ValueText + "." + m.Name.Identifier.ValueText,
                IdentifierNameSyntax area => area.Identifier.ValueText + "." + m.Name.Identifier.ValueText,
                _ => "",
            })
            .ToHashSet();
        // GameText.Meta.SignGranted yields the key "Meta.SignGranted", the form built here from
        // area and entry name. The same access also yields "GameText.Meta", which does no harm
        // because only the catalogue's keys are looked up. Catalogue files are left out above, so
        // an entry mentioned only there still counts as unused.
        var unused = GameText.All().Select(e => e.Area + "." + e.Entry.Name).Where(key => !named.Contains(key)).ToList();
        Assert.True(unused.Count == 0, "Entries nothing names: " + string.Join(", ", unused));
    }

    [Fact]
    public void No_text_the_player_sees_is_written_outside_the_catalogue()
    {
        var faults = new List<string>();
        foreach (var (path, tree) in SourceFiles())
        {
            // The catalogue is where the texts belong, and the development scenes are exempt. Both
            // prefixes rely on the forward slashes that SourceFiles puts into its paths.
            if (path.StartsWith("src/Game/Texts/", StringComparison.Ordinal) || path.StartsWith("src/Game/Content/Dev/", StringComparison.Ordinal))
                continue;
            var root = tree.GetRoot();
            foreach (var node in root.DescendantNodes())
            {
                // The first matching arm decides, so a node gives at most one fault, but nodes
                // inside it are visited in their own turn: a hand-made language choice is
                // reported, and so is a Chinese literal within it. The exemptions are narrow.
                // Allowed excuses only plain string literals with Chinese, and Making only the
                // creation of entries; the other arms still apply to those files.
                string? fault = node switch
                {
                    LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } s when Chinese().IsMatch(s.Token.ValueText)
                        && !InLogLine(s) && !Allowed.ContainsKey(path) => "Chinese text " + s,
                    InterpolatedStringTextSyntax t when Chinese().IsMatch(t.TextToken.ValueText) && !InLogLine(t) => "Chinese text " + t,
                    ConditionalExpressionSyntax c when c.Condition.ToString().Contains("Language.Chinese", StringComparison.Ordinal) && HasWords(c.WhenTrue, c.WhenFalse) && !IsLanguageCode(c)
                        => "a language picked by hand: " + c,
                    AssignmentExpressionSyntax a when a.Left is MemberAccessExpressionSyntax { Name.Identifier.ValueText: "text" } && HasWords(a.Right)
                        => "a label's text written out: " + a,
                    InvocationExpressionSyntax i when i.Expression is MemberAccessExpressionSyntax { Name.Identifier.ValueText: "AdAlert" or "AdFanYi" } && HasWords(i.ArgumentList)
                        => "a host message written out: " + i,
                    ObjectCreationExpressionSyntax { Type: IdentifierNameSyntax { Identifier.ValueText: "TextEntry" } } o when !Making.ContainsKey(path)
                        => "an entry made outside the catalogue: " + o,
                    _ => null,
                };
                // Roslyn counts lines from 0, hence the 1 added to match what an editor shows.
                if (fault is not null)
                    faults.Add($"{path}:{node.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {fault}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // An exemption must point to an existing file. When one is moved or deleted, this fails
        // until the list is brought up to date.
        Assert.All(Allowed.Keys.Concat(Making.Keys), file => Assert.True(File.Exists(Path.Combine(Root, file)), $"{file} is allowed but gone"));
    }

    /// <summary>
    /// Changing the English name in the catalogue alone would break the pick-up's comparison, so
    /// both sides must change together.
    /// </summary>
    [Fact]
    public void The_items_are_known_by_their_english_names()
    {
        // The pick-up volume tells the items apart by name, and the name is what the inspection view shows.
        Assert.Equal(ItemPickup.FlashlightName, GameText.Levels.FlashlightName.English);
        Assert.Equal(ItemPickup.NewspaperName, GameText.Levels.NewspaperName.English);
    }

    /// <summary>
    /// The number is filled in before the language is chosen, so one formatted entry can serve both
    /// languages.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Congratulations on signing get 40 coin rewards!")]
    [InlineData(Language.Chinese, "恭喜签到获得 40 金币奖励!")]
    public void A_formatted_entry_fills_both_languages(Language language, string expected) =>
        Assert.Equal(expected, GameText.Meta.SignGranted.Format(40).For(language));

    /// <summary>An argument of a log call: the developers' lines, some in Chinese by design.</summary>
    private static bool InLogLine(SyntaxNode node) =>
        node.Ancestors().OfType<InvocationExpressionSyntax>().Any(i => i.Expression is MemberAccessExpressionSyntax m
            && m.Name.Identifier.ValueText.StartsWith("Log", StringComparison.Ordinal));

    /// <summary>Whether the nodes hold a literal with a word in it (not a mark such as "X", "—" or "/").</summary>
    private static bool HasWords(params SyntaxNode[] nodes) =>
        nodes.SelectMany(n => n.DescendantNodesAndSelf()).Any(n =>
            n is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } s && Words().IsMatch(s.Token.ValueText)
            || n is InterpolatedStringTextSyntax t && Words().IsMatch(t.TextToken.ValueText));

    /// <summary>A choice between the languages' codes ("zh" or "en"), not between texts.</summary>
    private static bool IsLanguageCode(ConditionalExpressionSyntax c) =>
        new[] { c.WhenTrue, c.WhenFalse }.All(b => b is LiteralExpressionSyntax { Token.ValueText: "zh" or "en" });

    /// <summary>
    /// Placeholders are removed first, so that the letters in "{coins}" do not count. What remains
    /// is a symbol unless it has three Latin letters in a row: "HP {0}" passes, "Run {0}" does not.
    /// </summary>
    private static bool IsSymbol(string text) => !Regex.IsMatch(Regex.Replace(text, @"\{[^}]*\}", ""), "[A-Za-z]{3}");

    /// <summary>
    /// Lazy: files are read and parsed as the caller loops, and again for each new enumeration.
    /// </summary>
    private static IEnumerable<(string Path, SyntaxTree Tree)> SourceFiles()
    {
        foreach (string project in new[] { "src/Game", "src/DarkChute" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(Root, project), "*.cs", SearchOption.AllDirectories))
            {
                // Windows returns backslashes, which would defeat the prefix checks and the
                // lookups in Allowed and Making.
                string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                // Build folders can hold generated sources, which are not the game's own text.
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                    continue;
                yield return (relative, CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: relative));
            }
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the first parent that holds the solution file.
        // Above the drive's root the parent is null, which ends the loop and leads to the
        // exception below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Covers ideographs, but also CJK punctuation and full-width forms, so a lone full-width comma
    /// already counts as Chinese.
    /// </summary>
    [GeneratedRegex(@"[\u3400-\u9fff\u3000-\u303f\uff00-\uffef]")]
    private static partial Regex Chinese();

    /// <summary>
    /// Two Latin letters in a row or a single ideograph make a word, so "X" is only a mark but "OK"
    /// is a text. This is stricter than IsSymbol, which lets two letters pass.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2}|[\u3400-\u9fff]")]
    private static partial Regex Words();
}
