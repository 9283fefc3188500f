using DarkChute.Engine.Animation;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Tweening;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// Moves the player's body every frame in one of three states: walking from the stick, sliding down surfaces tagged
/// "slide", or crawling with pulls on "Space". The three velocities are kept apart and summed only to move.
/// </summary>
public sealed class PlayerMovement : GameBehaviour
{
    public enum MoveState
    {
        walking = 0,
        sliding = 1,
        crawling = 2,
    }

    private const string SlideTag = "slide";

    /// <summary>Constant falling speed while the controller is off the ground.</summary>
    public float gravity;

    public float maxMoveSpeed;

    /// <summary>Walking acceleration while the stick is pushed.</summary>
    public float moveSpeed;

    /// <summary>Walking deceleration while the stick is released.</summary>
    public float stopSpeed;

    /// <summary>Below this slide speed a slide that is tapering off stops at once.</summary>
    public float stoppedMagnitude;

    /// <summary>The slide ray's length beyond half the controller's height.</summary>
    public float slideCheckDist;

    /// <summary>The slide speed cap, shared with the slide triggers and the slide sound.</summary>
    public ObjectFloat? maxSlideSpeed;

    /// <summary>Slide acceleration on a fully vertical face.</summary>
    public float slideSpeed;

    /// <summary>Deceleration of the slide velocity off the slide, and of the walking and crawling parts where they taper.</summary>
    public float slideStopSpeed;

    public LayerMask slideMask;

    public float crawlSpeed;

    /// <summary>Crawling deceleration while the stick is released.</summary>
    public float crawlStopSpeed;

    /// <summary>Factor on the crawling speed during a pull, before the curve.</summary>
    public float pullMultiplier;

    /// <summary>The cool-down between pulls.</summary>
    public ObjectTimer? crawlCooldown;

    /// <summary>Pull strength over the pull's progress 0..1.</summary>
    public AnimationCurve crawlCurve = new();

    /// <summary>Seconds for a pull's progress to run from 0 to 1.</summary>
    public float curveDuration;

    public PlayerState? state;

    public CharacterController? controller;

    private Vector3 walkVelocity;
    private bool isOverSlide;
    private bool inCrawlArea;
    private Tween? crawlTween;
    // Made on the first pull and kept: every stroke of a crawl starts a new pull.
    private Func<float>? crawlCurveGetter;
    private Action<float>? crawlCurveSetter;
    private float _crawlCurveValue;
    private bool missingNoted;

    public Vector3 slideVelocity { get; private set; }

    public Vector3 crawlVelocity { get; private set; }

    /// <summary>The pull's progress 0..1.</summary>
    public float crawlCurveValue => _crawlCurveValue;

    /// <summary>True from a pull's start until "Space" is released or the body stops crawling.</summary>
    public bool isPulling { get; private set; }

    public MoveState currentState { get; private set; } = MoveState.walking;

    /// <summary>The walking part of the velocity.</summary>
    public Vector3 WalkVelocity => walkVelocity;

    /// <summary>Whether this frame's slide ray found a surface tagged "slide".</summary>
    public bool IsOverSlide => isOverSlide;

    public bool InCrawlArea => inCrawlArea;

    public bool IsState(MoveState s) => currentState == s;

    public void ToggleCrawlState(bool val) => inCrawlArea = val;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        if (maxSlideSpeed != null)
            maxSlideSpeed.ResetState();
    }

    protected override void Update()
    {
        if (state != null && state.LockedPosition)
            return;
        if (controller == null || maxSlideSpeed == null)
        {
            if (!missingNoted)
                Debug.LogError($"PlayerMovement on '{name}' needs a character controller and a slide speed asset.");
            missingNoted = true;
            return;
        }
        float dt = Time.deltaTime;
        var input = new Vector2(VirtualInput.GetAxisRaw(InputNames.Horizontal), VirtualInput.GetAxisRaw(InputNames.Vertical));

        float rayLength = slideCheckDist + controller.height * 0.5f;
        bool hit = Physics.Raycast(transform.position, Mathx.Down, out RaycastHit slideHit, rayLength, slideMask);
        isOverSlide = hit && slideHit.collider != null && slideHit.collider.CompareTag(SlideTag);

        Vector3 moveAcceleration = Vector3.Zero;
        Vector3 slideAcceleration;
        if (isOverSlide)
        {
            TaperWalk(dt);
            TaperCrawl(dt);
            currentState = MoveState.sliding;
            slideAcceleration = SlopeAcceleration(slideHit.normal);
        }
        else if (inCrawlArea)
        {
            TaperWalk(dt);
            slideAcceleration = SlideTaper();
            currentState = MoveState.crawling;
            Crawl(input, dt);
        }
        else
        {
            TaperCrawl(dt);
            slideAcceleration = SlideTaper();
            currentState = MoveState.walking;
            moveAcceleration = WalkAcceleration(input, dt);
        }

        // A pull belongs to the crawl and to the held button: it ends when the button is up, wherever it went up
        // (outside the crawl area, or while the position was locked), and when the body stops crawling, so it can
        // never lift the eye on a later slide.
        if (isPulling && (currentState != MoveState.crawling || !VirtualInput.GetButton(InputNames.Space)))
            EndPull();

        if (crawlCooldown != null && !crawlCooldown.timer.TimerEnded)
            crawlCooldown.timer.UpdateTimer(dt);

        slideVelocity = Mathx.ClampMagnitude(slideVelocity + slideAcceleration * dt, maxSlideSpeed.Value);
        walkVelocity = Mathx.ClampMagnitude(walkVelocity + moveAcceleration * dt, maxMoveSpeed);

        Vector3 motion = walkVelocity + slideVelocity + crawlVelocity;
        if (!controller.isGrounded)
            motion.Y = -gravity;
        controller.Move(motion * dt);
    }

    /// <summary>Straight downhill along the surface, as long as the sine of its slope, times <see cref="slideSpeed"/>.</summary>
    private Vector3 SlopeAcceleration(Vector3 normal) => Vector3.Cross(normal, Vector3.Cross(normal, Mathx.Up)) * slideSpeed;

    private Vector3 SlideTaper()
    {
        float length = slideVelocity.Length();
        if (length <= 0f)
            return Vector3.Zero;
        if (length < stoppedMagnitude)
        {
            slideVelocity = Vector3.Zero;
            return Vector3.Zero;
        }
        return -(slideVelocity / length) * slideStopSpeed;
    }

    private void TaperWalk(float dt) => walkVelocity = Mathx.MoveTowards(walkVelocity, Vector3.Zero, slideStopSpeed * dt);

    private void TaperCrawl(float dt) => crawlVelocity = Mathx.MoveTowards(crawlVelocity, Vector3.Zero, slideStopSpeed * dt);

    private Vector3 WalkAcceleration(Vector2 input, float dt)
    {
        // The stick is not normalised: a diagonal longer than 1 pushes harder, the cap still holds.
        if (input.LengthSquared() != 0f)
            return transform.TransformDirection(new Vector3(input.X, 0f, input.Y)) * moveSpeed;
        walkVelocity = Mathx.MoveTowards(walkVelocity, Vector3.Zero, stopSpeed * dt);
        return Vector3.Zero;
    }

    private void Crawl(Vector2 input, float dt)
    {
        if (input.Y > 0f)
        {
            float factor = isPulling ? pullMultiplier * crawlCurve.Evaluate(_crawlCurveValue) : 1f;
            crawlVelocity = transform.forward * crawlSpeed * factor;
        }
        else if (input.Y == 0f)
        {
            crawlVelocity = Mathx.MoveTowards(crawlVelocity, Vector3.Zero, crawlStopSpeed * dt);
        }
        // Backwards keeps the last crawl velocity.

        if (VirtualInput.GetButtonDown(InputNames.Space) && crawlCooldown != null && crawlCooldown.timer.TimerEnded)
        {
            crawlCooldown.timer.RestartTimer();
            _crawlCurveValue = 0f;
            isPulling = true;
            // Only one pull may drive the value.
            crawlTween?.Kill(false);
            crawlTween = Tweens.To(crawlCurveGetter ??= () => _crawlCurveValue, crawlCurveSetter ??= v => _crawlCurveValue = v, 1f, curveDuration).SetTarget(this);
        }
        else if (VirtualInput.GetButtonUp(InputNames.Space))
        {
            EndPull();
        }
    }

    private void EndPull()
    {
        crawlTween?.Kill(false);
        crawlTween = null;
        isPulling = false;
    }
}
