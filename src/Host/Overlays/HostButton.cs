using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>A labelled rectangle an overlay draws and hit-tests.</summary>
public readonly record struct HostButton(Rect Area, string Label)
{
    public bool Hit(HostPointer pointer) => pointer.Clicked && Area.Contains(pointer.Position);
}
