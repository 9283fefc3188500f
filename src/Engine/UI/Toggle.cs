using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="onValueChanged"/> fires only on a real change.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;

    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void Start() => UpdateGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
            isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value)
            return;
        isOnValue = value;
        UpdateGraphic();
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (graphic is not null && graphic.IsAlive)
            graphic.enabled = isOnValue;
    }
}
