using DarkChute.Game.Content.Levels;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Packs;

/// <summary>A pack's level as a record of the level layer: its course, its look and its set pieces, all on every ride.</summary>
public static class PackLevel
{
    public static LevelRecord Record(ContentPack pack, string scene)
    {
        var plan = pack.Manifest.Level;
        var look = new LevelLook
        {
            Ambient = plan.Ambient,
            Fog = plan.Fog,
            Lamps = plan.Lamps,
            Ambience = plan.Ambience is { } bed ? pack.SoundPath(bed) : null,
            AmbienceVolume = plan.AmbienceVolume,
            Beds = [.. plan.Beds.Select(b => new RoomBed(b.At, pack.SoundPath(b.Sound), b.Volume))],
        };
        return new LevelRecord(scene, new PackCourse(pack), look)
        {
            Pieces = [.. plan.Pieces.Select(p => Placement(pack, p))],
            About = $"{pack.Manifest.Title.English}, from the content pack '{pack.Id}'",
        };
    }

    private static Placement Placement(ContentPack pack, PackPiece piece)
    {
        var text = piece.Text is { } t ? pack.Manifest.Texts[t] : null;
        return new Placement(piece.Piece, piece.At)
        {
            When = piece.When,
            Target = piece.Target,
            // A pack brings its own words, in both languages, from its manifest.
            Words = text is null ? null : new TextEntry(text.English, text.Chinese, piece.Text!),
            Sound = piece.Sound is { } s ? pack.SoundPath(s) : null,
            Level = piece.Level,
            Offset = piece.Offset,
            Turn = piece.Turn,
        };
    }
}
