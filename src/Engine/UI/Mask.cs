namespace DarkChute.Engine.UI;

/// <summary>Clips its children to its rectangle (the screen-aligned box around it); its own graphic draws only when asked.</summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>Whether the graphic on the mask's object is drawn as well as clipping.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
