/*
 * Turns the command line into one read-only record that the start-up checks and the host wiring
 * take their settings from. Parse walks the arguments once from left to right, sets the plain
 * switches itself and hands an option with a value to Apply, which checks the value and swaps the
 * record for a changed copy. Rules between options are tested after that walk, so the order of the
 * arguments does not matter to them. The first problem found ends the parse with null and an error
 * text. Nullable properties and the "Given" flags keep "not on the command line" apart from a
 * given value, and the later rules depend on that. Whether a scene, ride or spot exists is left to
 * LaunchChecks.
 */
namespace DarkChute;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// Null means --scene was not given, which LaunchChecks.WithRideLevel relies on: it fills in a
    /// level with rides when --ride came without a scene.
    /// </summary>
    public string? Scene { get; init; }
    public string? Language { get; init; }
    /// <summary>
    /// Kept as typed, so a relative folder is still relative here; HostWiring.ConfigFolder makes it
    /// a full path when it builds the config folder from it.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Width and Height hold these defaults when --windowed is absent, so they cannot tell whether
    /// a size was asked for; WindowGiven does that.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null when --frames is absent; a given count is at least 1. Parse refuses --screenshot while
    /// this is null, as there would be no last frame to take.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? RecordAudio { get; init; }
    public string? ExportSounds { get; init; }
    /// <summary>
    /// The default reads the same as a typed "ask", so HostWiring copies this over the settings
    /// file's mode only when HostVideoGiven is set.
    /// </summary>
    public string HostVideo { get; init; } = "ask";
    /// <summary>Whether --host-video was on the command line (it then overrides the host settings file).</summary>
    public bool HostVideoGiven { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Taken as typed, without a check against the known benchmarks. Parse compares it
    /// case-sensitively with "soak" and "startup" to decide whether --minutes and --against may be
    /// used.
    /// </summary>
    public string? Bench { get; init; }
    /// <summary>With --bench: frames run untimed after each load before measuring.</summary>
    public int? Skip { get; init; }
    /// <summary>With --bench soak: minutes of game time the soak plays.</summary>
    public int? Minutes { get; init; }
    /// <summary>The ride of a level to start on (--ride), handed to the game with the rest of the options.</summary>
    public int? Ride { get; init; }
    /// <summary>The named moment of a level to start at (--at), handed to the game with the rest of the options.</summary>
    public string? At { get; init; }
    /// <summary>For the start-up benchmark: say on the console when the first interactive frame is shown, then stop.</summary>
    public bool StartupProbe { get; init; }
    /// <summary>For the start-up benchmark: open the window as a bare Raylib-cs program would, draw one frame, stop.</summary>
    public bool StartupBare { get; init; }
    /// <summary>For the start-up benchmark: another build of the game, timed in turn with this one.</summary>
    public string? Against { get; init; }
    public string? CheckImage { get; init; }
    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds, so no number is left over to mean
    /// "not given".
    /// </summary>
    public int? Seed { get; init; }
    public bool Dev { get; init; }

    /// <summary>Development: a crash forced a few frames in, on the main thread ("main") or on another ("thread").</summary>
    public string? DevCrash { get; init; }
    /// <summary>Whether the console shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>A file the run's input is recorded to, or null.</summary>
    public string? RecordInput { get; init; }

    /// <summary>A recorded run to play back, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>Whether --windowed or --fullscreen was on the command line.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>The command line as given (a recording keeps it for people).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>The largest window side --windowed takes.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line of this raw string, so a
    /// new line must be indented at least as far as they are. The text is not tied to the parser:
    /// an option added to Parse has to be described here by hand, and so does a changed default.
    /// </summary>
    public const string Usage = """
        Usage: DarkChute [options]
          --scene NAME           start in this scene instead of the first of the build list
          --lang en|zh           language of the texts (default: the system's UI language)
          --data-dir DIR         folder for preferences, logs and screenshots
          --windowed WxH         window size (default 1280x720)
          --fullscreen           start fullscreen (F11 or Alt+Enter toggles)
          --frames N             run N frames at a fixed 1/60 s step, then exit
          --screenshot FILE      with --frames: write the last frame to FILE (PNG)
          --record-audio FILE    write the whole audio mix to FILE (WAV)
          --export-sounds DIR    write every sound of the game to DIR as WAV files, then exit
          --host-video MODE      rewarded videos: ask (default), succeed or fail
          --headless             no window, no drawing, no audio device (60 frames a second without --frames)
          --bench NAME           run a benchmark (core, audio, nav, physics, render, scenes, soak, startup, sounds, ui) and print its figures
          --skip N               with --bench: N untimed frames after each load before measuring (--frames N: measured frames)
          --minutes N            with --bench soak: minutes of game time to play (default 720, twelve hours)
          --ride N / --at NAME   the ride and the named spot of the level --scene starts; --at list prints every level's spots
          --startup-probe        (for --bench startup) print a line at the first interactive frame, then stop
          --startup-bare         (for --bench startup) open the window bare, draw one frame, stop
          --against PROGRAM      (for --bench startup) time another build of the game in turn with this one
          --check-image FILE     exit 0 if FILE is a picture with visible content, 1 if blank or unreadable
          --seed N               seed of the game's random numbers
          --dev                  development keys (store wipe, F8 saves the last minutes as a replay) and a log of the input's effect
          --record-input FILE    record every frame's input (and what the run started from) to FILE
          --replay FILE          play a recorded run back (headless or in a window) and check it reaches the same state
          --dev-crash WHERE      development: crash on purpose a few frames in, on the main thread (main) or another (thread)
          --verbose              print every log line on the console, not only warnings and errors
          --help                 this text
        """;

    /// <summary>Parses the arguments; returns null with <paramref name="error"/> set when they are not understood.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // The arguments are copied into the record, so a caller that changes its list afterwards
        // does not alter what a recording keeps.
        var o = new LaunchOptions { Arguments = [.. args] };
        // The loop does not stop at --help: a mistake elsewhere on the line still makes the parse
        // fail. The index also moves inside Value, which is how an option's value is skipped as an
        // argument of its own.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and steps past it, or returns null, without
            // moving, when there is none.
            string? Value()
            {
                // Two dashes mark the next option, so "--scene --dev" reports a missing value
                // instead of a scene called "--dev". A single dash passes, which lets "--seed -5"
                // through. The price is that a file name starting with two dashes must be written
                // another way, such as "./--name".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fullscreen":
                    // Width and Height are left alone, so "--windowed 800x600 --fullscreen" is
                    // fullscreen with 800x600 kept. In the opposite order --windowed clears
                    // Fullscreen again.
                    o = o with { Fullscreen = true, WindowGiven = true };
                    break;
                case "--dev":
                    o = o with { Dev = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--startup-probe":
                    o = o with { StartupProbe = true };
                    break;
                case "--startup-bare":
                    o = o with { StartupBare = true };
                    break;
                // An option with a value must be named both here and in Apply. Left out here, it
                // falls to the unknown-option error below and Apply is never asked.
                case "--scene" or "--lang" or "--data-dir" or "--screenshot" or "--record-audio" or "--export-sounds" or "--host-video" or "--bench" or "--check-image" or "--windowed" or "--frames" or "--seed" or "--skip" or "--ride" or "--at" or "--record-input" or "--replay" or "--dev-crash" or "--against" or "--minutes":
                    string? value = Value();
                    // Only a missing value is null. An empty argument arrives as a text of length
                    // zero and is judged in Apply.
                    if (value is null)
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    // Apply has already set the error when it returns false, so it is passed on
                    // untouched.
                    if (!Apply(ref o, arg, value, out error))
                        return null;
                    break;
                default:
                    error = $"Unknown option '{Engine.Core.LogText.Shorten(arg)}'.";
                    return null;
            }
        }
        // Tested for null and not for zero, so "--skip 0" without --bench is refused too.
        if (o.Skip is not null && o.Bench is null)
        {
            error = "--skip needs --bench NAME: it skips frames before a benchmark measures.";
            return null;
        }
        // A missing --bench leaves Bench null, which also differs from "soak", so one comparison
        // covers both no benchmark and the wrong one.
        if (o.Minutes is not null && o.Bench != "soak")
        {
            error = "--minutes needs --bench soak: it is the span of game time the soak plays.";
            return null;
        }
        if (o.Against is not null && o.Bench != "startup")
        {
            error = "--against needs --bench startup: it is the other build the start-up is compared with.";
            return null;
        }
        if (o.Screenshot is not null && o.Frames is null)
        {
            error = "--screenshot needs --frames N: the picture is of the last of N frames.";
            return null;
        }
        // Comes last, so a combination that breaks one of the rules above is reported by that rule
        // first, whether or not --replay is present.
        if (o.Replay is not null && ReplayConflict(o) is { } conflict)
        {
            error = $"--replay plays the run as it was recorded; {conflict} cannot go with it.";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Checks one value and, if it is good, replaces the caller's record with a copy that holds it.
    /// On false, o is unchanged and error is set; on true, error is null. A repeated option simply
    /// overwrites the earlier value.
    /// </summary>
    private static bool Apply(ref LaunchOptions o, string arg, string value, out string? error)
    {
        error = null;
        switch (arg)
        {
            case "--scene":
                o = o with { Scene = value };
                return true;
            case "--lang":
                if (value is not ("en" or "zh"))
                {
                    error = "--lang takes en or zh.";
                    return false;
                }
                o = o with { Language = value };
                return true;
            // Must stand before the separate cases of these options: the guard catches the empty
            // text, and a value with any length falls through to the option's own case further
            // down.
            case "--data-dir" or "--screenshot" or "--record-audio" or "--export-sounds" or "--check-image" or "--record-input" or "--replay" when value.Length == 0:
                error = $"{arg} needs a path, not an empty text.";
                return false;
            case "--data-dir":
                o = o with { DataDir = value };
                return true;
            case "--screenshot":
                o = o with { Screenshot = value };
                return true;
            case "--record-audio":
                o = o with { RecordAudio = value };
                return true;
            case "--record-input":
                o = o with { RecordInput = value };
                return true;
            case "--replay":
                o = o with { Replay = value };
                return true;
            case "--against":
                // This test also turns away an empty text, which is why --against is not in the
                // list of paths above.
                if (!File.Exists(value))
                {
                    error = $"--against {Engine.Core.LogText.Shorten(value)}: there is no such program.";
                    return false;
                }
                // Made a full path at once, so it still names the same program if the working
                // directory changes later.
                o = o with { Against = Path.GetFullPath(value) };
                return true;
            case "--dev-crash":
                if (value is not ("main" or "thread"))
                {
                    error = "--dev-crash takes main or thread.";
                    return false;
                }
                o = o with { DevCrash = value };
                return true;
            case "--export-sounds":
                o = o with { ExportSounds = value };
                return true;
            case "--host-video":
                if (value is not ("ask" or "succeed" or "fail"))
                {
                    error = "--host-video takes ask, succeed or fail.";
                    return false;
                }
                o = o with { HostVideo = value, HostVideoGiven = true };
                return true;
            case "--bench":
                o = o with { Bench = value };
                return true;
            case "--check-image":
                o = o with { CheckImage = value };
                return true;
            case "--windowed":
                // "1280x720" gives exactly two parts; "1280" gives one and "1x2x3" three, and both
                // are refused. Either case of the letter x separates them.
                var parts = value.Split('x', 'X');
                if (parts.Length != 2 || !IsWhole(parts[0]) || !IsWhole(parts[1]))
                {
                    error = "--windowed takes a size such as 1280x720.";
                    return false;
                }
                // The width is tested first and a failure skips the height, so the second call
                // cannot overwrite the first one's error.
                if (!Whole(arg, value, parts[0], 160, MaxWindowSide, "the width", out int w, out error)
                    || !Whole(arg, value, parts[1], 120, MaxWindowSide, "the height", out int h, out error))
                    return false;
                o = o with { Width = w, Height = h, Fullscreen = false, WindowGiven = true };
                return true;
            case "--frames":
                // Catches text that is no number at all. A negative number passes this test and is
                // refused by Whole, so "--frames -5" is told the lower bound.
                if (!IsWhole(value))
                {
                    error = "--frames takes a positive number.";
                    return false;
                }
                if (!Whole(arg, value, value, 1, int.MaxValue, null, out int frames, out error))
                    return false;
                o = o with { Frames = frames };
                return true;
            case "--minutes":
                if (!IsWhole(value))
                {
                    error = "--minutes takes a whole number.";
                    return false;
                }
                if (!Whole(arg, value, value, 1, 100_000, null, out int minutes, out error))
                    return false;
                o = o with { Minutes = minutes };
                return true;
            case "--skip" or "--ride":
                if (!IsWhole(value))
                {
                    error = $"{arg} takes a whole number.";
                    return false;
                }
                // The two options share the parsing but not the lower bound: skipping 0 frames is
                // valid, while rides count from 1. The highest ride depends on the level and is
                // checked in LaunchChecks.
                if (!Whole(arg, value, value, arg == "--ride" ? 1 : 0, int.MaxValue, null, out int count, out error))
                    return false;
                o = arg == "--skip" ? o with { Skip = count } : o with { Ride = count };
                return true;
            case "--at":
                o = o with { At = value };
                return true;
            case "--seed":
                if (!IsWhole(value))
                {
                    error = "--seed takes a whole number.";
                    return false;
                }
                // The bounds are the whole int range, so negative seeds are accepted and just
                // numbers that do not fit an int are refused.
                if (!Whole(arg, value, value, int.MinValue, int.MaxValue, null, out int seed, out error))
                    return false;
                o = o with { Seed = seed };
                return true;
            default:
                error = $"Unknown option '{Engine.Core.LogText.Shorten(arg)}'.";
                return false;
        }
    }

    // What a replay takes from its recording instead of the command line.
    private static string? ReplayConflict(LaunchOptions o)
    {
        // Returns the first clash in this fixed order, not in the order typed, worded to fit the
        // middle of Parse's message. Options missing from this list, such as --headless,
        // --data-dir, --frames and --screenshot, may accompany --replay. A new option that changes
        // how a run starts or plays needs a test here.
        if (o.RecordInput is not null)
            return "--record-input";
        if (o.Scene is not null)
            return "--scene (the recording starts in its own scene)";
        if (o.Language is not null)
            return "--lang (the recording has its language)";
        if (o.Seed is not null)
            return "--seed (the recording has its seed)";
        // The flag is tested because HostVideo has a default and is never null; the window test
        // below uses WindowGiven for the same reason.
        if (o.HostVideoGiven)
            return "--host-video (the recording has its host's settings)";
        if (o.WindowGiven)
            return "--windowed or --fullscreen (the recording has its window's size)";
        if (o.Dev)
            return "--dev (the recording says whether its development keys were on)";
        if (o.Ride is not null || o.At is not null)
            return "--ride or --at (the recording starts where it started)";
        if (o.Bench is not null || o.ExportSounds is not null || o.CheckImage is not null || o.Skip is not null || o.Minutes is not null)
            return "--bench, --skip, --minutes, --export-sounds or --check-image";
        return null;
    }

    /// <summary>
    /// True for ASCII digits with at most one leading minus, of any length; "+5", "1.5" and a lone
    /// "-" are not whole. It says nothing about size, which Whole judges, and Whole counts on this
    /// test having passed.
    /// </summary>
    private static bool IsWhole(string text)
    {
        // The length test that follows is needed because All is true for an empty text, so "" and
        // "-" would otherwise pass.
        string digits = text.StartsWith('-') ? text[1..] : text;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }

    // A whole number in [min, max]; out of range says which bound it crossed ("--frames 99999999999: at most 2147483647").
    private static bool Whole(string arg, string value, string text, int min, int max, string? what, out int result, out string? error)
    {
        // The text parameter is the part to parse and value is what the message quotes: for
        // "--windowed 100x720" the text is "100", and the error quotes the whole size and says the
        // width is at least 160. On failure result stays 0.
        error = null;
        result = 0;
        // Past 18 digits the number lies beyond any bound, however many digits follow (parsing them all would take long).
        bool negative = text.StartsWith('-');
        // Leading zeros go first so that they do not count towards the 18 digits: "007" becomes
        // "7", and "000" becomes an empty text, read as 0 below.
        string digits = text.TrimStart('-').TrimStart('0');
        // Eighteen digits always fit a long, so the parse cannot overflow. A longer number is
        // replaced by the largest or smallest long, which lies outside any int bounds and so ends
        // in the right one of the two errors.
        long number = digits.Length > 18
            ? (negative ? long.MinValue : long.MaxValue)
            : (negative ? -1 : 1) * (digits.Length == 0 ? 0 : long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture));
        string subject = what is null ? "" : $"{what} is ";
        // Shortened for the messages alone; the number has already been read from text.
        value = Engine.Core.LogText.Shorten(value);
        if (number > max)
            error = $"{arg} {value}: {subject}at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        else if (number < min)
            error = $"{arg} {value}: {subject}at least {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        else
            result = (int)number;
        return error is null;
    }
}
