using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Dev.Monsters;

/// <summary>
/// The development view of the monsters ("Monsters"): each kind is met in turn and stages itself. In a hall the patrol
/// monster walks to its point, lurks, dims the flashlight and sprints; in a corridor the chasing monster, heard first
/// in a dark side passage, comes round the corner and on; beyond a crawl tunnel the crawler follows the player through
/// it and catches them: the camera turns to its face, the screen darkens and the loss panel follows.
/// <see cref="MonstersDirector"/> moves the player from station to station. The same place stages each monster's catch
/// on its own ("CatchPatrol", "CatchChaser", "CatchCrawler"): the player stays at that monster's station until caught.
/// </summary>
internal sealed class MonstersScene(string name = BuildList.Monsters, MonstersStage stage = MonstersStage.Tour) : SceneBuilder
{
    // The hall of the patrol monster.
    public static readonly Vector3 HallCentre = Vector3.Zero;
    public static readonly Vector3 HallSize = new(10f, 3.5f, 14f);
    public static readonly Vector3 HallPlayer = new(0f, 0f, -6f);
    public static readonly Vector3 PatrolStart = new(1.5f, 0f, 4.5f);
    public static readonly Vector3 PatrolPoint = new(0f, 0f, 2.5f);

    /// <summary>The patrol monster's patience here: short, so that its sprint comes within five seconds.</summary>
    public const float PatrolLurkSeconds = 0.8f;

    // The corridor of the chasing monster.
    public static readonly Vector3 CorridorCentre = new(20f, 0f, 0f);
    public static readonly Vector3 CorridorSize = new(2.6f, 3f, 26f);
    public static readonly Vector3 CorridorPlayer = new(20f, 0f, -11.5f);

    /// <summary>Where the dark side passage of the chasing monster meets the corridor, on its east side.</summary>
    public static readonly Vector3 CorridorCorner = new(20f, 0f, 4f);
    public static readonly Vector3 SidePassageCentre = new(26.5f, 0f, 4f);
    public static readonly Vector3 SidePassageSize = new(9.8f, 2.6f, 1.6f);
    public const float SidePassageDoor = 1.4f;

    /// <summary>At the passage's far end, out of the player's sight: it is heard before it comes round the corner.</summary>
    public static readonly Vector3 ChaserStart = new(30.5f, 0f, 4f);

    // The crawl space: a den, a tunnel north out of it and a burrow where the player waits.
    public static readonly Vector3 DenCentre = new(40f, 0f, -6f);
    public static readonly Vector3 RoomSize = new(5f, 2.8f, 5f);
    public const float TunnelLength = 5f, TunnelWidth = 1.3f, TunnelHeight = 0.95f;
    public static Vector3 TunnelEntry => DenCentre + new Vector3(0f, 0f, RoomSize.Z * 0.5f + 0.3f);
    public static Vector3 TunnelExit => TunnelEntry + new Vector3(0f, 0f, TunnelLength);
    public static Vector3 BurrowCentre => TunnelExit + new Vector3(0f, 0f, 0.3f + RoomSize.Z * 0.5f);
    public static Vector3 BurrowPlayer => BurrowCentre + new Vector3(0.4f, 0f, 1.2f);
    public static Vector3 CrawlerStart => DenCentre + new Vector3(0f, 0f, 1.5f);

    /// <summary>The crawler's grace time here, shorter than in the levels, so that the catch comes at about 19 seconds (frame 1140).</summary>
    public const float CrawlGraceSeconds = 1.5f;

    public override string Name { get; } = name;

    public override void Build()
    {
        LevelLayers.Register();
        RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.06f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.012f, 0.012f, 0.018f);
        RenderSettings.fogStartDistance = 3f;
        RenderSettings.fogEndDistance = 24f;

        var concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.75f, 0.75f, 0.76f), "Concrete");
        var dark = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.45f, 0.45f, 0.48f), "Dark Concrete");
        var tiles = SurfaceMaterials.Lit(GameTextures.Tiles, Color.white, "Tiles");
        var metal = SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal");

        LevelGeometry.Room("Patrol Hall", HallCentre, HallSize, new RoomSurfaces(tiles, concrete, dark));
        LevelGeometry.Box("Pillar", new Vector3(-2.5f, 1.75f, 0.5f), new Vector3(0.6f, 3.5f, 0.6f), dark);
        LevelGeometry.Room("Corridor", CorridorCentre, CorridorSize, new RoomSurfaces(concrete, dark, dark), 0.3f, null,
            new DoorOpening(WallSide.East, CorridorCorner.Z - CorridorCentre.Z, SidePassageDoor, 2.2f));
        LevelGeometry.Room("Side Passage", SidePassageCentre, SidePassageSize, new RoomSurfaces(concrete, dark, dark), 0.3f, null,
            new DoorOpening(WallSide.West, 0f, SidePassageDoor, 2.2f));
        LevelGeometry.Room("Den", DenCentre, RoomSize, new RoomSurfaces(metal, dark, dark), 0.3f, null,
            new DoorOpening(WallSide.North, 0f, TunnelWidth, TunnelHeight));
        LevelGeometry.CrawlTunnel("Crawl Tunnel", TunnelEntry, 0f, TunnelLength, TunnelWidth, TunnelHeight, new RoomSurfaces(dark, concrete, dark));
        LevelGeometry.Room("Burrow", BurrowCentre, RoomSize, new RoomSurfaces(metal, dark, dark), 0.3f, null,
            new DoorOpening(WallSide.South, 0f, TunnelWidth, TunnelHeight));

        Lamp("Hall Lamp", new Vector3(1.5f, 3.2f, 1f), 1.2f, 9f);
        Lamp("Corridor Lamp", CorridorCentre + new Vector3(0f, 2.7f, 2f), 0.8f, 7f);
        Lamp("Den Lamp", DenCentre + new Vector3(0f, 2.5f, 0f), 0.7f, 5f);
        Lamp("Burrow Lamp", BurrowCentre + new Vector3(-1.5f, 2.5f, 1.5f), 0.6f, 5f);

        GameUIManagerTemplate.Ensure();
        BuildMusic();
        var player = BuildPlayer();
        var director = new GameObject("MonstersDirector").AddComponent<MonstersDirector>();
        director.stage = stage;
        director.player = player;
        director.gaze = Gaze();

        var patrolPoint = LevelGeometry.Anchor("Patrol Point", PatrolPoint).transform;
        var patrol = Monster<PatrolMonsterBehavior>(PatrolMonsterTemplate.ResourcePath, PatrolStart, 200f);
        patrol.patrolPoint = patrolPoint;
        patrol.timeToAttack = new Timer(PatrolLurkSeconds);
        director.patrol = patrol;

        var chaser = Monster<MonsterBehavior>(ChasingMonsterTemplate.ResourcePath, ChaserStart, 270f);
        chaser.gameObject.SetActive(false);
        director.chaser = chaser;

        var crawler = Monster<CrawlingMonsterBehavior>(CrawlingMonsterTemplate.ResourcePath, CrawlerStart, 0f);
        crawler.slowChaseTime = new Timer(CrawlGraceSeconds);
        crawler.gameObject.SetActive(false);
        director.crawler = crawler;

        // Walking into the burrow switches the chasing monster off; its music rolls down.
        var off = LevelGeometry.Anchor("Chaser Off", BurrowPlayer + new Vector3(0f, 1f, 0.8f));
        var volume = off.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(3f, 2f, 0.4f);
        var trigger = off.AddComponent<EnemyActivationTrigger>();
        trigger.enemy = chaser;
        trigger.toggleVal = false;
        // The crawler passes a restart volume at the tunnel's mouth: its grace time starts afresh there.
        var restart = LevelGeometry.Anchor("Crawl Restart", TunnelEntry + new Vector3(0f, 0.5f, 0.5f));
        var restartVolume = restart.AddComponent<BoxCollider>();
        restartVolume.isTrigger = true;
        restartVolume.size = new Vector3(TunnelWidth, 0.9f, 0.3f);
        restart.AddComponent<CrawlEnemyRestartTrigger>();
    }

    /// <summary>A monster from its template, standing at <paramref name="at"/> and turned to <paramref name="heading"/>.</summary>
    private static T Monster<T>(string templatePath, Vector3 at, float heading) where T : MonsterBehavior
    {
        var root = EngineObject.Instantiate(Resources.Load<Template>(templatePath)!, at, Quaternionx.Euler(0f, heading, 0f));
        return root.GetComponent<T>()!;
    }

    private static GameObject BuildPlayer()
    {
        var template = Resources.Load<Template>(PlayerTemplate.ResourcePath)!;
        var player = EngineObject.Instantiate(template, HallPlayer + new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f, 0f), Quaternion.Identity);
        if (player.GetComponentInChildren<Camera>() is { } cam)
        {
            // The development scenes show the look at its boldest.
            RetroCameraRig.SetRows(cam, RetroCameraRig.DevelopmentRows);
        }
        PlayerTemplate.AddTouchControls(player);
        if (player.GetComponentInChildren<Game.Interaction.FlashLight>() is { } torch)
        {
            torch.Activated = true;
            torch.SetToggle(true);
        }
        return player;
    }

    /// <summary>A point the director turns the player's view to at each station.</summary>
    private static CameraTarget Gaze()
    {
        var look = new GameObject("Gaze").AddComponent<CameraTarget>();
        look.pState = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
        look.lookAtSmoothing = 10f;
        look.lockPosition = true;
        return look;
    }

    private static void BuildMusic()
    {
        var go = new GameObject("Level Music");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.volume = 0f;
        var music = go.AddComponent<MusicSource>();
        music.handler = Resources.Load<MusicSoundHandler>(AudioTemplates.LevelMusicPath);
        music.source = source;
    }

    private static void Lamp(string name, Vector3 at, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.8f, 0.6f);
        light.intensity = intensity;
        light.range = range;
    }
}
