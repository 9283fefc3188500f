/*
 * Compares text files of the repository without running any script: the package sets in the shell
 * script, the install commands in the README and the arguments the other scripts pass. Three
 * regular expressions pull the lists out, and all paths start from the repository root found at
 * class initialisation.
 */
using System.Text.RegularExpressions;

namespace DarkChute.Tests;

/// <summary>What the README says a fresh Linux machine needs is what the smoke scripts install.</summary>
public sealed partial class FreshMachineTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void The_readmes_packages_are_the_sets_the_scripts_install()
    {
        string script = File.ReadAllText(Path.Combine(Root, "tools", "ensure-debian-packages.sh"));
        string readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        var installs = AptInstall().Matches(readme).Select(m => m.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

        Assert.Equal(2, installs.Length);
        // The arrays are compared in order, so the README must list the packages in the script's
        // order, with the run command before the live one.
        Assert.Equal(Set(script, "RUN_PACKAGES"), installs[0]);
        Assert.Equal(Set(script, "LIVE_PACKAGES"), installs[1]);
    }

    [Fact]
    public void The_smoke_scripts_install_only_those_sets()
    {
        var calls = Directory.GetFiles(Path.Combine(Root, "tools"), "*.sh")
            .Where(f => Path.GetFileName(f) != "ensure-debian-packages.sh")
            .SelectMany(f => EnsureCall().Matches(File.ReadAllText(f)).Select(m => (Path.GetFileName(f), m.Groups[1].Value)))
            .ToArray();

        // The check on all calls would pass on an empty list, so these two first prove that the
        // pattern still finds calls.
        Assert.Contains(calls, c => c.Item1 == "smoke-render.sh");
        Assert.Contains(calls, c => c.Item1 == "smoke-lib.sh");
        Assert.All(calls, c => Assert.Matches(@"^(\s*@(run|live))+\s*$", c.Item2));
    }

    // The Debian package names of a set: "xvfb-run=xvfb" tests for a command but installs its package.
    private static string[] Set(string script, string name)
    {
        // Matches a shell array that starts its line and reads up to the first closing bracket.
        // Names are split on spaces only, so a set spread over several lines would not split
        // properly.
        var match = Regex.Match(script, $@"^{name}=\(([^)]*)\)", RegexOptions.Multiline);
        Assert.True(match.Success, $"{name} is not in the script");
        return match.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(i => i.Contains('=') ? i[(i.IndexOf('=') + 1)..] : i).ToArray();
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until a folder holds the solution file; past the
        // drive's root the parent is null and the search throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>
    /// Captures the package names without a trailing comment: "sudo apt-get install a b # note"
    /// gives "a b".
    /// </summary>
    [GeneratedRegex(@"^sudo apt-get install ([^#\n]+?)\s*(?:#.*)?$", RegexOptions.Multiline)]
    private static partial Regex AptInstall();

    [GeneratedRegex(@"tools/ensure-debian-packages\.sh\s+\S+((?:[ \t]+[^\s\\]+)+)")]
    private static partial Regex EnsureCall();
}
