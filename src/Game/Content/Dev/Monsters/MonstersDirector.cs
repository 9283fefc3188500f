using DarkChute.Engine.Physics;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev.Monsters;

/// <summary>
/// Stages the monsters scene by game time: the hall and the patrol monster first, the corridor and the chasing monster
/// from <see cref="CorridorTime"/>, the burrow and the crawler from <see cref="CrawlTime"/>. The player stands still at
/// each station, looking where the monster will come from, until the crawler's catch takes the view.
/// </summary>
internal sealed class MonstersDirector : GameBehaviour
{
    /// <summary>When the player leaves the hall for the corridor (the patrol monster's sprint is under way by then).</summary>
    public const float CorridorTime = 5.3f;

    /// <summary>When the player walks into the burrow at the crawl tunnel's end.</summary>
    public const float CrawlTime = 12.5f;

    /// <summary>How long the view is held on the tunnel's end before the player lies down (the body ducks only under free look).</summary>
    public const float LieDownDelay = 0.6f;

    public GameObject? player;
    public CameraTarget? gaze;
    public PatrolMonsterBehavior? patrol;
    public MonsterBehavior? chaser;
    public CrawlingMonsterBehavior? crawler;

    private float clock;
    private int station = -1;

    protected override void Update()
    {
        clock += Time.deltaTime;
        if (station < 0)
            Hall();
        else if (station == 0 && clock >= CorridorTime)
            Corridor();
        else if (station == 1 && clock >= CrawlTime)
            Burrow();
        else if (station == 2 && clock >= CrawlTime + LieDownDelay && gaze != null && gaze.active)
            gaze.ToggleActive(false); // the view stays on the tunnel while the player lies down to crawl
        if (station < 2)
            Follow(station == 0 ? patrol : chaser);
    }

    /// <summary>The view follows the monster of the station; at the catch the monster's own look target agrees with it.</summary>
    private void Follow(MonsterBehavior? monster)
    {
        if (gaze != null && monster != null && monster.lookTarget != null && monster.gameObject.activeInHierarchy)
            gaze.transform.position = monster.lookTarget.transform.position;
    }

    private void Hall()
    {
        station = 0;
        Look(MonstersScene.PatrolPoint + new Vector3(0f, 1.6f, 0f));
    }

    private void Corridor()
    {
        station = 1;
        if (patrol != null)
        {
            patrol.ToggleMonsterActive(false);
            patrol.gameObject.SetActive(false);
        }
        Teleport(MonstersScene.CorridorPlayer);
        Look(MonstersScene.ChaserStart + new Vector3(0f, 1.7f, 0f));
        // Switched on now, it sets off towards where the player stands.
        if (chaser != null)
            chaser.gameObject.SetActive(true);
    }

    private void Burrow()
    {
        station = 2;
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
