using DarkChute.Engine.Input;

namespace DarkChute.Game.Player;

/// <summary>
/// Keyboard, mouse and gamepad on the virtual names the touch controls use, through the player's key bindings
/// (<see cref="ControlBindings"/>): by default WASD, the up and down arrows and the left stick move, the left and right
/// arrows turn and Page Up and Page Down look up and down; the mouse looks while the pointer is held (a click in the
/// game holds it, Esc lets it go) and the right stick looks; E and the bottom face button press "E"; Space and the left
/// face button press "Space". While a modal panel is open over the level the keys and the pad are the panel's, and
/// this component says nothing.
/// </summary>
/// <remarks>
/// Runs before the other per-frame steps so movement and camera read this frame's values. An axis is written only
/// while this component has something to say, plus one zero when it stops, so the on-screen joystick and the touch
/// look keep their own values while the keyboard and gamepad are idle.
/// </remarks>
[ExecutionOrder(-100)]
public sealed class DesktopControls : GameBehaviour
{
    /// <summary>Look-axis units per pixel of mouse motion: a constant, so the feel does not depend on the frame rate.</summary>
    public float mouseLookScale = 1f;

    /// <summary>Look-axis units per second at full right stick.</summary>
    public float stickLookSpeed = 900f;

    /// <summary>Look-axis units per second while a turn or look key is held (120 degrees a second at the middle sensitivity).</summary>
    public float keyLookSpeed = 600f;

    /// <summary>Whether a click in the game holds the pointer for mouse look.</summary>
    public bool lockOnClick = true;

    /// <summary>While the player is in a menu or an inspection view (<c>UI</c>), clicks do not hold the pointer.</summary>
    public PlayerState? state;

    /// <summary>
    /// True for a screen point on an on-screen control (joystick, buttons): a click there belongs to the mouse acting as
    /// a finger and does not hold the pointer. The player template sets it when it adds the touch controls; without
    /// them there is nothing on screen to click.
    /// </summary>
    public Func<Vector2, bool>? IsOverControl;

    private bool moveWritten;
    private bool lookWritten;
    private bool eHeld;
    private bool spaceHeld;

    protected override void Update()
    {
        UpdateCursor();
        if (UI.Panels.Framework.PanelStack.AnyModalOpen())
        {
            // A question, a result or the pause over the level takes the keys and the pad: the player stands.
            LetGo();
            return;
        }
        UpdateMove();
        UpdateLook();
        UpdateButton(InputNames.E, ControlBindings.IsHeld(ControlAction.Use), ref eHeld);
        UpdateButton(InputNames.Space, ControlBindings.IsHeld(ControlAction.Pull), ref spaceHeld);
    }

    protected override void OnDisable() => LetGo();

    /// <summary>Lets go of whatever this component was holding, so nothing stays pressed or turning.</summary>
    private void LetGo()
    {
        if (moveWritten)
            WriteMove(Vector2.Zero);
        if (lookWritten)
            WriteLook(Vector2.Zero);
        moveWritten = lookWritten = false;
        UpdateButton(InputNames.E, false, ref eHeld);
        UpdateButton(InputNames.Space, false, ref spaceHeld);
    }

    private static bool Locked => Cursor.lockState == CursorLockMode.Locked;

    /// <summary>A control over the view (a panel's button, slider or toggle), or any part of an open panel: the click is for it.</summary>
    private static bool IsOverPanelControl(Vector2 at)
    {
        var hit = DarkChute.Engine.UI.Events.EventSystem.current?.Raycast(at);
        return hit != null && (hit.GetComponentInParent<DarkChute.Engine.UI.Selectable>() != null
            || hit.GetComponentInParent<UI.BasePanel>() != null);
    }

    private void UpdateCursor()
    {
        bool inUi = state != null && state.cameraState == PlayerState.State.UI;
        // Esc always lets the pointer go, whatever pause is bound to: the player never loses the mouse.
        bool letGo = Input.GetKeyDown(KeyCode.Escape) || ControlBindings.WentDown(ControlAction.Pause);
        if (Locked && (!Input.isFocused || letGo || inUi))
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            return;
        }
        if (!Locked && lockOnClick && !inUi && Input.isFocused && Input.GetMouseButtonDown(0))
        {
            Vector2 at = new(Input.mousePosition.X, Input.mousePosition.Y);
            if (IsOverControl?.Invoke(at) == true || IsOverPanelControl(at))
                return;
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }
    }

    private void UpdateMove()
    {
        float x = Key(ControlAction.StrafeRight) - Key(ControlAction.StrafeLeft);
        float y = Key(ControlAction.MoveForward) - Key(ControlAction.MoveBack);
        Vector2 stick = Input.gamepad.LeftStick;
        var move = new Vector2(Math.Clamp(x + stick.X, -1f, 1f), Math.Clamp(y + stick.Y, -1f, 1f));
        if (move != Vector2.Zero)
        {
            WriteMove(move);
            moveWritten = true;
        }
        else if (moveWritten)
        {
            WriteMove(Vector2.Zero);
            moveWritten = false;
        }
    }

    private void UpdateLook()
    {
        Vector2 stick = Input.gamepad.RightStick;
        var keys = new Vector2(Key(ControlAction.TurnRight) - Key(ControlAction.TurnLeft), Key(ControlAction.LookUp) - Key(ControlAction.LookDown));
        if (!Locked && stick == Vector2.Zero && keys == Vector2.Zero)
        {
            if (lookWritten)
                WriteLook(Vector2.Zero);
            lookWritten = false;
            return;
        }
        Vector2 look = (stick * stickLookSpeed + keys * keyLookSpeed) * Time.deltaTime;
        if (Locked)
            look += Input.mouseDelta * mouseLookScale;
        WriteLook(look);
        lookWritten = true;
    }

    private static void UpdateButton(string name, bool down, ref bool held)
    {
        if (down == held)
            return;
        held = down;
        if (down)
            VirtualInput.SetButtonDown(name);
        else
            VirtualInput.SetButtonUp(name);
    }

    private static float Key(ControlAction action) => ControlBindings.IsHeld(action) ? 1f : 0f;

    private static void WriteMove(Vector2 move)
    {
        VirtualInput.SetAxis(InputNames.Horizontal, move.X);
        VirtualInput.SetAxis(InputNames.Vertical, move.Y);
    }

    private static void WriteLook(Vector2 look)
    {
        VirtualInput.SetAxis(InputNames.MouseX, look.X);
        VirtualInput.SetAxis(InputNames.MouseY, look.Y);
    }
}
