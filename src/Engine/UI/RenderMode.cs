namespace DarkChute.Engine.UI;

/// <summary>How a canvas is placed. Only screen overlays are drawn: the UI sits above the 3D image at native resolution.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
}
