using System.Globalization;
using System.Text;

namespace DarkChute.Benchmarks.Soak;

/// <summary>What the soak's player has done so far, by kind ("slides", "deaths", "panel SignPanel"), for the report.</summary>
internal sealed class SoakTally
{
    private readonly SortedDictionary<string, int> counts = new(StringComparer.Ordinal);

    public void Add(string what, int n = 1) => counts[what] = this[what] + n;

    public int this[string what] => counts.TryGetValue(what, out int n) ? n : 0;

    /// <summary>The kinds that start with <paramref name="prefix"/>, the prefix taken off.</summary>
    public IEnumerable<(string Name, int Count)> WithPrefix(string prefix) =>
        counts.Where(c => c.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(c => (c.Key[prefix.Length..], c.Value));

    /// <summary>The prefixes of the kinds listed on lines of their own.</summary>
    public static readonly string[] Groups = ["panel ", "menu ", "visits ", "plan ", "crawl-slide changes at ", "reached ", "rides reached ", "hunted by ", "caught by "];

    /// <summary>"deaths 12, homes 30, ..." for the kinds outside the groups.</summary>
    public string Line()
    {
        var line = new StringBuilder();
        foreach (var (name, count) in counts)
        {
            if (Groups.Any(g => name.StartsWith(g, StringComparison.Ordinal)))
                continue;
            if (line.Length > 0)
                line.Append(", ");
            line.Append(CultureInfo.InvariantCulture, $"{name} {count}");
        }
        return line.ToString();
    }
}
