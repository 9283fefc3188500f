/*
 * Keeps the game's virtual input names in step with InputNames by reading source text and
 * reflecting over the constants, without running the game. One test looks for names written out as
 * literals; the other compares the constants with InputNames.Writers and with the code that writes
 * and reads them. Both get their texts from SourceFiles, which depends on RepositoryRoot finding
 * the source tree above the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace DarkChute.Game.Tests;

public partial class InputNamesTests
{
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Game");

    [Fact]
    public void The_game_reads_and_writes_virtual_input_only_through_the_named_constants()
    {
        var literals = new List<string>();
        // InputNames.cs is left out because the literals belong there.
        foreach (var (file, text) in SourceFiles().Where(f => f.File != "InputNames.cs"))
        {
            foreach (Match m in LiteralCall().Matches(text))
                literals.Add($"{file}: {m.Value}");
        }
        Assert.True(literals.Count == 0, "Virtual input names written out instead of InputNames: " + string.Join("; ", literals));
    }

    [Fact]
    public void Every_name_has_writers_and_each_listed_writer_writes_it()
    {
        // IsLiteral keeps only const fields, so the Writers table is not taken for a name.
        var names = typeof(InputNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (Member: f.Name, Value: (string)f.GetRawConstantValue()!)).ToList();
        // Sorting both sides makes declaration order irrelevant; a constant without an entry
        // fails, and so does an entry without a constant.
        Assert.Equal(names.Select(n => n.Value).Order(), InputNames.Writers.Keys.Order());
        foreach (var (member, value) in names)
        {
            Assert.NotEmpty(InputNames.Writers[value]);
            foreach (string writer in InputNames.Writers[value])
            {
                string text = File.ReadAllText(Path.Combine(GameSource, writer));
                Assert.True(text.Contains("InputNames." + member, StringComparison.Ordinal), $"{writer} is listed as writing \"{value}\" but never names it.");
            }
        }
        // Every name is read somewhere, or it would be a name for nothing.
        string all = string.Join("\n", SourceFiles().Select(f => f.Text));
        // A name counts as read when passed to a VirtualInput.Get call or when assigned to
        // something, as in "= InputNames.E;".
        foreach (var (member, value) in names)
            Assert.True(ReadCall(member).IsMatch(all) || all.Contains($"= InputNames.{member};", StringComparison.Ordinal), $"Nothing reads \"{value}\".");
    }

    /// <summary>
    /// The closing \b keeps the member E from matching a longer name that begins with E.
    /// </summary>
    private static Regex ReadCall(string member) => new($@"VirtualInput\.Get\w*\(\s*InputNames\.{member}\b");

    private static IEnumerable<(string File, string Text)> SourceFiles()
    {
        foreach (string path in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes let the prefix checks below work on Windows too.
            string relative = Path.GetRelativePath(GameSource, path).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            yield return (relative, File.ReadAllText(path));
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Past the top folder Parent is null, which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Catches a literal as first argument of a Get or Set call, such as
    /// VirtualInput.GetAxis("Mouse X", a literal given to AxisName, and a const string holding one
    /// of the listed names.
    /// </summary>
    [GeneratedRegex("""VirtualInput\.(?:Get|Set)\w*\(\s*"[^"]*"|AxisName\s*=\s*"[^"]*"|const string \w+\s*=\s*"(?:Horizontal|Vertical|Mouse X|Mouse Y|E|Space|OpenSetting)"\s*;""")]
    private static partial Regex LiteralCall();
}
