/*
 * Records the UI's paint steps in call order in one growing array. UISystem.Layout clears it and
 * refills it while walking the canvases, then UILayer.Paint replays Commands from first to last.
 */
using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>The draw list of one layout pass, painted back to front. Its storage is reused from frame to frame.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref items[index];

    /// <summary>
    /// Views the current array, so take it after the last append: growing moves the items to a new
    /// array.
    /// </summary>
    public ReadOnlySpan<UIDrawCommand> Commands => items.AsSpan(0, Count);

    /// <summary>
    /// Resets only the count; old slots keep their contents until Next hands them out again.
    /// </summary>
    public void Clear() => Count = 0;

    public void Fill(Rect destination, Color color)
    {
        ref var c = ref Next();
        c.Kind = UIDrawKind.Fill;
        c.Destination = destination;
        c.Color = color;
    }

    public void Texture(Texture2D texture, Rect source, Rect destination, Color color, float rotation)
    {
        ref var c = ref Next();
        c.Kind = UIDrawKind.Texture;
        c.Texture = texture;
        c.Source = source;
        c.Destination = destination;
        c.Color = color;
        c.Rotation = rotation;
    }

    public void Text(ReadOnlyMemory<char> text, Vector2 position, float size, Color color)
    {
        ref var c = ref Next();
        c.Kind = UIDrawKind.Text;
        c.Text = text;
        c.Position = position;
        c.Size = size;
        c.Color = color;
    }

    public void PushClip(Rect rect)
    {
        ref var c = ref Next();
        c.Kind = UIDrawKind.PushClip;
        c.Destination = rect;
    }

    public void PopClip() => Next().Kind = UIDrawKind.PopClip;

    private ref UIDrawCommand Next()
    {
        // Grow before taking the ref, which would otherwise point into the replaced array. The
        // 257th command takes 256 slots to 512.
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        // A reused slot holds an earlier command; without this, an unrotated fill could carry an
        // old Texture or Rotation.
        c = default;
        return ref c;
    }
}
