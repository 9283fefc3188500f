using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Monsters;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>
/// The monsters in a level: each stands switched off at its spawn (out of the player's sight) until the player enters
/// its "when" volume on its ride, and then hunts; volumes that switch a monster off and on again; and the crawl
/// spaces' volumes that give the player a fresh grace time when the crawler passes.
/// </summary>
public static class MonsterPieces
{
    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.PatrolMonster, Patrol),
        (SetPiecePaths.ChasingMonster, Chaser),
        (SetPiecePaths.CrawlingMonster, c => Monster<CrawlingMonsterBehavior>(c, CrawlingMonsterTemplate.ResourcePath, "Crawling Monster")),
        (SetPiecePaths.MonsterSwitch, MonsterSwitch),
        (SetPiecePaths.CrawlRestart, CrawlRestart),
    ];

    /// <summary>The monster of a piece placed by this catalogue, or null.</summary>
    public static MonsterBehavior? MonsterOf(GameObject? piece) => piece != null ? piece.GetComponentInChildren<MonsterBehavior>(true) : null;

    /// <summary>The patrol monster; the target anchor is where it lurks (Level: the seconds it lurks before it attacks anyway).</summary>
    private static GameObject? Patrol(SetPieceContext c)
    {
        var root = Monster<PatrolMonsterBehavior>(c, PatrolMonsterTemplate.ResourcePath, "Patrol Monster");
        if (MonsterOf(root) is PatrolMonsterBehavior patrol)
        {
            patrol.patrolPoint = c.Target()?.transform;
            if (c.Placement.Level is { } lurk)
                patrol.timeToAttack = new Timer(lurk);
        }
        return root;
    }

    /// <summary>The chasing monster: once woken it keeps on the player's heels, never giving up, and catches them if it reaches them.</summary>
    private static GameObject? Chaser(SetPieceContext c)
    {
        var root = Monster<MonsterBehavior>(c, ChasingMonsterTemplate.ResourcePath, "Chasing Monster");
        if (MonsterOf(root) is { } monster)
            monster.gameObject.AddComponent<MonsterChase>().monster = monster;
        return root;
    }

    /// <summary>
    /// A monster of <paramref name="template"/> standing at the anchor, switched off; the "when" volume switches it on,
    /// and it sets off hunting the player. Without one it waits for a switch. Entering the "until" volume, the player
    /// got away: the monster is gone, so it never outlives its ride. A ride already past builds none.
    /// </summary>
    private static GameObject? Monster<T>(SetPieceContext c, string template, string name) where T : MonsterBehavior
    {
        if (c.Passed)
            return c.Root(name);
        if (Resources.Load<Template>(template) is not { } made)
            return null;
        var root = c.Root(name);
        var monster = EngineObject.Instantiate(made, root.transform);
        monster.transform.SetPositionAndRotation(c.Position, c.Rotation);
        if (monster.GetComponent<T>() is null)
            Debug.LogError($"Set piece '{c.Placement.Piece}': its template has no {typeof(T).Name}.");
        monster.SetActive(false);
        if (c.Placement.When is not null)
        {
            var wakes = c.Trigger(root.transform, FlowPieces.GateSize, "Wakes").gameObject.AddComponent<ObjectEnableTrigger>();
            wakes.gObject = monster;
            wakes.toggleVal = true;
        }
        if (c.Anchor(c.Placement.Until) is { } until)
        {
            var go = new GameObject("Gone");
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(until.transform.position, until.transform.rotation);
            var box = go.AddComponent<Engine.Physics.BoxCollider>();
            box.size = until.size != Vector3.Zero ? until.size : FlowPieces.GateSize;
            box.isTrigger = true;
            var gone = go.AddComponent<ObjectEnableTrigger>();
            gone.gObject = monster;
            gone.toggleVal = false;
        }
        return root;
    }

    /// <summary>
    /// A volume that switches the monster placed at the target anchor off (Level 0: it stops where it is and the chase
    /// music rolls away), or (any other Level, the default) on again after such a volume switched it off. It never
    /// wakes a monster that has not set off yet: that is the monster's own "when" volume.
    /// </summary>
    private static GameObject? MonsterSwitch(SetPieceContext c)
    {
        var piece = c.Placement.Target is { } at ? c.Kit.PieceAt(at) : null;
        if (piece is null || MonsterOf(piece) is not { } monster)
        {
            Debug.LogError($"Set piece '{c.Placement.Piece}' at '{c.Placement.At}' needs the anchor of a monster placed before it as its target.");
            return null;
        }
        var mark = piece.GetComponent<MonsterSwitchMark>() ?? piece.AddComponent<MonsterSwitchMark>();
        var root = c.Root("Monster Switch");
        var volume = c.Trigger(root.transform, FlowPieces.GateSize);
        var entered = c.Event(volume);
        // A switch works every time it is entered, both ways.
        entered.Deactivate = false;
        if ((c.Placement.Level ?? 1f) == 0f)
        {
            var off = volume.gameObject.AddComponent<EnemyActivationTrigger>();
            off.enemy = monster;
            off.toggleVal = false;
            // Only a monster that is out hunting counts as switched off (one still in its den has nothing to resume).
            entered.OnTrigger.AddListener(() => mark.switchedOff |= monster.gameObject.activeSelf);
        }
        else
        {
            entered.OnTrigger.AddListener(() =>
            {
                if (!mark.switchedOff)
                    return;
                mark.switchedOff = false;
                monster.ToggleMonsterActive(true);
            });
        }
        return root;
    }

    /// <summary>A volume across a crawl space: the crawler passing through it gives the player a fresh grace time.</summary>
    private static GameObject CrawlRestart(SetPieceContext c)
    {
        var root = c.Root("Crawl Restart");
        c.Trigger(root.transform, new Vector3(1.4f, 1f, 0.4f)).gameObject.AddComponent<CrawlEnemyRestartTrigger>();
        return root;
    }
}
