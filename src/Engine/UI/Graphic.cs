using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>Base of the UI elements that draw something (images, labels): a colour and whether pointers can hit it.</summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>The element's colour; images multiply their picture by it.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointers can hit this element (and so stop at it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A tint set by a selectable's state (hover, press, disabled), on top of <see cref="color"/>.</summary>
    internal Color StateTint = Color.white;

    /// <summary>Emits this element's draw commands for the current layout.</summary>
    internal abstract void Populate(UIDrawList list, in UIElementFrame frame);

    /// <summary>Draws a local rectangle of the element (or a part of a texture into it) through the element's screen matrix.</summary>
    internal static void EmitQuad(UIDrawList list, in UIElementFrame frame, Rect local, Texture2D? texture, Rect source, Color color)
    {
        if (local.width <= 0f || local.height <= 0f)
            return;
        Vector2 centre = Vector2.Transform(local.center, frame.World);
        var size = new Vector2(local.width * frame.ScaleX, local.height * frame.ScaleY);
        var dest = new Rect(centre - size * 0.5f, size);
        if (texture is null && frame.Rotation == 0f)
            list.Fill(dest, color);
        else
            list.Texture(texture ?? Texture2D.whiteTexture, texture is null ? new Rect(0, 0, 1, 1) : source, dest, color, frame.Rotation);
    }
}

/// <summary>What a graphic needs from the layout pass: its rectangle, its matrix to screen pixels and the group alpha.</summary>
internal readonly struct UIElementFrame
{
    public readonly Rect Rect;
    public readonly Matrix3x2 World;
    public readonly float Alpha;
    public readonly float ScaleX;
    public readonly float ScaleY;
    public readonly float Rotation;
    public readonly IFontMetrics Metrics;

    /// <summary>The drop shadow of the element, when its object has one (colour alpha 0 means none).</summary>
    public readonly Color ShadowColor;
    public readonly Vector2 ShadowOffset;

    public UIElementFrame(Rect rect, Matrix3x2 world, float alpha, IFontMetrics metrics, Shadow? shadow = null)
    {
        if (shadow is not null)
        {
            ShadowColor = shadow.effectColor;
            ShadowOffset = shadow.effectDistance;
        }
        Rect = rect;
        World = world;
        Alpha = alpha;
        Metrics = metrics;
        ScaleX = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        ScaleY = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        float angle = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        Rotation = MathF.Abs(angle) < 0.01f ? 0f : angle;
    }

    public bool HasShadow => ShadowColor.a > 0f;

    /// <summary>A colour with the group alpha applied.</summary>
    public Color Fade(Color c) => c.WithAlpha(c.a * Alpha);
}
