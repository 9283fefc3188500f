using DarkChute.Engine.Core;

namespace DarkChute.Engine.Replay;

/// <summary>
/// What a recorded run's hash covers, as named parts in a fixed order (the game registers its own: the player, the
/// monsters, the open panels; the engine offers the store and the scenes). A replay compares every part at every
/// frame, so a divergence names the frame and the parts that went apart.
/// </summary>
public sealed class StateParts
{
    private readonly List<(string Name, Action<StateHash> Hash)> parts = [];
    private readonly StateHash hash = new();

    /// <summary>The largest number of parts (a frame's record keeps one bit per part).</summary>
    public const int MaxParts = 16;

    public int Count => parts.Count;

    public string NameOf(int index) => parts[index].Name;

    /// <summary>The part names in order.</summary>
    public IReadOnlyList<string> Names => parts.ConvertAll(p => p.Name);

    /// <summary>Adds a part; its hash function feeds the state it covers into the hash it is given.</summary>
    public StateParts Add(string name, Action<StateHash> hashPart)
    {
        if (parts.Count == MaxParts)
            throw new InvalidOperationException($"A run's state has at most {MaxParts} parts.");
        if (parts.Exists(p => p.Name == name))
            throw new InvalidOperationException($"The state part '{name}' is there already.");
        parts.Add((name, hashPart));
        return this;
    }

    /// <summary>Hashes every part of the current state into <paramref name="values"/>, one value per part.</summary>
    public void Compute(Span<ulong> values)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            hash.Reset();
            parts[i].Hash(hash);
            values[i] = hash.Value;
        }
    }

    /// <summary>The parts of a running engine: the ones its bootstrap registered, or none.</summary>
    public static StateParts Of(GameEngine engine) => engine.GetService<StateParts>() ?? Empty;

    private static StateParts Empty { get; } = new();
}
