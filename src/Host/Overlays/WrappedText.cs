using DarkChute.Engine.Platform;

namespace DarkChute.Host.Overlays;

/// <summary>A text broken into lines by <see cref="HostDraw.Wrap"/>, kept until the painter, width or size changes.</summary>
/// <remarks>Wrapping measures the text a character at a time, too much to repeat for a whole page every frame.</remarks>
public sealed class WrappedText(string text)
{
    private IScreenPainter? painter;
    private float width = float.NaN;
    private float size = float.NaN;
    private List<string> lines = [];

    public string Text => text;

    /// <summary>The lines for this width and size, wrapped again only when one of them changed.</summary>
    public IReadOnlyList<string> Lines(IScreenPainter p, float width, float size)
    {
        if (!ReferenceEquals(p, painter) || width != this.width || size != this.size)
        {
            lines = HostDraw.Wrap(p, text, width, size);
            painter = p;
            this.width = width;
            this.size = size;
        }
        return lines;
    }
}
