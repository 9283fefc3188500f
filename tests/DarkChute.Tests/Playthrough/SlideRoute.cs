using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Interaction;
using DarkChute.Game.Names;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;
using DarkChute.TestKit;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The slide's way through, leg by leg, as a player with a pad takes it: the ride tests play the legs one ride at a
/// time with their checks between, and the whole run plays <see cref="Ride"/> for each ride in turn. Every leg goes by
/// the course's named anchors, so it follows the level when its designer moves a room or a door.
/// </summary>
internal static class SlideRoute
{
    /// <summary>The warning's lines, by the count the warning starts from.</summary>
    public static readonly string[] Lines =
    [
        "Never slide the slide eight times", "It's still possible to turn back now", "No going back", "Still Continue?",
        "Endless darkness, endless despair", "Don't be swayed by curiosity", "You're no match", "Arrogance is the epitaph of the ignorant",
        "Good Luck",
    ];

    public static Counter SlideCounter => Resources.Load<Counter>(LevelKit.SlideCounterPath)!;

    /// <summary>
    /// Ride <paramref name="ride"/> from its deck, its warning read, the way a player survives it: down the chute and
    /// up the stairwell to the next ride's warning, the store room's flashlight taken on the way on ride 2, and on
    /// ride 8 through the crawl passage into the other dimension.
    /// </summary>
    public static void Ride(ScriptedRun run, Walker walker, int ride)
    {
        SlideDown(run, walker);
        ThroughTheHallDoor(run, walker);
        switch (ride)
        {
            case 8:
                CrawlIntoTheOtherSide(run, walker);
                return;
            case 2:
                TakeTheFlashlight(run, walker);
                break;
        }
        WalkFromTheCorridorToTheStairwell(walker);
        ClimbToTheDeck(run, walker, ride);
    }

    /// <summary>The warning of ride <paramref name="ride"/>: its line, the count it leaves, then closed with the button.</summary>
    public static void ReadWarning(ScriptedRun run, int ride)
    {
        var warning = run.WaitForPanel<MsgPanel1>(300);
        Assert.Equal(Lines[ride - 1], warning.message!.text);
        Assert.Equal(ride, PlayerPrefs.GetInt(MsgPanel1.SlideTimesKey));
        Assert.Equal(ride - 1, SlideCounter.Iteration);
        run.Click(warning.noBtn!);
        run.Until(() => ScriptedRun.Panel<MsgPanel1>() is null, 120, "the warning to close");
    }

    /// <summary>Turned to the chute's mouth, off the deck into it, down the chute, off its foot in the landing hall.</summary>
    public static void SlideDown(ScriptedRun run, Walker walker)
    {
        var player = walker.Player;
        // Coming onto the deck from the gangway the player faces across it: turn to the chute's mouth first.
        walker.FaceTowards(CourseAnchors.At(C.ChuteMouth));
        walker.PushUntil(() => player.currentState == MoveState.sliding, 300, "the ride down the slide");
        int start = run.Frames;
        run.Until(() => player.currentState == MoveState.walking && player.transform.position.Y < 1f, 60 * 45, "the foot of the slide");
        float seconds = (run.Frames - start) / 60f;
        Assert.InRange(seconds, 20f, 40f);
        run.Frame(30);
        Assert.InRange(player.transform.position.X, C.HallCentre.X - C.HallSize.X * 0.5f, C.HallCentre.X + C.HallSize.X * 0.5f);
    }

    /// <summary>From the chute's foot through the lit door (opened) and its passage into the corridor, then west to the stairwell.</summary>
    public static void WalkToTheStairwell(ScriptedRun run, Walker walker)
    {
        ThroughTheHallDoor(run, walker);
        WalkFromTheCorridorToTheStairwell(walker);
    }

    /// <summary>The lit door opened, through the passage into the corridor.</summary>
    public static void ThroughTheHallDoor(ScriptedRun run, Walker walker)
    {
        // Far enough back from the door for it to swing open into the hall.
        walker.WalkTo(CourseAnchors.Ahead(C.HallDoor, -1.55f), "the lit door");
        walker.Face(CourseAnchors.Heading(C.HallDoor));
        OpenTheDoor(run, walker, C.HallDoor);
        var corridor = CourseAnchors.At(C.Corridor);
        walker.WalkThrough("through the door to the corridor",
            CourseAnchors.Ahead(C.HallDoor, 1.05f),
            CourseAnchors.At(C.HallDoor) with { Z = corridor.Z });
    }

    /// <summary>
    /// Faced with the door at the anchor <paramref name="door"/>: its handle used if it is shut (a door left open on an
    /// earlier ride is walked through as it stands), then a moment for it to swing open.
    /// </summary>
    public static void OpenTheDoor(ScriptedRun run, Walker walker, string door)
    {
        var at = CourseAnchors.At(door);
        var behaviour = EngineObject.FindObjectsOfType<DoorBehavior>()
            .MinBy(d => System.Numerics.Vector3.Distance(d.transform.position with { Y = at.Y }, at))
            ?? throw new InvalidOperationException($"no door stands at {door}");
        if (!behaviour.IsOpen)
            walker.Use();
        Assert.True(behaviour.IsOpen, $"the door at {door} did not open at the use of its handle (frame {run.Frames})");
        // Long enough for the door to swing clear, short enough to keep ahead of what follows down the chute.
        run.Frame(50);
    }

    /// <summary>From where the hall's passage comes into the corridor, west to the junction and south into the stairwell.</summary>
    public static void WalkFromTheCorridorToTheStairwell(Walker walker) =>
        walker.WalkThrough("along the corridor to the stairwell", CourseAnchors.At(C.Junction), CourseAnchors.At(C.Stairwell));

    /// <summary>
    /// Ride 2, from the corridor: west under the lamp, which dies behind the player, into the store room and up to the
    /// flashlight's crate, whose offer is taken for a video (the pad's first press shows the focus on TAKE IT, the second
    /// presses it); the flashlight handed over and turned in the inspection view, then put away; back out into the corridor.
    /// </summary>
    public static void TakeTheFlashlight(ScriptedRun run, Walker walker)
    {
        var lamp = EngineObject.FindObjectsOfType<Engine.Rendering.Light>().Single(l => l.transform.parent?.name == "Failing Lamp");
        Assert.True(lamp.intensity > 0.5f, "the corridor lamp burns until the player passes under it");
        walker.WalkTo(CourseAnchors.Ahead(C.StoreDoor, -0.8f), "past the corridor's middle to the store room's door");
        run.Until(() => lamp.intensity == 0f, 120, "the corridor lamp to die");
        var inside = CourseAnchors.Ahead(C.StoreDoor, 1.2f);
        walker.WalkTo(inside, "into the store room");
        // Up to the crate, stopping short of it on the door's side.
        var crate = CourseAnchors.At(C.TorchCrate) with { Y = 0f };
        walker.DeclineOffers = false;
        walker.WalkTo(crate + System.Numerics.Vector3.Normalize((inside with { Y = 0f }) - crate) * 0.7f, "up to the crate",
            orUntil: () => ScriptedRun.Panel<MsgPanel>() is not null);
        walker.DeclineOffers = true;
        walker.Stop();
        var offer = run.WaitForPanel<MsgPanel>(120);
        Assert.Equal(1, PlayerPrefs.GetInt("itemPickUp_"));
        // A moment to read it.
        run.Frame(60);
        Assert.NotNull(offer);
        walker.Use();
        walker.Use();
        // After the video the flashlight comes to the inspection view (through its own panel where it has one: KEEP IT).
        var inspection = GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)!;
        run.Until(() => inspection.InView || ScriptedRun.Panel<FlashlightPanel>() is { IsClosing: false }, 600, "the flashlight handed over");
        if (ScriptedRun.Panel<FlashlightPanel>() is not null)
        {
            run.Frame(30);
            walker.Use();
            if (ScriptedRun.Panel<FlashlightPanel>() is { IsClosing: false })
                walker.Use();
        }
        run.Until(() => inspection.InView, 600, "the flashlight in the inspection view");
        run.Frame(60);
        run.Key(KeyCode.Escape);
        run.Until(() => !inspection.InView, 120, "the flashlight put away");
        Assert.True(EngineObject.FindObjectOfType<FlashLight>()!.Activated);
        walker.WalkThrough("back to the corridor", CourseAnchors.Ahead(C.StoreDoor, 1.4f), CourseAnchors.Ahead(C.StoreDoor, -0.8f));
    }

    /// <summary>
    /// Up both flights to the top landing, where the stairwell carries the player to its copy behind the deck's stair
    /// door; through that door and across the gangway onto the deck, where the next ride's warning comes.
    /// </summary>
    public static void ClimbToTheDeck(ScriptedRun run, Walker walker, int ride)
    {
        // Up the first flight from its foot to the half landing, across under the landing's number, round to the second flight.
        walker.WalkThrough("up the first flight",
            CourseAnchors.At(C.StairEntry) with { Y = 0f },
            CourseAnchors.Ahead(C.HalfLandingNumber, 1.5f),
            CourseAnchors.Ahead(C.HalfLandingNumber, 1.5f, right: -1.5f));
        Assert.Equal(ride, SlideCounter.Iteration);
        walker.Face(CourseAnchors.Heading(C.HalfLandingNumber));
        walker.PushUntil(() => walker.Position.Y > C.DeckHeight - 1f, 600, "the carry to the top landing");
        walker.Stop(20);
        Assert.InRange(walker.Position.Y, C.DeckHeight, C.DeckHeight + 1.5f);
        Assert.Equal(ride, SlideCounter.Iteration);

        walker.WalkTo(CourseAnchors.At(C.StairTop), "the top landing");
        walker.Face(CourseAnchors.Heading(C.StairTop));
        OpenTheDoor(run, walker, C.StairDoor);
        walker.WalkThrough("through the stair door onto the gangway", CourseAnchors.At(C.StairDoor), CourseAnchors.At(C.DeckGate));
        ReadWarning(run, ride + 1);
        walker.WalkTo(CourseAnchors.At(C.Platform), "onto the deck");
    }

    /// <summary>Ride 8, from the corridor: to the junction, north to the crawl gate's room, and through the crawl passage on hands and knees into the other dimension.</summary>
    public static void CrawlIntoTheOtherSide(ScriptedRun run, Walker walker)
    {
        var player = walker.Player;
        walker.WalkThrough("to the crawl gate", CourseAnchors.At(C.Junction), CourseAnchors.At(C.CrawlGate));
        // In the gate's room the grate has clattered free and the crawl tutorial shows.
        Assert.Null(GameObject.Find("Bars"));
        Assert.True(GameUIManager.Instance.GetComponentInChildren<Game.Player.CrawlTutorialText>(true)!.gameObject.activeInHierarchy, "the crawl tutorial shows");
        walker.Face(CourseAnchors.Heading(C.CrawlGate));
        // Crawl: the stick forward carries, a pull with the left face button now and then.
        walker.PushUntil(() => player.currentState == MoveState.crawling, 240, "the crawl to start");
        run.Input.LeftStick = new System.Numerics.Vector2(0f, 1f);
        run.Until(() =>
        {
            if (run.Frames % 80 == 0)
                run.Input.Press(GamepadButton.West);
            else if (run.Frames % 80 == 20)
                run.Input.Release(GamepadButton.West);
            return ScriptedRun.ActiveScene == SceneNames.OtherDimension;
        }, 60 * 30, "the way on into the other dimension");
        run.Input.LeftStick = System.Numerics.Vector2.Zero;
        run.Input.Release(GamepadButton.West);
        run.Frame(30);
    }
}
