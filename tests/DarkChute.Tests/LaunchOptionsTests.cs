/*
 * Checks how command-line text becomes launch options and how bad input is refused. Parsing turns
 * the arguments into options, or returns null with one line of error text, and judges values,
 * ranges and options that need or exclude each other. What depends on the game's levels, such as
 * scene names, ride counts and spots, is judged afterwards by a separate check on the parsed
 * options, which returns null when nothing is wrong. Where a ride or spot may come without a
 * scene, the level is filled in between those two steps. The expected messages are mostly compared
 * whole, so a change of wording breaks these tests.
 */
namespace DarkChute.Tests;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// A number too large for its type must still get the range message: 99999999999 passes the int
    /// limit and the 30-digit value passes the long limit too, yet both answer "at most
    /// 2147483647". Only text that is no number, like "ten", gets the "takes a positive number"
    /// line.
    /// </summary>
    [Theory]
    [InlineData("--frames 99999999999", "--frames 99999999999: at most 2147483647")]
    [InlineData("--frames 123456789012345678901234567890", "--frames 123456789012345678901234567890: at most 2147483647")]
    [InlineData("--frames 0", "--frames 0: at least 1")]
    [InlineData("--frames ten", "--frames takes a positive number.")]
    [InlineData("--seed 2147483648", "--seed 2147483648: at most 2147483647")]
    [InlineData("--seed -2147483649", "--seed -2147483649: at least -2147483648")]
    [InlineData("--windowed 99999x720", "--windowed 99999x720: the width is at most 16384")]
    [InlineData("--windowed 1280x20", "--windowed 1280x20: the height is at least 120")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N: the picture is of the last of N frames.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--skip 100", "--skip needs --bench NAME: it skips frames before a benchmark measures.")]
    [InlineData("--bench render --skip -1", "--skip -1: at least 0")]
    [InlineData("--bench render --ride 0", "--ride 0: at least 1")]
    [InlineData("--replay run.dcreplay --scene Sandbox", "--replay plays the run as it was recorded; --scene (the recording starts in its own scene) cannot go with it.")]
    [InlineData("--replay run.dcreplay --record-input again.dcreplay", "--replay plays the run as it was recorded; --record-input cannot go with it.")]
    [InlineData("--seed 3 --replay run.dcreplay", "--replay plays the run as it was recorded; --seed (the recording has its seed) cannot go with it.")]
    [InlineData("--bench startup --against /no/such/DarkChute", "--against /no/such/DarkChute: there is no such program.")]
    [InlineData("--bench render --against /bin/sh", "--against needs --bench startup: it is the other build the start-up is compared with.")]
    [InlineData("--replay run.dcreplay --windowed 800x600", "--replay plays the run as it was recorded; --windowed or --fullscreen (the recording has its window's size) cannot go with it.")]
    public void Bad_values_are_refused_with_a_line_saying_why(string commandLine, string expected)
    {
        // The line is split at single spaces, so no value in the cases above may contain a space.
        Assert.Null(LaunchOptions.Parse(commandLine.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--frames", "9")]
    [InlineData("--seed", "-7")]
    [InlineData("--bogus-option-", "x")]
    public void A_huge_value_is_shown_shortened(string option, string digit)
    {
        // 130,000 characters: the line names the value by its start and its length, not whole.
        string huge = option.StartsWith("--bogus", StringComparison.Ordinal) ? option + new string('x', 130_000) : digit + new string('9', 130_000);
        // The unknown option is itself the huge text and goes in as one argument; the numeric
        // cases pass the option and its value separately.
        string[] args = option.StartsWith("--bogus", StringComparison.Ordinal) ? [huge] : [option, huge];

        Assert.Null(LaunchOptions.Parse(args, out string? error));

        Assert.NotNull(error);
        Assert.True(error.Length < 300, $"a line of {error.Length} characters");
        // The count covers the whole argument, prefix included: 130,001 for "9", 130,002 for "-7"
        // and 130,015 for the unknown option.
        Assert.Contains($"... ({huge.Length} characters)", error);
    }

    [Fact]
    public void Control_characters_in_a_scene_name_are_shown_escaped()
    {
        // Parsing lets the escape character and the line break through; the scene check afterwards
        // is what reports the name.
        var options = LaunchOptions.Parse(["--scene", "Sand\u001b[2Jbox\nMain"], out _)!;

        string? problem = LaunchChecks.FindProblem(options);

        Assert.NotNull(problem);
        Assert.StartsWith("--scene Sand\\u001B[2Jbox\\u000AMain: no such scene", problem);
        Assert.DoesNotContain(problem, char.IsControl);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--record-audio")]
    [InlineData("--export-sounds")]
    [InlineData("--record-input")]
    [InlineData("--replay")]
    public void An_empty_path_is_an_error_not_the_default(string option)
    {
        // The arguments are given as an array so that the empty one is plain to see. The frame
        // count is there for --screenshot, which is refused without one.
        Assert.Null(LaunchOptions.Parse([option, "", "--frames", "1"], out string? error));
        Assert.Equal($"{option} needs a path, not an empty text.", error);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("relative/folder")]
    public void A_given_DataFolder_is_used_as_given_never_swapped_for_the_default(string option)
    {
        // A single space counts as a given path, so a whitespace test in place of an empty test
        // would fail here.
        Assert.Equal(Path.GetFullPath(option), DataFolder.Resolve(option));
        Assert.Equal(Path.Combine(Path.GetFullPath(option), "config"), HostWiring.ConfigFolder(option));
    }

    [Fact]
    public void Limits_themselves_are_taken()
    {
        // These values sit exactly on limits that the refusal cases overstep, such as -2147483648
        // against -2147483649 for the seed.
        var options = LaunchOptions.Parse(["--frames", "2147483647", "--seed", "-2147483648", "--windowed", "16384x120", "--verbose"], out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(int.MaxValue, options.Frames);
        Assert.Equal(int.MinValue, options.Seed);
        Assert.Equal((16384, 120), (options.Width, options.Height));
        Assert.True(options.Verbose);
    }

    [Fact]
    public void The_render_benchmark_takes_a_moment_to_measure_and_hands_the_ride_and_moment_to_the_game()
    {
        var o = LaunchOptions.Parse("--bench render --scene SlideScene --skip 400 --frames 60 --ride 3 --at Corridor".Split(' '), out string? error);

        Assert.Null(error);
        Assert.Equal(("render", "SlideScene", 400, 60, 3, "Corridor"), (o!.Bench, o.Scene, o.Skip, o.Frames, o.Ride, o.At));
        Assert.Null(LaunchChecks.FindProblem(o));
        // The copy keeps its skip of 400 without a benchmark and still passes, because that
        // pairing is judged in parsing, not here.
        Assert.Null(LaunchChecks.FindProblem(o with { Bench = null }));
    }

    [Theory]
    [InlineData("--ride 9 --scene SlideScene", "--ride 9: SlideScene has 8 rides")]
    [InlineData("--ride 2 --scene OtherDimension", "--ride 2: OtherDimension has no rides; the levels with rides are SlideScene")]
    [InlineData("--ride 2 --scene Sandbox", "--ride 2: Sandbox has no rides; the levels with rides are SlideScene")]
    [InlineData("--ride 3 --at Nowhere", "--at Nowhere: SlideScene has no such spot; its spots are Platform, Gangway, ChuteMouth, ChuteFoot, LandingHall, HallDoorway, HallNorth, Corridor, CorridorEast, UnderTheLamp, CorridorWest, StoreRoom, StoreDoorway, Junction, Office, ShaftWindow, Stairwell, StairTop, CrawlGate, CrawlEnd")]
    public void A_ride_the_level_does_not_have_is_refused_before_anything_opens(string line, string problem)
    {
        // The level must be filled in first: "--ride 3 --at Nowhere" names no scene, yet its
        // message lists the spots of SlideScene. A scene that was given stays, so Sandbox is
        // refused under its own name.
        var o = LaunchChecks.WithRideLevel(LaunchOptions.Parse(line.Split(' '), out _)!);
        Assert.Equal(problem, LaunchChecks.FindProblem(o));
    }

    [Fact]
    public void A_ride_without_a_scene_starts_the_level_with_rides()
    {
        var o = LaunchChecks.WithRideLevel(LaunchOptions.Parse("--ride 4 --at Corridor".Split(' '), out _)!);
        Assert.Equal(("SlideScene", 4, "Corridor"), (o.Scene, o.Ride, o.At));
        Assert.Null(LaunchChecks.FindProblem(o));
    }
}
