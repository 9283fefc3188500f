namespace DarkChute.Game.Content.Levels;

/// <summary>
/// A named place on a level's floor where a person can stand: the start, the telling moments, the places the level
/// rules check are reachable. <c>--at NAME</c> puts the player here facing <paramref name="Heading"/>.
/// </summary>
/// <param name="Name">The spot's name, as rows, checks and the command line give it.</param>
/// <param name="Floor">The floor point under the player's feet.</param>
/// <param name="Heading">Degrees about up the player faces (0 is +Z).</param>
/// <param name="About">What a player sees from here, for the list of spots.</param>
public sealed record Spot(string Name, Vector3 Floor, float Heading, string About)
{
    /// <summary>A spot in a crawl space: a player put here starts on hands and knees.</summary>
    public bool Crawling { get; init; }

    /// <summary>
    /// The last volume of the course's <see cref="Course.Route"/> a player standing here has come through on a ride, or
    /// null for a spot at the ride's beginning. A volume the spot stands in sets itself off.
    /// </summary>
    public string? After { get; init; }
}
