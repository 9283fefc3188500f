namespace DarkChute.Game.Content.Levels;

/// <summary>
/// One ride of a level's ride table: the set pieces that belong to it. Each piece's ride-bound parts are current while
/// the slide counter shows this ride's count, so they act on this ride alone.
/// </summary>
/// <param name="Number">The ride, counted from 1 as a player counts them.</param>
/// <param name="Pieces">What this ride adds.</param>
public sealed record Ride(int Number, params Placement[] Pieces)
{
    /// <summary>The slide counter's value during this ride: it counts the rides finished, so ride 1 is 0.</summary>
    public int Count => Number - 1;
}
