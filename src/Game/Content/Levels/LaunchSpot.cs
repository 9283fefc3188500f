namespace DarkChute.Game.Content.Levels;

/// <summary>
/// Where the command line asked the level to start: the spot of <c>--at</c> and the ride of <c>--ride</c>. They hold
/// for the level <c>--scene</c> started, on every build of it (a restart, a benchmark's reloads) until another scene is
/// built; other levels, and the level itself after the run has left it, start where they start.
/// </summary>
public static class LaunchSpot
{
    private sealed class Hold
    {
        public required string Scene;
        public bool Over;
        public bool MidLevel;
    }

    /// <summary>
    /// Lets the level the command line named take its spot and ride again though other scenes were built since: the
    /// benchmarks load it afresh round after round, and every round is to show the same moment.
    /// </summary>
    public static void OfferAgain()
    {
        if (GameEngine.HasCurrent && GameEngine.Current.GetService<Hold>() is { } hold)
            hold.Over = false;
    }

    /// <summary>
    /// Whether the level being built placed the player at an asked-for spot other than its start: the ride's warning,
    /// which greets a ride at its top, is then taken as read.
    /// </summary>
    public static bool StartedMidLevel =>
        GameEngine.HasCurrent && GameEngine.Current.GetService<Hold>() is { Over: false, MidLevel: true };

    /// <summary>The shell placed the player at <paramref name="spot"/> of <paramref name="record"/>.</summary>
    public static void Placed(LevelRecord record, Spot spot)
    {
        if (Holds(record) && GameEngine.Current.GetService<Hold>() is { } hold)
            hold.MidLevel = spot.Name != record.Course.Start && GameOptions.Current.AtSpot == spot.Name;
    }

    /// <summary>The asked-for spot of <paramref name="record"/> while the run is still in the level it started in, else null.</summary>
    public static Spot? Take(LevelRecord record)
    {
        if (GameOptions.Current.AtSpot is not { } name || !Holds(record))
            return null;
        var spot = record.Course.FindSpot(name);
        if (spot is null)
            Debug.LogWarning($"--at {name}: {record.Scene} has no such spot; the player starts at {record.Course.Start}.");
        return spot;
    }

    /// <summary>The asked-for ride of <paramref name="record"/> while the run is still in the level it started in, else null.</summary>
    public static int? Ride(LevelRecord record) => GameOptions.Current.Ride is { } ride && Holds(record) ? ride : null;

    private static bool Holds(LevelRecord record)
    {
        if (!GameEngine.HasCurrent)
            return false;
        var engine = GameEngine.Current;
        var hold = engine.GetService<Hold>();
        if (hold is null)
        {
            // The first level the run builds is the one the command line named.
            hold = new Hold { Scene = record.Scene };
            engine.SetService(hold);
            SceneManager.sceneBuilding += scene =>
            {
                if (scene.name != hold.Scene)
                    hold.Over = true;
            };
        }
        return !hold.Over && hold.Scene == record.Scene;
    }
}
