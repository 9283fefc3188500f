using System.Text;

namespace DarkChute.Game.Content.Levels;

/// <summary>The named spots of every level of the build, as <c>--at list</c> prints them.</summary>
public static class LevelSpots
{
    /// <summary>One block per level: its name and what it is, then one line per spot (the start marked).</summary>
    public static string ListText()
    {
        var text = new StringBuilder();
        foreach (var level in BuildList.Levels)
        {
            text.Append(level.Scene);
            if (level.About.Length > 0)
                text.Append(": ").Append(level.About);
            text.Append('\n');
            int width = level.Course.Spots.Max(s => s.Name.Length);
            foreach (var spot in level.Course.Spots)
            {
                text.Append("  ").Append(spot.Name.PadRight(width)).Append("  ").Append(spot.About);
                if (spot.Name == level.Course.Start)
                    text.Append(" (the start)");
                text.Append('\n');
            }
        }
        return text.ToString();
    }
}
