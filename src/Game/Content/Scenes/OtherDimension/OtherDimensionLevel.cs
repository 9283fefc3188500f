using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates.SetPieces;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;

namespace DarkChute.Game.Content.Scenes.OtherDimension;

/// <summary>The other side as a level record: its course, its red look, and the pieces that stand in it.</summary>
public static class OtherDimensionLevel
{
    public static readonly Color RedFog = new(0.09f, 0.012f, 0.01f);

    public static readonly Color DimRed = new(0.85f, 0.22f, 0.14f);

    public static readonly Color DeepRed = new(0.16f, 0.01f, 0.008f);

    public static LevelRecord Record { get; } = new(SceneNames.OtherDimension, new C(), Look())
    {
        About = "the other side: the mirrored hall the crawl comes out in, the corridor the other way, the long stair to the far exit",
        Pieces =
        [
            new(SetPiecePaths.CrawlStart, C.CrawlOpen),
            new(SetPiecePaths.CrawlEnd, C.CrawlClose),
            new(SetPiecePaths.SlammingDoor, C.CorridorDoor) { When = C.CorridorBeyond },
            new(SetPiecePaths.HangingBody, C.HangingSpot),
            // The red look deepens as the player comes out of the crawl; behind them, the chair has moved.
            new(SetPiecePaths.CustomLook, C.CrawlClose) { Tint = DeepRed, Level = 0.15f, Distance = 16f },
            new(SetPiecePaths.SwappedObject, C.Chair) { When = C.CorridorBeyond, Target = C.ChairMoved },
            new(SetPiecePaths.FunShrine, C.Shrine) { When = C.ShrineVolume, Target = C.CorridorBeyond },
            new(SetPiecePaths.FlashlightOn, C.StairHead),
            // Knocks from the way out, high above, as the player reaches the stair's foot.
            new(SetPiecePaths.Knock, C.ShrineVolume) { Target = C.ExitEnd, Sound = SoundPaths.Knocks[1] },
            new(SetPiecePaths.FarExit, C.FarExit),
        ],
    };

    private static LevelLook Look() => new()
    {
        Ambient = new Color(0.06f, 0.035f, 0.035f),
        Fog = new FogLook(RedFog, 2f, 22f),
        // A low red sun through the fog; the look starts dim and the arrival's custom look takes it down further.
        DayNight = new DayNightLook(RedFog, 0.35f, DeepRed, 0.1f, 0.35f, 0.2f)
        {
            Suns = [(new Color(0.7f, 0.25f, 0.2f), 35f, -40f)],
        },
        Lamps =
        [
            new("Hall Lamp", C.HallCentre + new Vector3(1f, C.HallSize.Y - 0.5f, 0f), DimRed, 1f, 9f, 0.4f),
            // Over the corridor's door: the way on ends at something lit.
            new("Door Lamp", C.CorridorStart + new Vector3(0.6f, 2.4f, 0.9f), DimRed, 0.9f, 4f),
            new("Corridor Lamp", C.CorridorStart + new Vector3(-C.CorridorLength * 0.5f, C.CorridorHeight - 0.3f, 0f), DimRed, 0.7f, 6f),
            new("Stair Lamp", C.StairHallCentre + new Vector3(0f, C.StairHallSize.Y - 0.6f, 0f), DimRed, 1.1f, 10f, 0.6f),
            // The far exit's light, pale and cold, at the stair's head: the way out ends at something lit.
            new("Exit Light", C.ExitPassageEnd + new Vector3(C.WallThickness + 0.4f, 2.2f, 0f), new Color(0.8f, 0.86f, 1f), 1.8f, 8f),
        ],
        Beds = [new RoomBed(C.CrawlClose, SoundPaths.AmbienceDepths, 0.5f)],
    };
}
