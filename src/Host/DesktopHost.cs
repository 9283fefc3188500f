using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Host.Overlays;

namespace DarkChute.Host;

/// <summary>
/// The desktop stand-in for the phone's host application and its advertising SDK: it takes every method of the host
/// protocol, answers through the bridge, and draws its videos, dialogs, pages and toasts above the game.
/// </summary>
/// <remarks>
/// Runs on the main thread: calls arrive from game code, overlays advance at the host-message stage in real time,
/// modal overlays read the input at the input stage, and everything is painted as the screen layer of order 1000.
/// </remarks>
public sealed partial class DesktopHost : IHostActivity, IScreenLayer, IInputCapture, IEngineSystem
{
    /// <summary>Paint order of the host's overlays, above the game's UI.</summary>
    public const int LayerOrder = 1000;

    private readonly GameEngine engine;
    private readonly HostBridge bridge;
    private readonly List<HostOverlay> overlays = [];
    private readonly Dictionary<string, Action<string>> methods;
    private readonly string pictureFolder;
    private bool mouseBefore, cancelBefore, confirmBefore;
    private int lastReadFrame = -10;
    private Vector2 pointer = new(-1f, -1f);

    public DesktopHost(GameEngine engine, HostSettings settings, string pictureFolder)
    {
        this.engine = engine;
        this.pictureFolder = pictureFolder;
        Settings = settings;
        bridge = HostBridge.For(engine);
        methods = BuildMethods();
    }

    public HostSettings Settings { get; }

    /// <summary>The player's language, in which the host shows its own texts and the game's one-language lines.</summary>
    public HostLanguage Language { get; set; }

    /// <summary>
    /// The folders the host always names when the game asks for content paths, before the settings' own
    /// <see cref="HostSettings.contentPaths"/>: the player's packs folder and the game's.
    /// </summary>
    public IReadOnlyList<string> PackFolders { get; set; } = [];

    /// <summary>The answer to "onAbPath": the host's own pack folders, then the ones the settings add.</summary>
    public IReadOnlyList<string> ContentPaths => [.. PackFolders, .. Settings.contentPaths.Where(p => !PackFolders.Contains(p))];

    /// <summary>Development keys: F9 offers an operate event at once.</summary>
    public bool DebugKeys { get; set; }

    public int Order => LayerOrder;

    /// <summary>The overlays up now, oldest first.</summary>
    public IReadOnlyList<HostOverlay> Overlays => overlays;

    public bool IsCapturing => TopModal() is not null;

    /// <summary>Installs the host into an engine: the bridge's activity, a screen layer, the input capture and a frame system.</summary>
    public static DesktopHost Install(GameEngine engine, HostSettings settings, string pictureFolder)
    {
        var host = new DesktopHost(engine, settings, pictureFolder);
        HostBridge.For(engine).Activity = host;
        ScreenLayers.For(engine).Add(host);
        InputSystem.For(engine).Capture = host;
        engine.AddSystem(EngineStage.HostMessages, host);
        Debug.Log($"[host] desktop host installed; videos '{settings.videoMode}', answers to '{settings.receiverObject}'.");
        return host;
    }

    /// <summary>The layout the overlays use: the size last painted at, else the engine's screen size.</summary>
    public HostLayout Layout
    {
        get
        {
            if (paintedSize is { } size)
                return size;
            var screen = ScreenState.For(engine);
            return new HostLayout(screen.Width, screen.Height);
        }
    }

    private HostLayout? paintedSize;

    public bool Call(string method, string[] args)
    {
        string argument = args.Length > 0 ? args[0] ?? string.Empty : string.Empty;
        if (!methods.TryGetValue(method, out var handler))
        {
            Debug.LogWarning($"[host] unknown method {Quote(method)}({Quote(argument)})");
            return false;
        }
        Debug.Log($"[host] call {method}({Quote(argument)})");
        handler(argument);
        return true;
    }

    /// <summary>Sends an answer to the game's receiver; it arrives at the next frame.</summary>
    private void Answer(string method, string argument)
    {
        Debug.Log($"[host] answer {method}({Quote(argument)})");
        bridge.Post(Settings.receiverObject, method, argument);
    }

    private static string Quote(string text)
    {
        string shown = text.Length <= 160 ? text : text[..160] + $"... ({text.Length} chars)";
        return "\"" + shown.Replace("\n", "\\n") + "\"";
    }

    private void Show(HostOverlay overlay)
    {
        overlays.Add(overlay);
        if (overlay is ToastOverlay)
            RestackToasts();
    }

    private void RestackToasts()
    {
        int slot = 0;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i] is ToastOverlay toast && !toast.IsClosed)
                toast.Slot = slot++;
        }
    }

    private HostOverlay? TopModal()
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].IsModal && !overlays[i].IsClosed)
                return overlays[i];
        }
        return null;
    }

    /// <summary>Advances the overlays in real time and drops the closed ones.</summary>
    public void Tick(GameEngine engine)
    {
        float dt = engine.TimeState.UnscaledDeltaTime;
        for (int i = 0; i < overlays.Count; i++)
            overlays[i].Advance(dt);
        if (overlays.RemoveAll(o => o.IsClosed) > 0)
            RestackToasts();
        if (DebugKeys && !IsCapturing && InputSystem.For(engine).State.WentDown(KeyCode.F9))
            OfferOperateEvent("debug key");
    }

    public void Read(InputState state)
    {
        bool mouse = state.IsHeld(KeyCode.Mouse0);
        bool cancel = state.IsHeld(KeyCode.Escape) || state.IsHeld(KeyCode.N);
        bool confirm = state.IsHeld(KeyCode.Return) || state.IsHeld(KeyCode.Y);
        int frame = engine.TimeState.FrameCount;
        if (frame - lastReadFrame > 1)
        {
            // Coming from frames the game had: the engine's own previous frame tells what was already held, so the
            // press that opened the overlay does not also act on it, while a fresh press still counts.
            mouseBefore = mouse && !state.WentDown(KeyCode.Mouse0);
            cancelBefore = cancel && !state.WentDown(KeyCode.Escape) && !state.WentDown(KeyCode.N);
            confirmBefore = confirm && !state.WentDown(KeyCode.Return) && !state.WentDown(KeyCode.Y);
        }
        lastReadFrame = frame;
        pointer = state.MousePosition;
        var input = new HostPointer(pointer, mouse && !mouseBefore, cancel && !cancelBefore, confirm && !confirmBefore, state.MouseScroll.Y);
        mouseBefore = mouse;
        cancelBefore = cancel;
        confirmBefore = confirm;
        TopModal()?.HandleInput(input, Layout);
    }

    public void Paint(IScreenPainter painter)
    {
        var layout = new HostLayout(painter.Width, painter.Height);
        paintedSize = layout;
        if (!IsCapturing)
            pointer = InputSystem.For(engine).State.MousePosition;
        var hover = new HostPointer(pointer, false, false, false, 0f);
        // Effects and cards under the modal overlays, toasts above everything.
        for (int pass = 0; pass < 3; pass++)
        {
            foreach (var overlay in overlays)
            {
                int kind = overlay is ToastOverlay ? 2 : overlay.IsModal ? 1 : 0;
                if (kind == pass && !overlay.IsClosed)
                    overlay.Paint(painter, layout, hover);
            }
        }
    }
}
