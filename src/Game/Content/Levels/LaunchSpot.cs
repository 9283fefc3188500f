namespace DarkChute.Game.Content.Levels;

/// <summary>
/// The spot <c>--at</c> asked for: the first level the run builds (the one <c>--scene</c> started) puts the player
/// there instead of at its start; later loads start where their levels start.
/// </summary>
public static class LaunchSpot
{
    private sealed class Taken;

    /// <summary>The asked-for spot of <paramref name="record"/> the first time a level asks, else null.</summary>
    public static Spot? Take(LevelRecord record)
    {
        if (GameOptions.Current.AtSpot is not { } name || !GameEngine.HasCurrent)
            return null;
        var engine = GameEngine.Current;
        if (engine.GetService<Taken>() is not null)
            return null;
        engine.SetService(new Taken());
        var spot = record.Course.FindSpot(name);
        if (spot is null)
            Debug.LogWarning($"--at {name}: {record.Scene} has no such spot; the player starts at {record.Course.Start}.");
        return spot;
    }
}
