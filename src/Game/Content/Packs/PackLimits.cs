using DarkChute.Engine.Archives;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// How much a content pack may hold and how large its pieces may be. A pack over any of these is refused whole, with a
/// line naming the member and the bound, before anything of it is built.
/// </summary>
public static class PackLimits
{
    /// <summary>The manifest format this game reads.</summary>
    public const int Format = 1;

    public const string ManifestName = "manifest.json";

    /// <summary>The archive: far below the library's own bounds, a pack is a small level.</summary>
    public static ArchiveLimits Archive { get; } = new()
    {
        MaxArchiveBytes = 64L * 1024 * 1024,
        MaxEntryBytes = 16L * 1024 * 1024,
        MaxTotalBytes = 96L * 1024 * 1024,
        MaxEntries = 256,
    };

    public const int MaxManifestBytes = 256 * 1024;

    public const int MaxNameLength = 40, MaxTitleLength = 80, MaxTextLength = 2000, MaxAboutLength = 200;

    public const int MaxTexts = 64, MaxPictures = 32, MaxSounds = 32;

    public const int MaxPictureSide = 1024;
    public const long MaxPictureBytes = 4L * 1024 * 1024;

    public const long MaxSoundBytes = 16L * 1024 * 1024;
    public const float MaxSoundSeconds = 60f;

    public const int MaxRooms = 32, MaxSpots = 32, MaxVolumes = 64, MaxSpawns = 64, MaxLamps = 16, MaxPieces = 128,
        MaxWaysOn = 8, MaxOpenings = 8;

    /// <summary>How far from the origin anything of the level may stand, in metres on each axis.</summary>
    public const float MaxReach = 100f;

    /// <summary>A room's free space: wide and deep, high.</summary>
    public const float MinRoomSide = 1.5f, MaxRoomSide = 30f, MinRoomHeight = 2.2f, MaxRoomHeight = 8f;

    /// <summary>A corridor: its length, its width and its height.</summary>
    public const float MinCorridorLength = 1f, MaxCorridorLength = 40f, MinCorridorWidth = 0.9f, MaxCorridorWidth = 4f,
        MinCorridorHeight = 2f, MaxCorridorHeight = 6f;

    public const float MinOpening = 0.5f;

    public const float MinVolumeSide = 0.1f, MaxVolumeSide = 30f;

    public const float MaxLampIntensity = 4f, MinLampRange = 0.5f, MaxLampRange = 30f, MaxLampCord = 2f;

    public const float MinPictureWidth = 0.1f, MaxPictureWidth = 4f, MaxPictureHeight = 4f;

    /// <summary>A placement's own number (a volume, an intensity, a door's width, seconds) and how far its offset may move it.</summary>
    public const float MaxPieceLevel = 60f, MaxPieceOffset = 10f;

    public const float MinFogDistance = 0.5f, MaxFogDistance = 200f;
}
