namespace DarkChute.Game.Content.Levels;

/// <summary>
/// A level of the run as a record: its scene name, its course, its look and sound, the set pieces that stand on every
/// ride and its ride table. <see cref="LevelScene"/> builds it through the level shell.
/// </summary>
public sealed record LevelRecord(string Scene, Course Course, LevelLook Look)
{
    /// <summary>Set pieces that are not bound to a ride: they stand and act on every ride.</summary>
    public IReadOnlyList<Placement> Pieces { get; init; } = [];

    /// <summary>One row per ride, each the pieces bound to it; empty for a level without rides.</summary>
    public IReadOnlyList<Ride> Rides { get; init; } = [];

    /// <summary>
    /// Whether the player carries the flashlight here whatever came before (it may still be off until a volume or the
    /// player switches it on).
    /// </summary>
    public bool CarriesFlashlight { get; init; }

    /// <summary>What a player finds here, for the list of spots.</summary>
    public string About { get; init; } = "";
}
