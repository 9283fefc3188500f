namespace DarkChute.Engine.UI;

/// <summary>A label meant for styled text: rich text on, word wrapping on, centred by default.</summary>
public class RichTextLabel : Text
{
    public RichTextLabel()
    {
        alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>Whether long lines wrap (the same as <see cref="Text.horizontalOverflow"/> set to wrap).</summary>
    public bool enableWordWrapping
    {
        get => horizontalOverflow == HorizontalWrapMode.Wrap;
        set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }
}
