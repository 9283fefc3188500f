using System.Globalization;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev.Monsters;

/// <summary>What a showing of the monsters scene stages: the tour of all three, or one monster's catch.</summary>
internal enum MonstersStage
{
    /// <summary>The hall and the patrol monster, the corridor and the chasing monster, the burrow and the crawler's catch.</summary>
    Tour,

    /// <summary>The hall only: the patrol monster lurks, sprints and catches the player.</summary>
    PatrolCatch,

    /// <summary>The corridor only: the chasing monster comes round the corner and down it, and catches the player.</summary>
    ChaserCatch,

    /// <summary>The burrow only: the crawler comes through the tunnel and catches the player.</summary>
    CrawlerCatch,
}

/// <summary>
/// Stages the monsters scene by game time. On the tour: the hall and the patrol monster first, the corridor and the
/// chasing monster from <see cref="CorridorTime"/>, the burrow and the crawler from <see cref="CrawlTime"/>. For one
/// monster's catch the player stays at that monster's station from the start. The player stands still at each
/// station, looking where the monster will come from, until a catch takes the view.
/// </summary>
internal sealed class MonstersDirector : GameBehaviour
{
    /// <summary>When the player leaves the hall for the corridor (the patrol monster's sprint is under way by then).</summary>
    public const float CorridorTime = 5.3f;

    /// <summary>When the player walks into the burrow at the crawl tunnel's end.</summary>
    public const float CrawlTime = 12.5f;

    /// <summary>How long the view is held on the tunnel's end before the player lies down (the body ducks only under free look).</summary>
    public const float LieDownDelay = 0.6f;

    /// <summary>How near a monster comes, with the view on it, before the director lets the view go for its catch to take.</summary>
    public const float LetGoDistance = 4f;

    public MonstersStage stage;
    public GameObject? player;
    public CameraTarget? gaze;
    public PatrolMonsterBehavior? patrol;
    public MonsterBehavior? chaser;
    public CrawlingMonsterBehavior? crawler;

    /// <summary>With --dev: how often the hunting monster's distance and whether it is in view go to the log.</summary>
    public const float ApproachLogSeconds = 0.1f;

    private float clock;
    private float stationStart;
    private float nextApproachLog;
    private int station = -1;

    protected override void Update()
    {
        clock += Time.deltaTime;
        if (station < 0)
        {
            if (stage == MonstersStage.ChaserCatch)
                Corridor();
            else if (stage == MonstersStage.CrawlerCatch)
                Burrow();
            else
                Hall();
        }
        else if (stage == MonstersStage.Tour && station == 0 && clock >= CorridorTime)
        {
            Corridor();
        }
        else if (stage == MonstersStage.Tour && station == 1 && clock >= CrawlTime)
        {
            Burrow();
        }
        else if (station == 2 && clock >= stationStart + LieDownDelay && gaze != null && gaze.active)
        {
            gaze.ToggleActive(false); // the view stays on the tunnel while the player lies down to crawl
        }
        if (station < 2)
            Follow(station == 0 ? patrol : chaser);
        if (stage == MonstersStage.ChaserCatch)
            Strike(chaser);
        if (GameOptions.Current.DeveloperKeys && clock >= nextApproachLog)
        {
            nextApproachLog += ApproachLogSeconds;
            LogApproach(station switch { 0 => patrol, 1 => chaser, _ => crawler });
        }
    }

    /// <summary>
    /// One line of the monster's approach, for setting what is heard against what is seen (with a recording of the
    /// mix): the time, its distance from the eye and whether it could be seen.
    /// </summary>
    private void LogApproach(MonsterBehavior? monster)
    {
        if (monster == null || !monster.gameObject.activeInHierarchy || Engine.Rendering.Camera.main is not { } cam)
            return;
        float d = Vector3.Distance(monster.transform.position, cam.transform.position);
        string seen = MonsterSight.InView(cam, monster) ? "in view" : "out of view";
        string caught = monster.lookTarget != null && monster.lookTarget.active ? " caught" : "";
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"[approach] {clock:0.00} s {monster.name} {d:0.00} m {seen}{caught}"));
    }

    /// <summary>
    /// The view follows the monster of the station. Staging a catch, it lets go once the monster is near and in view,
    /// so the catch turns the view by itself.
    /// </summary>
    private void Follow(MonsterBehavior? monster)
    {
        if (gaze == null || !gaze.active || monster == null || monster.lookTarget == null || !monster.gameObject.activeInHierarchy)
            return;
        gaze.transform.position = monster.lookTarget.transform.position;
        if (stage != MonstersStage.Tour && player != null && Vector3.Distance(monster.transform.position, player.transform.position) < LetGoDistance)
            gaze.ToggleActive(false);
    }

    /// <summary>
    /// The chasing kind leaves its strike to the place it hunts in (a volume, an animation's event); here it strikes as
    /// soon as it can lay hands on the player.
    /// </summary>
    private static void Strike(MonsterBehavior? monster)
    {
        if (monster != null && monster.isActive && monster.CanCatchTarget())
            monster.StartKill();
    }

    private void Hall()
    {
        station = 0;
        stationStart = clock;
        Look(MonstersScene.PatrolPoint + new Vector3(0f, 1.6f, 0f));
    }

    private void Corridor()
    {
        station = 1;
        stationStart = clock;
        if (patrol != null)
        {
            patrol.ToggleMonsterActive(false);
            patrol.gameObject.SetActive(false);
        }
        Teleport(MonstersScene.CorridorPlayer);
        // Down the corridor, to the corner the chasing monster comes round.
        Look(MonstersScene.CorridorCorner + new Vector3(0f, 1.7f, 0f));
        // Switched on now, it sets off towards where the player stands.
        if (chaser != null)
            chaser.gameObject.SetActive(true);
    }

    private void Burrow()
    {
        station = 2;
        stationStart = clock;
        if (patrol != null)
        {
            patrol.ToggleMonsterActive(false);
            patrol.gameObject.SetActive(false);
        }
        // The player comes into the burrow from its north side, through the volume that switches the chaser off.
        Teleport(MonstersScene.BurrowPlayer + new Vector3(0f, 0f, 1.2f));
        if (player != null && player.GetComponent<CharacterController>() is { } body)
            body.Move(new Vector3(0f, 0f, -1.2f));
        Look(MonstersScene.TunnelExit + new Vector3(0f, 0.45f, -2f));
        // Down on hands and knees, eye to eye with the tunnel.
        if (player != null && player.GetComponent<PlayerMovement>() is { } movement)
            movement.ToggleCrawlState(true);
        if (crawler != null)
            crawler.gameObject.SetActive(true);
    }

    private void Teleport(Vector3 floor)
    {
        if (player == null)
            return;
        player.transform.position = floor + new Vector3(0f, Templates.Player.PlayerTemplate.ControllerHeight * 0.5f, 0f);
        Physics.SyncTransforms();
    }

    private void Look(Vector3 at)
    {
        if (gaze == null)
            return;
        gaze.transform.position = at;
        gaze.ToggleActive(true);
    }
}
