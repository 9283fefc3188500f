/*
 * Turns a recorded mix and the log of the same run into a Markdown report on the console, with
 * optional report, CSV and SVG files. Main parses the arguments, loads the mix and then the notes,
 * and hands both to a Report, whose methods append their tables to one shared StringBuilder in
 * reading order. Report does the layout; the measurements come from a single MixReading that its
 * tables and figure share. CueTable also returns the count of quiet cues, which Main turns into
 * the exit code when asked to check.
 */
using System.Globalization;
using System.Text;
using DarkChute.SoundAnalysis;

namespace DarkChute.MixReport;

/// <summary>
/// Reads a mix recorded with --record-audio against the log of the same run (its [cue] and [approach] lines) and prints
/// three tables: each placed cue against what played before it in the cue's band, each monster's approach (when it is
/// first heard over the bed, when it first comes into view), and the music's volume against the nearest monster's
/// distance. Exits 1 when a placed cue stands less than 6 dB over its bed and --check is given, 2 on bad input.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: MixReport --wav MIX.wav --log RUN.log [--out REPORT.md] [--csv APPROACH.csv] [--figure MUSIC.svg] [--check]";

    private static int Main(string[] args)
    {
        // Null stands for "not given" through to the end: the two inputs are then refused, while
        // the three outputs are simply not written.
        string? wav = null, log = null, output = null, csv = null, figure = null;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the argument after the option and moves the loop's own index on, so the value
            // is not read again as an option. An option that comes last yields null, the same as
            // leaving it out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--wav": wav = Next(); break;
                case "--log": log = Next(); break;
                case "--out": output = Next(); break;
                case "--csv": csv = Next(); break;
                case "--figure": figure = Next(); break;
                case "--check": check = true; break;
                default:
                    Console.Error.WriteLine($"MixReport: unknown argument '{args[i]}'. {Usage}");
                    return 2;
            }
        }
        // Also catches a trailing "--wav" or "--log" with no value after it.
        if (wav is null || log is null)
        {
            Console.Error.WriteLine($"MixReport: give both the mix and its log. {Usage}");
            return 2;
        }
        if (!File.Exists(log))
        {
            Console.Error.WriteLine($"MixReport: no log at {log}.");
            return 2;
        }
        var mix = CueOverBed.FromWav(wav);
        if (mix is null)
        {
            Console.Error.WriteLine($"MixReport: {wav} is not a WAV file this can read.");
            return 2;
        }
        // Declared ahead of the try because they are used after it. File.ReadLines opens and reads
        // lazily, so a failure can come up midway through MixNotesLog.Read; that call has to stay
        // inside the try.
        List<MixCue> cues;
        List<ApproachNote> approach;
        List<MoveNote> moves;
        try
        {
            (cues, approach, moves) = MixNotesLog.Read(File.ReadLines(log));
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"MixReport: {log} could not be read ({e.Message}).");
            return 2;
        }
        if (cues.Count == 0)
        {
            Console.Error.WriteLine($"MixReport: {log} has no [cue] lines: was the run started with --record-audio?");
            return 2;
        }

        // The three table calls below fix the order of the sections in the report.
        var report = new Report(mix, cues, approach, moves);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# {Path.GetFileName(wav)} ({mix.Seconds:0.0} s) against {Path.GetFileName(log)}");
        text.AppendLine();
        int quiet = report.CueTable(text);
        report.ApproachTable(text);
        report.MusicTable(text);
        // Printed before any file is written, so the report still reaches the console when an
        // output path fails.
        Console.Write(text.ToString());
        // The operators short-circuit: the first failed write skips those after it and ends with
        // exit 2, even if --check would have given 1.
        if (!Write(output, text.ToString()) || !Write(csv, report.ApproachCsv()) || !Write(figure, report.MusicFigure()))
            return 2;
        // Without --check, quiet cues show only in the table and the exit code stays 0.
        return check && quiet > 0 ? 1 : 0;
    }

    /// <summary>
    /// Returns false only for a write that was tried and failed with an I/O or access error. A
    /// missing path (output not asked for) or missing content (nothing to show) counts as success
    /// and leaves no file behind.
    /// </summary>
    private static bool Write(string? path, string? content)
    {
        if (path is null || content is null)
            return true;
        try
        {
            File.WriteAllText(path, content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"MixReport: {path} could not be written ({e.Message}).");
            return false;
        }
    }
}

/// <summary>The tables of one mix and its notes.</summary>
internal sealed class Report(CueOverBed mix, List<MixCue> cues, List<ApproachNote> approach, List<MoveNote> moves)
{
    /// <summary>
    /// Numbers keep a decimal point whatever the machine's locale. A decimal comma would split CSV
    /// fields and break the SVG's coordinates.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly MixReading reading = new(mix, cues, approach, moves);

    /// <summary>The cue table; returns how many placed cues stand under the 6 dB they need.</summary>
    public int CueTable(StringBuilder text)
    {
        text.AppendLine("## Placed cues over the bed, in each cue's band");
        text.AppendLine();
        text.AppendLine("The cue's loudest 0.1 s against the room's bed: the median of the mix from 2 s before it to 2 s after it where no one-off sound plays and the player is not sliding (the bed, and the music where it plays), kept to the time that bed plays. Both in the octave where the cue's own clip is loudest to the ear (A-weighted). A cue the player must hear stands 6 dB over.");
        text.AppendLine();
        text.AppendLine("| s | cue | from | m | band | cue dB | bed dB | over | bed then | heard |");
        text.AppendLine("|---:|---|---|---:|---|---:|---:|---:|---|---|");
        // Held in a local because it is used twice: for the rows, and for the count returned at
        // the end.
        var cuesRead = reading.PlacedCues();
        foreach (var r in cuesRead)
            text.AppendLine(Inv, $"| {r.Cue.Seconds:0.00} | {Short(r.Cue.Clip)} | {r.Cue.From} | {r.Cue.Distance:0.0} | {r.Band} | {r.Level:0.0} | {r.Bed:0.0} | {r.Over:+0.0;-0.0} | {Short(r.BedClip)} | {(r.Heard ? "yes" : "**under 6 dB**")} |");
        text.AppendLine();
        text.AppendLine("Loops started (beds, music, placed loops):");
        text.AppendLine();
        foreach (var loop in reading.Loops)
            text.AppendLine(Inv, $"- {loop.Seconds:0.00} s {Short(loop.Clip)} from {loop.From} ({loop.Distance:0.0} m, gain {loop.Gain:0.00} as it started)");
        text.AppendLine();
        return cuesRead.Count(r => !r.Heard);
    }

    /// <summary>For each monster: when it woke, when it was first heard 6 dB over the bed in its sounds' band, when it first came into view.</summary>
    public void ApproachTable(StringBuilder text)
    {
        // With no monsters the whole section is left out, heading included.
        var monsters = reading.Monsters();
        if (monsters.Count == 0)
            return;
        text.AppendLine("## Monsters: heard before seen");
        text.AppendLine();
        text.AppendLine("First heard: its first step or voice 6 dB over the room's bed before it in that sound's band. In view: any of its head, chest and hips inside the view with nothing built between (light aside: the earliest it could be seen).");
        text.AppendLine();
        text.AppendLine("Its steps: each step it took from waking until it came into view, in the steps' band, against the room's bed in the 4 s before it woke (the chase music and its breath rise between).");
        text.AppendLine();
        text.AppendLine("| monster | about from s | first heard s | what | at m | over | first in view s | at m | heard ahead by s | caught s | its steps before in view: over the bed, least / median |");
        text.AppendLine("|---|---:|---:|---|---:|---:|---:|---:|---:|---:|---|");
        foreach (var m in monsters)
        {
            // Either may be null: a monster never heard or never seen still gets its row, with
            // "never" for the time and dashes for the details.
            var h = m.FirstHeard;
            var s = m.FirstSeen;
            text.AppendLine(Inv, $"| {m.Monster} | {m.About:0.0} | {(h is null ? "never" : h.Cue.Seconds.ToString("0.0", Inv))} | {(h is null ? "-" : Short(h.Cue.Clip))} | {(h is null ? "-" : h.Cue.Distance.ToString("0.0", Inv))} | {(h is null ? "-" : h.Over.ToString("+0.0", Inv))} | {(s is null ? "never" : s.Seconds.ToString("0.0", Inv))} | {(s is null ? "-" : s.Distance.ToString("0.0", Inv))} | {(m.HeardAhead is { } a ? a.ToString("0.0", Inv) : "-")} | {(m.Caught is { } c ? c.ToString("0.0", Inv) : "-")} | {Steps(m.Steps)} |");
        }
        text.AppendLine();
    }

    /// <summary>The level music's volume against the nearest monster, every half second while one is about.</summary>
    public void MusicTable(StringBuilder text)
    {
        var nearest = reading.Nearest();
        if (nearest.Count == 0)
            return;
        text.AppendLine("## The music against the nearest monster's distance");
        text.AppendLine();
        text.AppendLine("| s | monster | m | seen | music volume | music dB |");
        text.AppendLine("|---:|---|---:|---|---:|---:|");
        // Lets the first note through whatever its time.
        double next = double.NegativeInfinity;
        foreach (var n in nearest)
        {
            // Thins the notes, relying on their rising times. The half second runs from the last
            // printed row, not from a fixed grid: notes at 10.0, 10.2, 10.4 and 10.6 print 10.0
            // and 10.6, and the next row waits for 11.1.
            if (n.Seconds < next)
                continue;
            next = n.Seconds + 0.5;
            text.AppendLine(Inv, $"| {n.Seconds:0.0} | {n.Monster} | {n.Distance:0.0} | {(n.InView ? "in view" : "-")} | {n.Music:0.000} | {Db(n.Music):0.0} |");
        }
        text.AppendLine();
    }

    /// <summary>
    /// Gives the approach notes as logged, neither thinned nor reduced to the nearest monster,
    /// unlike the music table. Returns null when there are none, so Write makes no file.
    /// </summary>
    public string? ApproachCsv()
    {
        if (approach.Count == 0)
            return null;
        var text = new StringBuilder("seconds,monster,distance_m,in_view,caught,music_volume,music_db\n");
        foreach (var n in approach)
            text.Append(Inv, $"{n.Seconds:0.00},{n.Monster},{n.Distance:0.00},{(n.InView ? 1 : 0)},{(n.Caught ? 1 : 0)},{n.Music:0.000},{Db(n.Music):0.0}\n");
        return text.ToString();
    }

    /// <summary>An SVG of the music's volume and the nearest monster's distance over time, the stretches in view shaded.</summary>
    public string? MusicFigure()
    {
        // A line needs two points; with fewer there is no figure and no file.
        var n = reading.Nearest();
        if (n.Count < 2)
            return null;
        // The margins leave a plot 780 wide and 295 high, with room for an axis on each side.
        const int width = 900, height = 380, left = 60, right = 60, top = 40, bottom = 45;
        double t0 = n[0].Seconds, t1 = n[^1].Seconds;
        // The right axis ends at the farthest distance rounded up to a multiple of 5 m: 12.3 gives
        // 15. The floor of 5 keeps the later division by it away from zero.
        float dMax = MathF.Max(5f, MathF.Ceiling(n.Max(x => x.Distance) / 5f) * 5f);
        // Maps t0 to 60 and t1 to 840. The tiny minimum avoids dividing by zero when the notes
        // share one time.
        double X(double t) => left + (width - left - right) * (t - t0) / Math.Max(t1 - t0, 1e-6);
        // SVG's y grows downwards, hence the inversion: 1 lands at 40, 0.5 at 187.5 and 0 at 335.
        // Values outside 0 to 1 are held at the edges.
        double Y(double v) => top + (height - top - bottom) * (1 - Math.Clamp(v, 0, 1));
        var svg = new StringBuilder();
        svg.Append(Inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append(Inv, $"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>\n");
        svg.Append(Inv, $"<text x=\"{left}\" y=\"22\" font-size=\"14\">The chase music's volume against the nearest monster's distance</text>\n");
        // Shading comes first because SVG paints later elements over earlier ones; the grid and
        // curves must lie on top.
        for (int i = 0; i < n.Count; i++)
        {
            if (!n[i].InView)
                continue;
            // A note in view shades up to the next note. The last has no successor, so its width
            // is zero and the 0.5 minimum below keeps it visible.
            double end = i + 1 < n.Count ? n[i + 1].Seconds : n[i].Seconds;
            svg.Append(Inv, $"<rect x=\"{X(n[i].Seconds):0.0}\" y=\"{top}\" width=\"{Math.Max(0.5, X(end) - X(n[i].Seconds)):0.0}\" height=\"{height - top - bottom}\" fill=\"#eee\"/>\n");
        }
        // Five grid lines serve both axes: with a right axis of 20 m, k = 1 is labelled 0.25 on
        // the left and 5 m on the right.
        for (int k = 0; k <= 4; k++)
        {
            double v = k / 4.0;
            svg.Append(Inv, $"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{Y(v):0.0}\" y2=\"{Y(v):0.0}\" stroke=\"#ddd\"/>\n");
            svg.Append(Inv, $"<text x=\"{left - 6}\" y=\"{Y(v) + 4:0.0}\" text-anchor=\"end\" fill=\"#c22\">{v:0.00}</text>\n");
            svg.Append(Inv, $"<text x=\"{width - right + 6}\" y=\"{Y(v) + 4:0.0}\" fill=\"#963\">{dMax * v:0.#} m</text>\n");
        }
        foreach (var m in reading.Monsters())
        {
            // A monster heard as it woke is heard at the figure's first moment (its first note comes a frame later).
            if (m.FirstHeard is not { } heard || heard.Cue.Seconds < t0 - 0.5 || heard.Cue.Seconds > t1)
                continue;
            // Pulls a slightly early hearing to the left edge: with t0 at 10, one at 9.7 is drawn
            // at 10, while one at 9.4 was skipped above.
            double x = X(Math.Max(t0, heard.Cue.Seconds));
            svg.Append(Inv, $"<line x1=\"{x:0.0}\" x2=\"{x:0.0}\" y1=\"{top}\" y2=\"{height - bottom}\" stroke=\"#26a\" stroke-dasharray=\"2 2\"/>\n");
            svg.Append(Inv, $"<text x=\"{x + 4:0.0}\" y=\"{height - bottom - 8}\" fill=\"#26a\">{m.Monster} first heard ({heard.Cue.Distance:0.0} m)</text>\n");
        }
        // Labels fall on whole multiples of 5 s inside the plot: from 12.3 to 31 they are 15, 20,
        // 25 and 30.
        for (double t = Math.Ceiling(t0 / 5) * 5; t <= t1; t += 5)
            svg.Append(Inv, $"<text x=\"{X(t):0.0}\" y=\"{height - bottom + 16}\" text-anchor=\"middle\">{t:0}</text>\n");
        svg.Append(Inv, $"<text x=\"{(left + width - right) / 2}\" y=\"{height - 10}\" text-anchor=\"middle\">seconds into the recording (shaded: in view)</text>\n");
        svg.Append("<polyline fill=\"none\" stroke=\"#c22\" stroke-width=\"1.5\" points=\"")
            .AppendJoin(' ', n.Select(x => string.Create(Inv, $"{X(x.Seconds):0.0},{Y(x.Music):0.0}"))).Append("\"/>\n");
        // Distance is divided by the axis maximum so it can share Y with the volume; a far monster
        // is therefore high on the plot.
        svg.Append("<polyline fill=\"none\" stroke=\"#963\" stroke-dasharray=\"4 3\" points=\"")
            .AppendJoin(' ', n.Select(x => string.Create(Inv, $"{X(x.Seconds):0.0},{Y(x.Distance / dMax):0.0}"))).Append("\"/>\n");
        svg.Append(Inv, $"<text x=\"{width - right - 250}\" y=\"{top + 16}\" fill=\"#c22\">music volume (left axis)</text>\n");
        svg.Append(Inv, $"<text x=\"{width - right - 250}\" y=\"{top + 32}\" fill=\"#963\">distance (right axis, dashed)</text>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// Labels the whole group with the first step's band, so the steps passed in are expected to
    /// share one.
    /// </summary>
    private static string Steps(IReadOnlyList<CueReading> steps)
    {
        if (steps.Count == 0)
            return "-";
        // Ascending order puts the least first. For an even count the upper of the two middle
        // values serves as the median: 2, 4, 7, 9 gives 7.
        var over = steps.Select(s => s.Over).Order().ToList();
        return string.Create(Inv, $"{steps.Count} steps in {steps[0].Band}: {over[0]:+0.0;-0.0} / {over[over.Count / 2]:+0.0;-0.0} dB");
    }

    private static string Short(string clip) => clip.StartsWith("Sounds/", StringComparison.Ordinal) ? clip["Sounds/".Length..] : clip;

    /// <summary>
    /// Volume as decibels relative to full: 1 gives 0 and 0.5 about -6. Silence would give minus
    /// infinity, so anything at or below 0.0001, which is itself -80 dB, is reported as -80 and the
    /// scale has no jump there.
    /// </summary>
    private static float Db(float volume) => volume > 1e-4f ? 20f * MathF.Log10(volume) : -80f;
}
