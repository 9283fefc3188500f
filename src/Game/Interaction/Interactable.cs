namespace DarkChute.Game.Interaction;

/// <summary>
/// Something the player can use by looking at it and pressing "E": a use runs its event list and, with
/// <see cref="autoDisable"/>, switches its whole object off.
/// </summary>
public class Interactable : GameBehaviour
{
    public GameEvent OnInteract = new();

    /// <summary>Whether the object deactivates itself right after a use.</summary>
    public bool autoDisable;

    /// <summary>The prompt text in English.</summary>
    public string interactText = string.Empty;

    /// <summary>The prompt text in Chinese.</summary>
    public string interactTextch = string.Empty;

    public string InteractText => interactText;

    public string InteractTextch => interactTextch;

    /// <summary>Runs the use: the event list, then the auto-disable.</summary>
    public virtual void Interact()
    {
        OnInteract?.Invoke();
        CheckAutoDisable();
    }

    public void CheckAutoDisable()
    {
        if (autoDisable)
            gameObject.SetActive(false);
    }
}
