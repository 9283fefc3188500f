using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>What one entry of the UI draw list does.</summary>
public enum UIDrawKind
{
    /// <summary>A flat rectangle of one colour.</summary>
    Fill,

    /// <summary>A part of a texture drawn into a rectangle, possibly turned about its centre.</summary>
    Texture,

    /// <summary>One run of text of one size and colour.</summary>
    Text,

    /// <summary>Limit drawing to <see cref="UIDrawCommand.Destination"/> until the matching pop.</summary>
    PushClip,

    PopClip,
}

/// <summary>One step of painting the UI, in screen pixels with the origin at the bottom-left.</summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    /// <summary>Destination rectangle (fills, textures, clips) before any rotation.</summary>
    public Rect Destination;

    /// <summary>Source rectangle in texture pixels, origin bottom-left.</summary>
    public Rect Source;

    public Texture2D? Texture;

    public Color Color;

    /// <summary>Counter-clockwise turn in degrees about the destination's centre.</summary>
    public float Rotation;

    /// <summary>The characters of a text run.</summary>
    public ReadOnlyMemory<char> Text;

    /// <summary>Bottom-left corner of a text run's line box.</summary>
    public Vector2 Position;

    /// <summary>Font size of a text run, in pixels.</summary>
    public float Size;
}
