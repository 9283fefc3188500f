using System.Collections;
using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.Effects;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Interaction;

/// <summary>
/// The inspection view: the camera turns to an item handed over, the item rises to eye height, flies to its place on
/// the screen and turns to face the camera, the overlay quad veils the world behind it, and its name, header and
/// description fade in beside it. The exit button (or Esc, or the pad's back button) ends the inspection: the item
/// counts as picked up and is destroyed, and the player gets control back.
/// </summary>
/// <remarks>
/// Each step waits on a tween's completion. While the texts show, the item can also be turned with the held mouse
/// button or the right stick.
/// </remarks>
public sealed class ItemUI : GameBehaviour
{
    public PlayerState? state;

    /// <summary>The scene's pause menu; looked up when an inspection begins if it was not set.</summary>
    public PauseMenuBehavior? pauseMenu;

    public RichTextLabel? nameText;

    public RichTextLabel? headerText;

    public TypedText? descrptText;

    public Button? exitBtn;

    /// <summary>Seconds of the text fade-in.</summary>
    public float textFadeDuration = 0.6f;

    /// <summary>The text panel.</summary>
    public RectTransform? panel;

    /// <summary>The direction in which the text panel is parked off screen.</summary>
    public Vector2 offscreenDirection = new(1f, 0f);

    /// <summary>Its lower-left anchor marks the screen point where the item is shown.</summary>
    public RectTransform? itemPosition;

    /// <summary>Not read.</summary>
    public float lookAtSmoothing;

    /// <summary>Seconds the item takes to rise to eye height.</summary>
    public float raiseTime = 0.6f;

    /// <summary>Seconds the item takes to fly to its screen point and turn.</summary>
    public float moveTime = 0.5f;

    public Vector2 offscreenPos;

    public Vector2 onScreenPos;

    public CameraControls? mainCam;

    public CameraQuad? quad;

    public Tween? raiseTween;

    public Item? activeItem;

    public Vector3 worldPosition;

    /// <summary>The alpha of every label.</summary>
    public float alpha;

    public Tween? colorTween;

    public List<RichTextLabel> allTexts = [];

    /// <summary>Not read.</summary>
    public string descrpt = string.Empty;

    /// <summary>Degrees the item turns per pixel of mouse drag, and per second at full right stick.</summary>
    public float turnPerPixel = 0.4f, stickTurnSpeed = 160f;

    // True from the moment the texts are shown until the exit: only then do Esc, back and turning act.
    private bool inView;
    private readonly Queue<Item> waiting = new();
    private Action? applyAlpha;

    /// <summary>True from the texts' appearance until the exit.</summary>
    public bool InView => inView;

    protected override void Awake() => applyAlpha = ApplyAlpha;

    protected override void Start() => StartCoroutine(Setup());

    private IEnumerator Setup()
    {
        exitBtn?.onClick.AddListener(Exit);
        if (panel != null)
        {
            onScreenPos = panel.anchoredPosition;
            var size = panel.rect.size;
            offscreenPos = new Vector2(size.X + Screen.width, size.Y + Screen.height) * offscreenDirection;
            panel.anchoredPosition = Round(offscreenPos);
        }
        allTexts = [.. GetComponentsInChildren<RichTextLabel>()];
        var levels = LevelManager.Instance;
        while (!levels.fullyLoaded)
            yield return null;
        ClearText();
        FindCamera();
    }

    public void ClearText()
    {
        descrptText?.Clear();
        if (headerText != null)
            headerText.text = string.Empty;
        if (nameText != null)
            nameText.text = string.Empty;
    }

    /// <summary>Starts the inspection of <paramref name="item"/>; during another one it waits its turn.</summary>
    public void ShowItem(Item item)
    {
        if (activeItem != null && activeItem.IsAlive)
        {
            // One item at a time: a second one handed over now (E on another item) is inspected after this one.
            if (!ReferenceEquals(item, activeItem) && !waiting.Contains(item))
            {
                waiting.Enqueue(item);
                Debug.Log($"'{item.itemName}' waits for the inspection of '{activeItem.itemName}' to end.");
            }
            return;
        }
        // The pause menu may not open during an inspection; one that is open now is closed first.
        pauseMenu ??= FindObjectOfType<PauseMenuBehavior>(true);
        if (pauseMenu != null)
        {
            if (pauseMenu.IsPaused)
                pauseMenu.ToggleOpen(false);
            pauseMenu.enabled = false;
        }
        activeItem = item;
        Debug.Log($"Inspecting '{item.itemName}'.");
        if (item.targetObj != null)
            item.targetObj.active = true;
        if (state != null)
            state.LockedPosition = true;
        if (mainCam == null)
            FindCamera();
        Raise();
    }

    private void Raise()
    {
        if (activeItem == null)
            return;
        if (mainCam == null || mainCam.camPivot == null)
        {
            Debug.LogError("ItemUI: no camera controls in the scene; the item cannot be shown.");
            return;
        }
        raiseTween = activeItem.transform.TweenPositionY(mainCam.camPivot.position.Y, raiseTime).OnComplete(MoveIntoView);
    }

    private void MoveIntoView()
    {
        var item = activeItem;
        if (item == null || mainCam == null || mainCam.camPivot == null)
            return;
        if (item.targetObj != null)
        {
            item.targetObj.active = false;
            item.targetObj.gameObject.SetActive(false);
        }
        state?.SetState(PlayerState.State.UI);
        var anchor = itemPosition != null ? itemPosition.anchorMin : new Vector2(0.3f, 0.5f);
        var screenPoint = new Vector3(anchor.X * Screen.width, anchor.Y * Screen.height, item.distanceFromCamera);
        worldPosition = mainCam.cam != null ? mainCam.cam.ScreenToWorldPoint(screenPoint) : mainCam.camPivot.position + mainCam.camPivot.forward * item.distanceFromCamera;
        item.transform.TweenPosition(worldPosition, moveTime).OnComplete(ShowTexts);
        item.LookAt(moveTime, mainCam.camPivot);
    }

    private void ShowTexts()
    {
        var item = activeItem;
        if (item == null)
            return;
        // In the player's language, the designer's line-break marks made breaks as on every other label.
        var language = LanguageManager.mLanguage;
        if (nameText != null)
            nameText.text = LanguageText.Pick(language, item.itemNamech, item.itemName);
        if (headerText != null)
            headerText.text = LanguageText.Pick(language, item.uiData.headerch, item.uiData.header);
        descrptText?.SetText(LanguageText.Pick(language, item.uiData.descriptionch, item.uiData.description));
        if (panel != null)
            panel.anchoredPosition = onScreenPos;
        if (quad != null)
        {
            quad.LerpAlpha(1f);
            quad.Draw = true;
        }
        colorTween = Tweens.To(() => alpha, a => alpha = a, 1f, textFadeDuration).SetTarget(this).OnUpdate(applyAlpha);
        if (quad != null)
            quad.dist = item.AABB.X + item.AABB.Z + item.distanceFromCamera + 0.1f;
        inView = true;
    }

    /// <summary>Ends the inspection: the item counts as picked up and goes; the player gets control back.</summary>
    public void Exit()
    {
        // Only an inspection that has reached its texts can end; a second press finds nothing to end.
        if (!inView || activeItem == null)
            return;
        inView = false;
        ClearText();
        if (activeItem.targetObj != null)
            activeItem.targetObj.active = false;
        if (state != null)
            state.LockedPosition = false;
        alpha = 0f;
        ApplyAlpha();
        if (panel != null)
            panel.anchoredPosition = Round(offscreenPos);
        if (quad != null)
            quad.Draw = false;
        var item = activeItem;
        activeItem = null;
        Debug.Log($"'{item.itemName}' picked up.");
        item.PickedUp();
        Destroy(item.gameObject);
        state?.SetState(PlayerState.State.World);
        if (pauseMenu != null)
            pauseMenu.enabled = true;
        while (waiting.Count > 0)
        {
            var next = waiting.Dequeue();
            if (next != null && next.IsAlive)
            {
                ShowItem(next);
                break;
            }
        }
    }

    protected override void Update()
    {
        if (!inView || activeItem == null)
            return;
        // The press is the inspection's unless a modal panel stands above it; taken, nothing else acts on it.
        if ((Player.ControlBindings.WentDown(Player.ControlAction.MenuBack) || Input.gamepad.WentDown(GamepadButton.Select))
            && !UI.Panels.Framework.PanelStack.AnyModalOpen() && BackKey.TryTake())
        {
            Exit();
            return;
        }
        Turn();
    }

    private void Turn()
    {
        if (mainCam == null || mainCam.camPivot == null)
            return;
        Vector2 turn = Input.gamepad.RightStick * (stickTurnSpeed * Time.unscaledDeltaTime);
        if (Input.GetMouseButton(0))
            turn += Input.mouseDelta * turnPerPixel;
        if (turn == Vector2.Zero)
            return;
        // About the view's own axes: right-left drags spin it about the view's up, up-down drags tip it toward the viewer.
        var pivot = mainCam.camPivot;
        var t = activeItem!.transform;
        t.RotateAround(t.position, pivot.up, -turn.X);
        t.RotateAround(t.position, pivot.right, turn.Y);
    }

    private void FindCamera()
    {
        mainCam = FindObjectOfType<CameraControls>();
        if (mainCam == null)
            return;
        quad = mainCam.GetComponent<CameraQuad>() ?? mainCam.GetComponentInChildren<CameraQuad>();
        if (quad != null)
            quad.Draw = false;
    }

    private void ApplyAlpha()
    {
        foreach (var label in allTexts)
        {
            if (label != null)
                label.color = label.color.WithAlpha(alpha);
        }
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
