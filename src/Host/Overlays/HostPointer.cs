using System.Numerics;

namespace DarkChute.Host.Overlays;

/// <summary>The input a modal overlay sees in one frame: the pointer and a few keys, each press reported once.</summary>
public readonly record struct HostPointer(Vector2 Position, bool Clicked, bool Cancel, bool Confirm, float Scroll)
{
    public static HostPointer None => new(new Vector2(-1f, -1f), false, false, false, 0f);
}
