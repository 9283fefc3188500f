using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot and a border for nine-slice drawing.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The sprite's area of the texture, in pixels from the bottom-left corner.</summary>
    public Rect rect { get; }

    /// <summary>The pivot, 0..1 across the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Border widths in pixels for slicing: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The rectangle in texture coordinates (0..1).</summary>
    public Rect textureRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    /// <summary>A sprite; a rectangle outside the texture is clipped to it (with a log line).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var clipped = Rect.MinMaxRect(
            Math.Clamp(rect.xMin, 0, texture.width), Math.Clamp(rect.yMin, 0, texture.height),
            Math.Clamp(rect.xMax, 0, texture.width), Math.Clamp(rect.yMax, 0, texture.height));
        if (clipped != rect)
            Debug.LogWarning($"Sprite of '{texture.name}': rectangle {rect} lies outside the {texture.width}x{texture.height} texture; clipped to {clipped}.");
        return new Sprite(texture, clipped, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f, Vector4.Max(border, Vector4.Zero)) { name = texture.name };
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
