using System.Numerics;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.UI;

/// <summary>Draws its object's graphic a second time underneath, offset and in one colour: a drop shadow that keeps text readable over the 3D view.</summary>
public sealed class Shadow : UIBehaviour
{
    /// <summary>The shadow's colour; its alpha multiplies the graphic's.</summary>
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Offset of the shadow in canvas units (x right, y up).</summary>
    public Vector2 effectDistance { get; set; } = new(1.5f, -1.5f);
}
