using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>A picture (or a flat colour when it has none) filling its rectangle: simple, nine-sliced or partly filled.</summary>
public class Image : Graphic
{
    /// <summary>How the picture covers the rectangle.</summary>
    public enum Type
    {
        /// <summary>Stretched over the rectangle.</summary>
        Simple,

        /// <summary>Corners kept at their size, edges and centre stretched (by the sprite's border).</summary>
        Sliced,

        /// <summary>Only a fraction drawn, from one edge (<see cref="fillAmount"/>).</summary>
        Filled,
    }

    /// <summary>The direction a filled image grows in.</summary>
    public enum FillMethod
    {
        Horizontal,
        Vertical,
    }

    private float fillAmountValue = 1f;

    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For a filled image, the edge it grows from: 0 the left or bottom, 1 the right or top.</summary>
    public int fillOrigin { get; set; }

    /// <summary>For a filled image, the drawn fraction, 0..1 (clamped).</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Keeps a simple picture's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sliced borders are drawn at their pixel size divided by this.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size;
    }

    internal override void Populate(UIDrawList list, in UIElementFrame frame)
    {
        Color c = frame.Fade(color * StateTint);
        if (c.a <= 0.001f)
            return;
        Rect r = frame.Rect;
        var s = sprite;
        Texture2D? tex = s?.texture;
        Rect src = s?.rect ?? default;
        switch (type)
        {
            case Type.Sliced when s is not null && s.border != Vector4.Zero:
                EmitSliced(list, frame, r, s, c);
                break;
            case Type.Filled:
                EmitFilled(list, frame, r, tex, src, c);
                break;
            default:
                if (preserveAspect && s is not null)
                    r = FitAspect(r, src.size);
                if (frame.HasShadow)
                {
                    var shade = frame.ShadowColor.WithAlpha(frame.ShadowColor.a * c.a);
                    EmitQuad(list, frame, new Rect(r.position + frame.ShadowOffset, r.size), tex, src, shade);
                }
                EmitQuad(list, frame, r, tex, src, c);
                break;
        }
    }

    private void EmitFilled(UIDrawList list, in UIElementFrame frame, Rect r, Texture2D? tex, Rect src, Color c)
    {
        float f = fillAmountValue;
        if (f <= 0f)
            return;
        bool fromFar = fillOrigin == 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f, sw = src.width * f;
            r = new Rect(fromFar ? r.xMax - w : r.x, r.y, w, r.height);
            src = new Rect(fromFar ? src.xMax - sw : src.x, src.y, sw, src.height);
        }
        else
        {
            float h = r.height * f, sh = src.height * f;
            r = new Rect(r.x, fromFar ? r.yMax - h : r.y, r.width, h);
            src = new Rect(src.x, fromFar ? src.yMax - sh : src.y, src.width, sh);
        }
        EmitQuad(list, frame, r, tex, src, c);
    }

    private void EmitSliced(UIDrawList list, in UIElementFrame frame, Rect r, Sprite s, Color c)
    {
        Vector4 b = s.border; // left, bottom, right, top in texture pixels
        float k = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (l + ri > r.width && l + ri > 0f)
        {
            float f = r.width / (l + ri);
            l *= f;
            ri *= f;
        }
        if (bo + t > r.height && bo + t > 0f)
        {
            float f = r.height / (bo + t);
            bo *= f;
            t *= f;
        }
        Rect sr = s.rect;
        Span<float> dx = [r.xMin, r.xMin + l, r.xMax - ri, r.xMax];
        Span<float> dy = [r.yMin, r.yMin + bo, r.yMax - t, r.yMax];
        Span<float> sx = [sr.xMin, sr.xMin + b.X, sr.xMax - b.Z, sr.xMax];
        Span<float> sy = [sr.yMin, sr.yMin + b.Y, sr.yMax - b.W, sr.yMax];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                    continue;
                var dest = Rect.MinMaxRect(dx[i], dy[j], dx[i + 1], dy[j + 1]);
                var source = Rect.MinMaxRect(sx[i], sy[j], sx[i + 1], sy[j + 1]);
                if (source.width <= 0f || source.height <= 0f)
                    continue;
                EmitQuad(list, frame, dest, s.texture, source, c);
            }
        }
    }

    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || r.width <= 0f || r.height <= 0f)
            return r;
        float scale = MathF.Min(r.width / size.X, r.height / size.Y);
        var fitted = size * scale;
        return new Rect(r.center - fitted * 0.5f, fitted);
    }
}
