using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>A short message near the bottom of the screen that fades out by itself and takes no input.</summary>
public sealed class ToastOverlay : TimedOverlay
{
    public ToastOverlay(string text, float seconds)
        : base(seconds)
    {
        Text = text;
    }

    public string Text { get; }

    /// <summary>Which toast this is from the bottom, set by the host so several stack.</summary>
    public int Slot { get; set; }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float s = layout.Scale;
        float fade = Math.Clamp((Seconds - Age) / 0.4f, 0f, 1f) * Math.Clamp(Age / 0.15f, 0f, 1f);
        var extent = p.MeasureText(Text, 24f * s);
        float w = MathF.Min(extent.X + 48f * s, layout.Width - 20f), h = extent.Y + 24f * s;
        var area = new Rect(layout.Center.X - w * 0.5f, 70f * s + Slot * (h + 10f * s), w, h);
        p.FillRect(area, new Engine.Mathematics.Color(0.05f, 0.05f, 0.07f, 0.85f * fade));
        p.PushClip(area);
        HostDraw.Centered(p, Text, area.center, 24f * s, HostDraw.Text.WithAlpha(fade));
        p.PopClip();
    }
}
