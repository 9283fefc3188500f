/*
 * Shows a message over a shaded screen and runs one callback when the player answers. HandleInput
 * and Paint both take their rectangles from Box, ConfirmButton and CancelButton, computed from the
 * current layout, so the clickable area follows what is drawn when the window changes size. A null
 * cancel label makes it a one-button box, which changes both the button position and what the
 * cancel key does.
 */
using System.Numerics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>A modal box with a message and one or two buttons (an alert, or the exit confirmation).</summary>
public sealed class DialogOverlay : HostOverlay
{
    private readonly string title;
    private readonly WrappedText message;
    private readonly string confirmLabel;
    private readonly string? cancelLabel;
    private readonly Action? onConfirm;
    private readonly Action? onCancel;

    public DialogOverlay(string title, string message, string confirmLabel, Action? onConfirm = null, string? cancelLabel = null, Action? onCancel = null)
    {
        this.title = title;
        this.message = new WrappedText(message);
        this.confirmLabel = confirmLabel;
        this.cancelLabel = cancelLabel;
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
    }

    public string Message => message.Text;

    public Rect Box(HostLayout layout) => layout.Centered(620f, 300f);

    public HostButton ConfirmButton(HostLayout layout)
    {
        var box = Box(layout);
        float s = layout.Scale, w = 180f * s, h = 56f * s, gap = 24f * s;
        // At 1280 x 720 a lone button starts at 550, centred on 640; with two, confirm starts at
        // 652 and cancel spans 448 to 628.
        float x = cancelLabel is null ? box.center.X - w * 0.5f : box.center.X + gap * 0.5f;
        return new HostButton(new Rect(x, box.y + 28f * s, w, h), confirmLabel);
    }

    public HostButton? CancelButton(HostLayout layout)
    {
        if (cancelLabel is null)
            return null;
        var box = Box(layout);
        float s = layout.Scale, w = 180f * s, h = 56f * s, gap = 24f * s;
        return new HostButton(new Rect(box.center.X - gap * 0.5f - w, box.y + 28f * s, w, h), cancelLabel);
    }

    public override void HandleInput(HostPointer input, HostLayout layout)
    {
        // Confirm is tested first, so it wins when both inputs arrive in one frame.
        if (ConfirmButton(layout).Hit(input) || input.Confirm)
        {
            // Closing comes before the callback, so the callback already finds this box closed.
            Close();
            onConfirm?.Invoke();
        }
        else if ((CancelButton(layout)?.Hit(input) ?? false) || input.Cancel)
        {
            // Without a cancel button, the cancel key counts as acknowledging the message and runs
            // onConfirm.
            Close();
            (cancelLabel is null ? onConfirm : onCancel)?.Invoke();
        }
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float s = layout.Scale;
        p.FillRect(layout.Full, HostDraw.Shade);
        var box = Box(layout);
        HostDraw.Panel(p, box);
        HostDraw.Centered(p, title, new Vector2(box.center.X, box.yMax - 36f * s), 26f * s, HostDraw.Dim);
        var textArea = new Rect(box.x + 32f * s, box.y + 100f * s, box.width - 64f * s, box.height - 170f * s);
        var lines = message.Lines(p, textArea.width, 28f * s);
        float lineHeight = p.MeasureText("Ag国", 28f * s).Y * 1.15f;
        // y grows upwards, so this is the top of the vertically centred block; each pass steps
        // down one line before drawing.
        float y = textArea.center.Y + lines.Count * lineHeight * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            y -= lineHeight;
            // Lines lying more than one line height below the text area are skipped, keeping long
            // messages off the buttons.
            if (y >= textArea.y - lineHeight)
                HostDraw.Centered(p, lines[i], new Vector2(textArea.center.X, y + lineHeight * 0.5f), 28f * s, HostDraw.Text);
        }
        HostDraw.Button(p, ConfirmButton(layout), pointer.Position, 24f * s);
        if (CancelButton(layout) is { } cancel)
            HostDraw.Button(p, cancel, pointer.Position, 24f * s, new Engine.Mathematics.Color(0.3f, 0.3f, 0.34f, 1f));
    }
}
