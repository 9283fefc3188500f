using DarkChute.Engine.Animation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>
/// The player every level uses: a body with its character controller, movement, camera controls and desktop controls;
/// a camera pivot; the camera (tagged "MainCamera") with the low-resolution and dither effects; and the flashlight.
/// The shared value assets it reads are registered beside it, one of each per run.
/// </summary>
public static class PlayerTemplate
{
    public const string ResourcePath = "Templates/Player";
    public const string StatePath = ResourceNames.PlayerState;
    public const string MaxSlideSpeedPath = "Values/MaxSlideSpeed";
    public const string CrawlCooldownPath = "Values/CrawlCooldown";
    public const string SensitivityPath = ResourceNames.LookSensitivity;
    public const string FieldOfViewPath = ResourceNames.FieldOfView;

    public const string PlayerTag = "Player";
    public const string PivotName = "CameraPivot";

    // The body.
    public const float ControllerHeight = 1.8f;
    public const float ControllerRadius = 0.35f;
    public const float EyeHeight = 0.7f;

    // Walking.
    public const float Gravity = 9f;
    public const float MaxMoveSpeed = 3.2f;
    public const float MoveSpeed = 14f;
    public const float StopSpeed = 12f;

    // Sliding.
    public const float DefaultMaxSlideSpeed = 9f;
    public const float SlideSpeed = 10f;
    public const float SlideStopSpeed = 5f;
    public const float StoppedMagnitude = 0.4f;
    public const float SlideCheckDist = 0.5f;

    // Crawling.
    public const float CrawlSpeed = 1.1f;
    public const float CrawlStopSpeed = 4f;
    public const float PullMultiplier = 2.2f;
    public const float CrawlCooldownSeconds = 1.2f;
    public const float CurveDuration = 0.9f;

    // The view.
    public const float MinSensitivity = 1f, MaxSensitivity = 3f, DefaultSensitivity = 0.5f;
    public const float MinFov = 55f, MaxFov = 75f, DefaultFov = 0.5f;
    public const float CameraFov = 65f;
    public const float CameraFarClip = 60f;

    /// <summary>
    /// Look-axis units per count of the desktop mouse. At the default sensitivity a count turns the view 0.075 degrees
    /// (a full turn in 4,800 counts); across the sensitivity range, 0.0375 to 0.1125 degrees.
    /// </summary>
    public const float MouseLookScale = 0.375f;

    // The ride's comfort rule: after this long without look input the view eases toward the direction of travel.
    public const float SlideFollowDelay = 0.75f, SlideFollowRate = 4f, SlideFollowMinSpeed = 1f;
    public const float CrawlUpCamDist = 0.25f;
    public const float CrawlLungeDist = 0.2f, CrawlLungeSpeed = 1.5f;
    public const float DuckSpeed = 2.5f;
    public const float CrawlingHeight = 0.15f;
    public const float CrawlingControllerHeight = 0.8f;

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(StatePath, () => new PlayerState());
        resources.Register(MaxSlideSpeedPath, () => new ObjectFloat("maxSlideSpeed", DefaultMaxSlideSpeed, DefaultMaxSlideSpeed));
        resources.Register(CrawlCooldownPath, () => new ObjectTimer("crawlCooldown", CrawlCooldownSeconds));
        resources.Register(SensitivityPath, () => new ObjectFloat("sensitivity", DefaultSensitivity, DefaultSensitivity));
        resources.Register(FieldOfViewPath, () => new ObjectFloat("FOV", DefaultFov, DefaultFov));
        PlayerLife.Register(resources);
        resources.Register(ResourcePath, new Template("Player", Build));
    }

    /// <summary>The pull's strength over its progress: a quick surge that fades.</summary>
    public static AnimationCurve CrawlCurve() =>
        new(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.25f, 1f), new Keyframe(1f, 0.2f, -0.5f, 0f));

    public static GameObject Build()
    {
        var state = Resources.Load<PlayerState>(StatePath);
        var body = new GameObject("Player") { tag = PlayerTag };
        var controller = body.AddComponent<CharacterController>();
        controller.height = ControllerHeight;
        controller.radius = ControllerRadius;
        controller.slopeLimit = 50f;
        controller.stepOffset = 0.3f;
        controller.skinWidth = 0.04f;

        var movement = body.AddComponent<PlayerMovement>();
        movement.state = state;
        movement.controller = controller;
        movement.gravity = Gravity;
        movement.maxMoveSpeed = MaxMoveSpeed;
        movement.moveSpeed = MoveSpeed;
        movement.stopSpeed = StopSpeed;
        movement.stoppedMagnitude = StoppedMagnitude;
        movement.slideCheckDist = SlideCheckDist;
        movement.maxSlideSpeed = Resources.Load<ObjectFloat>(MaxSlideSpeedPath);
        movement.slideSpeed = SlideSpeed;
        movement.slideStopSpeed = SlideStopSpeed;
        movement.slideMask = LevelLayers.SlideMask;
        movement.crawlSpeed = CrawlSpeed;
        movement.crawlStopSpeed = CrawlStopSpeed;
        movement.pullMultiplier = PullMultiplier;
        movement.crawlCooldown = Resources.Load<ObjectTimer>(CrawlCooldownPath);
        movement.crawlCurve = CrawlCurve();
        movement.curveDuration = CurveDuration;

        var pivot = new GameObject(PivotName);
        pivot.transform.SetParent(body.transform, false);
        pivot.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var cam = BuildCamera(pivot.transform);

        var look = body.AddComponent<CameraControls>();
        look.state = state;
        look.movement = movement;
        look.controller = controller;
        look.camPivot = pivot.transform;
        look.cam = cam;
        look.sensitivity = Resources.Load<ObjectFloat>(SensitivityPath);
        look.FOV = Resources.Load<ObjectFloat>(FieldOfViewPath);
        look.minSensitivity = MinSensitivity;
        look.maxSensitivity = MaxSensitivity;
        look.minFOV = MinFov;
        look.maxFOV = MaxFov;
        look.crawlUpCamDist = CrawlUpCamDist;
        look.crawlLungeDist = CrawlLungeDist;
        look.crawlLungeSpeed = CrawlLungeSpeed;
        look.duckSpeed = DuckSpeed;
        look.crawlingHeight = CrawlingHeight;
        look.crawlingControllerHeight = CrawlingControllerHeight;
        look.slideFollowDelay = SlideFollowDelay;
        look.slideFollowRate = SlideFollowRate;
        look.slideFollowMinSpeed = SlideFollowMinSpeed;

        var desktop = body.AddComponent<DesktopControls>();
        desktop.state = state;
        desktop.mouseLookScale = MouseLookScale;
        PlayerAudio.Attach(body, movement, state, cam);
        PlayerInteraction.Attach(body, pivot.transform, cam, state);
        PlayerLife.Attach(body, movement);
        return body;
    }

    /// <summary>
    /// Puts the on-screen controls beside a player made from this template, and gives its desktop controls their hit
    /// test: a click on the stick or a button works them like a finger instead of holding the pointer.
    /// </summary>
    public static UIMyPanel? AddTouchControls(GameObject player)
    {
        if (Resources.Load<Template>(PlayerTouchControls.ResourcePath) is not { } touch)
            return null;
        var panel = EngineObject.Instantiate(touch).GetComponent<UIMyPanel>();
        if (panel != null)
            panel.player = player.GetComponent<PlayerMovement>();
        if (panel != null && player.GetComponent<DesktopControls>() is { } desktop)
            desktop.IsOverControl = point => panel != null && !panel.CheckRect(point);
        return panel;
    }

    private static Camera BuildCamera(Transform pivot)
    {
        var cam = RetroCameraRig.Build(pivot, new RetroCameraRig.Settings { FieldOfView = CameraFov, FarClip = CameraFarClip });
        FlashlightRig.Build(cam.transform);
        return cam;
    }
}
