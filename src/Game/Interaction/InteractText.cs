using DarkChute.Engine.UI;
using DarkChute.Game.World;

namespace DarkChute.Game.Interaction;

/// <summary>The in-game labels of the interaction: the button prompt (shown while something usable is aimed at) and the typed description.</summary>
public sealed class InteractText : GameBehaviour
{
    /// <summary>Set by the designer; nothing reads it.</summary>
    public ObjectString? interactTextValue;

    /// <summary>While it types, the interacter refuses a use.</summary>
    public TypedText? descriptionText;

    public RichTextLabel? buttonPromptText;

    protected override void Start() => ClearText();

    public void ClearText()
    {
        if (buttonPromptText != null)
            buttonPromptText.enabled = false;
    }

    /// <summary>Shows the prompt; the argument is not used.</summary>
    public void SetText(string descrpt)
    {
        if (buttonPromptText != null)
            buttonPromptText.enabled = true;
    }
}
