using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>Base of images the renderer can sample: a size, a filter and a wrap mode.</summary>
public abstract class Texture : EngineObject
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Repeat;

    public abstract int width { get; }

    public abstract int height { get; }

    public FilterMode filterMode
    {
        get => filter;
        set
        {
            if (filter == value)
                return;
            filter = value;
            SamplerVersion++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            SamplerVersion++;
        }
    }

    /// <summary>Bumped when the filter or wrap mode changes, so the backend updates its sampler only then.</summary>
    public int SamplerVersion { get; private set; }
}
