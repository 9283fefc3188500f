using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Temporary render targets, reused by size so image effects allocate nothing per frame. Targets left unused for a
/// while (after a window resize, say) are released.
/// </summary>
public sealed class RenderTexturePool
{
    /// <summary>Frames a free target may wait before it is released.</summary>
    public const int IdleFramesBeforeRelease = 120;

    private readonly List<RenderTexture> all = [];
    private int frame;

    /// <summary>Targets in the pool, in use or free.</summary>
    public int Count => all.Count;

    /// <summary>Targets handed out and not yet released.</summary>
    public int InUseCount
    {
        get
        {
            int n = 0;
            foreach (var rt in all)
            {
                if (rt.InUse)
                    n++;
            }
            return n;
        }
    }

    internal RenderTexture Get(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = 0; i < all.Count; i++)
        {
            var rt = all[i];
            if (!rt.InUse && rt.width == width && rt.height == height)
            {
                rt.InUse = true;
                rt.filterMode = FilterMode.Bilinear;
                return rt;
            }
        }
        var created = new RenderTexture(width, height) { name = "Temporary", IsTemporary = true, InUse = true };
        all.Add(created);
        return created;
    }

    internal void Release(RenderTexture? texture)
    {
        if (texture is null)
            return;
        if (!texture.IsTemporary || !texture.InUse)
        {
            Debug.LogWarning($"ReleaseTemporary: '{texture.name}' ({texture.width}x{texture.height}) is not a temporary target in use; ignored.");
            return;
        }
        texture.InUse = false;
        texture.ReleasedAtFrame = frame;
    }

    /// <summary>Ends a frame: free targets idle for too long are released.</summary>
    internal void EndFrame()
    {
        frame++;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var rt = all[i];
            if (!rt.InUse && frame - rt.ReleasedAtFrame > IdleFramesBeforeRelease)
            {
                rt.Release();
                all.RemoveAt(i);
            }
        }
    }

    /// <summary>Releases every target (the engine shuts down).</summary>
    internal void Clear()
    {
        foreach (var rt in all)
            rt.Release();
        all.Clear();
    }
}
