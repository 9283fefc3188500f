/*
 * Shows a scrollable text between a title and a close button. Paint draws the body shifted by the
 * scroll offset and stores the measured height, which HandleInput then uses to limit the next
 * wheel movement. Until the first Paint that height is 0, so the wheel cannot move the text. The
 * button, the cancel key and the confirm key all close the page and run the same callback.
 */
using System.Numerics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>A modal page of text with a title and a close button (the privacy policy, the more-games list); the wheel scrolls it.</summary>
public sealed class PageOverlay : HostOverlay
{
    private readonly string title;
    private readonly WrappedText body;
    private readonly Action? onClose;
    private readonly string closeLabel;
    /// <summary>
    /// Distance in pixels the text is shifted up; 0 shows its beginning.
    /// </summary>
    private float scroll;
    private float contentHeight;

    public PageOverlay(string title, string body, string closeLabel, Action? onClose = null)
    {
        this.title = title;
        this.closeLabel = closeLabel;
        this.body = new WrappedText(body);
        this.onClose = onClose;
    }

    public string Title => title;

    public Rect Box(HostLayout layout) => layout.Centered(900f, 620f);

    public HostButton CloseButton(HostLayout layout)
    {
        var box = Box(layout);
        float s = layout.Scale;
        return new HostButton(new Rect(box.center.X - 100f * s, box.y + 20f * s, 200f * s, 54f * s), closeLabel);
    }

    private Rect TextArea(HostLayout layout)
    {
        var box = Box(layout);
        float s = layout.Scale;
        // Leaves 96 units below for the button, whose top is at 74, and 84 above for the title.
        return new Rect(box.x + 36f * s, box.y + 96f * s, box.width - 72f * s, box.height - 180f * s);
    }

    public override void HandleInput(HostPointer input, HostLayout layout)
    {
        if (CloseButton(layout).Hit(input) || input.Cancel || input.Confirm)
        {
            // The page is marked closed before the callback runs, and any wheel movement in that
            // frame is dropped.
            Close();
            onClose?.Invoke();
            return;
        }
        if (input.Scroll != 0f)
        {
            // At 1280 x 720 the text area is 440 high, so a 600 pixel text can scroll by 160; a
            // text that fits gets 0.
            float room = MathF.Max(0f, contentHeight - TextArea(layout).height);
            // A negative wheel value moves further down the text, 40 units per step.
            scroll = Math.Clamp(scroll - input.Scroll * 40f * layout.Scale, 0f, room);
        }
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float s = layout.Scale;
        p.FillRect(layout.Full, HostDraw.Shade);
        var box = Box(layout);
        HostDraw.Panel(p, box);
        HostDraw.Centered(p, title, new Vector2(box.center.X, box.yMax - 40f * s), 30f * s, HostDraw.Text);
        var area = TextArea(layout);
        p.PushClip(area);
        contentHeight = HostDraw.Paragraphs(p, body, area, 22f * s, HostDraw.Text, scroll);
        p.PopClip();
        HostDraw.Button(p, CloseButton(layout), pointer.Position, 24f * s);
    }
}
