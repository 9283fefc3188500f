using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// The player's view: turns the body left and right and the pivot up and down from the look axes, lowers the view and
/// shrinks the controller while sliding or crawling, raises it during a pull, and applies sensitivity and field of view.
/// </summary>
/// <remarks>
/// In <c>World</c> state it looks freely; in <c>Locked</c> state a camera target turns the pivot and this component
/// keeps its angles in step; in <c>UI</c> state it does nothing.
/// </remarks>
public sealed class CameraControls : GameBehaviour
{
    public PlayerState? state;

    public PlayerMovement? movement;

    public CharacterController? controller;

    /// <summary>Carries the camera; its local height and pitch are driven here.</summary>
    public Transform? camPivot;

    public Camera? cam;

    /// <summary>0..1 between the two sensitivity bounds.</summary>
    public ObjectFloat? sensitivity;

    /// <summary>0..1 between the two field-of-view bounds.</summary>
    public ObjectFloat? FOV;

    public float minSensitivity;

    public float maxSensitivity;

    public float minFOV;

    public float maxFOV;

    /// <summary>How far the view rises at full pull strength.</summary>
    public float crawlUpCamDist;

    /// <summary>How fast the view height and the controller height change, in units per second.</summary>
    public float duckSpeed;

    /// <summary>The pivot's local height while sliding or crawling.</summary>
    public float crawlingHeight;

    /// <summary>The controller's height while sliding or crawling.</summary>
    public float crawlingControllerHeight;

    /// <summary>How far the view lunges forward at full pull strength, so a pull reads as a heave of the body.</summary>
    public float crawlLungeDist;

    /// <summary>How fast the view lunges out and comes back, in units per second.</summary>
    public float crawlLungeSpeed = 1.5f;

    /// <summary>Seconds without look input after which the view turns toward the slide's direction of travel.</summary>
    public float slideFollowDelay = 0.75f;

    /// <summary>How quickly the view turns toward the direction of travel: the share of the gap closed per second, as a rate.</summary>
    public float slideFollowRate = 2.5f;

    /// <summary>Below this horizontal speed (m/s) the direction of travel is too uncertain to follow.</summary>
    public float slideFollowMinSpeed = 1f;

    private float walkingHeight;
    private float restDepth;
    private float defaultControllerHeight;
    private Vector2 lookAxis;
    private float yRot;
    private float xRot;
    private bool moveCam;
    private ObjectFloat? subscribedFov;
    private float lookIdle;
    private bool started, crouchAtStart;

    /// <summary>The body's yaw in degrees (not wrapped).</summary>
    public float YRot => yRot;

    /// <summary>The pivot's pitch in degrees, positive looking down.</summary>
    public float XRot => xRot;

    protected override void Start()
    {
        if (state == null || movement == null || controller == null || camPivot == null)
        {
            Debug.LogError($"CameraControls on '{name}' needs its player state, movement, controller and camera pivot.");
            enabled = false;
            return;
        }
        defaultControllerHeight = controller.height;
        yRot = transform.localEulerAngles.Y;
        moveCam = true;
        state.SetState(PlayerState.State.World);
        walkingHeight = camPivot.localPosition.Y;
        restDepth = camPivot.localPosition.Z;
        started = true;
        if (crouchAtStart)
            CrouchNow();
        // The camera keeps its own field of view until the setting changes.
        if (FOV != null)
        {
            FOV.OnValueChanged += UpdateFOV;
            subscribedFov = FOV;
        }
    }

    protected override void OnDestroy()
    {
        // The setting outlives the player; a stale handler would drive a destroyed camera.
        if (subscribedFov != null)
            subscribedFov.OnValueChanged -= UpdateFOV;
        subscribedFov = null;
    }

    protected override void Update()
    {
        if (state!.cameraState == PlayerState.State.World)
        {
            float heightTarget;
            float controllerTarget;
            float lunge = 0f;
            if (movement!.currentState is PlayerMovement.MoveState.sliding or PlayerMovement.MoveState.crawling)
            {
                heightTarget = crawlingHeight;
                if (movement.isPulling)
                {
                    float strength = movement.crawlCurve.Evaluate(movement.crawlCurveValue);
                    heightTarget += crawlUpCamDist * strength;
                    lunge = crawlLungeDist * strength;
                }
                controllerTarget = crawlingControllerHeight;
            }
            else
            {
                heightTarget = walkingHeight;
                controllerTarget = defaultControllerHeight;
            }
            float step = duckSpeed * Time.deltaTime;
            Vector3 local = camPivot!.localPosition;
            local = Mathx.MoveTowards(local, new Vector3(local.X, heightTarget, local.Z), step);
            local.Z = Mathf.MoveTowards(local.Z, restDepth + lunge, crawlLungeSpeed * Time.deltaTime);
            camPivot.localPosition = local;
            controller!.height = Mathf.MoveTowards(controller.height, controllerTarget, step);
            float lookY = VirtualInput.GetAxis(InputNames.MouseY);
            lookAxis = new Vector2(VirtualInput.GetAxis(InputNames.MouseX), UI.DesktopSettings.InvertY ? -lookY : lookY);
            if (moveCam)
            {
                FreeLook();
                FollowSlide(Time.deltaTime);
            }
        }
        if (state.cameraState == PlayerState.State.Locked)
            UpdateRotationValues();
    }

    /// <summary>
    /// Puts the body and the view down to crawling height at once, not over the duck's time: for a player put down in
    /// a crawl space, where a standing body would not fit. Before the first frame it waits for the standing heights to
    /// be known.
    /// </summary>
    public void CrouchNow()
    {
        if (!started)
        {
            crouchAtStart = true;
            return;
        }
        crouchAtStart = false;
        if (controller != null)
            controller.height = crawlingControllerHeight;
        if (camPivot != null)
            camPivot.localPosition = new Vector3(camPivot.localPosition.X, crawlingHeight, camPivot.localPosition.Z);
    }

    /// <summary>The look sensitivity: between the bounds by the setting's 0..1 value.</summary>
    public float GetSensitivity() => Mathf.Lerp(minSensitivity, maxSensitivity, sensitivity != null ? Mathf.Clamp01(sensitivity.Value) : 0f);

    /// <summary>Applies the field-of-view setting to the camera.</summary>
    public void UpdateFOV()
    {
        if (cam != null && FOV != null)
            cam.fieldOfView = Mathf.Lerp(minFOV, maxFOV, Mathf.Clamp01(FOV.Value));
    }

    private void FreeLook()
    {
        float s = GetSensitivity();
        yRot += lookAxis.X * s * 0.1f;
        xRot += -lookAxis.Y * s * 0.1f;
        xRot = Mathf.Clamp(xRot, -90f, 90f);
        transform.rotation = Quaternionx.Euler(0f, yRot, 0f);
        camPivot!.localRotation = Quaternionx.Euler(xRot, 0f, 0f);
    }

    /// <summary>
    /// The ride's comfort rule: while sliding with the view left alone for <see cref="slideFollowDelay"/>, the yaw eases
    /// toward the direction the body travels, so the bends of the chute do not leave the player staring at its wall.
    /// Any look input takes over at once and starts the wait again.
    /// </summary>
    private void FollowSlide(float dt)
    {
        if (lookAxis != Vector2.Zero || movement!.currentState != PlayerMovement.MoveState.sliding)
        {
            lookIdle = 0f;
            return;
        }
        lookIdle += dt;
        if (lookIdle < slideFollowDelay || !ViewComfort.FollowSlide)
            return;
        Vector3 travel = controller!.velocity;
        float speed = MathF.Sqrt(travel.X * travel.X + travel.Z * travel.Z);
        if (speed < slideFollowMinSpeed)
            return;
        float heading = MathF.Atan2(travel.X, travel.Z) * Mathf.Rad2Deg;
        yRot += Mathf.DeltaAngle(yRot, heading) * (1f - MathF.Exp(-slideFollowRate * dt));
        transform.rotation = Quaternionx.Euler(0f, yRot, 0f);
    }

    /// <summary>
    /// Takes the view's angles from the body and the pivot as they stand, after something else turned them (a camera
    /// target, a carry into another place), so free look goes on from there.
    /// </summary>
    public void UpdateRotationValues()
    {
        // Pitch is kept signed (up is negative), so free look resumes exactly where the target left the view.
        xRot = Mathf.DeltaAngle(0f, camPivot!.localEulerAngles.X);
        yRot = camPivot.eulerAngles.Y;
    }
}
