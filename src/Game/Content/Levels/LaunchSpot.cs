namespace DarkChute.Game.Content.Levels;

/// <summary>
/// The spot <c>--at</c> asked for: the first level the run builds (the one <c>--scene</c> started) puts the player
/// there instead of at its start; later loads start where their levels start.
/// </summary>
public static class LaunchSpot
{
    private sealed class Taken
    {
        public bool Done = true;
    }

    /// <summary>
    /// Lets the next level built take the spot again: the benchmarks load the level of --scene afresh round after round,
    /// and every round is to show the same moment.
    /// </summary>
    public static void OfferAgain()
    {
        if (GameEngine.HasCurrent && GameEngine.Current.GetService<Taken>() is { } taken)
            taken.Done = false;
    }

    /// <summary>The asked-for spot of <paramref name="record"/> the first time a level asks, else null.</summary>
    public static Spot? Take(LevelRecord record)
    {
        if (GameOptions.Current.AtSpot is not { } name || !GameEngine.HasCurrent)
            return null;
        var engine = GameEngine.Current;
        if (engine.GetService<Taken>() is { Done: true })
            return null;
        engine.SetService(new Taken());
        var spot = record.Course.FindSpot(name);
        if (spot is null)
            Debug.LogWarning($"--at {name}: {record.Scene} has no such spot; the player starts at {record.Course.Start}.");
        return spot;
    }
}
