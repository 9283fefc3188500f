namespace DarkChute.Game.Content.Levels;

/// <summary>
/// A level's place: its geometry, built from the shared builders, and the named anchors everything else refers to.
/// The spots are data (the command line lists them without building anything); the volumes and spawn points are made
/// while the course builds.
/// </summary>
public abstract class Course
{
    /// <summary>The named places a player can stand, the start among them.</summary>
    public abstract IReadOnlyList<Spot> Spots { get; }

    /// <summary>The spot the player starts at.</summary>
    public abstract string Start { get; }

    /// <summary>The anchors where the way on (or out) of the level ends; from every place a player reaches, one of them is reachable.</summary>
    public abstract IReadOnlyList<string> WaysOn { get; }

    /// <summary>
    /// The spot where a player carried in from the level before comes out (placed as they stood at that level's exit),
    /// or null when the level is always entered at its start.
    /// </summary>
    public virtual string? ArrivalSpot => null;

    /// <summary>The one-way ways the floor does not show (a chute, a carry).</summary>
    public virtual IReadOnlyList<CourseLink> Links => [];

    /// <summary>
    /// The volumes a ride's way passes through, in the order a player meets them from the start. A spot that names one
    /// of them as its <see cref="Spot.After"/> has come through all of them up to it: a player put there mid-ride finds
    /// what they set off already under way (night falling, the monster woken, the torch on its crate).
    /// </summary>
    public virtual IReadOnlyList<string> Route => [];

    /// <summary>Builds the geometry, the areas, the volumes and the spawn points.</summary>
    public abstract void Build(CourseBuilder course);

    /// <summary>The spot of this name, or null.</summary>
    public Spot? FindSpot(string name) => Spots.FirstOrDefault(s => s.Name == name);
}
