using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>The desktop's vibration: the screen's edges shake and darken for a moment.</summary>
public sealed class RumbleOverlay : TimedOverlay
{
    public RumbleOverlay(float seconds)
        : base(seconds)
    {
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float strength = 1f - Math.Clamp(Age / Seconds, 0f, 1f);
        // A jittering frame: each edge band moves with its own fast wave.
        float t = Age * 90f;
        float band = (10f + 8f * MathF.Sin(t)) * layout.Scale * strength;
        float dx = MathF.Sin(t * 1.7f) * 6f * layout.Scale * strength;
        float dy = MathF.Cos(t * 1.3f) * 6f * layout.Scale * strength;
        var color = new Color(0f, 0f, 0f, 0.55f * strength);
        p.FillRect(new Rect(dx, 0f, band, layout.Height), color);
        p.FillRect(new Rect(layout.Width - band + dx, 0f, band, layout.Height), color);
        p.FillRect(new Rect(0f, dy, layout.Width, band), color);
        p.FillRect(new Rect(0f, layout.Height - band + dy, layout.Width, band), color);
        // A pale buzzing outline inside the bands, so the rumble reads on dark scenes too.
        var edge = new Color(0.85f, 0.9f, 1f, 0.45f * strength);
        float line = 2f * layout.Scale, inset = band + 3f * layout.Scale;
        p.FillRect(new Rect(inset - dx, inset, line, layout.Height - 2f * inset), edge);
        p.FillRect(new Rect(layout.Width - inset - line - dx, inset, line, layout.Height - 2f * inset), edge);
        p.FillRect(new Rect(inset, inset - dy, layout.Width - 2f * inset, line), edge);
        p.FillRect(new Rect(inset, layout.Height - inset - line - dy, layout.Width - 2f * inset, line), edge);
    }
}
