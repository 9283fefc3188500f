namespace DarkChute.Game.Player;

/// <summary>
/// Something the game makes the player look at: while active it takes the camera out of the player's hands, turns the
/// view toward itself and can freeze the body.
/// </summary>
public sealed class CameraTarget : GameBehaviour
{
    /// <summary>Whether the target holds the camera.</summary>
    public bool active;

    /// <summary>The turning rate factor.</summary>
    public float lookAtSmoothing;

    /// <summary>Whether holding the camera also locks the player's position.</summary>
    public bool lockPosition = true;

    public PlayerState? pState;

    /// <summary>The camera pivot of the scene's camera controls.</summary>
    public Transform? mainCam;

    private bool _active;

    /// <summary>Takes (true) or gives back (false) the camera at once.</summary>
    public void ToggleActive(bool toggleVal)
    {
        active = _active = toggleVal;
        if (pState == null)
        {
            Debug.LogError($"CameraTarget on '{name}' has no player state.");
            return;
        }
        Hold(pState, toggleVal);
    }

    /// <summary>Takes the camera (and, with <see cref="lockPosition"/>, the body) from the player, or gives it back.</summary>
    private void Hold(PlayerState s, bool hold)
    {
        s.SetState(hold ? PlayerState.State.Locked : PlayerState.State.World);
        if (lockPosition)
            s.LockedPosition = hold;
    }

    protected override void Start()
    {
        var controls = FindObjectOfType<CameraControls>();
        mainCam = controls != null ? controls.camPivot : null;
    }

    // After every ordinary per-frame step, so the camera controls read the turn of the frame before.
    protected override void LateUpdate()
    {
        if (pState == null)
            return;
        if (active)
        {
            if (!_active)
            {
                Hold(pState, true);
                Debug.Log("Setting state");
                _active = true;
            }
            if (mainCam != null)
            {
                Vector3 toTarget = transform.position - mainCam.position;
                if (toTarget.LengthSquared() > 1e-8f)
                {
                    Quaternion look = Quaternionx.LookRotation(toTarget, Mathx.Up);
                    mainCam.rotation = Quaternionx.Slerp(mainCam.rotation, look, lookAtSmoothing * Time.deltaTime);
                }
            }
        }
        else if (_active)
        {
            Debug.Log("Setting state");
            Hold(pState, false);
            _active = false;
        }
    }
}
