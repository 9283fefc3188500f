/*
 * Runs the built game headless as a child process, makes it crash on request, and checks the exit
 * code, the printed lines and the report left on disk. The crash test depends on the order of its
 * three runs over one data folder: the first writes the report, the second announces it, and the
 * third must stay silent.
 */
namespace DarkChute.Tests;

/// <summary>A crash forced with --dev-crash leaves its report in the data folder, and the next start names it.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly Scratch scratch = new();

    public void Dispose() => scratch.Dispose();

    [Theory]
    [InlineData("main", "main thread")]
    [InlineData("thread", "dev-crash")]
    public void A_forced_crash_writes_its_report_in_one_line_and_the_next_start_points_at_it(string where, string thread)
    {
        string data = scratch.Combine("data");
        using var crashed = GameProcess.Run(["--headless", "--frames", "60", "--data-dir", data, "--dev-crash", where]);

        Assert.Equal(3, crashed.ExitCode);
        string report = Assert.Single(Directory.GetFiles(data, "crash-2*.txt"));
        var line = Assert.Single(crashed.Lines, l => l.Contains("crashed", StringComparison.Ordinal));
        // The report's path comes from listing the data folder, so the printed line has to carry
        // that same full path.
        Assert.Contains(report, line);
        // Stack frames start with "at " in .NET, so this keeps the trace out of the console.
        Assert.DoesNotContain(crashed.Lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        string text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException: A crash asked for with --dev-crash " + where, text);
        Assert.Contains($"Launch options: --headless --frames 60 --data-dir {data} --dev-crash {where}", text);
        Assert.Contains("Version: ", text);
        Assert.Contains($"Where: {thread}", text);
        Assert.Contains("Store: saved", text);
        // Only the part after the heading is searched, so the message must be among the log lines;
        // a missing heading fails on the index.
        Assert.Contains("Crashing on purpose", text.Split("Last log lines:")[1]);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));

        using var next = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains(next.Lines, l => l.Contains("The last run crashed; its report is in " + report, StringComparison.Ordinal));

        // Said once: the start after that is quiet about it.
        using var third = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.DoesNotContain(third.Lines, l => l.Contains("crashed", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_crash_place_is_refused()
    {
        using var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", scratch.Combine("data"), "--dev-crash", "elsewhere"]);
        // A refused option exits with 2, which sets it apart from the 3 of a real crash.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(run.Lines, l => l.Contains("--dev-crash takes main or thread", StringComparison.Ordinal));
    }
}
