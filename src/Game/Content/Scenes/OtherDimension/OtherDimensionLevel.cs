using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Texts;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;

namespace DarkChute.Game.Content.Scenes.OtherDimension;

/// <summary>
/// The other side as a level record: its course, its red look (taken on arrival), lit mostly by the flashlight, and
/// the pieces that stand in it: the hunt, the set pieces, the fun meter and the two ways out.
/// </summary>
public static class OtherDimensionLevel
{
    public static readonly Color RedFog = new(0.09f, 0.012f, 0.01f);

    public static readonly Color DimRed = new(0.85f, 0.22f, 0.14f);

    public static readonly Color LampRed = new(1f, 0.12f, 0.08f);

    public static readonly Color SafeLight = new(1f, 0.86f, 0.62f);

    public static readonly Color ExitLight = new(0.8f, 0.86f, 1f);

    /// <summary>The other side's own look, taken on arrival: its red fog closing in, over suns all but gone.</summary>
    public const float OtherSideFog = 16f, OtherSideIntensity = 0.12f;

    /// <summary>
    /// What the fun meter's volumes at the hub add: the shrine's once on the way in, then once more for each wing
    /// entered since; five raises fill it.
    /// </summary>
    public const float FunStep = 0.8f;

    /// <summary>Seconds the patrol monster lurks at its point before it comes for the player anyway.</summary>
    public const float PatrolLurk = 8f;


    public static LevelRecord Record { get; } = new(SceneNames.OtherDimension, new C(), Look())
    {
        About = "the other side: the mirrored hall, the maze under the red lamp, the patrol's hall and the safe room, the crawl space and the far exit",
        CarriesFlashlight = true,
        Pieces =
        [
            // The arrival: the other side's look, the torch on, crawling over a stride out of the passage.
            new(SetPiecePaths.CustomLook, C.OtherSideLook) { Tint = RedFog, Level = OtherSideIntensity, Distance = OtherSideFog },
            new(SetPiecePaths.FlashlightOn, C.OtherSideLook),
            new(SetPiecePaths.CrawlStart, C.ArrivalCrawlOn),
            new(SetPiecePaths.CrawlEnd, C.ArrivalCrawlOff),
            new(SetPiecePaths.SlammingDoor, C.HallDoor) { When = C.CorridorBeyond },
            new(SetPiecePaths.Bench, C.HallBench),
            // Behind the player, the chair moves: whoever comes back to the hall finds it by the passage.
            new(SetPiecePaths.SwappedObject, C.HallChair) { When = C.CorridorBeyond, Target = C.HallChairMoved },
            new(SetPiecePaths.Note, C.HallNotice) { Words = GameText.Levels.OtherHallNotice },

            // The hub and the fun meter: each wing entered arms a volume at the hub that raises it on the way back.
            new(SetPiecePaths.FunShrine, C.Shrine) { When = C.HubRaise, Target = C.StoreArms, Level = FunStep },
            new(SetPiecePaths.Note, C.HubNote) { Words = GameText.Levels.OtherHubNote },
            new(SetPiecePaths.FunLeveler, C.HubRaise) { Target = C.WashroomArms, Level = FunStep },
            new(SetPiecePaths.FunLeveler, C.HubRaise) { Target = C.LoopArms, Level = FunStep },
            new(SetPiecePaths.FunLeveler, C.HubRaise) { Target = C.HeartArms, Level = FunStep },
            new(SetPiecePaths.Note, C.LoopNote) { Words = GameText.Levels.OtherLoopNote },

            // West: the store's shelves bare, the radio, the figure round the hall, the patrol, the office upside down.
            new(SetPiecePaths.Shelves, C.StoreShelvesWest) { Level = 0f },
            new(SetPiecePaths.Shelves, C.StoreShelvesEast) { Level = 0f },
            new(SetPiecePaths.Crate, C.StoreCrate),
            new(SetPiecePaths.Radio, C.RadioShelf),
            new(SetPiecePaths.Chair, C.RadioChair),
            new(SetPiecePaths.WalkingFigure, C.FigureStart) { When = C.RoundCorridorEntry, Target = C.FigureEnd },
            new(SetPiecePaths.PatrolMonster, C.PatrolStart) { When = C.PatrolHallInside, Target = C.PatrolPoint, Level = PatrolLurk },
            new(SetPiecePaths.MonsterSwitch, C.PatrolOffSouth) { Target = C.PatrolStart, Level = 0f },
            new(SetPiecePaths.MonsterSwitch, C.PatrolOffNorth) { Target = C.PatrolStart, Level = 0f },
            new(SetPiecePaths.MonsterSwitch, C.PatrolHallInside) { Target = C.PatrolStart },
            new(SetPiecePaths.Desk, C.OfficeDesk) { UpsideDown = true, Offset = new Vector3(0f, C.RoomHeight, 0f) },
            new(SetPiecePaths.Chair, C.OfficeChair) { UpsideDown = true, Offset = new Vector3(0f, C.RoomHeight, 0f) },
            new(SetPiecePaths.Note, C.OfficeNote) { Words = GameText.Levels.OtherOfficeNote },
            new(SetPiecePaths.Bench, C.SafeBench),
            new(SetPiecePaths.WinRoom, C.SafeRoomWin),

            // East: the washroom's taps, the heart bag behind a door that slams, the crawl space and its crawler.
            new(SetPiecePaths.Sink, C.SinkDry) { Level = 0f },
            new(SetPiecePaths.Sink, C.SinkRunning),
            new(SetPiecePaths.SlammingDoor, C.HeartDoor) { When = C.HeartDoorBeyond },
            new(SetPiecePaths.HeartBag, C.HeartBagSpot) { When = C.HeartCrawlOn },
            new(SetPiecePaths.CrawlTutorial, C.HeartCrawlHelp),
            new(SetPiecePaths.CrawlStart, C.HeartCrawlOn),
            new(SetPiecePaths.CrawlEnd, C.HeartCrawlOff),
            new(SetPiecePaths.CrawlStart, C.CornerCrawlOn),
            new(SetPiecePaths.CrawlEnd, C.CornerCrawlOff),
            new(SetPiecePaths.CrawlingMonster, C.CrawlerDen) { When = C.CrawlerWake },
            new(SetPiecePaths.MonsterSwitch, C.CornerCrawlOff) { Target = C.CrawlerDen, Level = 0f },
            new(SetPiecePaths.MonsterSwitch, C.HeartCrawlOff) { Target = C.CrawlerDen, Level = 0f },
            new(SetPiecePaths.MonsterSwitch, C.CrawlOnSouth) { Target = C.CrawlerDen },
            new(SetPiecePaths.MonsterSwitch, C.CrawlOnNorth) { Target = C.CrawlerDen },
            new(SetPiecePaths.CrawlRestart, C.RestartSouth),
            new(SetPiecePaths.CrawlRestart, C.RestartJunction),
            new(SetPiecePaths.CrawlRestart, C.RestartNorth),

            // The far exit: the body thrown across the corner, the music let go, the stair up to the light.
            new(SetPiecePaths.ThrownBody, C.BodySpot) { When = C.BodyThrow },
            new(SetPiecePaths.MusicVolume, C.StairBed) { Level = 0f },
            new(SetPiecePaths.FarExit, C.FarExitVolume),
        ],
    };

    private static LevelLook Look()
    {
        var hub = C.HubCentre;
        return new LevelLook
        {
            Ambient = new Color(0.055f, 0.035f, 0.035f),
            Fog = new FogLook(RedFog, 2f, 22f),
            DayNight = new DayNightLook(new Color(0.06f, 0.03f, 0.03f), 0.25f, new Color(0.02f, 0.005f, 0.005f), 0.05f, 0.25f, 0.4f)
            {
                Suns = [(new Color(0.8f, 0.35f, 0.3f), 60f, 30f)],
            },
            Lamps =
            [
                new("Hall Lamp", C.HallCentre + new Vector3(1f, C.HallSize.Y - 0.5f, 0f), DimRed, 0.7f, 8f, 0.4f),
                // Over the hall's door: the way on ends at something lit.
                new("Door Lamp", new Vector3(C.DoorX + 0.8f, 2.4f, C.HallSize.Z * 0.5f - 0.25f), DimRed, 0.9f, 4f),
                new("Stair Lamp", C.CorridorStart + new Vector3(0f, C.CorridorHeight - 0.3f, C.CorridorLength - 0.6f), DimRed, 0.6f, 5f),
                // The hub's red lamp, hung high: seen from the stair and from every doorway of the hub.
                new("Red Lamp", hub + new Vector3(0f, C.HubSize.Y - 1.1f, 1.4f), LampRed, 0.9f, 6.5f, 1.1f),
                new("Round Corridor Lamp", new Vector3(C.RoundX, C.Maze + C.LinkHeight - 0.3f, C.RoundDoorZ + 0.3f), DimRed, 0.5f, 4f),
                new("Hall Far Lamp", C.PatrolCentre + new Vector3(C.PatrolSize.X * 0.5f - 1.5f, C.PatrolSize.Y - 0.6f, 2.5f), DimRed, 1f, 9f, 0.5f),
                new("Office Lamp", C.OfficeCentre + new Vector3(-1f, C.RoomHeight - 0.4f, -1f), DimRed, 0.5f, 5f, 0.2f),
                // The safe room's warm light, seen through the office's north door: the way out ends at something lit.
                new("Safe Lamp", C.SafeCentre + new Vector3(0f, C.SafeSize.Y - 0.4f, -0.8f), SafeLight, 3.5f, 9f, 0.3f),
                new("Washroom Lamp", C.WashroomCentre + new Vector3(0f, C.RoomHeight - 0.3f, 0.5f), new Color(0.6f, 0.75f, 0.65f), 0.5f, 5f),
                new("Heart Lamp", C.HeartCentre + new Vector3(-0.3f, C.HeartSize.Y - 0.3f, 0f), DimRed, 0.7f, 5f, 0.2f),
                // The far exit's light, pale and cold, down the shaft and at the end of the passage.
                new("Shaft Light", new Vector3(C.ShaftX, C.Maze + C.ShaftSize.Y - 0.5f, C.ShaftNorth - 1.2f), ExitLight, 2.5f, 12f),
                new("Exit Light", new Vector3(C.ShaftX, C.Maze + C.ShaftRise + 2.2f, C.ShaftNorth + C.Wall + C.ExitPassageLength - 0.4f), ExitLight, 1.8f, 8f),
            ],
            Beds =
            [
                new RoomBed(C.OtherSideLook, SoundPaths.AmbienceDepths, 0.45f),
                new RoomBed(C.StairBed, SoundPaths.Wind, 0.5f),
            ],
        };
    }
}
