using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="onValueChanged"/> fires only on a real change.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;
    private ToggleGroup? groupValue;

    /// <summary>The group this toggle is exclusive within, if any.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Unregister(this);
            groupValue = value;
            if (value is null)
                return;
            value.Register(this);
            if (isOnValue)
                value.NotifyOn(this);
        }
    }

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
        if (!isActiveAndEnabled || !IsInteractable())
            return;
        // In a group that may not be left empty, the toggle that is on stays on.
        if (isOnValue && groupValue is not null && !groupValue.allowSwitchOff)
            return;
        isOn = !isOn;
    }

    protected override void OnDestroy() => groupValue?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value)
            return;
        isOnValue = value;
        UpdateGraphic();
        if (value && groupValue is not null)
            groupValue.NotifyOn(this);
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (graphic is not null && graphic.IsAlive)
            graphic.enabled = isOnValue;
    }
}
