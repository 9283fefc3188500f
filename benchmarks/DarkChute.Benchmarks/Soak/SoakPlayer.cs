using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.UI;
using DarkChute.Game.Content;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.HostExtras;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Host;
using DarkChute.Host.Overlays;

namespace DarkChute.Benchmarks.Soak;

/// <summary>
/// A seeded random player for the soak: it goes round the whole game again and again (the privacy step, the menus and
/// every panel they open, videos watched or closed early, PLAY, the levels, death, restart, home) and works the game
/// only as a person does, through the keyboard, the mouse and the pad, and by answering the host's overlays with them.
/// </summary>
/// <remarks>
/// It reads the game freely to decide (the open panels, the player's place, the monsters), never changes it. Each
/// decision is a short script of frames (a C# iterator that yields how many frames to run before it goes on), so the
/// same seed makes the same decisions on the same game, and the run can be recorded and replayed. The levels are taken
/// from the build's level records and their anchors, so a new level is played as it lands.
/// </remarks>
internal sealed partial class SoakPlayer
{
    /// <summary>Frames a click or a key tap is held (about 100 ms, as a person's).</summary>
    public const int TapFrames = 6;

    /// <summary>Frames one state may last unchanged before the player is called stuck (five minutes of play).</summary>
    public const int StuckFrames = 5 * 60 * 60;

    private readonly ScriptedInputSource devices;
    private readonly Random random;
    private GameEngine? engine;
    private IEnumerator<int>? script;
    private int wait;
    // Frames stepped, and the frame something was last used at (a door is given time to swing before it is used again).
    private long frame;
    private long usedAt = -1000;

    /// <summary>Least game time between two endings gone to on purpose: three hours.</summary>
    private const long EndingFrames = 3 * 60 * 60 * 60;

    private long endedAt = -EndingFrames;
    private BasePanel? lastPanel;
    private int browseLeft;
    private string lastPlace = "";
    private int samePlaceFrames;

    public SoakPlayer(ScriptedInputSource devices, int seed)
    {
        this.devices = devices;
        random = new Random(seed);
    }

    /// <summary>What the player has done so far.</summary>
    public SoakTally Tally { get; } = new();

    /// <summary>What the player is doing now, for the report and for a stuck player's line.</summary>
    public string Doing { get; private set; } = "starting the game";

    /// <summary>True on a step where the player stands at the main menu with nothing open: a quiet moment to count the game at.</summary>
    public bool AtRest { get; private set; }

    /// <summary>Set on the step a level visit has settled (a few seconds in): the level's scene; null otherwise.</summary>
    public string? SettledIn { get; private set; }

    /// <summary>Places where the player stood still in one state for <see cref="StuckFrames"/> and had to be shaken loose.</summary>
    public List<string> Stuck { get; } = [];

    /// <summary>A new run of the game in the same process (the first, or one after the game quit): the player starts over in it.</summary>
    public void Begin(GameEngine game)
    {
        engine = game;
        script = null;
        wait = 0;
        lastPanel = null;
        level = null;
        ReleaseAll();
    }

    /// <summary>Decides and works the devices for the next frame; call once before each frame.</summary>
    public void Step()
    {
        frame++;
        AtRest = false;
        SettledIn = null;
        WatchPlace();
        WatchLevel();
        if (wait > 0)
        {
            wait--;
            return;
        }
        script ??= Play().GetEnumerator();
        var running = script;
        if (!running.MoveNext())
        {
            // Only a script put in the round's place ends (shaking a stuck player loose): the round starts again.
            script = null;
            return;
        }
        wait = Math.Max(1, running.Current) - 1;
    }

    // The endless round: each pass looks at where the game stands and plays one short script there.
    private IEnumerable<int> Play()
    {
        while (true)
        {
            foreach (int frames in Next())
                yield return frames;
        }
    }

    private IEnumerable<int> Next()
    {
        if (HostOverlay() is { } overlay)
            return AnswerHost(overlay);
        string scene = SceneManager.GetActiveScene().name;
        var top = TopPanel();
        if (top != lastPanel)
        {
            lastPanel = top;
            if (top != null)
            {
                Tally.Add("panel " + top.GetType().Name);
                if (top is LostPanel)
                {
                    Tally.Add("deaths");
                    if (Catcher() is { } catcher)
                        Tally.Add($"caught by {catcher.GetType().Name} in {scene}");
                }
                browseLeft = top is MainPanel ? 0 : random.Next(0, 5);
            }
        }
        if (scene == BuildList.PrivacyScene)
            return Agree();
        if (top is MainPanel main && !main.IsClosing)
            return Menu(main);
        if (top is PausePanel pause)
            return Paused(pause);
        if (top is LostPanel lost)
            return Lost(lost);
        if (top is WinPanel win)
            return Won(win);
        if (top is LoadPanel or StartPanel or LoadingBarPanel)
            return Idle(10, "waiting for a loading bar");
        if (top != null && top is not GamePanel)
            return Browse(top);
        if (Player() is { } player && InLevel(scene))
            return Level(player);
        return Idle(10, $"waiting in {scene}");
    }

    /// <summary>The modal overlay the desktop host shows over the game, if any.</summary>
    private HostOverlay? HostOverlay()
    {
        var host = engine!.GetService<DesktopHost>();
        if (host is null || !host.IsCapturing)
            return null;
        for (int i = host.Overlays.Count - 1; i >= 0; i--)
        {
            if (host.Overlays[i] is { IsModal: true, IsClosed: false } overlay)
                return overlay;
        }
        return null;
    }

    /// <summary>The panel on top; null before the panel registry exists (reading it must not make it).</summary>
    private BasePanel? TopPanel() => engine!.GetService<UIManager>() is null ? null : PanelStack.Top();

    // A video is watched to its end or closed early; a page is read a moment and closed; the exit dialog is nearly
    // always answered no (a yes ends this run of the game, and the soak starts it again).
    private IEnumerable<int> AnswerHost(HostOverlay overlay)
    {
        ReleaseAll();
        string kind = overlay switch
        {
            VideoOverlay => "video",
            DialogOverlay => "dialog",
            PageOverlay => "page",
            _ => overlay.GetType().Name,
        };
        Doing = "answering the host's " + kind;
        if (overlay is VideoOverlay && random.NextDouble() < 0.6)
        {
            Tally.Add("videos watched");
            for (int i = 0; i < 60 * 60 && !overlay.IsClosed; i++)
                yield return 1;
            yield break;
        }
        if (overlay is DialogOverlay && random.NextDouble() < 0.03)
        {
            Tally.Add("quits");
            foreach (int f in Tap(KeyCode.Return))
                yield return f;
            yield return 30;
            yield break;
        }
        if (overlay is VideoOverlay)
            Tally.Add("videos closed early");
        yield return random.Next(20, 180);
        foreach (int f in Tap(KeyCode.Escape))
            yield return f;
        yield return 10;
    }

    private IEnumerable<int> Agree()
    {
        Doing = "agreeing to the privacy policy";
        yield return random.Next(30, 120);
        if (GameObject.Find("AgreeBtn")?.GetComponent<Button>() is { } agree)
        {
            Tally.Add("privacy agreed");
            foreach (int f in Click(agree))
                yield return f;
        }
        yield return 30;
    }

    // The main menu: most visits open one of its other buttons first (the meta panels, settings, the host's pages),
    // the least opened of them as often as a random one, so that every one is opened again and again; then PLAY.
    private IEnumerable<int> Menu(MainPanel main)
    {
        Doing = "at the main menu";
        AtRest = true;
        level = null;
        ReleaseAll();
        yield return random.Next(20, 90);
        if (TopPanel() != main || HostOverlay() is not null)
            yield break;
        if (random.NextDouble() < 0.65)
        {
            var buttons = Controls(main).Where(s => s != main.playBtn && s != main.debugBtn).ToList();
            if (buttons.Count > 0)
            {
                var pick = random.NextDouble() < 0.5
                    ? buttons.OrderBy(b => Tally["menu " + b.name]).ThenBy(_ => random.Next()).First()
                    : buttons[random.Next(buttons.Count)];
                Tally.Add("menu " + pick.name);
                Doing = "opening " + pick.name;
                foreach (int f in Click(pick))
                    yield return f;
                yield return random.Next(30, 90);
                yield break;
            }
        }
        if (main.playBtn is { } play && play.IsInteractable())
        {
            Tally.Add("plays");
            Doing = "pressing PLAY";
            foreach (int f in Click(play))
                yield return f;
            yield return 60;
        }
    }

    // Any other panel: a few presses of its controls at random (buying, spinning, signing in, turning a setting),
    // then it is closed with the back key, or with its own close button when the key does not close it.
    private IEnumerable<int> Browse(BasePanel panel)
    {
        Doing = "in " + panel.GetType().Name;
        ReleaseAll();
        yield return random.Next(15, 60);
        if (TopPanel() != panel || HostOverlay() is not null)
            yield break;
        var controls = Controls(panel).Where(c => Allowed(panel, c)).ToList();
        if (browseLeft > 0 && controls.Count > 0)
        {
            browseLeft--;
            var pick = controls[random.Next(controls.Count)];
            Doing = $"pressing {pick.name} in {panel.GetType().Name}";
            foreach (int f in Click(pick))
                yield return f;
            yield return random.Next(20, 90);
            yield break;
        }
        Doing = "closing " + panel.GetType().Name;
        foreach (int f in Tap(KeyCode.Escape))
            yield return f;
        yield return 40;
        if (TopPanel() != panel || panel.IsClosing || HostOverlay() is not null)
            yield break;
        // The back key did not close it: its own way out, by the name a person reads as one.
        var close = controls.FirstOrDefault(IsWayOut) ?? (controls.Count > 0 ? controls[random.Next(controls.Count)] : null);
        if (close != null)
        {
            foreach (int f in Click(close))
                yield return f;
        }
        yield return 30;
    }

    private static bool IsWayOut(Selectable control)
    {
        string name = control.name.ToLowerInvariant();
        return name.Contains("close") || name.Contains("no") || name.Contains("back") || name.Contains("ok") || name.Contains("get");
    }

    // Presses a person would not make at random: binding keys (the controls panel waits for the next key), and the
    // yes of leaving and logging out (each ends this run of the game), which are pressed only now and then.
    private bool Allowed(BasePanel panel, Selectable control)
    {
        switch (panel)
        {
            case ControlsPanel controls:
                return control == controls.closeBtn || control == controls.defaultsBtn;
            case ExitPanel exit when control == exit.yesBtn:
            case LogoutPanel logout when control == logout.yesBtn:
                if (random.NextDouble() >= 0.05)
                    return false;
                Tally.Add("quits");
                return true;
            default:
                return true;
        }
    }

    private IEnumerable<int> Idle(int frames, string doing)
    {
        Doing = doing;
        ReleaseAll();
        yield return frames;
    }

    /// <summary>The shown, usable controls of a panel (buttons, toggles, sliders), in the panel's order.</summary>
    private static List<Selectable> Controls(Component panel) =>
        panel.GetComponentsInChildren<Selectable>(false).Where(s => s.gameObject.activeInHierarchy && s.IsInteractable()).ToList();

    /// <summary>Moves the mouse to the middle of <paramref name="target"/> and clicks it, held as a person holds a click.</summary>
    private IEnumerable<int> Click(Component target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect || !target.gameObject.activeInHierarchy)
            yield break;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        devices.MoveMouse(middle - devices.MousePosition);
        yield return 1;
        devices.Press(KeyCode.Mouse0);
        yield return TapFrames;
        devices.Release(KeyCode.Mouse0);
        yield return 1;
    }

    private IEnumerable<int> Tap(KeyCode key, int frames = TapFrames)
    {
        devices.Press(key);
        yield return frames;
        devices.Release(key);
        yield return 1;
    }

    private void ReleaseAll()
    {
        devices.ReleaseAll();
        devices.GamepadConnected = false;
    }

    // A player that stands in one place of the game (the same scene, panel and doing) for five minutes is stuck:
    // it is noted, and the player presses Esc and starts its next decision afresh.
    private void WatchPlace()
    {
        string scene = SceneManager.GetActiveScene().name;
        // In a level the place is where the player stands (in cells of three metres) and how it moves there, whatever
        // it is trying; elsewhere it is the panel on top and what the player is doing.
        string place = InLevel(scene) && Player() is { } player
            ? $"{Near(scene, player.transform.position)}, {lastPanel?.GetType().Name ?? "no panel"}"
            : $"{scene}/{lastPanel?.GetType().Name ?? "-"}/{Doing}";
        if (place != lastPlace)
        {
            lastPlace = place;
            samePlaceFrames = 0;
            return;
        }
        if (++samePlaceFrames < StuckFrames)
            return;
        samePlaceFrames = 0;
        Stuck.Add(place);
        Tally.Add("stuck");
        // Stuck in a level: this visit ends, home through the pause panel.
        if (level is not null)
            level.PausedFor = Ending.Home;
        script = Unstick().GetEnumerator();
        wait = 0;
    }

    private static int Cell(float metres) => (int)MathF.Floor(metres / 3f) * 3;

    /// <summary>"OtherDimension near (12, 0, -6)": the level and the three-metre cell of a place in it.</summary>
    private static string Near(string scene, Vector3 at) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{scene} near ({Cell(at.X)}, {Cell(at.Y)}, {Cell(at.Z)})");

    private IEnumerable<int> Unstick()
    {
        ReleaseAll();
        foreach (int f in Tap(KeyCode.Escape))
            yield return f;
        yield return 60;
    }
}
