using DarkChute.Game.Content.Templates.SetPieces;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// Which pieces of the set-piece catalogue a pack may place, and what each takes from its placement. The run's own
/// flow (the slide warning, the ride count, the ways into the other dimension and the ending) belongs to the game's
/// levels: a pack's level leaves them out.
/// </summary>
public static class PackPieceRules
{
    public static IReadOnlySet<string> RunOnly { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        SetPiecePaths.SlideWarning, SetPiecePaths.RideCounter, SetPiecePaths.LevelExit, SetPiecePaths.FarExit,
    };

    /// <summary>Pieces that show a text: the placement names one of the pack's texts.</summary>
    public static IReadOnlySet<string> TakesText { get; } = new HashSet<string>(StringComparer.Ordinal) { SetPiecePaths.Note };

    /// <summary>Pieces that play a sound of the placement's choosing.</summary>
    public static IReadOnlySet<string> TakesSound { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        SetPiecePaths.MusicGate, SetPiecePaths.RoomBed, SetPiecePaths.Knock,
    };

    /// <summary>Pieces that cannot stand without a target anchor (where a figure walks to).</summary>
    public static IReadOnlySet<string> NeedsTarget { get; } = new HashSet<string>(StringComparer.Ordinal) { SetPiecePaths.WalkingFigure };

    /// <summary>Why a pack may not place <paramref name="piece"/>, or null when it may.</summary>
    public static string? Refusal(string piece)
    {
        if (SetPieceCatalogue.Find(piece) is null)
            return $"'{piece}' is no set piece of the game";
        if (RunOnly.Contains(piece))
            return $"'{piece}' belongs to the run's own levels; a pack's level may not place it";
        return null;
    }
}
