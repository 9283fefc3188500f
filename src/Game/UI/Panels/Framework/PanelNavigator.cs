using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>
/// Keyboard and pad control of whatever panel is on top (or, with no panel open, of a scene's own screen that
/// carries <see cref="PanelKeys"/>): the arrows, the d-pad or the left stick move the focus between its controls and
/// turn a focused slider, Enter or the bottom face button presses, Esc or the pad's right face, start or back button
/// presses the panel's back button. The focused control wears a ring while the keys are in use; moving the mouse
/// takes it off. The focus itself (stepping, the ring, the focus each screen keeps for its return) is the engine's
/// <see cref="FocusTraversal"/>; what counts as a screen and which keys do what is the game's, here.
/// </summary>
/// <remarks>Runs after the other per-frame steps and in real time, so it works while the game is paused.</remarks>
[ExecutionOrder(200)]
public sealed class PanelNavigator : GameBehaviour
{
    /// <summary>Seconds before a held direction repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatRate = 0.12f;

    /// <summary>How far one step turns a focused slider, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>The ring's picture (sliced) and how far it stands out around the focused control.</summary>
    public Sprite? ringSprite
    {
        get => ring.sprite;
        set => ring.sprite = value;
    }

    public float ringMargin
    {
        get => ring.margin;
        set => ring.margin = value;
    }

    public Selectable? focused => focus.Focused;

    /// <summary>True while the keys or the pad lead; the ring shows only then.</summary>
    public bool keyboardMode { get; private set; }

    private readonly FocusTraversal focus = new() { sliderStep = SliderStep };
    private readonly FocusRing ring = new();
    private readonly KeyRepeat repeat = new() { delay = RepeatDelay, rate = RepeatRate };
    // A control under a nested screen with its own keys (a details view) belongs to that screen.
    private static readonly Func<GameObject, bool> OwnsItsControls = o => o.GetComponent<PanelKeys>() != null;
    private readonly List<PanelKeys> screens = [];
    private Vector2 lastFocusCentre;

    protected override void Update()
    {
        // A question, a result or the pause over a level wants the pointer: it is let go while one is open.
        if (Cursor.lockState == CursorLockMode.Locked && PanelStack.AnyModalOpen())
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
        }
        // The controls panel is waiting for a key to bind: that key is for it, not for moving the focus.
        if (Player.ControlBindings.Capturing)
            return;
        var (root, keys) = Context();
        // Each screen keeps the control it had: closing a panel puts the focus back on the button that opened it.
        // A panel on its way out never comes back: nothing is kept for it, or every panel ever left with the keys
        // would stay in memory with its whole tree.
        var left = focus.Screen;
        focus.Enter(root, keepLeft: left != null && left.GetComponent<BasePanel>() is not { IsClosing: true });
        if (root == null)
        {
            ring.Show(null);
            return;
        }
        if (Input.mouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0))
            keyboardMode = false;

        if (BackPressed(keys))
        {
            // A press the inspection view already took is spent.
            if (BackKey.TryTake() && keys?.back is { } back && back.isActiveAndEnabled && back.IsInteractable())
                back.onClick.Invoke();
            return;
        }
        if (keys is { navigable: false })
        {
            ring.Show(null);
            return;
        }

        focus.Collect(root, OwnsItsControls);
        if (focus.Focused != null && !focus.Contains(focus.Focused))
        {
            // The focused control went (a bought item's button, a day just signed, a spinning wheel's buttons): the
            // focus moves to the control nearest where it stood, so the ring stays and the next key goes on from there.
            focus.Focused = keyboardMode ? focus.Nearest(lastFocusCentre) : null;
        }
        if (focus.Focused == null && keyboardMode && focus.Controls.Count > 0)
        {
            // A new panel came on top while the keys lead: the focus stands on its first control at once, so the
            // first Enter presses it.
            focus.Focused = focus.First(keys?.first);
        }
        if (focus.Focused != null)
            lastFocusCentre = focus.Centre(focus.Focused);
        Vector2 dir = Direction();
        // Alt+Enter belongs to the window (fullscreen), never to the focused control.
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        bool submit = !alt && Player.ControlBindings.WentDown(Player.ControlAction.MenuSubmit);
        if (dir != Vector2.Zero || submit)
        {
            // A key acts at once, also the first one after the mouse: an arrow moves on from the focus the keys left
            // (or lands where the panel starts), Enter presses the focused control or the one the panel starts on.
            // Only a panel that names no control to start on shows the ring first, so Enter never presses a control
            // the player has not seen.
            keyboardMode = true;
            bool hadFocus = focus.Focused != null;
            focus.Focused ??= focus.First(keys?.first);
            if (focus.Focused != null)
            {
                if (dir != Vector2.Zero)
                {
                    if (hadFocus)
                        focus.Step(dir);
                }
                else if (hadFocus || StartsOn(keys, focus.Focused))
                {
                    FocusTraversal.Press(focus.Focused);
                }
            }
        }
        ring.Show(keyboardMode ? focus.Focused : null);
    }

    /// <summary>The open panel on top, else the deepest active scene screen with keys; and its keys.</summary>
    private (GameObject? Root, PanelKeys? Keys) Context()
    {
        var top = PanelStack.Top();
        if (top != null)
            return (top.gameObject, top.GetComponent<PanelKeys>());
        // The deepest screen leads. Searching the scene for them each frame cost more than the rest of the
        // navigator; the live ones are known, and only a tie between two at one depth needs the scene's order.
        PanelKeys? best = null;
        int bestDepth = -1;
        bool tie = false;
        foreach (var keys in PanelKeys.Live)
        {
            if (!IsScreen(keys))
                continue;
            int depth = Depth(keys.transform);
            if (depth < bestDepth)
                continue;
            tie = depth == bestDepth;
            best = keys;
            bestDepth = depth;
        }
        if (tie)
            best = LastInSceneOrderAt(bestDepth);
        return (best?.gameObject, best);
    }

    private static bool IsScreen(PanelKeys keys) =>
        keys.IsAlive && keys.gameObject.activeInHierarchy && keys.GetComponentInParent<BasePanel>() == null;

    private PanelKeys? LastInSceneOrderAt(int depth)
    {
        PanelKeys? last = null;
        FindObjectsOfType(screens);
        foreach (var keys in screens)
        {
            if (IsScreen(keys) && Depth(keys.transform) == depth)
                last = keys;
        }
        screens.Clear();
        return last;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent)
            d++;
        return d;
    }

    /// <summary>On the in-game screen (whose arrows walk) the pause keys press its back button; elsewhere the menu's back keys.</summary>
    private static bool BackPressed(PanelKeys? keys) =>
        keys is { navigable: false }
            ? Player.ControlBindings.WentDown(Player.ControlAction.Pause) || Input.gamepad.WentDown(GamepadButton.Select)
            : Player.ControlBindings.WentDown(Player.ControlAction.MenuBack)
                || Input.gamepad.WentDown(GamepadButton.Start) || Input.gamepad.WentDown(GamepadButton.Select);

    private static bool StartsOn(PanelKeys? keys, Selectable control) => keys?.first is { } first && ReferenceEquals(first, control);

    /// <summary>The direction asked for this frame: on the press, then repeating while held (real time).</summary>
    private Vector2 Direction()
    {
        var pad = Input.gamepad;
        float x = Held(Player.ControlAction.MenuRight) - Held(Player.ControlAction.MenuLeft);
        float y = Held(Player.ControlAction.MenuUp) - Held(Player.ControlAction.MenuDown);
        Vector2 stick = pad.LeftStick;
        if (x == 0f && y == 0f && stick.Length() > 0.6f)
        {
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y))
                x = MathF.Sign(stick.X);
            else
                y = MathF.Sign(stick.Y);
        }
        if (Input.GetKeyDown(KeyCode.Tab))
            return Input.GetKey(KeyCode.LeftShift) ? new Vector2(0, 1) : new Vector2(0, -1);
        return repeat.Next(new Vector2(x, y), Time.unscaledTime);
    }

    private static float Held(Player.ControlAction action) => Player.ControlBindings.IsHeld(action) ? 1f : 0f;
}
