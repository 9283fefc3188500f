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
using DarkChute.Game.World;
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
    private sealed class Visit(Scene scene, Ending ending, int budget, IReadOnlyList<Goal> goals, IReadOnlyList<CourseLink> links, IReadOnlyList<string> waysOn)
    {
        public Scene Scene { get; } = scene;

        public Ending Ending { get; } = ending;

        /// <summary>Frames of play before the visit is ended its way.</summary>
        public int Budget { get; } = budget;

        /// <summary>The level's anchors: the places the player heads for, one after another.</summary>
        public IReadOnlyList<Goal> Goals { get; } = goals;

        /// <summary>The course's one-way links (the chute, a carry), which the player takes to reach what the floor does not.</summary>
        public IReadOnlyList<CourseLink> Links { get; } = links;

        /// <summary>The anchors where the level moves on (its exits).</summary>
        public IReadOnlyList<string> WaysOn { get; } = waysOn;

        /// <summary>The ride the slide counter stood at when last looked (-1 before the first look).</summary>
        public int Ride { get; set; } = -1;

        /// <summary>The monsters seen hunting in this visit, by kind.</summary>
        public HashSet<string> Hunters { get; } = new(StringComparer.Ordinal);

        public Goal? Place(string name) => Goals.FirstOrDefault(g => g.Name == name);

        public int Frames { get; set; }

        public PlayerMovement.MoveState LastState { get; set; } = PlayerMovement.MoveState.walking;

        public Goal? Goal { get; set; }

        /// <summary>
        /// Places given up as shut for now (a grate the floor's map goes through, a door that will not open), with the
        /// frame until which they are passed over; a new ride opens them all again.
        /// </summary>
        public Dictionary<string, long> Shut { get; } = new(StringComparer.Ordinal);

        /// <summary>Where the player stood, and when, as it last checked that it gets anywhere towards its place.</summary>
        public (Vector3 At, long Frame, string Goal) Progress { get; set; }

        /// <summary>What the pause panel is opened for: home, restart, or (null) to go on.</summary>
        public Ending? PausedFor { get; set; }
    }

    private static readonly HashSet<string> levelScenes = [.. BuildList.Levels.Select(l => l.Scene)];

    private Visit? level;

    /// <summary>Set when a visit that was to go on ends in a restart after a catch: the next visit goes on too.</summary>
    private bool retrying;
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
        if (level.Frames % 30 == 0)
            WatchRideAndMonsters(level);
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

    // The ride the slide counter stands at, and the monsters that hunt: what a visit came to meet.
    private void WatchRideAndMonsters(Visit visit)
    {
        // Every level's shell has loaded the counter by now: reading it makes nothing.
        if (Resources.Load<Counter>(LevelKit.SlideCounterPath) is { } counter && visit.Ride != counter.Iteration)
        {
            visit.Shut.Clear();
            if (visit.Ride >= 0)
                Tally.Add($"rides reached {visit.Scene.name} {counter.Iteration + 1}");
            visit.Ride = counter.Iteration;
        }
        EngineObject.FindObjectsOfType(monsters);
        foreach (var monster in monsters)
        {
            if (monster.isActive && visit.Hunters.Add(monster.GetType().Name))
                Tally.Add($"hunted by {monster.GetType().Name} in {visit.Scene.name}");
        }
        monsters.Clear();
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
        // Caught on the way on and restarted: the ride is taken again with the same aim. Until every level has been
        // played the player makes for the way on, so that the warm-up meets them all (their code, sounds and meshes).
        if (retrying || levelScenes.Any(l => Tally["visits " + l] == 0))
            ending = Ending.WayOn;
        retrying = false;
        // Most visits last one to twelve minutes; one in ten stays half an hour to an hour. A visit that is to go on
        // is given the time to ride the slide round to its way on (eight rides of a minute or two each).
        int minutes = random.NextDouble() < 0.1 ? random.Next(30, 61) : random.Next(1, 13);
        if (ending == Ending.WayOn)
            minutes = Math.Max(minutes, random.Next(15, 31));
        Tally.Add("plan " + ending switch
        {
            Ending.Die => "die",
            Ending.Home => "go home",
            Ending.Restart => "restart",
            _ => "go on",
        });
        return NewVisit(scene, ending, minutes * 60 * 60);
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
        if (visit.Ending == Ending.Die && Hunter() is { } monster)
            return WalkTo(player, visit, new Goal("the monster", monster.transform.position, AnchorKind.Spawn, Vector3.Zero), 120, "walking into a monster");
        // On hands and knees there is little else to do than to go on (or back).
        if (player.currentState == PlayerMovement.MoveState.crawling && random.NextDouble() < 0.8)
            return WalkTo(player, visit, visit.Goal ?? NextGoal(visit, player), random.Next(120, 480), "crawling");

        double roll = random.NextDouble();
        return roll switch
        {
            < 0.62 => WalkTo(player, visit, visit.Goal ?? NextGoal(visit, player), random.Next(120, 480), "exploring"),
            < 0.70 => UseWhatIsAhead(),
            < 0.75 => Tapping(KeyCode.F, "flashlight", "switching the flashlight"),
            < 0.79 => PauseFor(visit, null),
            < 0.86 => LookAround(),
            < 0.91 => Idle(random.Next(30, 180), "standing still"),
            _ => Strafe(),
        };
    }

    /// <summary>The monster nearest the player when it was caught.</summary>
    private MonsterBehavior? Catcher()
    {
        if (Player() is not { } player)
            return null;
        EngineObject.FindObjectsOfType(monsters);
        var at = player.transform.position;
        var nearest = monsters.OrderBy(m => Vector3.DistanceSquared(m.transform.position, at)).FirstOrDefault();
        monsters.Clear();
        return nearest;
    }

    /// <summary>A monster that hunts now, if any.</summary>
    private MonsterBehavior? Hunter()
    {
        EngineObject.FindObjectsOfType(monsters);
        var hunter = monsters.FirstOrDefault(m => m.isActive);
        monsters.Clear();
        return hunter;
    }

    // The next place to head for: in a visit that is to go on, mostly the way on, or while it is shut (the slide's
    // exit opens on the eighth ride) the top of a chute, which takes the player round the ride again; otherwise the
    // place of the level reached least so far as often as one at random, so that every place is gone to again and
    // again. A place the floor and the links do not lead to from here is passed over; with none, somewhere near.
    private Goal? NextGoal(Visit visit, PlayerMovement player)
    {
        var at = player.transform.position;
        // The ending closes the game (and the soak starts it again): it is gone to on purpose, now and then, so that
        // most of the soak is long runs of one game.
        bool mayEnd = visit.Ending == Ending.WayOn && frame - endedAt > EndingFrames;
        var ways = visit.Goals.Where(g => visit.WaysOn.Contains(g.Name) && (mayEnd || !g.Ends)).ToList();
        var round = visit.Links.Where(l => l.Kind == CourseLinkKind.Slide).Select(l => visit.Place(l.From)).OfType<Goal>();
        var places = visit.Goals.Where(g => !g.Ends).ToList();
        IEnumerable<Goal> order = visit.Ending == Ending.WayOn && ways.Count > 0 && random.NextDouble() < 0.8
            ? ways.OrderBy(_ => random.Next()).Concat(round)
            : random.NextDouble() < 0.5
                ? places.OrderBy(g => Tally[ReachedKey(visit, g)]).ThenBy(_ => random.Next())
                : places.OrderBy(_ => random.Next());
        foreach (var goal in order.Where(g => !visit.Shut.TryGetValue(g.Name, out long until) || until < frame).Take(8))
        {
            if (Plan(visit, at, goal) is not null)
            {
                visit.Goal = goal;
                return goal;
            }
        }
        Tally.Add("no way to a place");
        visit.Goal = null;
        return null;
    }

    private static string ReachedKey(Visit visit, Goal goal) => $"reached {visit.Scene.name}/{goal.Name}";

    // Goes to a place the way a person would who knows the level: along the floor's way there (or to the link that
    // leads on to it), turning with the turn keys (or the pad's right stick) and walking with W (or the left stick),
    // on hands and knees with a pull now and then; a door or anything usable in the way is used, and a place not got
    // nearer to is given up for another. A place with no way to it is walked at straight, as a newcomer would.
    private IEnumerable<int> WalkTo(PlayerMovement player, Visit visit, Goal? goal, int frames, string doing)
    {
        var at = player.transform.position;
        goal ??= new Goal("somewhere near", at + new Vector3(random.Next(-10, 11), 0f, random.Next(-10, 11)), AnchorKind.Spawn, Vector3.Zero);
        Doing = $"{doing} towards {goal.Name}";
        ReleaseAll();
        bool crawling = player.currentState == PlayerMovement.MoveState.crawling;
        bool pad = !crawling && random.NextDouble() < 0.2;
        devices.GamepadConnected = pad;
        bool place = visit.Goals.Contains(goal);
        // A link's start is never stood at: stepping into it is being carried off (down the chute, up the stairs).
        bool linkStart = place && IsLinkStart(visit, goal.Name);
        Goal? leg = place ? Plan(visit, at, goal) : Walkable(at, goal.At) ? goal : null;
        if (place && leg is null)
        {
            // The way there is gone (a door shut behind, the chute between): another place.
            Tally.Add("detours");
            visit.Goal = null;
            yield return 1;
            yield break;
        }
        var lastPlace = at;
        var lastFrame = at;
        int pullAt = random.Next(10, 60);
        for (int i = 0; i < frames; i++)
        {
            if (player == null || TopPanel() is { } top && top is not GamePanel || HostOverlay() is not null)
                break;
            at = player.transform.position;
            bool carried = Vector3.DistanceSquared(at, lastFrame) > 4f || player.currentState == PlayerMovement.MoveState.sliding;
            if (Reached(goal, at) || linkStart && carried && Vector3.DistanceSquared(lastFrame, goal.At) < 9f)
            {
                if (place)
                    Tally.Add(ReachedKey(visit, goal));
                if (goal.Ends)
                    endedAt = frame;
                visit.Goal = null;
                break;
            }
            if (player.currentState == PlayerMovement.MoveState.sliding)
                break;
            // Carried (up the stairwell, through a link) or a long way off the way: the way from here.
            if (i % 120 == 119 || carried)
                leg = place ? Plan(visit, at, goal) : Walkable(at, goal.At) ? goal : null;
            lastFrame = at;
            crawling = player.currentState == PlayerMovement.MoveState.crawling;
            var target = leg is not null ? Waypoint(at) ?? leg.At : goal.At;
            var to = target - at;
            to.Y = 0f;
            float error = SignedYaw(player.transform.forward, to);
            Turn(pad, error);
            // A crawl goes only the way the eye looks: it waits to face the way before it moves.
            bool facing = MathF.Abs(error) < (crawling ? 25f : 50f);
            Walk(pad, facing);
            if (crawling && i == pullAt)
            {
                Tally.Add("pulls");
                Hold(ControlAction.Pull, true);
            }
            else if (i == pullAt + TapFrames)
            {
                Hold(ControlAction.Pull, false);
                pullAt += random.Next(40, 120);
            }
            if (i % 10 == 9 && facing && Blocked(player))
            {
                Walk(pad, false);
                Turn(pad, 0f);
                if (Interacter.Current?.lookedAt != null && frame - usedAt > 180)
                {
                    // A door in the way: opened, and given the time to swing before anything else is tried.
                    Tally.Add("uses");
                    foreach (int f in Tap(KeyCode.E))
                        yield return f;
                    usedAt = frame;
                    yield return 50;
                }
                else if (leg is null)
                {
                    foreach (int f in TurnAway(pad))
                        yield return f;
                }
                else
                {
                    foreach (int f in Sidestep())
                        yield return f;
                }
                continue;
            }
            // Twenty seconds on the way to one place without leaving the spot (back and forth at a shut grate): the
            // way is shut for now, and another place is picked.
            if (place && visit.Progress.Goal != goal.Name)
                visit.Progress = (at, frame, goal.Name);
            else if (place && frame - visit.Progress.Frame > 20 * 60)
            {
                if (Vector3.Distance(at, visit.Progress.At) < 3f)
                {
                    Tally.Add("ways found shut");
                    visit.Shut[goal.Name] = frame + 5 * 60 * 60;
                    visit.Goal = null;
                    visit.Progress = default;
                    break;
                }
                visit.Progress = (at, frame, goal.Name);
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

    // Something in the way that nothing can be done with (a table's corner, a pillar): a step to one side.
    private IEnumerable<int> Sidestep()
    {
        var action = random.NextDouble() < 0.5 ? ControlAction.StrafeLeft : ControlAction.StrafeRight;
        Hold(action, true);
        yield return random.Next(10, 30);
        Hold(action, false);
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
        retrying = restart && level?.Ending == Ending.WayOn;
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
