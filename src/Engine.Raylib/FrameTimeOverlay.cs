using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using EngineColor = DarkChute.Engine.Mathematics.Color;

namespace DarkChute.Engine.Raylib;

/// <summary>The F3 readout: frame time averaged over the last second of frames, frames per second and draw calls.</summary>
internal sealed class FrameTimeOverlay
{
    private readonly double[] samples = new double[60];
    private readonly char[] text = new char[96];
    private int next;
    private int filled;
    private double last = -1;

    public bool Visible { get; set; }

    /// <summary>Records the time of a frame's start (seconds of a monotonic clock).</summary>
    public void Sample(double now)
    {
        if (last >= 0)
        {
            samples[next] = now - last;
            next = (next + 1) % samples.Length;
            filled = Math.Min(filled + 1, samples.Length);
        }
        last = now;
    }

    public void Paint(IScreenPainter painter, int drawCalls)
    {
        if (!Visible)
            return;
        double sum = 0;
        for (int i = 0; i < filled; i++)
            sum += samples[i];
        double ms = filled > 0 ? sum / filled * 1000.0 : 0.0;
        double fps = ms > 0 ? 1000.0 / ms : 0.0;
        Span<char> line = text;
        line.TryWrite($"{ms:F2} ms  {fps:F0} fps  {drawCalls} draws", out int written);
        const float size = 20f;
        float top = painter.Height - 8f;
        painter.FillRect(new Rect(4f, top - size - 6f, 300f, size + 8f), new EngineColor(0f, 0f, 0f, 0.6f));
        painter.DrawText(line[..written], new System.Numerics.Vector2(10f, top - size - 2f), size, new EngineColor(0.6f, 1f, 0.6f));
    }
}
