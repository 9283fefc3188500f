using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Interaction;

/// <summary>
/// Sits on the player's camera and casts one ray straight ahead every frame. While it rests on something usable the
/// button prompt and the use button show, and a press of the virtual button "E" uses the thing.
/// </summary>
/// <remarks>
/// After a use the use button stays hidden until the ray has left usable things once and finds one again. A use is
/// refused while the description label is typing. Trigger volumes are invisible and never stop the ray.
/// </remarks>
public sealed class Interacter : GameBehaviour
{
    /// <summary>The name of the in-game panel; its fifth child is the use button.</summary>
    public const string GamePanelName = ObjectNames.GameForm;

    public const int UseButtonIndex = 4;

    public int interactMask = Physics.DefaultRaycastLayers;

    /// <summary>The ray's length in metres.</summary>
    public float interactRadius = 2.2f;

    public InteractText? interactText;

    /// <summary>True while the prompt is shown for a looked-at object.</summary>
    public bool interacting;

    public UIMyPanel? uiMyPanel;

    public GameObject? gamepanel;

    /// <summary>The in-game panel's use button.</summary>
    public Transform? gpaneltransform;

    /// <summary>What the ray rests on this frame, or null: read by the reticle and the prompt.</summary>
    public Interactable? lookedAt { get; private set; }

    private static Interacter? current;

    /// <summary>The enabled interacter of the running game (the player's), or null: the reticle and the prompt read it without a search each frame.</summary>
    public static Interacter? Current => current != null && current.isActiveAndEnabled ? current : null;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    protected override void Start()
    {
        gamepanel = GameObject.Find(GamePanelName);
        if (gamepanel != null && gamepanel.transform.childCount > UseButtonIndex)
            gpaneltransform = gamepanel.transform.GetChild(UseButtonIndex);
        Debug.Log("!!!!!!!!!!!!!!!!!!!!!!!!! " + name);
        interactText = GameUIManager.Instance.GetComponentInChildren<InteractText>(true);
        uiMyPanel = FindObjectOfType<UIMyPanel>();
        if (interactText == null)
            Debug.LogError($"Interacter on '{name}': no InteractText under the in-game interface; no prompt is shown.");
        if (gpaneltransform == null)
        {
            // Without the in-game panel the touch controls' use button stands in.
            string why = gamepanel == null ? $"no \"{GamePanelName}\"" : $"\"{GamePanelName}\" has fewer than {UseButtonIndex + 1} children";
            if (uiMyPanel != null && uiMyPanel.InteractButton != null)
                Debug.Log($"Interacter on '{name}': {why}; the touch controls' use button is shown instead.");
            else
                Debug.LogError($"Interacter on '{name}': {why} and no touch use button; E still uses.");
        }
    }

    protected override void Update()
    {
        if (!Physics.Raycast(transform.position, transform.forward, out var hit, interactRadius, interactMask, QueryTriggerInteraction.Ignore))
        {
            lookedAt = null;
            ClearInteraction();
            return;
        }
        var target = hit.collider!.GetComponent<Interactable>();
        lookedAt = target;
        if (target == null)
        {
            SetUseButton(false);
            ClearInteraction();
            return;
        }
        if (!interacting)
        {
            if (interactText != null && interactText.buttonPromptText != null)
                interactText.buttonPromptText.enabled = true;
            interacting = true;
            SetUseButton(true);
        }
        if (VirtualInput.GetButtonDown(InputNames.E) && !DescriptionTyping())
        {
            target.Interact();
            SetUseButton(false);
        }
    }

    public void ClearInteraction()
    {
        if (interacting && interactText != null)
            interactText.ClearText();
        interacting = false;
    }

    private bool DescriptionTyping() => interactText != null && interactText.descriptionText != null && interactText.descriptionText.isTyping;

    private void SetUseButton(bool show)
    {
        if (gpaneltransform != null)
            gpaneltransform.gameObject.SetActive(show);
        else if (uiMyPanel != null)
            uiMyPanel.SetEButton(show);
    }
}
