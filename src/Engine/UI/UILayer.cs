using DarkChute.Engine.Platform;

namespace DarkChute.Engine.UI;

/// <summary>Paints the UI's draw list through the screen painter, at order 0 (below the host's overlays).</summary>
public sealed class UILayer : IScreenLayer
{
    private readonly UISystem ui;

    internal UILayer(UISystem ui)
    {
        this.ui = ui;
    }

    public int Order => 0;

    public void Paint(IScreenPainter painter)
    {
        if (ui.FontMetrics is not PainterFontMetrics pm || !ReferenceEquals(pm.Painter, painter))
        {
            // First paint with this painter: lay out again with its real glyph widths before drawing.
            ui.FontMetrics = new PainterFontMetrics(painter);
            ui.Layout(painter.Width, painter.Height);
        }
        Paint(ui.DrawList, painter);
    }

    /// <summary>Replays a draw list through a painter; clips left open are closed at the end.</summary>
    public static void Paint(UIDrawList list, IScreenPainter painter)
    {
        var rotating = painter as IRotatingScreenPainter;
        int depth = 0;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UIDrawKind.Fill:
                    painter.FillRect(c.Destination, c.Color);
                    break;
                case UIDrawKind.Texture:
                    if (c.Rotation != 0f && rotating is not null)
                        rotating.DrawTextureRotated(c.Texture!, c.Source, c.Destination, c.Rotation, c.Color);
                    else
                        painter.DrawTexture(c.Texture!, c.Source, c.Destination, c.Color);
                    break;
                case UIDrawKind.Text:
                    painter.DrawText(c.Text.Span, c.Position, c.Size, c.Color);
                    break;
                case UIDrawKind.PushClip:
                    painter.PushClip(c.Destination);
                    depth++;
                    break;
                case UIDrawKind.PopClip:
                    if (depth > 0)
                    {
                        painter.PopClip();
                        depth--;
                    }
                    break;
            }
        }
        for (; depth > 0; depth--)
            painter.PopClip();
    }
}
