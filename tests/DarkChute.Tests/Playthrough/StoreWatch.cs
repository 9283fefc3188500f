using System.Globalization;
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// Watches the preference store's keys of a run frame by frame and notes every change. At each step of the script the
/// changes since the step before must be exactly the ones the step names, in order, and no other key may have moved,
/// so a value that is spent and given back between two steps is caught as surely as a wrong one.
/// </summary>
internal sealed class StoreWatch
{
    /// <summary>The keys watched: energy and its clock, coins, the level, the run's rides and item offer, the first start, the privacy step.</summary>
    public static readonly string[] Keys =
        ["Brawns", "BrawnsTime", "VeskoCoins", "VeskoLevel", "slideTimes", "itemPickUp_", "FirstVeskoValue", "Agree to the privacy policy"];

    private static readonly HashSet<string> TextKeys = ["BrawnsTime", "Agree to the privacy policy"];

    private readonly ScriptedRun run;
    private readonly Dictionary<string, string?> values = [];
    private readonly List<(int Frame, string Key, string? From, string? To)> changes = [];
    private readonly List<(int Frame, string Key, string? From, string? To)> all = [];

    public StoreWatch(ScriptedRun run)
    {
        this.run = run;
        foreach (string key in Keys)
            values[key] = Read(key);
        run.FrameDone += Look;
    }

    /// <summary>The steps checked so far, with the frame each was checked at.</summary>
    public List<(string Step, int Frame)> Steps { get; } = [];

    /// <summary>A key's value now: its text, or null when the store does not hold it.</summary>
    public string? this[string key] => values[key];

    /// <summary>
    /// The step <paramref name="step"/> is done: the keys changed since the last step exactly as <paramref name="expected"/>
    /// lists them (a key twice for two changes in turn; null for a key deleted), and nothing else changed.
    /// </summary>
    public void Step(string step, params (string Key, object? To)[] expected)
    {
        Look();
        var want = expected.Select(e => (e.Key, To: Text(e.To))).ToList();
        var got = changes.Select(c => (c.Key, c.To)).ToList();
        // Keys may change in any order between them; each key's own changes keep theirs.
        bool same = want.Count == got.Count && want.Select(w => w.Key).Distinct().All(k =>
            want.Where(w => w.Key == k).Select(w => w.To).SequenceEqual(got.Where(g => g.Key == k).Select(g => g.To)));
        if (!same)
        {
            throw new Xunit.Sdk.XunitException(
                $"{run.Name}: at '{step}' (frame {run.Frames}) the store should have changed by [{string.Join(", ", want.Select(w => $"{w.Key} to {w.To ?? "absent"}"))}], "
                + $"but it changed by [{string.Join(", ", changes.Select(c => $"{c.Key} {c.From ?? "absent"} to {c.To ?? "absent"} at frame {c.Frame}"))}]; "
                + $"it holds {Describe()}.");
        }
        changes.Clear();
        Steps.Add((step, run.Frames));
    }

    /// <summary>Every key as it stands, for a failure's message.</summary>
    public string Describe() => string.Join(", ", Keys.Select(k => $"{k}={values[k] ?? "absent"}"));

    /// <summary>Every change the run made to the watched keys, oldest first.</summary>
    public IReadOnlyList<(int Frame, string Key, string? From, string? To)> History => all;

    private void Look()
    {
        foreach (string key in Keys)
        {
            string? now = Read(key);
            if (now == values[key])
                continue;
            changes.Add((run.Frames, key, values[key], now));
            all.Add((run.Frames, key, values[key], now));
            values[key] = now;
        }
    }

    private static string? Read(string key)
    {
        if (!PlayerPrefs.HasKey(key))
            return null;
        return TextKeys.Contains(key) ? PlayerPrefs.GetString(key) : PlayerPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    private static string? Text(object? value) => value switch
    {
        null => null,
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
