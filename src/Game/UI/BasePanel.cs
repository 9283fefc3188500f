using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>
/// Base of every menu panel and in-game overlay. A panel is built from its template when shown and destroyed once
/// hidden. The base supplies the pop-in show animation, the slide-out hide animation, the pop-in of the panel's
/// buttons and the safe-area adaptation of its form.
/// </summary>
/// <remarks>
/// Order: creation (the canvas groups and the channel request) as the template is built; <see cref="ShowPanel"/> at
/// once after; <see cref="Init"/> and the button pop-in before the panel's first frame. The show animation runs in
/// real time; the button pop-in and the slide-out's fade run in game time and stop while the game is paused, except
/// for a panel shown or hidden while the game already stands still, whose pop-in and fade run in real time.
/// </remarks>
public abstract class BasePanel : GameBehaviour
{
    public bool OpenButtnAnime;
    public float fadeTime = 1f;
    public RectTransform? rectTransform;
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public List<GameObject> buttons = [];
    public CanvasGroup? canvasGroup;
    public CanvasGroup? panelCanvasGroup;
    public int hight = 100;
    public int width = 100;
    public Action? hideCellBack;

    /// <summary>True from the start of the slide-out: the panel is on its way out and takes no more keys.</summary>
    public bool IsClosing { get; private set; }

    // A panel that shows a balance listens to the wallet while it is active; the wallet it listens to, and its
    // handlers, made once.
    private BrawnManager? listenedTo;
    private Action<int>? onCoins, onBrawns;

    /// <summary>Wires the panel's buttons and fills its content; runs once, before the panel's first frame.</summary>
    public abstract void Init();

    protected override void Awake()
    {
        panelCanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (transform.childCount > 0)
        {
            var content = transform.GetChild(0).gameObject;
            canvasGroup = content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();
        }
        else
        {
            Debug.LogWarning($"Panel {GetType().Name} has no content child; its own group fades instead.");
            canvasGroup = panelCanvasGroup;
        }
        ChannelRequests.RequestSafeArea(this, OnSafeSize);
    }

    protected override void OnEnable()
    {
        if (this is not IShowsBalance shows)
            return;
        onCoins ??= _ => shows.ChangeCoins();
        onBrawns ??= _ => shows.ChangeBrawn();
        listenedTo = BrawnManager.Instance;
        listenedTo.CoinsChanged += onCoins;
        listenedTo.BrawnsChanged += onBrawns;
    }

    protected override void OnDisable()
    {
        if (listenedTo is null)
            return;
        listenedTo.CoinsChanged -= onCoins;
        listenedTo.BrawnsChanged -= onBrawns;
        listenedTo = null;
    }

    /// <summary>Before the first frame: <see cref="Init"/>, then the button pop-in.</summary>
    protected override void Start()
    {
        Init();
        PopInButtons();
    }

    /// <summary>Shows the panel with the pop-in animation: the form overshoots to 1.5, dips to 0.8 and settles at 1 while both groups fade in.</summary>
    public virtual void ShowPanel()
    {
        gameObject.SetActive(true);
        if (canvasGroup is not null)
            canvasGroup.alpha = 0f;
        if (panelCanvasGroup is not null)
            panelCanvasGroup.alpha = 0f;
        var form = Form();
        if (form is not null)
        {
            form.localPosition = Vector3.Zero;
            form.TweenScale(1.5f, 0.2f).SetUpdate(true);
            form.TweenScale(0.8f, 0.15f).SetUpdate(true);
            form.TweenScale(1f, 0.1f).SetUpdate(true);
        }
        canvasGroup?.TweenAlpha(1f, 0.3f).SetUpdate(true);
        panelCanvasGroup?.TweenAlpha(1f, 0.3f).SetUpdate(true);
        if (form is not null)
        {
            // Started last, so where it overlaps the single scale tweens above, its scale is the one seen.
            Tweens.Sequence()
                .Append(form.TweenScale(1.5f, 0.1f))
                .Append(form.TweenScale(0.8f, 0.12f))
                .Append(form.TweenScale(1f, 0.1f))
                .SetUpdate(true)
                .SetTarget(form);
        }
    }

    /// <summary>Hides the panel with the slide-out, then calls <paramref name="cellBack"/> (if any).</summary>
    public virtual void HidePanel(Action? cellBack)
    {
        IsClosing = true;
        SlideOut();
        hideCellBack = cellBack;
    }

    /// <summary>The safe-area listener: applies the host's inset to the form.</summary>
    public void OnSafeSize(int safeSize) => SafeArea.Apply(formTransForm, IsPortrait, safeSize, ref hight, ref width);

    private void SlideOut()
    {
        if (canvasGroup is not null)
            canvasGroup.alpha = 1f;
        var form = Form();
        if (form is not null)
        {
            form.localPosition = Vector3.Zero;
            form.TweenLocalPositionY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetUpdate(true);
            form.localScale = Vector3.One;
            form.TweenScale(0f, 0.3f).SetUpdate(true);
        }
        // The fade follows game time, so a panel hidden as the game pauses waits for it; one hidden while the game
        // already stands still (the energy panel over the pause) fades in real time, or it would never go.
        var fade = Tweens.Sequence().SetTarget(this).SetUpdate(Time.timeScale <= 0f);
        if (canvasGroup is not null)
            fade.Append(canvasGroup.TweenAlpha(0f, 0.5f));
        if (panelCanvasGroup is not null)
            fade.Join(panelCanvasGroup.TweenAlpha(0f, 0.5f).OnComplete(EndHide));
        else
            fade.AppendCallback(EndHide);
    }

    private void EndHide()
    {
        gameObject.SetActive(false);
        var callback = hideCellBack;
        // Run once: a second slide-out still fading must not call it again.
        hideCellBack = null;
        callback?.Invoke();
    }

    private void PopInButtons()
    {
        if (buttons.Count == 0 || !OpenButtnAnime)
            return;
        foreach (var button in buttons)
        {
            if (button != null)
                button.transform.localScale = Vector3.Zero;
        }
        // Game time, so a pause holds the pop-in; a panel that opens while the game already stands still (the energy
        // panel over the pause) pops its buttons in real time, or they would never appear.
        bool realTime = Time.timeScale <= 0f;
        foreach (var button in buttons)
        {
            if (button == null)
                continue;
            var b = button;
            b.transform.TweenScale(1f, fadeTime).SetEase(Ease.OutBounce).SetUpdate(realTime).OnComplete(() =>
            {
                if (b != null && b.GetComponent<ButtonAnime>() is null)
                    b.AddComponent<ButtonAnime>();
            });
        }
    }

    private Transform? Form() => formTransForm is not null && formTransForm.IsAlive ? formTransForm.transform : null;
}
