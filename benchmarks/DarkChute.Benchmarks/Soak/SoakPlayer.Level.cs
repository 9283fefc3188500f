using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Scenes;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI.Panels.Run;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Benchmarks.Soak;

internal sealed partial class SoakPlayer
{
    /// <summary>How a visit to a level is to end.</summary>
    private enum Ending
    {
        /// <summary>Walk into a monster and be caught (once one hunts; until then the visit goes on exploring).</summary>
        Die,

        /// <summary>Pause and go home.</summary>
        Home,

        /// <summary>Pause and restart the level.</summary>
        Restart,

        /// <summary>Keep going until the level itself moves on (the slide's exit, the far exit).</summary>
        WayOn,
    }

    /// <summary>One stay in one loaded level scene: its plan and what it has come to.</summary>
    private sealed class Visit(Scene scene, Ending ending, int budget, IReadOnlyList<(string Name, Vector3 At)> goals)
    {
        public Scene Scene { get; } = scene;

        public Ending Ending { get; } = ending;

        /// <summary>Frames of play before the visit is ended its way.</summary>
        public int Budget { get; } = budget;

        /// <summary>The level's anchors: the places the player heads for, one after another.</summary>
        public IReadOnlyList<(string Name, Vector3 At)> Goals { get; } = goals;

        public int Frames { get; set; }

        public PlayerMovement.MoveState LastState { get; set; } = PlayerMovement.MoveState.walking;

        public (string Name, Vector3 At)? Goal { get; set; }

        /// <summary>What the pause panel is opened for: home, restart, or (null) to go on.</summary>
        public Ending? PausedFor { get; set; }
    }

    private static readonly HashSet<string> levelScenes = [.. BuildList.Levels.Select(l => l.Scene)];

    private Visit? level;
    private readonly List<MonsterBehavior> monsters = [];
    private readonly List<CourseAnchor> anchors = [];

    private static bool InLevel(string scene) => levelScenes.Contains(scene);

    private static PlayerMovement? Player() => EngineObject.FindObjectOfType<PlayerMovement>();

    // Every frame: a new level scene starts a new visit with a plan of its own; the move state's changes are counted.
    private void WatchLevel()
    {
        var scene = SceneManager.GetActiveScene();
        if (!InLevel(scene.name))
            return;
        if (level is null || !ReferenceEquals(level.Scene, scene))
        {
            level = NewVisit(scene);
            Tally.Add("visits " + scene.name);
        }
        level.Frames++;
        if (level.Frames == 240)
            SettledIn = scene.name;
        if (Player() is not { } player)
            return;
        var state = player.currentState;
        if (state != level.LastState)
        {
            // A ride or a crawl begins from walking; straight from one to the other is a change worth counting apart.
            if (level.LastState != PlayerMovement.MoveState.walking && state != PlayerMovement.MoveState.walking)
            {
                Tally.Add("crawl-slide changes");
                Tally.Add("crawl-slide changes at " + Near(scene.name, player.transform.position));
            }
            else if (state == PlayerMovement.MoveState.sliding)
                Tally.Add("slides");
            else if (state == PlayerMovement.MoveState.crawling)
                Tally.Add("crawls");
            level.LastState = state;
        }
    }

    private Visit NewVisit(Scene scene)
    {
        double roll = random.NextDouble();
        var ending = roll switch
        {
            < 0.35 => Ending.Die,
            < 0.60 => Ending.Home,
            < 0.80 => Ending.Restart,
            _ => Ending.WayOn,
        };
        // Most visits last one to twelve minutes; one in ten stays half an hour to an hour.
        int minutes = random.NextDouble() < 0.1 ? random.Next(30, 61) : random.Next(1, 13);
        EngineObject.FindObjectsOfType(anchors, includeInactive: true);
        var goals = anchors.Where(a => a.kind is AnchorKind.Spot or AnchorKind.Volume)
            .Select(a => (a.name, a.transform.position)).ToList();
        anchors.Clear();
        return new Visit(scene, ending, minutes * 60 * 60, goals);
    }

    private IEnumerable<int> Level(PlayerMovement player)
    {
        var visit = level!;
        if (visit.PausedFor is not null || (visit.Frames > visit.Budget && visit.Ending is Ending.Home or Ending.Restart))
            return PauseFor(visit, visit.PausedFor ?? visit.Ending);
        // A visit to die in where no monster hunts yet, or one that waits for the way on, gives up after twice its time.
        if (visit.Frames > visit.Budget * 2)
            return PauseFor(visit, Ending.Home);
        if (player.state is { cameraState: PlayerState.State.UI })
            return PutAway();
        if (player.currentState == PlayerMovement.MoveState.sliding)
            return Slide();
        if (player.currentState == PlayerMovement.MoveState.crawling)
            return Crawl(player);
        if (visit.Ending == Ending.Die && Hunter() is { } monster)
            return WalkTo(player, visit, ("the monster", monster.transform.position), 120, "walking into a monster");

        double roll = random.NextDouble();
        return roll switch
        {
            < 0.62 => WalkTo(player, visit, visit.Goal ?? NextGoal(visit), random.Next(120, 480), "exploring"),
            < 0.70 => UseWhatIsAhead(),
            < 0.75 => Tapping(KeyCode.F, "flashlight", "switching the flashlight"),
            < 0.79 => PauseFor(visit, null),
            < 0.86 => LookAround(),
            < 0.91 => Idle(random.Next(30, 180), "standing still"),
            _ => Strafe(),
        };
    }

    /// <summary>A monster that hunts now, if any.</summary>
    private MonsterBehavior? Hunter()
    {
        EngineObject.FindObjectsOfType(monsters);
        var hunter = monsters.FirstOrDefault(m => m.isActive);
        monsters.Clear();
        return hunter;
    }

    private (string Name, Vector3 At) NextGoal(Visit visit)
    {
        if (visit.Goals.Count == 0)
        {
            var p = Player()!.transform.position;
            return ("somewhere ahead", p + new Vector3(random.Next(-10, 11), 0f, random.Next(-10, 11)));
        }
        var goal = visit.Goals[random.Next(visit.Goals.Count)];
        visit.Goal = goal;
        return goal;
    }

    // Walks towards a place: turns with the turn keys (or the pad's right stick) and walks with W (or the left
    // stick); a wall ahead is turned from, a door or anything usable ahead is used, and a place not reached in time
    // or not got nearer to is given up for another.
    private IEnumerable<int> WalkTo(PlayerMovement player, Visit visit, (string Name, Vector3 At) goal, int frames, string doing)
    {
        Doing = $"{doing} towards {goal.Name}";
        ReleaseAll();
        bool pad = random.NextDouble() < 0.2;
        devices.GamepadConnected = pad;
        var lastPlace = player.transform.position;
        for (int i = 0; i < frames; i++)
        {
            if (player == null || TopPanel() is { } top && top is not GamePanel || HostOverlay() is not null
                || player.currentState == PlayerMovement.MoveState.sliding)
                break;
            var at = player.transform.position;
            var to = goal.At - at;
            to.Y = 0f;
            if (to.LengthSquared() < 1f)
            {
                visit.Goal = null;
                break;
            }
            float error = SignedYaw(player.transform.forward, to);
            Turn(pad, error);
            bool facing = MathF.Abs(error) < 50f;
            Walk(pad, facing);
            if (i % 10 == 9 && facing && Blocked(player))
            {
                Walk(pad, false);
                Turn(pad, 0f);
                if (Interacter.Current?.lookedAt != null)
                {
                    Tally.Add("uses");
                    foreach (int f in Tap(KeyCode.E))
                        yield return f;
                }
                else
                {
                    foreach (int f in TurnAway(pad))
                        yield return f;
                }
                continue;
            }
            if (i % 90 == 89)
            {
                if (Vector3.Distance(at, lastPlace) < 0.25f)
                {
                    // Not got anywhere for a second and a half: another place, another way.
                    Tally.Add("detours");
                    visit.Goal = null;
                    break;
                }
                lastPlace = at;
            }
            yield return 1;
        }
        ReleaseAll();
        yield return 1;
    }

    private IEnumerable<int> TurnAway(bool pad)
    {
        float direction = random.NextDouble() < 0.5 ? -1f : 1f;
        int frames = random.Next(15, 45);
        for (int i = 0; i < frames; i++)
        {
            Turn(pad, direction * 90f);
            yield return 1;
        }
        Turn(pad, 0f);
    }

    private void Turn(bool pad, float error)
    {
        bool right = error > 8f, left = error < -8f;
        if (pad)
        {
            devices.RightStick = new Vector2(right ? 0.6f : left ? -0.6f : 0f, 0f);
            return;
        }
        Hold(ControlAction.TurnRight, right);
        Hold(ControlAction.TurnLeft, left);
    }

    private void Walk(bool pad, bool on)
    {
        if (pad)
            devices.LeftStick = on ? new Vector2(0f, 1f) : Vector2.Zero;
        else
            Hold(ControlAction.MoveForward, on);
    }

    /// <summary>Holds or lets go of the key bound first to <paramref name="action"/>.</summary>
    private void Hold(ControlAction action, bool on)
    {
        if (Key(action) is not { } key)
            return;
        if (on)
            devices.Press(key);
        else
            devices.Release(key);
    }

    private static KeyCode? Key(ControlAction action)
    {
        for (int slot = 0; slot < ControlBindings.Slots; slot++)
        {
            var binding = ControlBindings.Get(action, slot);
            if (!binding.IsPad && !binding.IsNone)
                return binding.Key;
        }
        return null;
    }

    /// <summary>Degrees from <paramref name="forward"/> to <paramref name="to"/> about up, positive to the right.</summary>
    private static float SignedYaw(Vector3 forward, Vector3 to)
    {
        float from = MathF.Atan2(forward.X, forward.Z), towards = MathF.Atan2(to.X, to.Z);
        float delta = (towards - from) * (180f / MathF.PI);
        return ((delta + 540f) % 360f) - 180f;
    }

    private static bool Blocked(PlayerMovement player)
    {
        var t = player.transform;
        var forward = t.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f)
            return false;
        forward = Vector3.Normalize(forward);
        var from = t.position + Vector3.UnitY * 0.2f + forward * (PlayerTemplateRadius + 0.05f);
        return PhysicsApi.Raycast(from, forward, out RaycastHit _, 0.7f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    private const float PlayerTemplateRadius = Game.Content.Templates.Player.PlayerTemplate.ControllerRadius;

    private IEnumerable<int> UseWhatIsAhead()
    {
        Doing = "using what is ahead";
        ReleaseAll();
        if (Interacter.Current?.lookedAt == null)
            return Idle(20, Doing);
        Tally.Add("uses");
        return Tap(KeyCode.E);
    }

    private IEnumerable<int> Tapping(KeyCode fallback, string tally, string doing)
    {
        Doing = doing;
        ReleaseAll();
        Tally.Add(tally);
        return Tap(Key(ControlAction.Flashlight) ?? fallback);
    }

    // The pointer held for looking (a click in the view), then the mouse moved about for a second or two.
    private IEnumerable<int> LookAround()
    {
        Doing = "looking around";
        ReleaseAll();
        Tally.Add("looks");
        if (Cursor.lockState != CursorLockMode.Locked)
        {
            var screen = Engine.Rendering.ScreenState.For(engine!);
            devices.MoveMouse(new Vector2(screen.Width * 0.5f, screen.Height * 0.55f) - devices.MousePosition);
            yield return 1;
            devices.Press(KeyCode.Mouse0);
            yield return TapFrames;
            devices.Release(KeyCode.Mouse0);
            yield return 1;
        }
        var sweep = new Vector2(random.Next(-12, 13), random.Next(-3, 4));
        int frames = random.Next(40, 120);
        for (int i = 0; i < frames; i++)
        {
            devices.MoveMouse(sweep);
            yield return 1;
        }
    }

    private IEnumerable<int> Strafe()
    {
        Doing = "stepping aside";
        ReleaseAll();
        var action = random.NextDouble() < 0.5 ? ControlAction.StrafeLeft : ControlAction.StrafeRight;
        Hold(action, true);
        yield return random.Next(20, 60);
        Hold(action, false);
        yield return 1;
    }

    private IEnumerable<int> Slide()
    {
        Doing = "sliding down the chute";
        ReleaseAll();
        yield return 30;
    }

    // In a crawl passage: W held and a pull with Space now and then; a passage only goes the way the player faces, so
    // one that brings the player no further is turned from, a little at a time.
    private IEnumerable<int> Crawl(PlayerMovement player)
    {
        Doing = "crawling";
        ReleaseAll();
        Hold(ControlAction.MoveForward, true);
        int pullAt = random.Next(20, 90);
        var lastPlace = player.transform.position;
        for (int i = 0; i < 180 && player != null && player.currentState == PlayerMovement.MoveState.crawling; i++)
        {
            if (TopPanel() is { } top && top is not GamePanel || HostOverlay() is not null)
                break;
            if (i == pullAt)
            {
                Tally.Add("pulls");
                Hold(ControlAction.Pull, true);
            }
            else if (i == pullAt + TapFrames)
            {
                Hold(ControlAction.Pull, false);
            }
            if (i % 90 == 89)
            {
                if (Vector3.Distance(player.transform.position, lastPlace) < 0.3f)
                {
                    foreach (int f in TurnAway(false))
                        yield return f;
                }
                lastPlace = player.transform.position;
            }
            yield return 1;
        }
        ReleaseAll();
        yield return 1;
    }

    // The inspection view or an item's own view: looked at a while, then put away with the back key.
    private IEnumerable<int> PutAway()
    {
        Doing = "looking at an item";
        ReleaseAll();
        yield return random.Next(60, 240);
        Tally.Add("put away");
        foreach (int f in Tap(KeyCode.Escape))
            yield return f;
        yield return 30;
    }

    // Pauses to go home, to restart, or (null) to stand a moment and go on.
    private IEnumerable<int> PauseFor(Visit visit, Ending? why)
    {
        Doing = why switch
        {
            Ending.Home => "pausing to go home",
            Ending.Restart => "pausing to restart",
            _ => "pausing a moment",
        };
        ReleaseAll();
        visit.PausedFor = why;
        if (why is null)
            Tally.Add("pauses");
        foreach (int f in Tap(Key(ControlAction.Pause) ?? KeyCode.Escape))
            yield return f;
        yield return 30;
        if (TopPanel() is not PausePanel)
            visit.PausedFor = null;
    }

    private IEnumerable<int> Paused(PausePanel pause)
    {
        var why = level?.PausedFor;
        if (level is not null)
            level.PausedFor = null;
        Doing = "in the pause panel";
        ReleaseAll();
        yield return random.Next(30, 150);
        if (TopPanel() != pause)
            yield break;
        var button = why switch
        {
            Ending.Home => pause.homeBtn,
            Ending.Restart => pause.restartBtn,
            _ => pause.resumeBtn,
        };
        Tally.Add(why switch { Ending.Home => "homes", Ending.Restart => "restarts", _ => "resumes" });
        if (why is null && random.NextDouble() < 0.5)
        {
            foreach (int f in Tap(KeyCode.Escape))
                yield return f;
        }
        else if (button != null)
        {
            foreach (int f in Click(button))
                yield return f;
        }
        yield return 30;
    }

    private IEnumerable<int> Lost(LostPanel lost)
    {
        Doing = "caught: in the loss panel";
        ReleaseAll();
        yield return random.Next(60, 180);
        if (TopPanel() != lost)
            yield break;
        bool restart = random.NextDouble() < 0.5;
        Tally.Add(restart ? "restarts" : "homes");
        if ((restart ? lost.restartBtn : lost.homeBtn) is { } button)
        {
            foreach (int f in Click(button))
                yield return f;
        }
        yield return 60;
    }

    private IEnumerable<int> Won(WinPanel win)
    {
        Doing = "in the win panel";
        ReleaseAll();
        yield return random.Next(60, 180);
        if (TopPanel() != win)
            yield break;
        bool next = random.NextDouble() < 0.5;
        Tally.Add(next ? "next levels" : "homes");
        if ((next ? win.nextBtn : win.homeBtn) is { } button)
        {
            foreach (int f in Click(button))
                yield return f;
        }
        yield return 60;
    }
}
