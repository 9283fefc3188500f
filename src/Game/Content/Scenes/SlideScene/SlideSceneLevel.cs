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
    public static readonly Color LampWarm = new(1f, 0.72f, 0.42f);

    /// <summary>The caged lamp over the deck; the main menu's backdrop shows it too.</summary>
    public static Lamp DeckLamp => new("Deck Lamp", C.Path.Start.Position + new Vector3(0.9f, 2.3f, -0.5f), LampWarm, 1.3f, 9f, 1.2f);

    public static LevelRecord Record { get; } = new(SceneNames.SlideScene, new C(), Look())
    {
        About = "the slide: the deck at the top of the shaft, the chute, the landing hall, the corridor and the crawl gate",
        Pieces =
        [
            // Until the stairwell brings the player back up, the ride ends at the chute's foot: its warning counts there.
            new(SetPiecePaths.SlideWarning, C.HallGate),
            new(SetPiecePaths.Door, C.HallDoor),
            new(SetPiecePaths.Bench, C.HallBench),
            new(SetPiecePaths.Fan, C.HallFan) { Level = 60f },
            new(SetPiecePaths.Note, C.HallNote) { Words = GameText.Levels.SlideHallNote },
            new(SetPiecePaths.Flashlight, C.TorchCrate),
            new(SetPiecePaths.CrawlStart, C.CrawlOpen),
            new(SetPiecePaths.CrawlEnd, C.CrawlClose),
            new(SetPiecePaths.CrawlTutorial, C.CrawlTutorialVolume),
            new(SetPiecePaths.LevelExit, C.LevelExit),
        ],
        Rides =
        [
            new(1,
                new Placement(SetPiecePaths.RattlingCabinet, C.HallCabinet) { When = C.HallGate },
                new Placement(SetPiecePaths.FailingLamp, C.CorridorLamp) { When = C.CorridorMiddle }),
            new(2, new Placement(SetPiecePaths.Knock, C.HallGate) { Target = C.CorridorLamp }),
        ],
    };

    private static LevelLook Look()
    {
        var hall = C.HallCentre;
        var lamps = new List<Lamp>
        {
            DeckLamp,
            new("Hall Lamp", hall + new Vector3(-2f, C.HallSize.Y - 0.5f, 0f), new Color(0.85f, 0.9f, 0.72f), 1.3f, 10f, 0.4f),
            new("Door Lamp", hall + new Vector3(C.CorridorOffset, 2.5f, C.HallSize.Z * 0.5f - 0.3f), LampWarm, 1.1f, 5f),
            // A weak bulb over the flashlight's crate, so it can be found in its corner.
            new("Crate Bulb", C.TorchCratePoint + new Vector3(-0.3f, 2.2f, 0.3f), LampWarm, 0.9f, 3.5f),
            new("End Lamp", C.EndRoomCentre + new Vector3(0.6f, C.EndRoomSize.Y - 0.3f, 0.6f), LampWarm, 0.8f, 5f),
            new("Gate Lamp", C.GateRoomCentre + new Vector3(0.8f, C.GateRoomSize.Y - 0.3f, -0.6f), new Color(0.8f, 0.2f, 0.12f), 0.9f, 5f),
        };
        // Caged work lamps along the bore, every twenty metres or so, alternating sides.
        var path = C.Path;
        int n = 0;
        for (float along = 10f; along < path.Length - 10f; along += 20f, n++)
        {
            var pose = path.PoseAt(along);
            float side = n % 2 == 0 ? 1f : -1f;
            var at = pose.Position + pose.Right * side * (C.Profile.Width * 0.5f + 0.6f) + Vector3.UnitY * (C.BoreHeight - 0.4f);
            lamps.Add(new Lamp($"Bore Lamp {n + 1}", at, new Color(1f, 0.55f, 0.25f), 2.2f, 9f));
        }
        return new LevelLook
        {
            Ambient = new Color(0.05f, 0.05f, 0.06f),
            Fog = new FogLook(new Color(0.012f, 0.012f, 0.018f), 3f, 34f),
            Lamps = lamps,
            Music =
            [
                new MusicCue(C.ChuteGate, SoundPaths.CalmMusic, 0.45f, 4f),
            ],
            Beds =
            [
                new RoomBed(C.HallGate, SoundPaths.AmbienceHalls, 0.45f),
            ],
        };
    }
}
