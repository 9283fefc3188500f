/*
 * Each frame Update reads the player's crawl state and shows or hides the meter to match. While
 * crawling, it compares this frame's pull with the last one to catch the moment of release, then
 * moves the slider towards the timer's progress. Start must run first, since it saves the fill's
 * resting colour and subscribes the player lookup that runs again after each level load.
 */
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.Effects;
using DarkChute.Game.Flow;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// The crawl meter on the in-game panel: while the player crawls it follows the pull cool-down, bounces red on a
/// pull let go too early, and after several such pulls in a row blinks the hint to hold the button.
/// </summary>
public sealed class CrawlMeterHandler : GameBehaviour
{
    public const string GamePanelName = ObjectNames.GameForm;

    /// <summary>The child of "GameForm" shown only while crawling.</summary>
    public const int CrawlGroupIndex = 3;

    public Slider? slider;
    public Image? fill;
    public BlinkText? holdText;
    public ObjectTimer? timer;
    public float sliderUpdateSpeed = 2f;
    public float curvePeak = 0.6f;
    public float redBounceDur = 0.15f;
    public int failsToBlink = 3;
    public int numBounces = 4;

    public int failsInRow;
    public bool isActive;
    public bool wasPulling;
    public Tween? colorTween;
    public PlayerMovement? player;
    public GameObject? gamepanel;
    public Transform? gpaneltransform;

    /// <summary>
    /// Stays null until Start subscribes, so OnDestroy removes the handler only if it was added.
    /// </summary>
    private Action? updatePlayer;
    private Color fillColor = Color.white;

    protected override void Start()
    {
        gamepanel = GameObject.Find(GamePanelName);
        // The index is zero-based, so the panel needs at least four children.
        if (gamepanel != null && gamepanel.transform.childCount > CrawlGroupIndex)
            gpaneltransform = gamepanel.transform.GetChild(CrawlGroupIndex);
        if (fill != null)
            fillColor = fill.color;
        ToggleActive(false);
        updatePlayer = UpdatePlayer;
        LevelManager.Instance.OnLevelLoaded += updatePlayer;
        UpdatePlayer();
    }

    protected override void OnDestroy()
    {
        if (updatePlayer is not null && LevelManagerAlive())
            LevelManager.Instance.OnLevelLoaded -= updatePlayer;
    }

    private static bool LevelManagerAlive() => FindObjectOfType<LevelManager>(true) != null;

    public void ToggleActive(bool val)
    {
        isActive = val;
        if (slider != null)
            slider.gameObject.SetActive(val);
    }

    private void UpdatePlayer() => player = FindObjectOfType<PlayerMovement>();

    protected override void Update()
    {
        if (player == null)
            UpdatePlayer();
        if (player == null || !player.IsState(PlayerMovement.MoveState.crawling))
        {
            if (gpaneltransform != null)
                gpaneltransform.gameObject.SetActive(false);
            // Forgetting the pull here keeps a crawl that ends mid-pull from counting as an early
            // release when crawling resumes.
            wasPulling = false;
            ToggleActive(false);
            return;
        }
        if (gpaneltransform != null)
            gpaneltransform.gameObject.SetActive(true);
        ToggleActive(true);

        bool bouncing = colorTween != null && colorTween.IsActive();
        // True on the frame a pull ends with the curve still below the peak; releases during a
        // running bounce are not counted.
        if (wasPulling && !player.isPulling && !bouncing && player.crawlCurveValue < curvePeak)
        {
            failsInRow += 1;
            // With failsToBlink at 3, the fourth counted release blinks the hint and restarts the
            // count.
            if (failsInRow > failsToBlink)
            {
                failsInRow = 0;
                holdText?.Blink();
            }
            if (fill != null)
            {
                // Yoyo returns to the colour it started from after an even number of loops, so
                // begin at the resting colour: 4 loops of 0.15 s take 0.6 s.
                fill.color = fillColor;
                colorTween = fill.TweenColor(new Color(1f, 0f, 0f, fillColor.a), redBounceDur)
                    .SetLoops(numBounces, LoopType.Yoyo)
                    .SetTarget(fill);
            }
        }

        if (slider != null && timer != null)
        {
            float duration = timer.timer.Duration;
            // A timer without a duration reads as full, which also avoids dividing by zero.
            float target = duration > 0f ? timer.timer.CurrentDuration / duration : 1f;
            slider.value = Mathf.MoveTowards(slider.value, target, sliderUpdateSpeed * Time.deltaTime);
        }
        wasPulling = player.isPulling;
    }
}
