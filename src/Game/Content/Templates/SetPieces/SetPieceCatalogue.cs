namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>
/// Every set piece of the game under its path: one file per family of designs, one registry. A level's rows name
/// pieces by their paths; a path with no piece is logged where it is placed and a test fails on it.
/// </summary>
public static class SetPieceCatalogue
{
    private static readonly Lazy<IReadOnlyDictionary<string, SetPiece>> all = new(() =>
    {
        var pieces = new Dictionary<string, SetPiece>(StringComparer.Ordinal);
        foreach (var family in (IEnumerable<(string, SetPiece)>[])[FlowPieces.All, SoundPieces.All, LightPieces.All, DoorPieces.All,
            FigurePieces.All, PropPieces.All, WorldPieces.All, MonsterPieces.All, HeartBagPieces.All])
        {
            foreach (var (path, piece) in family)
                pieces.Add(path, piece);
        }
        return pieces;
    });

    /// <summary>The pieces by path.</summary>
    public static IReadOnlyDictionary<string, SetPiece> All => all.Value;

    /// <summary>The piece of this path, or null.</summary>
    public static SetPiece? Find(string path) => All.TryGetValue(path, out var piece) ? piece : null;
}
