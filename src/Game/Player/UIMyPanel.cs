using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// The in-game touch panel: a drag on the free part of the screen turns into the look axes "Mouse X" and "Mouse Y",
/// and its buttons press the virtual buttons "OpenSetting", "Space" and "E".
/// </summary>
/// <remarks>
/// Runs after the other per-frame steps, so the camera reads the look written in the frame before. Touches whose raw
/// position lies on an excluded rectangle (a button, the stick) never steer the look.
/// </remarks>
[ExecutionOrder(100)]
public sealed class UIMyPanel : GameBehaviour
{
    /// <summary>Screen areas that never steer the look.</summary>
    public List<RectTransform> ExcludeRect = [];

    /// <summary>True while the look area is being dragged.</summary>
    public bool onDrag;

    /// <summary>The touch look sensitivity factor.</summary>
    public ObjectFloat? Sen;

    /// <summary>The finger that steers the look, -1 for none.</summary>
    public int moveFingerId = -1;

    /// <summary>The on-screen "E" button.</summary>
    public GameObject? InteractButton;

    /// <summary>The on-screen "Space" (pull) button: shown only while the player crawls.</summary>
    public GameObject? SpaceButton;

    /// <summary>The on-screen pause ("OpenSetting") button.</summary>
    public GameObject? SettingButton;

    /// <summary>The player these controls steer; its crawling shows the pull button.</summary>
    public PlayerMovement? player;

    private bool senNoted;

    public void OnDragBegin() => onDrag = true;

    public void OnDragStop()
    {
        onDrag = false;
        SetLook(0f, 0f);
    }

    public void OpenSettingSetButtonDown() => VirtualInput.SetButtonDown(InputNames.OpenSetting);

    public void OpenSettingSetButtonUp() => VirtualInput.SetButtonUp(InputNames.OpenSetting);

    public void SpaceSetButtonDown() => VirtualInput.SetButtonDown(InputNames.Space);

    public void SpaceSetButtonUp() => VirtualInput.SetButtonUp(InputNames.Space);

    public void ESetButtonDown() => VirtualInput.SetButtonDown(InputNames.E);

    public void ESetButtonUp() => VirtualInput.SetButtonUp(InputNames.E);

    /// <summary>Shows or hides the on-screen "E" button.</summary>
    public void SetEButton(bool state)
    {
        if (InteractButton != null)
            InteractButton.SetActive(state);
    }

    public void BackMenu() => LevelManager.Instance.LoadMainMenu();

    /// <summary>True when the point lies in none of the excluded rectangles.</summary>
    public bool CheckRect(Vector2 screenPoint)
    {
        foreach (var rect in ExcludeRect)
        {
            // A button that is not on the screen leaves its place to the look.
            if (rect != null && rect.gameObject.activeInHierarchy && rect.ContainsScreenPoint(screenPoint))
                return false;
        }
        return true;
    }

    protected override void Update()
    {
        ShowButtons();
        int count = Input.touchCount;
        if (!onDrag || count == 0)
        {
            moveFingerId = -1;
            return;
        }
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (!CheckRect(touch.rawPosition))
                continue;
            if (touch.phase == TouchPhase.Moved)
            {
                if (moveFingerId != -1 && moveFingerId != touch.fingerId)
                    continue;
                moveFingerId = touch.fingerId;
                float factor = Time.deltaTime * SenValue();
                SetLook(touch.deltaPosition.X * factor, touch.deltaPosition.Y * factor);
            }
            else if (touch.fingerId == moveFingerId && touch.phase == TouchPhase.Stationary)
            {
                SetLook(0f, 0f);
            }
            else if (touch.phase == TouchPhase.Ended && touch.fingerId == moveFingerId)
            {
                moveFingerId = -1;
                SetLook(0f, 0f);
            }
        }
    }

    /// <summary>
    /// The in-game panel, when it is up, carries the level's pause and pull buttons: these two step aside, so the
    /// screen never shows two of either. Without it the pull shows only while crawling.
    /// </summary>
    private void ShowButtons()
    {
        var hud = GameEngine.Current.GetService<UIManager>()?.GetPanel<GamePanel>();
        bool panelUp = hud != null && !hud.IsClosing && hud.gameObject.activeInHierarchy;
        bool crawling = player == null || player.IsState(PlayerMovement.MoveState.crawling);
        Show(SettingButton, !panelUp);
        Show(SpaceButton, !panelUp && crawling);
    }

    private static void Show(GameObject? button, bool shown)
    {
        if (button != null && button.activeSelf != shown)
            button.SetActive(shown);
    }

    private float SenValue()
    {
        if (Sen != null)
            return Sen.Value;
        if (!senNoted)
            Debug.LogError($"UIMyPanel on '{name}' has no sensitivity asset; the touch look stays still.");
        senNoted = true;
        return 0f;
    }

    private static void SetLook(float x, float y)
    {
        VirtualInput.SetAxis(InputNames.MouseX, x);
        VirtualInput.SetAxis(InputNames.MouseY, y);
    }
}
