using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Flow;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The other side's ways through, leg by leg, as a player at the keyboard takes them (a <see cref="Pilot"/> over the
/// navigation mesh): to the safe room past the patrol's hall, and through the crawl space with the crawler behind up to
/// the far exit. The other side's tests and the whole run play the same legs, each with the checks of what it passes.
/// </summary>
internal static class OtherSideRoute
{
    public static Vector3 Spot(string name) => CourseAnchors.At(name);

    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>The last line of the warning greets every start of the other side; a newcomer reads it and takes the place in.</summary>
    public static void ReadTheWarning(ScriptedRun run)
    {
        run.WaitForPanel<GamePanel>(60);
        var warning = run.WaitForPanel<MsgPanel1>(200);
        Assert.Equal(SlideRoute.Lines[^1], warning.message!.text);
        run.Click(warning.noBtn!);
        run.Until(() => ScriptedRun.Panel<MsgPanel1>() is null, 120, "the warning to close");
        run.Frame(30);
    }

    /// <summary>From the arrival by the hub and the store room straight across the patrol's hall and the office into the safe room, until the win panel shows.</summary>
    public static WinPanel ToTheSafeRoom(ScriptedRun run, Pilot pilot)
    {
        pilot.GoTo(Spot(C.Hub), 1200, "the hub");
        pilot.GoTo(Spot(C.StoreRoom), 900, "the store room");
        var patrol = Find<PatrolMonsterBehavior>();
        Assert.False(patrol.gameObject.activeSelf, "the patrol monster is about before its hall");
        // Straight across the hall while the patrol walks to its point and lurks there.
        pilot.GoTo(Spot(C.PatrolHall), 600, "the middle of the patrol's hall");
        Assert.True(patrol.isActive, "the patrol monster did not wake as the player came into its hall");
        pilot.GoTo(Spot(C.Office), 900, "the office");
        Assert.False(patrol.isActive, "the patrol monster hunts on past its hall");
        pilot.GoTo(Spot(C.SafeRoom), 600, "the way into the safe room", until: () => ScriptedRun.Panel<WinPanel>() is not null);
        pilot.GoTo(CourseAnchors.At(C.SafeRoomWin), 600, "the safe room", until: () => ScriptedRun.Panel<WinPanel>() is not null);
        var win = run.WaitForPanel<WinPanel>(120);
        Assert.Null(ScriptedRun.Panel<LostPanel>());
        return win;
    }

    /// <summary>
    /// From the arrival by the hub and the radio room along the corridor round the patrol's hall, unseen, into the
    /// office by its side door and on into the safe room, until the win panel shows.
    /// </summary>
    public static WinPanel RoundTheHallToTheSafeRoom(ScriptedRun run, Pilot pilot)
    {
        pilot.GoTo(Spot(C.Hub), 1200, "the hub");
        pilot.GoTo(Spot(C.RadioRoom), 1500, "the radio room");
        // The round corridor's far end, where its side door opens into the office (no anchor stands there).
        pilot.GoTo(new Vector3(C.RoundX, C.Maze, C.RoundDoorZ), 1500, "the far end of the round corridor");
        pilot.GoTo(Spot(C.Office), 900, "the office from its side door");
        Assert.False(Find<PatrolMonsterBehavior>().isActive, "the patrol monster woke though the player kept out of its hall");
        pilot.GoTo(Spot(C.SafeRoom), 600, "the way into the safe room", until: () => ScriptedRun.Panel<WinPanel>() is not null);
        pilot.GoTo(CourseAnchors.At(C.SafeRoomWin), 600, "the safe room", until: () => ScriptedRun.Panel<WinPanel>() is not null);
        var win = run.WaitForPanel<WinPanel>(120);
        Assert.Null(ScriptedRun.Panel<LostPanel>());
        return win;
    }

    /// <summary>Seconds the crawl's help must stand on screen on the way into the crawl space, long enough to read its line.</summary>
    public const float CrawlHelpReading = 3f;

    /// <summary>
    /// From the arrival east through the washroom and the heart's room into the crawl space's first tunnel, the crawl's
    /// help on screen long enough to read on the way and gone deep in the crawl space.
    /// </summary>
    public static void ToTheCrawlSpace(Pilot pilot)
    {
        pilot.GoTo(Spot(C.Hub), 1200, "the hub");
        pilot.GoTo(Spot(C.Washroom), 900, "the washroom");
        var help = Find<CrawlTutorialText>().gameObject;
        int shown = 0;
        void Read() => shown += help.activeInHierarchy ? 1 : 0;
        pilot.GoTo(CourseAnchors.At(C.HeartCrawlOn), 900, "the crawl hole in the heart's room", whileGoing: Read);
        pilot.GoTo(CourseAnchors.At(C.RestartJunction), 900, "the crawl space's junction", MonsterAgentTypes.Crawling, whileGoing: Read);
        Assert.True(Find<PlayerMovement>().IsState(PlayerMovement.MoveState.crawling));
        Assert.True(shown * ScriptedRun.FrameStep >= CrawlHelpReading, $"the crawl's help stood on screen for only {shown * ScriptedRun.FrameStep:0.00} s");
        Assert.False(help.activeInHierarchy, "the crawl's help stays up deep in the crawl space");
    }

    /// <summary>
    /// From the crawl space's junction on past the den, the crawler waking behind, out at the corner (the crawler held
    /// back by the junction's restart volume), past the thrown body, up the long stair and through the far exit, which
    /// fades the picture out before the ending loads; the ending fades it in and closes the game.
    /// </summary>
    public static void ThroughTheCrawlSpaceToTheEnding(ScriptedRun run, Pilot pilot)
    {
        var crawler = Find<CrawlingMonsterBehavior>();
        var restart = RestartVolume(C.RestartJunction);
        bool passedTheRestart = false;
        void Watch() => passedTheRestart |= crawler.gameObject.activeInHierarchy && restart.Contains(crawler.transform.position + Vector3.UnitY * 0.3f);
        pilot.GoTo(CourseAnchors.At(C.RestartNorth), 900, "the crawl space's far end", MonsterAgentTypes.Crawling, whileGoing: Watch);
        Assert.True(crawler.isActive, "the crawler did not come out of its den");
        pilot.GoTo(Spot(C.Corner), 300, "the corner", MonsterAgentTypes.Crawling, whileGoing: Watch);
        run.Frame(30);
        Assert.True(passedTheRestart, "the crawler did not pass the junction's restart volume");
        Assert.False(crawler.isActive, "the crawler hunts on out of its crawl space");
        Assert.True(Find<PlayerMovement>().IsState(PlayerMovement.MoveState.walking));
        Assert.Null(ScriptedRun.Panel<LostPanel>());

        pilot.GoTo(Spot(C.StairFoot), 600, "the stair's foot");
        Assert.True(Find<DeadBodyBehavior>().thrown, "the body was not thrown across the corner");
        pilot.GoTo(Spot(C.FarExit), 900, "the stair's head");
        var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true)!;
        pilot.GoTo(CourseAnchors.At(C.FarExitVolume), 300, "the far exit", until: () => fader.alpha > 0.05f || ScriptedRun.ActiveScene != Game.Names.SceneNames.OtherDimension);

        // The far exit fades the picture out, and only then the ending loads, which fades it in and closes the game.
        run.Until(() => ScriptedRun.ActiveScene == Game.Names.SceneNames.EndArea, 600, "the ending");
        Assert.True(fader.IsFadedOut || fader.alpha > 0.95f, "the ending loaded before the picture had faded out");
        run.Until(() => fader.alpha < 0.05f, 600, "the ending faded in");
        Assert.False(run.Engine.QuitRequested);
        run.Until(() => run.Engine.QuitRequested, 60 * 12, "the game closing after the ending");
    }

    /// <summary>The box of the crawl restart volume at the anchor <paramref name="anchor"/>.</summary>
    public static Bounds RestartVolume(string anchor)
    {
        var at = CourseAnchors.Of(anchor).position;
        var restart = EngineObject.FindObjectsOfType<CrawlEnemyRestartTrigger>()
            .Select(t => t.GetComponent<BoxCollider>()!)
            .Single(b => Vector3.Distance(at, b.transform.position) < 0.01f);
        return new Bounds(restart.transform.position, restart.size);
    }
}
