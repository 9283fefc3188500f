using System.Globalization;
using System.Text.RegularExpressions;

namespace DarkChute.SoundAnalysis;

/// <summary>A clip a source started in a recorded run: when (seconds into the recording), what, and how it reached the ear.</summary>
/// <param name="Whose">"player", "monster" or "world".</param>
/// <param name="From">The source's object and the two above it.</param>
public sealed record MixCue(double Seconds, string Clip, bool Loop, float Distance, float Gain, float Spatial, string Whose, string From)
{
    /// <summary>A cue of the place itself, placed in space and played once: a knock, a rattle, a scream behind a door.</summary>
    public bool IsPlaced => !Loop && Whose == "world" && Spatial > 0f;

    /// <summary>The clip's family: its path without the variant's number ("Sounds/Knocks/Knock").</summary>
    public string Family => Clip.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
}

/// <summary>A monster about in a recorded run, a tenth of a second at a time: its distance from the eye, whether it could be seen, the music's volume.</summary>
public sealed record ApproachNote(double Seconds, string Monster, float Distance, bool InView, bool Caught, float Music);

/// <summary>The player's way of moving changed ("walking", "sliding", "crawling").</summary>
public sealed record MoveNote(double Seconds, string State);

/// <summary>Reads the <c>[cue]</c>, <c>[approach]</c> and <c>[move]</c> lines a run that records its mix writes to its log.</summary>
public static partial class MixNotesLog
{
    [GeneratedRegex(@"\[cue\] ([0-9.]+) s (\S+) (loop|once) ([0-9.]+) m gain ([0-9.]+) spatial ([0-9.]+) by (\w+) from (\S+)")]
    private static partial Regex CueLine();

    [GeneratedRegex(@"\[approach\] ([0-9.]+) s (\S+) ([0-9.]+) m (in view|out of view)( caught)?(?: music ([0-9.]+))?")]
    private static partial Regex ApproachLine();

    [GeneratedRegex(@"\[move\] ([0-9.]+) s (\w+)")]
    private static partial Regex MoveLine();

    public static (List<MixCue> Cues, List<ApproachNote> Approach, List<MoveNote> Moves) Read(IEnumerable<string> lines)
    {
        var cues = new List<MixCue>();
        var approach = new List<ApproachNote>();
        var moves = new List<MoveNote>();
        foreach (string line in lines)
        {
            if (CueLine().Match(line) is { Success: true } c)
            {
                cues.Add(new MixCue(D(c.Groups[1]), c.Groups[2].Value, c.Groups[3].Value == "loop", F(c.Groups[4]), F(c.Groups[5]), F(c.Groups[6]),
                    c.Groups[7].Value, c.Groups[8].Value));
            }
            else if (ApproachLine().Match(line) is { Success: true } a)
            {
                approach.Add(new ApproachNote(D(a.Groups[1]), a.Groups[2].Value, F(a.Groups[3]), a.Groups[4].Value == "in view",
                    a.Groups[5].Success, a.Groups[6].Success ? F(a.Groups[6]) : float.NaN));
            }
            else if (MoveLine().Match(line) is { Success: true } m)
            {
                moves.Add(new MoveNote(D(m.Groups[1]), m.Groups[2].Value));
            }
        }
        return (cues, approach, moves);
    }

    private static double D(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    private static float F(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);
}
