/*
 * Checks how log text is cleaned, filtered by level and written out. The first test logs through
 * the static Debug calls and reads back what LogCapture caught, while the others write straight to
 * a console or file sink. StringWriters stand in for the console streams, so the output can be
 * compared as text. Lines splits that text into trimmed, non-empty lines for the assertions.
 */
using DarkChute.Engine.Core;
using DarkChute.TestKit;
using Xunit.Abstractions;

namespace DarkChute.Engine.Tests.Core;

public sealed class LogTests(ITestOutputHelper output)
{
    [Fact]
    public void Developer_lines_are_debug_lines_without_RichText_tags()
    {
        using var log = new LogCapture();

        Debug.Log("<color=#fbff00> ============== Cell: ADShowVideo , parame: <b>Coins</b> ============ </color>");
        Debug.Log("a <path> in angle brackets and 1 < 2 > 0 stay");
        Debug.LogInfo("<color=red>info lines are left as written</color>");

        Assert.Equal(
            [
                (LogLevel.Debug, " ============== Cell: ADShowVideo , parame: Coins ============ "),
                (LogLevel.Debug, "a <path> in angle brackets and 1 < 2 > 0 stay"),
                (LogLevel.Info, "<color=red>info lines are left as written</color>"),
            ],
            log.Lines);
    }

    [Theory]
    [InlineData(false, "WARN  w|ERROR e")]
    [InlineData(true, "DEBUG d|INFO  i|WARN  w|ERROR e")]
    public void Console_shows_warnings_and_errors_and_everything_when_verbose(bool verbose, string expected)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var console = new ConsoleLogSink(stdout, stderr);
        if (verbose)
            console.MinimumLevel = LogLevel.Debug;

        console.Write(LogLevel.Debug, "d");
        console.Write(LogLevel.Info, "i");
        console.Write(LogLevel.Warning, "w");
        console.Write(LogLevel.Error, "e");

        // Standard output is listed before standard error, so the expected text is in order of
        // stream, not of writing. Cutting each line after its first space drops the leading part,
        // which the test leaves unchecked.
        string[] lines = [.. Lines(stdout), .. Lines(stderr)];
        Assert.Equal(expected.Split('|'), lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        Assert.Equal(["ERROR e"], Lines(stderr).Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void File_sink_on_a_full_disk_turns_itself_off_with_one_console_line_and_never_throws()
    {
        using var disk = FullDisk.TryMount();
        // Where no small disk can be mounted the test ends here and passes, having checked nothing
        // but leaving a note in its output.
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here (it needs Linux and the right to mount).");
            return;
        }

        var console = new StringWriter();
        string path = Path.Combine(disk.Path, "logs", "darkchute.log");
        using var sink = new FileLogSink(path, console);

        // Writing goes on long after the disk has filled, which shows that later writes neither
        // throw nor add a second console line.
        for (int i = 0; i < 200; i++)
            sink.Write(LogLevel.Info, $"line {i}: a line long enough that a few of them fill more than one block of the disk");

        Assert.True(sink.IsBroken);
        string line = Assert.Single(Lines(console));
        Assert.Contains(path, line);
        Assert.Contains("console only", line);
    }

    [Fact]
    public void Control_characters_from_outside_reach_neither_file_nor_console_as_themselves()
    {
        string path = Path.Combine(Path.GetTempPath(), $"darkchute-log-{Guid.NewGuid():N}.log");
        var stdout = new StringWriter();
        try
        {
            // The sink is disposed before the file is read back below, so its output is complete
            // and the file is closed.
            using (var file = new FileLogSink(path))
            {
                // Both streams share one writer, so the text is found whichever of them a warning
                // goes to.
                var console = new ConsoleLogSink(stdout, stdout);
                foreach (ILogSink sink in new ILogSink[] { file, console })
                    sink.Write(LogLevel.Warning, "decoder: \0\0 done\u001b[2J\tand a\nsecond line");
            }

            foreach (string written in new[] { File.ReadAllText(path), stdout.ToString() })
            {
                Assert.Contains("decoder: \\u0000\\u0000 done\\u001B[2J\tand a\nsecond line", written);
                Assert.DoesNotContain('\0', written);
                Assert.DoesNotContain('\u001b', written);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
