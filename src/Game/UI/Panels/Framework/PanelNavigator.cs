using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>
/// Keyboard and pad control of whatever panel is on top (or, with no panel open, of a scene's own screen that
/// carries <see cref="PanelKeys"/>): the arrows, the d-pad or the left stick move the focus between its controls and
/// turn a focused slider, Enter or the bottom face button presses, Esc or the pad's right face, start or back button
/// presses the panel's back button. The focused control wears a ring while the keys are in use; moving the mouse
/// takes it off.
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
    public Sprite? ringSprite;
    public float ringMargin = 6f;

    public Selectable? focused { get; private set; }

    /// <summary>True while the keys or the pad lead; the ring shows only then.</summary>
    public bool keyboardMode { get; private set; }

    private GameObject? context;
    private Image? ring;
    private Vector2 heldDirection;
    private float repeatAt;
    private readonly List<Selectable> controls = [];
    // Filled afresh each frame; kept so the lookups make nothing.
    private readonly List<Selectable> found = [];
    private readonly List<PanelKeys> screens = [];
    private readonly Vector3[] corners = new Vector3[4];
    private Vector2 lastFocusCentre;
    private readonly Dictionary<GameObject, Selectable> remembered = [];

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
        if (!ReferenceEquals(root, context))
        {
            // Each screen keeps the control it had: closing a panel puts the focus back on the button that opened it.
            // A panel on its way out and a screen that has gone (a scene unloaded under it) never come back: nothing
            // is kept for them, or every panel ever left with the keys would stay in memory with its whole tree.
            ForgetGoneScreens();
            if (context != null && focused != null && context.GetComponent<BasePanel>() is not { IsClosing: true })
                remembered[context] = focused;
            context = root;
            focused = null;
            if (root != null && remembered.Remove(root, out var kept) && kept != null)
                focused = kept;
        }
        if (root == null)
        {
            ShowRing(null);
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
            ShowRing(null);
            return;
        }

        Collect(root);
        if (focused != null && !controls.Contains(focused))
        {
            // The focused control went (a bought item's button, a day just signed, a spinning wheel's buttons): the
            // focus moves to the control nearest where it stood, so the ring stays and the next key goes on from there.
            focused = keyboardMode ? Nearest(lastFocusCentre) : null;
        }
        if (focused == null && keyboardMode && controls.Count > 0)
        {
            // A new panel came on top while the keys lead: the focus stands on its first control at once, so the
            // first Enter presses it.
            focused = First(keys);
        }
        if (focused != null)
            lastFocusCentre = Centre(focused);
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
            bool hadFocus = focused != null;
            focused ??= First(keys);
            if (focused != null)
            {
                if (dir != Vector2.Zero)
                {
                    if (hadFocus)
                        Step(dir);
                }
                else if (hadFocus || StartsOn(keys, focused))
                {
                    Press(focused);
                }
            }
        }
        ShowRing(keyboardMode ? focused : null);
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

    private readonly List<GameObject> gone = [];

    private void ForgetGoneScreens()
    {
        foreach (var screen in remembered.Keys)
        {
            if (screen == null)
                gone.Add(screen!);
        }
        foreach (var screen in gone)
            remembered.Remove(screen);
        gone.Clear();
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

    private void Collect(GameObject root)
    {
        controls.Clear();
        found.Clear();
        root.GetComponentsInChildren(false, found);
        foreach (var s in found)
        {
            if (s.isActiveAndEnabled && s.IsInteractable() && s.gameObject.activeInHierarchy && !IsInsideHiddenView(root, s))
                controls.Add(s);
        }
        found.Clear();
    }

    /// <summary>A control under a nested screen with its own keys (a details view) belongs to that screen.</summary>
    private static bool IsInsideHiddenView(GameObject root, Selectable s)
    {
        for (var p = s.transform.parent; p != null && !ReferenceEquals(p.gameObject, root); p = p.parent)
        {
            if (p.gameObject.GetComponent<PanelKeys>() != null)
                return true;
        }
        return false;
    }

    private Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in controls)
        {
            float d = Vector2.DistanceSquared(Centre(s), point);
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool StartsOn(PanelKeys? keys, Selectable control) => keys?.first is { } first && ReferenceEquals(first, control);

    private Selectable? First(PanelKeys? keys)
    {
        if (keys?.first is { } first && controls.Contains(first))
            return first;
        return controls.Count > 0 ? controls[0] : null;
    }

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
        var held = new Vector2(x, y);
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        float now = Time.unscaledTime;
        if (held != heldDirection)
        {
            heldDirection = held;
            repeatAt = now + RepeatDelay;
            return held;
        }
        if (now >= repeatAt)
        {
            repeatAt = now + RepeatRate;
            return held;
        }
        return Vector2.Zero;
    }

    private static float Held(Player.ControlAction action) => Player.ControlBindings.IsHeld(action) ? 1f : 0f;

    private void Step(Vector2 dir)
    {
        if (focused is Slider slider && dir.X != 0f && dir.Y == 0f)
        {
            slider.value += dir.X * SliderStep * (slider.maxValue - slider.minValue);
            return;
        }
        var from = Centre(focused!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in controls)
        {
            if (ReferenceEquals(s, focused))
                continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null)
            focused = best;
    }

    private Vector2 Centre(Selectable s)
    {
        s.rectTransform.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    private static void Press(Selectable s)
    {
        switch (s)
        {
            case Button button:
                button.onClick.Invoke();
                break;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    private void ShowRing(Selectable? target)
    {
        if (target == null)
        {
            if (ring != null && ring.IsAlive)
                ring.gameObject.SetActive(false);
            return;
        }
        if (ring == null || !ring.IsAlive)
        {
            ring = UIElements.Add<Image>("FocusRing", target.transform);
            ring.sprite = ringSprite;
            ring.type = Image.Type.Sliced;
            ring.raycastTarget = false;
        }
        if (!ReferenceEquals(ring.transform.parent, target.transform))
            ring.transform.SetParent(target.transform, false);
        ring.transform.SetAsLastSibling();
        var rt = ring.rectTransform;
        rt.StretchToParent();
        rt.offsetMin = new Vector2(-ringMargin, -ringMargin);
        rt.offsetMax = new Vector2(ringMargin, ringMargin);
        ring.gameObject.SetActive(true);
    }
}
