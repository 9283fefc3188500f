using Xunit.Abstractions;

namespace DarkChute.Tests;

/// <summary>The render benchmark in a real window: its replays of recorded frames stay sound over long runs.</summary>
public sealed partial class RenderBenchmarkTests(ITestOutputHelper output)
{
    [Fact]
    public void A_scene_with_skinned_bodies_reloaded_after_a_long_run_is_measured_both_ways_without_a_crash()
    {
        if (GameProcess.XvfbRun is null)
        {
            output.WriteLine("No xvfb-run here: a real window cannot be opened.");
            return;
        }
        // More than 600 frames between recording and replay: long enough for the game to have freed the recorded
        // bodies' GPU buffers, which the replay writes into. Some 30,000 frames in all: on a busy machine (a load
        // average of 50 and more) they take over five minutes.
        using var bench = GameProcess.RunInVirtualScreen(["--bench", "render", "--scene", "Bodies", "--skip", "620", "--frames", "5"], TimeSpan.FromMinutes(12));

        output.WriteLine(bench.Output);
        Assert.True(bench.ExitCode == 0, $"exit {bench.ExitCode}:\n{bench.Output}{bench.Errors}");
        Assert.Contains(bench.Lines, l => l.Contains("scene Bodies, 5 skinned bodies in the scene, skinned on the GPU", StringComparison.Ordinal) && l.Contains("measured from frame 621", StringComparison.Ordinal));
        Assert.Contains(bench.Lines, l => l.StartsWith("skinning: Gpu", StringComparison.Ordinal));
        // The retro picture goes to the screen in one pass (the dither), and the bare loop paints the recorded interface too.
        string perFrame = bench.Lines.First(l => l.StartsWith("per frame:", StringComparison.Ordinal));
        var counts = PerFrame().Match(perFrame);
        Assert.True(counts.Success, perFrame);
        Assert.Equal("1.0", counts.Groups["blits"].Value);
        Assert.True(double.Parse(counts.Groups["interface"].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, perFrame);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"(?<draws>[\d.]+) mesh draws, (?<blits>[\d.]+) blits, (?<interface>[\d.]+) interface draws")]
    private static partial System.Text.RegularExpressions.Regex PerFrame();
}
