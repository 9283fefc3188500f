using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// One set piece of the catalogue placed at a course anchor. The optional members tune the piece where it takes them;
/// each piece's summary in the catalogue says which it reads.
/// </summary>
/// <param name="Piece">The piece's path in <see cref="Templates.SetPieces.SetPiecePaths"/>.</param>
/// <param name="At">The anchor the piece stands at.</param>
public sealed record Placement(string Piece, string At)
{
    /// <summary>The volume anchor whose entry sets the piece off, where it has a trigger; else one around <see cref="At"/>.</summary>
    public string? When { get; init; }

    /// <summary>A volume anchor whose entry ends the piece's act: a monster that was hunting is gone (the player got away).</summary>
    public string? Until { get; init; }

    /// <summary>A second anchor the piece uses: where a figure walks to, the object a swap shows, a door a knock is behind.</summary>
    public string? Target { get; init; }

    /// <summary>Words the piece shows (a note, a sign): an entry of the text catalogue.</summary>
    public TextEntry? Words { get; init; }

    /// <summary>A sound's resource path, where the piece plays one of the player's choosing.</summary>
    public string? Sound { get; init; }

    /// <summary>The piece's one number: a volume, an intensity, an amount.</summary>
    public float? Level { get; init; }

    /// <summary>A colour the piece takes: a custom look's fog.</summary>
    public Color? Tint { get; init; }

    /// <summary>A distance the piece takes: how far a custom look's fog reaches.</summary>
    public float? Distance { get; init; }

    /// <summary>
    /// On a ride's row: the piece is hidden until the player enters the "when" volume on that ride, so it is not there
    /// before (and stays from then on).
    /// </summary>
    public bool Appears { get; init; }

    /// <summary>Moves the piece from its anchor, in the anchor's own axes.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>Turns the piece about up from its anchor's heading, in degrees.</summary>
    public float Turn { get; init; }

    /// <summary>Hangs the piece upside down from the height its offset gives (a desk on the ceiling).</summary>
    public bool UpsideDown { get; init; }
}
