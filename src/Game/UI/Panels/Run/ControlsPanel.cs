using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The key bindings: every action with its two bindings. Pressing a binding waits for the next key or pad button and
/// binds it (Esc gives up, Delete clears the binding); a key that two actions of play (or two menu actions) share is
/// shown in red with a line that names both; DEFAULTS puts every key back.
/// </summary>
public sealed class ControlsPanel : BasePanel
{
    /// <summary>One row: the action, its two binding buttons and their captions.</summary>
    public sealed class Row
    {
        public ControlAction action;
        public Button?[] slots = new Button?[ControlBindings.Slots];
        public Text?[] captions = new Text?[ControlBindings.Slots];
    }

    public Button? closeBtn;
    public Button? defaultsBtn;
    public Text? conflictText;
    public Text? hintText;
    public List<Row> rows = [];

    public Color normalColor = new(0.92f, 0.88f, 0.8f, 1f);
    public Color conflictColor = new(0.9f, 0.25f, 0.2f, 1f);
    public Color waitingColor = new(1f, 0.8f, 0.35f, 1f);

    private Row? waitingRow;
    private int waitingSlot;
    private bool waitForRelease;
    private bool releasing;
    private int shownVersion = -1;

    /// <summary>The action and slot waiting for a key, if any.</summary>
    public (ControlAction Action, int Slot)? Waiting => waitingRow is null ? null : (waitingRow.action, waitingSlot);

    public override void Init()
    {
        closeBtn?.onClick.AddListener(() =>
        {
            StopWaiting();
            UIManager.Instance.HidePanel<ControlsPanel>();
            PanelActions.Sound();
        });
        defaultsBtn?.onClick.AddListener(() =>
        {
            StopWaiting();
            ControlBindings.RestoreDefaults();
            PanelActions.Sound();
            Show();
        });
        foreach (var row in rows)
        {
            for (int slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var r = row;
                int s = slot;
                row.slots[slot]?.onClick.AddListener(() => BeginWaiting(r, s));
            }
        }
        Show();
    }

    /// <summary>Waits for the next key or pad button to bind to <paramref name="row"/>'s <paramref name="slot"/>.</summary>
    public void BeginWaiting(Row row, int slot)
    {
        PanelActions.Sound();
        waitingRow = row;
        waitingSlot = slot;
        // The press that chose the binding (Enter, the pad's button) is not the key to bind: wait until it is let go.
        waitForRelease = true;
        ControlBindings.Capturing = true;
        Show();
    }

    protected override void Update()
    {
        if (waitingRow is not null)
            Listen();
        else if (releasing && !AnythingHeld())
            releasing = ControlBindings.Capturing = false;
        if (shownVersion != ControlBindings.Version)
            Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopWaiting();
        releasing = ControlBindings.Capturing = false;
    }

    private void Listen()
    {
        if (waitForRelease)
        {
            waitForRelease = AnythingHeld();
            return;
        }
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            // A click elsewhere gives up; a click on another binding starts waiting there instead.
            StopWaiting();
            Show();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            StopWaiting();
            Show();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace))
        {
            Bind(InputBinding.None);
            return;
        }
        for (var key = KeyCode.None + 1; key < KeyCode.Mouse0; key++)
        {
            if (Input.GetKeyDown(key) && ControlBindings.CanBind(key))
            {
                Bind(key);
                return;
            }
        }
        for (var button = (GamepadButton)0; button < GamepadButton.Count; button++)
        {
            if (Input.gamepad.WentDown(button))
            {
                Bind(button);
                return;
            }
        }
    }

    private void Bind(InputBinding binding)
    {
        var row = waitingRow!;
        ControlBindings.Set(row.action, waitingSlot, binding);
        StopWaiting();
        PanelActions.Sound();
        Show();
    }

    private void StopWaiting()
    {
        if (waitingRow is null)
            return;
        waitingRow = null;
        // The key just pressed (bound, or Esc giving up) must not reach the panels as a fresh press: the panels' keys
        // wait until it is let go.
        releasing = true;
    }

    private static bool AnythingHeld()
    {
        for (var key = KeyCode.None + 1; key < KeyCode.Count; key++)
        {
            if (Input.GetKey(key))
                return true;
        }
        for (var button = (GamepadButton)0; button < GamepadButton.Count; button++)
        {
            if (Input.gamepad.IsHeld(button))
                return true;
        }
        return false;
    }

    /// <summary>Writes every binding's caption, its colour, and the line that names the conflicts.</summary>
    public void Show()
    {
        shownVersion = ControlBindings.Version;
        var clashes = new List<string>();
        foreach (var row in rows)
        {
            for (int slot = 0; slot < ControlBindings.Slots; slot++)
            {
                if (row.captions[slot] is not { } caption)
                    continue;
                bool waiting = ReferenceEquals(row, waitingRow) && slot == waitingSlot;
                var binding = ControlBindings.Get(row.action, slot);
                var others = ControlBindings.Conflicts(row.action, slot);
                caption.text = waiting ? GameText.Settings.PressAKey.Current : binding.IsNone ? "—" : Input.Label(binding);
                caption.color = waiting ? waitingColor : others.Count > 0 ? conflictColor : normalColor;
                foreach (var other in others)
                {
                    if (other > row.action)
                        clashes.Add($"{Input.Label(binding)}: {ActionName(row.action).Current} / {ActionName(other).Current}");
                }
            }
        }
        if (conflictText is not null)
        {
            conflictText.text = clashes.Count == 0 ? ""
                : GameText.Settings.KeysBoundTwice.Current + string.Join(" · ", clashes.Distinct());
        }
        if (hintText is not null)
        {
            hintText.text = waitingRow is not null
                ? GameText.Settings.BindingHint.Current
                : GameText.Settings.ChooseHint.Current;
        }
    }

    /// <summary>An action's name as the panel shows it.</summary>
    public static TextEntry ActionName(ControlAction action) => action switch
    {
        ControlAction.MoveForward => GameText.Settings.MoveForward,
        ControlAction.MoveBack => GameText.Settings.MoveBack,
        ControlAction.StrafeLeft => GameText.Settings.StrafeLeft,
        ControlAction.StrafeRight => GameText.Settings.StrafeRight,
        ControlAction.TurnLeft => GameText.Settings.TurnLeft,
        ControlAction.TurnRight => GameText.Settings.TurnRight,
        ControlAction.LookUp => GameText.Settings.LookUp,
        ControlAction.LookDown => GameText.Settings.LookDown,
        ControlAction.Use => GameText.Settings.Use,
        ControlAction.Pull => GameText.Settings.Pull,
        ControlAction.Flashlight => GameText.Settings.Flashlight,
        ControlAction.Pause => GameText.Settings.Pause,
        ControlAction.MenuUp => GameText.Settings.MenuUp,
        ControlAction.MenuDown => GameText.Settings.MenuDown,
        ControlAction.MenuLeft => GameText.Settings.MenuLeft,
        ControlAction.MenuRight => GameText.Settings.MenuRight,
        ControlAction.MenuSubmit => GameText.Settings.MenuSubmit,
        ControlAction.MenuBack => GameText.Settings.MenuBack,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not an action"),
    };
}
