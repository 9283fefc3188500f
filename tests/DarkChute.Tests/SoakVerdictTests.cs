using DarkChute.Benchmarks.Soak;
using DarkChute.Engine.Diagnostics;
using DarkChute.TestKit;

namespace DarkChute.Tests;

/// <summary>The soak's verdict on figures laid down by hand: what grows after the warm-up fails it, by name; what does not, passes.</summary>
public sealed class SoakVerdictTests
{
    private const long Mb = 1 << 20;

    public static TheoryData<string, double, int, bool, string?> Cases => new()
    {
        // what, heap growth, the field's last count, whether it fell on the way, the failure named (null: passes)
        { "flat", 0.002, 10, false, null },
        { "the heap", 0.02, 10, false, "the managed heap (its caches aside) grew 2.00 % after the warm-up" },
        { "a field", 0.0, 40, false, "Holder.list grew from 10 to 40" },
        { "a working set", 0.0, 40, true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Growth_after_the_warm_up_fails_the_soak_naming_what_grew(string what, double heapGrowth, int lastCount, bool fell, string? failure)
    {
        using var world = new TestWorld();
        var census = EngineCensus.Take(world.Engine);
        var plan = new SoakPlan(60);
        var samples = new SoakSamples(plan, Path.Combine(Path.GetTempPath(), "no-such-soak-log"));
        // Quiet moments through the hour: the warm-up, the first third after it and the last.
        foreach (double minute in (double[])[5, 12, 20, 25, 45, 50, 58])
        {
            double growth = plan.InFinal(minute) ? heapGrowth : 0;
            long heap = (long)(100 * Mb * (1 + growth));
            samples.Checkpoints.Add(new Checkpoint(minute, new Memory(heap, 10 * Mb, 200 * Mb, 150 * Mb), census, 0));
        }
        samples.Holdings["Holder.list"] = new Held { First = 10, FirstMinute = 12, Last = lastCount, BaselineMax = 10, FinalMax = lastCount, Fell = fell };

        var report = new SoakReport(plan, samples, new SoakPlayer(new Engine.Input.ScriptedInputSource(), 1), TimeSpan.FromSeconds(1));
        var output = new StringWriter();
        report.Write(output);
        string last = output.ToString().TrimEnd().Split('\n')[^1];

        if (failure is null)
        {
            Assert.True(report.Failures.Count == 0, what + ": " + string.Join("; ", report.Failures));
            Assert.StartsWith("soak passed: 1 h of game time", last);
        }
        else
        {
            Assert.StartsWith(failure, Assert.Single(report.Failures));
            Assert.StartsWith("soak failed: " + failure, last);
        }
    }

    [Fact]
    public void A_short_soak_plays_the_game_round_and_says_its_verdict_the_same_for_the_same_seed()
    {
        string[] Soak()
        {
            using var scratch = new Scratch();
            using var game = GameProcess.Run(["--bench", "soak", "--minutes", "45", "--seed", "11", "--data-dir", scratch.Combine("data")]);
            Assert.Equal("", game.Errors);
            Assert.True(game.ExitCode is 0 or 1, $"exit {game.ExitCode}");
            return game.Lines;
        }

        var lines = Soak();
        Assert.Contains(lines, l => l.StartsWith("soak: 45 min of game time at 1/60 s, seed 11", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("windows (", StringComparison.Ordinal));
        // The player went round: into the level, down the slide and out of it again.
        string player = Assert.Single(lines, l => l.StartsWith("the player: ", StringComparison.Ordinal));
        Assert.Matches(@"plays [1-9]", player);
        Assert.Matches(@"slides [1-9]", player);
        // It found its way to named places of the slide (three quarters of an hour seldom takes it far into the other
        // dimension, if it gets there at all; the long soak's report shows the places of both).
        Assert.Matches(@"^places reached in SlideScene: \w+ [1-9]", Assert.Single(lines, l => l.StartsWith("places reached in SlideScene: ", StringComparison.Ordinal)));
        Assert.Matches("^soak (passed|failed): ", lines[^1]);
        // A seed plays the same run: the same decisions, the same tally.
        Assert.Equal(player, Assert.Single(Soak(), l => l.StartsWith("the player: ", StringComparison.Ordinal)));
    }
}
