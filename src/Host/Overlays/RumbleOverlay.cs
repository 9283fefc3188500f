using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>The desktop's vibration: the screen's edges shake and darken for a moment.</summary>
public sealed class RumbleOverlay : HostOverlay
{
    private readonly float seconds;

    public RumbleOverlay(float seconds)
    {
        this.seconds = seconds;
    }

    public override bool IsModal => false;

    protected override void Update(float dt)
    {
        if (Age >= seconds)
            Close();
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float strength = 1f - Math.Clamp(Age / seconds, 0f, 1f);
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
    }
}
