using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Scenes;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// What every level scene of the run is built from, in one declared order: the level's entry first (it opens the
/// in-game panel, which the player's interaction looks for when it starts), the language, the level manager, the
/// in-game interface root with its fader, the pause objects, the course, its look and sound, its set pieces and
/// rides, the grounds underfoot, and last the player (its instance handler and the one retro camera rig with it),
/// standing at its start or at the spot <c>--at</c> named.
/// </summary>
public static class LevelShell
{
    // How loud steps are on each ground.
    public const float ConcreteStepLevel = 0.8f, WoodStepLevel = 1f, MetalStepLevel = 0.9f;

    /// <summary>One step of the shell.</summary>
    public sealed record Step(string Name, Action<LevelKit> Build);

    /// <summary>The shell's steps in the order they run; a level adds nothing here, only rows to its record.</summary>
    public static IReadOnlyList<Step> Steps { get; } =
    [
        new("entry", _ => new GameObject("GameScene").AddComponent<GameScene>()),
        new("language manager", _ => new GameObject("LanguageManager").AddComponent<LanguageManager>()),
        new("level manager", _ => LevelManagerSetup.Ensure()),
        new("in-game interface root and fader", _ => GameUIManagerTemplate.Ensure()),
        new("pause objects", _ => BuildPause()),
        new("the ride it starts on", StartRide),
        new("course", kit =>
        {
            kit.Record.Course.Build(kit.Course);
            kit.Course.Finish();
        }),
        new("look and sound", kit => kit.FogVolume = LevelLookBuilder.Build(kit)),
        new("set pieces and rides", PiecePlacer.PlaceAll),
        new("grounds underfoot", BuildGrounds),
        new("player", BuildPlayer),
    ];

    /// <summary>Builds a level from its record: the kit it shares, then every step in order.</summary>
    public static LevelKit Build(LevelRecord record)
    {
        var counter = Resources.Load<Counter>(LevelKit.SlideCounterPath) ?? new Counter("slideCounter");
        var kit = new LevelKit(record, new CourseBuilder(record.Course, new LevelSurfaces()), counter,
            Resources.Load<MusicSoundHandler>(AudioTemplates.LevelMusicPath));
        foreach (var step in Steps)
            step.Build(kit);
        return kit;
    }

    /// <summary>
    /// The ride the level starts on, with the slide counter and the warnings' count set as if the rides before had
    /// been taken: the ride <c>--ride</c> asked for, or the ride the warnings have reached (a restart retakes the ride
    /// it ended on; a new run, whose count the main menu cleared, starts on the first). The warning two seconds in
    /// then reads that ride's line and counts it.
    /// </summary>
    private static void StartRide(LevelKit kit)
    {
        var rides = kit.Record.Rides;
        if (rides.Count == 0)
            return;
        int last = rides.Max(r => r.Number);
        int ride = LaunchSpot.Ride(kit.Record) ?? PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey, 0);
        kit.StartRide = Math.Clamp(ride, 1, last);
        // The counter counts the rides finished: ride 1 is 0.
        kit.SlideCounter._iteration = kit.StartRide - 1;
        PlayerPrefs.SetInt(MsgPanel1.SlideTimesKey, kit.StartRide - 1);
    }

    private static void BuildPause()
    {
        var state = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
        var pause = new GameObject("PauseMenu");
        var menu = pause.AddComponent<PauseMenuBehavior>();
        var handler = pause.AddComponent<PauseStateHandler>();
        handler.pauseMenu = menu;
        handler.state = state;
        pause.AddComponent<PausePanelLink>().pauseMenu = menu;
    }

    /// <summary>Gives every solid drawn surface of the course the footsteps of its material.</summary>
    private static void BuildGrounds(LevelKit kit)
    {
        var concrete = Clips(SoundPaths.FootstepsConcrete);
        var wood = Clips(SoundPaths.FootstepsWood);
        var metal = Clips(SoundPaths.FootstepsMetal);
        foreach (var area in kit.Course.Areas)
        {
            foreach (var renderer in area.GetComponentsInChildren<MeshRenderer>(true))
            {
                var go = renderer.gameObject;
                if (go.GetComponent<Collider>() is not { isTrigger: false } || go.GetComponent<FootStepProfile>() != null)
                    continue;
                var profile = go.AddComponent<FootStepProfile>();
                (profile.footsteps, profile.volumeLevel) = kit.Surfaces.GroundOf(renderer.sharedMaterial) switch
                {
                    Ground.Wood => (wood, WoodStepLevel),
                    Ground.Metal => (metal, MetalStepLevel),
                    _ => (concrete, ConcreteStepLevel),
                };
            }
        }
    }

    private static AudioClip[] Clips(string[] paths) => [.. paths.Select(p => Resources.Load<AudioClip>(p)).OfType<AudioClip>()];

    /// <summary>
    /// The player: the one carried in from the level before, where the level's arrival is (it keeps its instance
    /// handler), else a new one at its spot with its instance handler; then its touch controls, its view as the level
    /// says, and the flashlight where the level hands it over.
    /// </summary>
    private static void BuildPlayer(LevelKit kit)
    {
        var course = kit.Record.Course;
        var start = course.FindSpot(course.Start);
        if (start is null)
        {
            Debug.LogError($"Level '{kit.Record.Scene}': its start spot '{course.Start}' is not among its spots.");
            return;
        }
        var arrival = course.ArrivalSpot is { } name ? course.FindSpot(name) : null;
        var player = PlayerCarry.TakeInto(arrival ?? start);
        bool carried = player is not null;
        Spot? midRide = null;
        if (player is null)
        {
            var spot = LaunchSpot.Take(kit.Record) ?? start;
            LaunchSpot.Placed(kit.Record, spot);
            // Placed in the middle of a ride, the ride's warning counts as read.
            if (LaunchSpot.StartedMidLevel && kit.StartRide > 0)
            {
                PlayerPrefs.SetInt(MsgPanel1.SlideTimesKey, kit.StartRide);
                midRide = spot;
            }
            if (Resources.Load<Template>(PlayerTemplate.ResourcePath) is not { } template)
                return;
            float height = spot.Crawling ? PlayerTemplate.CrawlingControllerHeight : PlayerTemplate.ControllerHeight;
            var at = spot.Floor + new Vector3(0f, height * 0.5f + 0.05f, 0f);
            player = EngineObject.Instantiate(template, at, Quaternionx.Euler(0f, spot.Heading, 0f));
            player.AddComponent<PlayerInstanceHandler>().state = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
            if (spot.Crawling)
                Crouch(player);
        }
        kit.Player = player;
        PlayerTemplate.AddTouchControls(player);
        DressView(kit, player);
        OpeningBed(kit, player, carried);
        if (kit.Record.CarriesFlashlight && player.GetComponentInChildren<FlashLight>(true) is { } torch)
            torch.Activated = true;
        kit.PlayerPlaced(player);
        // Put down mid-ride, it has come the ride's way to its spot.
        if (midRide is not null)
            ComeThrough.Add(kit, player, midRide);
    }

    /// <summary>
    /// The level's own bed from its start (its look's ambience), in place of the one the player is made with; a carried
    /// player's bed turns to it as a room bed's volume would turn it.
    /// </summary>
    private static void OpeningBed(LevelKit kit, GameObject player, bool carried)
    {
        var look = kit.Record.Look;
        if (look.Ambience is not { } path || player.GetComponentInChildren<AmbientSoundHandler>() is not { source: { } source } bed
            || Resources.Load<AudioClip>(path) is not { } clip)
            return;
        if (carried)
        {
            bed.SetAmbience(clip, look.AmbienceVolume, 0f);
            return;
        }
        // Not started yet: the bed starts from this volume and comes back to it after every slide.
        source.clip = clip;
        source.volume = look.AmbienceVolume;
        source.Play();
    }

    /// <summary>A player put down in a crawl space: on hands and knees from its first frame, its body and eyes low.</summary>
    private static void Crouch(GameObject player)
    {
        player.GetComponent<PlayerMovement>()?.ToggleCrawlState(true);
        player.GetComponent<CameraControls>()?.CrouchNow();
    }

    /// <summary>
    /// The view as the level says: it ends where the fog does, and the level's day-and-night look rides on the camera
    /// (a carried player's look of the level before goes with that level).
    /// </summary>
    private static void DressView(LevelKit kit, GameObject player)
    {
        if (player.GetComponentInChildren<Camera>() is not { } cam)
            return;
        var look = kit.Record.Look;
        cam.farClipPlane = look.Fog.Max + look.FarClipMargin;
        if (cam.GetComponent<DayNightManager>() is { } old)
            EngineObject.DestroyImmediate(old);
        if (look.DayNight is { } dayNight)
            AddDayNight(cam, dayNight, kit.FogVolume, kit.Record.Scene);
    }

    /// <summary>The level's day-and-night look on the player's camera: its suns, its two looks, where it starts.</summary>
    private static void AddDayNight(Camera cam, DayNightLook look, Volume? fog, string scene)
    {
        var manager = cam.gameObject.AddComponent<DayNightManager>();
        manager.volume = fog;
        manager.SunPrefabs = [.. look.Suns.Select((sun, i) => WorldPieces.Sun($"{scene} Sun {i + 1}", sun.Color, sun.Pitch, sun.Heading))];
        manager.dayFogColor = look.DayFog;
        manager.dayLightIntensity = look.DayIntensity;
        manager.nightFogColor = look.NightFog;
        manager.nightLightIntensity = look.NightIntensity;
        manager.startLightIntensity = look.StartIntensity;
        manager.transitionSpeed = look.TransitionSpeed;
    }
}
