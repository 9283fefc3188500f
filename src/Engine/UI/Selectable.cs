using DarkChute.Engine.Mathematics;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.UI;

/// <summary>
/// Base of the controls a player can use (buttons, toggles, sliders): the interactable switch and a colour tint of
/// the target graphic for the normal, highlighted, pressed and disabled states.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableValue = true;

    /// <summary>Whether the control reacts to the player (canvas groups above may still lock it).</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;

    public Color highlightedColor { get; set; } = new(1f, 0.92f, 0.85f);

    public Color pressedColor { get; set; } = new(0.72f, 0.66f, 0.62f);

    public Color disabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The pointer is over the control.</summary>
    public bool isPointerInside { get; private set; }

    /// <summary>The pointer went down on the control and is still held.</summary>
    public bool isPointerDown { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group.</summary>
    public bool IsInteractable() => interactableValue && GroupsAllowInteraction();

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic is null || !targetGraphic.IsAlive)
            return;
        targetGraphic.StateTint = !IsAlive || !IsInteractable() ? disabledColor
            : isPointerDown ? pressedColor
            : isPointerInside ? highlightedColor
            : normalColor;
    }

    /// <summary>Re-reads the state tint (after a canvas group above changed).</summary>
    public void RefreshState() => ApplyTint();
}
