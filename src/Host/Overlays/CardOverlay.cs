/*
 * Paints a panel in the bottom-right corner whose horizontal place follows its age, so it slides
 * in from the right edge and back out, with the title and detail clipped to it.
 */
using System.Numerics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>A small corner card for a moment, standing for an interstitial the desktop does not force on the player.</summary>
public sealed class CardOverlay : TimedOverlay
{
    private readonly string title;
    private readonly string detail;

    public CardOverlay(string title, string detail, float seconds)
        : base(seconds)
    {
        this.title = title;
        this.detail = detail;
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float s = layout.Scale;
        // 0 is just off-screen and 1 at rest: at 1280 x 720, x runs from 1280 to 964 in 0.2
        // seconds, and back during the last 0.2.
        float slide = Math.Clamp(Age / 0.2f, 0f, 1f) * Math.Clamp((Seconds - Age) / 0.2f, 0f, 1f);
        float w = 300f * s, h = 84f * s;
        var area = new Rect(layout.Width - (w + 16f * s) * slide, layout.Height - h - 16f * s, w, h);
        HostDraw.Panel(p, area);
        p.PushClip(area);
        p.DrawText(title, new Vector2(area.x + 14f * s, area.y + h - 38f * s), 22f * s, HostDraw.Text);
        p.DrawText(detail, new Vector2(area.x + 14f * s, area.y + 12f * s), 18f * s, HostDraw.Dim);
        p.PopClip();
    }
}
