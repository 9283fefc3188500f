using EngineRenderTexture = DarkChute.Engine.Rendering.RenderTexture;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Plain copies between render targets of the same size, made only when something needs them. Such a copy is exact
/// (every pixel lands on its own texel), so until either side is drawn over, reading the copy can read the original.
/// Image effects make them all the time: the low-resolution pass copies the picture the camera already drew at the low
/// size, down and up again, before the dither reads it; deferred, those passes cost nothing and the camera's picture goes
/// through the dither straight to the screen. A copy still needed when its original is drawn over, or at the end of the
/// frame, is made then.
/// </summary>
internal sealed class DeferredCopies
{
    private readonly List<(EngineRenderTexture Copy, EngineRenderTexture Original)> pending = [];

    public int Count => pending.Count;

    /// <summary>Copies deferred since the renderer was made, and those of them that had to be made after all.</summary>
    public (int Deferred, int Made) Totals => (deferred, made);

    private int deferred;
    private int made;

    /// <summary>What to read for <paramref name="texture"/>: its original while it is a pending copy, else itself.</summary>
    public EngineRenderTexture Resolve(EngineRenderTexture texture)
    {
        foreach (var (copy, original) in pending)
        {
            if (ReferenceEquals(copy, texture))
                return original;
        }
        return texture;
    }

    /// <summary>
    /// Whether a plain copy of <paramref name="source"/> over all of <paramref name="destination"/> can wait: both are
    /// render targets of one size. The caller then gives the destination to <see cref="BeforeWrite"/> and <see cref="Add"/>.
    /// </summary>
    public static bool CanDefer(Rendering.Texture source, EngineRenderTexture? destination) =>
        destination is not null && source is EngineRenderTexture rt && rt.width == destination.width && rt.height == destination.height;

    public void Add(EngineRenderTexture copy, EngineRenderTexture original)
    {
        original = Resolve(original);
        if (ReferenceEquals(copy, original))
            return;
        pending.Add((copy, original));
        deferred++;
    }

    /// <summary>
    /// Before <paramref name="target"/> is drawn into: copies of it that are still needed are made first (a free
    /// temporary target needs none), and its own pending copy is dropped when the drawing covers it all, made when not.
    /// </summary>
    public void BeforeWrite(EngineRenderTexture target, bool coversAll, Action<EngineRenderTexture, EngineRenderTexture> copy)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (c, original) = pending[i];
            if (ReferenceEquals(original, target))
            {
                pending.RemoveAt(i);
                if (!IsFree(c))
                    Make(c, original, copy);
            }
            else if (ReferenceEquals(c, target))
            {
                pending.RemoveAt(i);
                if (!coversAll)
                    Make(c, original, copy);
            }
        }
    }

    /// <summary>Makes the pending copy into <paramref name="target"/> now, if there is one (it is about to be read as a texture).</summary>
    public void MakeNow(EngineRenderTexture target, Action<EngineRenderTexture, EngineRenderTexture> copy)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (c, original) = pending[i];
            if (ReferenceEquals(c, target))
            {
                pending.RemoveAt(i);
                Make(c, original, copy);
            }
        }
    }

    /// <summary>The end of the frame: copies into free temporary targets are dropped, the rest are made.</summary>
    public void EndFrame(Action<EngineRenderTexture, EngineRenderTexture> copy)
    {
        foreach (var (c, original) in pending)
        {
            if (!IsFree(c) && c.IsAlive && original.IsAlive)
                Make(c, original, copy);
        }
        pending.Clear();
    }

    private void Make(EngineRenderTexture c, EngineRenderTexture original, Action<EngineRenderTexture, EngineRenderTexture> copy)
    {
        made++;
        copy(c, original);
    }

    // A temporary target given back to the pool holds nothing anyone will read.
    private static bool IsFree(EngineRenderTexture texture) => texture.IsTemporary && !texture.InUse;
}
