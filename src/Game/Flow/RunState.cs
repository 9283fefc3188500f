using DarkChute.Engine.Replay;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>
/// What a recorded run's state hash covers, part by part: the player (place, turn, view and move state), the
/// preference store, the scenes, the monsters (place, turn, hunting and state) and the open panels. A replay that
/// goes apart from its recording names the frame and the part.
/// </summary>
public static class RunState
{
    private static readonly List<PlayerMovement> players = [];
    private static readonly List<CameraControls> views = [];
    private static readonly List<MonsterBehavior> monsters = [];

    /// <summary>The parts, in the order their hashes are written and reported.</summary>
    public static StateParts Parts() => new StateParts()
        .Add("player", Player)
        .Add("store", EngineStateHashes.Store)
        .Add("scene", EngineStateHashes.Scenes)
        .Add("monsters", Monsters)
        .Add("panels", Panels);

    private static void Player(StateHash hash)
    {
        EngineObject.FindObjectsOfType(players);
        hash.Add(players.Count);
        foreach (var player in players)
        {
            var t = player.transform;
            hash.Add(t.position);
            hash.Add(t.rotation);
            hash.Add((int)player.currentState);
        }
        EngineObject.FindObjectsOfType(views);
        foreach (var view in views)
        {
            hash.Add(view.YRot);
            hash.Add(view.XRot);
        }
        players.Clear();
        views.Clear();
    }

    private static void Monsters(StateHash hash)
    {
        EngineObject.FindObjectsOfType(monsters);
        hash.Add(monsters.Count);
        foreach (var monster in monsters)
        {
            var t = monster.transform;
            hash.Add(monster.GetType().Name);
            hash.Add(t.position);
            hash.Add(t.rotation);
            hash.Add(monster.isActive);
            hash.Add(monster switch
            {
                PatrolMonsterBehavior patrol => (int)patrol.currState,
                CrawlingMonsterBehavior crawler => (int)crawler.currState,
                _ => -1,
            });
        }
        monsters.Clear();
    }

    private static void Panels(StateHash hash)
    {
        // The registry as it stands, without making one where the run has none yet.
        if (GameEngine.Current.GetService<UIManager>() is not { } ui)
        {
            hash.Add(0);
            return;
        }
        hash.Add(ui.panelDic.Count);
        foreach (var (name, panel) in ui.panelDic)
        {
            hash.Add(name);
            hash.Add(panel != null && panel.gameObject.activeInHierarchy);
            hash.Add(panel != null && panel.IsClosing);
        }
    }
}
