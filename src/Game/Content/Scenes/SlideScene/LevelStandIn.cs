using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Scenes.SlideScene;

/// <summary>
/// A level until the real one is built: the slide course of the development scene with everything a level of the
/// run needs around it: the level entry, the in-game interface root, the pause state, one player, the warning
/// volume where the ride ends, the crawl tutorial and, on the other side, the far exit into the ending.
/// </summary>
internal sealed class LevelStandIn(string name, bool otherSide) : SceneBuilder
{
    private readonly SandboxScene course = new();

    public override string Name { get; } = name;

    public override void Build()
    {
        // The level's entry first: it starts first and opens the in-game panel, which the player's interacter looks
        // for when it starts.
        new GameObject("GameScene").AddComponent<GameScene>();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        LevelManagerSetup.Ensure();
        GameUIManagerTemplate.Ensure();
        course.Build();

        var state = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
        var pause = new GameObject("PauseMenu");
        var menu = pause.AddComponent<PauseMenuBehavior>();
        var handler = pause.AddComponent<PauseStateHandler>();
        handler.pauseMenu = menu;
        handler.state = state;
        pause.AddComponent<PausePanelLink>().pauseMenu = menu;

        var player = EngineObject.FindObjectOfType<PlayerMovement>();
        if (player != null)
            player.gameObject.AddComponent<PlayerInstanceHandler>().state = state;

        // The course has no way back up, so its one warning volume waits where the ride ends: at the chute's foot.
        if (!otherSide)
            Volume("Slide Warning", SandboxCourse.ChuteBottom + new Vector3(0f, 1.2f, 0f), new Vector3(3f, 2.4f, 0.4f)).AddComponent<MsgPaneltrigger>();
        if (otherSide)
        {
            // The far exit: past the crawl tunnel, the way out into the ending.
            var exit = Volume("End Game", SandboxCourse.CrawlTunnelExit + new Vector3(0f, 1f, 2.2f), new Vector3(2.4f, 2.4f, 0.5f));
            exit.AddComponent<EndGameTrigger>().delayLoad = 1f;
        }
        else
        {
            var tutorial = Volume("Crawl Tutorial", SandboxCourse.CrawlTunnelEntry + new Vector3(0f, 1f, -1.4f), new Vector3(2.4f, 2.4f, 1.4f));
            tutorial.AddComponent<CrawlTutorialTrigger>();
        }
    }

    private static GameObject Volume(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }
}
