using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Texts;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;

namespace DarkChute.Game.Content.Scenes.SlideScene;

/// <summary>
/// The slide as a level record: its course, its look and sound, the pieces that stand on every ride and its ride
/// table. Adding a ride's change is adding a row here.
/// </summary>
public static class SlideSceneLevel
{
    /// <summary>The slide's speed over the grille across the shaft.</summary>
    public const float CrossingSpeed = 3.5f;

    /// <summary>The fog by day and by night, and the fill of the place's suns.</summary>
    public static readonly Color DayFog = new(0.012f, 0.012f, 0.018f), NightFog = new(0.16f, 0.025f, 0.018f);

    public const float DayFill = 0.3f, NightFill = 0.02f;

    public static readonly Color LampWarm = new(1f, 0.72f, 0.42f);

    public static readonly Color LampCold = new(0.8f, 0.88f, 0.78f);

    /// <summary>The caged lamp over the deck; the main menu's backdrop shows it too.</summary>
    public static Lamp DeckLamp => new("Deck Lamp", C.Path.Start.Position + new Vector3(0.9f, 2.3f, -0.5f), LampWarm, 1.3f, 9f, 1.2f);

    public static LevelRecord Record { get; } = new(SceneNames.SlideScene, new C(), Look())
    {
        About = "the slide: the deck at the top of the shaft, the chute, the landing hall, the corridor, the office, the store room, the stairwell and the crawl gate",
        Pieces =
        [
            // The loop: the stairwell counts the ride (the hall arms it again), carries the player up to the deck's
            // stair door, and the deck's gangway shows the next ride's warning.
            new(SetPiecePaths.RideCounter, C.StairEntry) { Target = C.HallGate },
            new(SetPiecePaths.Carry, C.LandingBelow) { When = C.CarryUp, Target = C.LandingAbove },
            new(SetPiecePaths.Carry, C.LandingAbove) { When = C.CarryDown, Target = C.LandingBelow },
            new(SetPiecePaths.RideWarning, C.DeckGate),
            new(SetPiecePaths.SlideBrake, C.SlideBrake),
            // The chute slows on the grille across the shaft, long enough to look down.
            new(SetPiecePaths.SlideBrake, C.CrossingGate) { Level = CrossingSpeed },
            new(SetPiecePaths.Door, C.HallDoor),
            new(SetPiecePaths.Door, C.OfficeDoor),
            new(SetPiecePaths.Door, C.StairDoor),
            new(SetPiecePaths.Door, C.StairDoorBelow),
            new(SetPiecePaths.Note, C.OfficeNote) { Words = GameText.Levels.SlideOfficeNote },
            new(SetPiecePaths.Fan, C.OfficeFan) { Level = 45f },
            new(SetPiecePaths.NoticeBoard, C.HallBoard),
            new(SetPiecePaths.Desk, C.OfficeDesk),
            new(SetPiecePaths.Chair, C.OfficeDesk) { Offset = new Vector3(0f, 0f, 0.75f), Turn = 180f },
            new(SetPiecePaths.Shelves, C.OfficeShelves),
            new(SetPiecePaths.Shelves, C.StoreShelves),
            new(SetPiecePaths.Shelves, C.StoreShelvesBack),
            new(SetPiecePaths.CrateStack, C.StoreCrates),
            new(SetPiecePaths.LandingNumber, C.HalfLandingNumber) { Level = 1f },
            new(SetPiecePaths.LandingNumber, C.HalfLandingNumberAbove) { Level = 1f },
            new(SetPiecePaths.CrawlEnd, C.CrawlClose),
            new(SetPiecePaths.LevelExit, C.LevelExit),
        ],
        Rides =
        [
            // The place as it is: the lamps on, calm music from the chute's gate, a door to open, the note in the office.
            new(1, new Placement(SetPiecePaths.MusicGate, C.ChuteGate) { Sound = SoundPaths.CalmMusic, Level = 0.4f }),
            // The corridor's lamp stutters and dies as the player passes under it; the flashlight waits on the crate
            // in the store room, whose lamp still burns.
            new(2,
                new Placement(SetPiecePaths.FailingLamp, C.CorridorLamp) { When = C.CorridorMiddle },
                new Placement(SetPiecePaths.Flashlight, C.TorchCrate) { When = C.HallGate, Appears = true }),
            // Steps that are not the player's, then a figure crosses the corridor's end ahead and walks away north; the
            // newspaper lies on the crate where the flashlight lay.
            new(3,
                new Placement(SetPiecePaths.Newspaper, C.TorchCrate) { When = C.HallGate, Appears = true, Offset = new Vector3(-0.15f, PropPieces.CrateSize.Y + 0.001f, -0.1f), Turn = 70f },
                new Placement(SetPiecePaths.WalkingFigure, C.FigureStart) { When = C.CorridorWestGate, Target = C.FigureEnd, Appears = true, Level = 1f }),
            // Night falls as the ride starts (on the gangway, or at the chute's gate for a ride begun on the deck); in
            // the hall the cabinet rattles; in the corridor knocks from behind the store room's wall.
            new(4,
                new Placement(SetPiecePaths.Nightfall, C.DeckGate),
                new Placement(SetPiecePaths.Nightfall, C.ChuteGate),
                new Placement(SetPiecePaths.RattlingCabinet, C.HallCabinet) { When = C.HallMiddle },
                new Placement(SetPiecePaths.Knock, C.CorridorMiddle) { Target = C.StoreKnock, Sound = SoundPaths.Knocks[1] }),
            // Things have moved: the hall's bench is on the ceiling, the landing's number is the one below it, a body
            // hangs over the half landing, and a little shrine stands in the hall with the fun meter. (The bench of the
            // rides before is this piece's too.)
            new(5,
                new Placement(SetPiecePaths.UpturnedBench, C.HallBench) { When = C.ChuteGate, Level = C.HallSize.Y },
                new Placement(SetPiecePaths.LandingNumber, C.StairNumber) { When = C.ChuteGate, Level = 2f },
                new Placement(SetPiecePaths.LandingNumber, C.StairNumberAbove) { When = C.ChuteGate, Level = 2f },
                new Placement(SetPiecePaths.HangingBody, C.HangingSpot) { When = C.StairDoorway, Appears = true, Level = HangingRope },
                new Placement(SetPiecePaths.Knock, C.StairDoorway) { Target = C.HangingSpot, Sound = SoundPaths.Creaks[0], Level = 0.8f },
                new Placement(SetPiecePaths.FunShrine, C.ShrineOffering)
                {
                    When = C.HallGate, Appears = true, Target = C.CorridorMiddle, Offset = new Vector3(0f, -1.2f, -0.8f),
                }),
            // The patrol monster comes down behind the player from the chute's foot, lurks at the hall's door, dims
            // the light and sprints; round the junction's corner towards the stairwell the player has got away.
            new(6,
                new Placement(SetPiecePaths.PatrolMonster, C.ChuteFootSpawn)
                {
                    When = C.HallDoorGate, Target = C.HallDoorInside, Until = C.JunctionGate, Level = PatrolPatience,
                }),
            // A scream behind the deck's stair door as the player steps up to the chute's mouth (at the gate inside
            // the chute the slide's rush drowned it); at its foot the chasing monster comes down after them and follows
            // through the rooms while the flashlight weakens.
            new(7,
                new Placement(SetPiecePaths.Knock, C.ChuteApproach) { Target = C.BehindTheStairDoor, Sound = SoundPaths.Screams[2], Level = 1f },
                new Placement(SetPiecePaths.ChasingMonster, C.ChuteFootSpawn) { When = C.HallDoorGate, Until = C.StairDoorway },
                new Placement(SetPiecePaths.TorchDimmer, C.CorridorMiddle) { When = C.HallGate, Appears = true }),
            // The stairwell is boarded up; in the crawl gate's room the grate clatters free, and the crawl passage is the
            // way on.
            new(8,
                new Placement(SetPiecePaths.Barricade, C.StairDoorway) { When = C.HallGate, Appears = true, Offset = new Vector3(0f, -1.2f, 0.3f), Level = C.CorridorWidth },
                new Placement(SetPiecePaths.Grate, C.CrawlGrate) { When = C.CrawlTutorialVolume },
                new Placement(SetPiecePaths.Knock, C.CrawlTutorialVolume) { Target = C.CrawlGrate, Sound = SoundPaths.Chains[1], Level = 1f },
                new Placement(SetPiecePaths.CrawlStart, C.CrawlOpen) { When = C.CrawlTutorialVolume, Appears = true },
                new Placement(SetPiecePaths.CrawlTutorial, C.CrawlTutorialVolume) { When = C.CrawlTutorialVolume, Appears = true }),
        ],
    };

    /// <summary>The rope the body of the fifth ride hangs by, from its neck up to the stairwell's ceiling.</summary>
    public const float HangingRope = 2.7f;

    /// <summary>Seconds the patrol monster of the sixth ride lurks at the hall's door before it comes.</summary>
    public const float PatrolPatience = 6f;

    private static LevelLook Look()
    {
        var lamps = new List<Lamp> { DeckLamp };
        AddBoreLamps(lamps);
        var hall = C.HallCentre;
        lamps.Add(new("Shaft Foot Lamp", new Vector3(-3.6f, 2.4f, 3.6f), new Color(1f, 0.85f, 0.6f), 2.6f, 18f));
        var crossing = C.SegmentStart(C.CrossingSegment).Position;
        lamps.Add(new("Crossing Lamp West", new Vector3(-C.ShaftSide * 0.5f + 0.3f, crossing.Y + C.BoreHeight + 0.5f, -1.2f), LampWarm, 1.6f, 9f));
        lamps.Add(new("Crossing Lamp East", new Vector3(C.ShaftSide * 0.5f - 0.3f, crossing.Y + C.BoreHeight + 0.2f, 1.2f), LampWarm, 1.4f, 9f));
        lamps.Add(new("Hall Lamp West", hall + new Vector3(-2.5f, C.HallSize.Y - 0.5f, 0f), LampCold, 1.2f, 9f, 0.4f));
        lamps.Add(new("Hall Lamp East", hall + new Vector3(3f, C.HallSize.Y - 0.5f, 1f), LampCold, 1f, 8f, 0.4f));
        lamps.Add(new("Hall Door Lamp", hall + new Vector3(C.HallDoorOffset, 2.45f, -C.HallSize.Z * 0.5f + 0.25f), LampWarm, 1.2f, 5f));
        lamps.Add(new("Passage Lamp", C.PassageStart + new Vector3(0f, C.CorridorHeight - 0.3f, -C.PassageLength * 0.5f), LampWarm, 0.8f, 5f));
        lamps.Add(new("Corridor Lamp East", new Vector3(C.CorridorStart.X - 2.2f, C.CorridorHeight - 0.3f, C.CorridorZ), LampWarm, 1.1f, 7f));

        lamps.Add(new("Corridor Lamp West", new Vector3(C.CorridorEndX + 2.5f, C.CorridorHeight - 0.3f, C.CorridorZ), LampWarm, 1f, 7f));
        lamps.Add(new("Store Lamp", C.StoreCentre + new Vector3(0.9f, C.StoreSize.Y - 0.3f, 0.6f), LampWarm, 1.2f, 6.5f, 0.3f));
        lamps.Add(new("Office Lamp", C.OfficeCentre + new Vector3(1f, C.OfficeSize.Y - 0.35f, 0.3f), LampWarm, 0.9f, 6f, 0.3f));
        lamps.Add(new("Junction Lamp", new Vector3(C.JunctionX, C.CorridorHeight - 0.3f, C.CorridorZ + 0.4f), LampCold, 0.9f, 6f));
        lamps.Add(new("Office Door Lamp", new Vector3(C.JunctionX, C.CorridorHeight - 0.3f, 1.2f), LampCold, 0.6f, 5f));
        foreach (var (name, origin) in (ReadOnlySpan<(string, Vector3)>)[("Stairwell", C.StairOrigin), ("Stairwell Above", C.StairOrigin + C.StairCarry)])
        {
            lamps.Add(new($"{name} Lamp", origin + new Vector3(0.7f, C.StairTopRise - 0.45f, C.StairRoomSize.Z * 0.5f - 0.5f), LampWarm, 1.2f, 6f));
            lamps.Add(new($"{name} Half Landing Lamp", origin + new Vector3(0f, C.StairRoomSize.Y - 0.4f, -C.StairRoomSize.Z * 0.5f + 0.8f), LampWarm, 1f, 7f, 0.3f));
        }
        lamps.Add(new("Gate Lamp", C.GateRoomCentre + new Vector3(0.8f, C.GateRoomSize.Y - 0.3f, -0.6f), new Color(0.8f, 0.2f, 0.12f), 0.9f, 5f));
        lamps.Add(new("End Lamp", C.EndRoomCentre + new Vector3(0.6f, C.EndRoomSize.Y - 0.3f, 0.6f), LampWarm, 0.8f, 5f));
        return new LevelLook
        {
            Ambient = new Color(0.05f, 0.05f, 0.06f),
            Fog = new FogLook(DayFog, 3f, 34f),
            // Far underground the "suns" are the place's own faint fill; at night it goes and the fog turns red.
            DayNight = new DayNightLook(DayFog, DayFill, NightFog, NightFill, DayFill, 0.25f)
            {
                Suns = [(new Color(0.55f, 0.6f, 0.7f), 60f, 30f), (new Color(0.45f, 0.35f, 0.3f), 40f, 210f)],
            },
            Lamps = lamps,
            Ambience = SoundPaths.Wind,
            AmbienceVolume = 0.3f,
            Beds =
            [
                new RoomBed(C.DeckGate, SoundPaths.Wind, 0.3f),
                new RoomBed(C.ChuteGate, SoundPaths.AmbienceDepths, 0.35f),
                new RoomBed(C.HallGate, SoundPaths.AmbienceHalls, 0.3f),
            ],
        };
    }

    /// <summary>Metres between the bore's work lamps.</summary>
    public const float BoreLampSpacing = 13f;

    /// <summary>Caged work lamps along the bores, alternating sides; the plunge in the dark has none.</summary>
    private static void AddBoreLamps(List<Lamp> lamps)
    {
        var path = C.Path;
        float from = C.DistanceTo(1) + 6f, to = C.DistanceTo(C.CrossingSegment) - 4f;
        int n = 0;
        for (float along = from; along < to; along += BoreLampSpacing, n++)
        {
            var pose = path.PoseAt(along);
            float side = n % 2 == 0 ? 1f : -1f;
            var at = pose.Position + pose.Right * side * (C.Profile.Width * 0.5f + 0.6f) + Vector3.UnitY * (C.BoreHeight - 0.4f);
            lamps.Add(new Lamp($"Bore Lamp {n + 1}", at, new Color(1f, 0.55f, 0.25f), 2.4f, 10f));
        }
    }
}
