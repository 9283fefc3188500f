using DarkChute.Engine.Physics;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>The tag and layer that mark slide surfaces for the player's slide check.</summary>
public static class LevelLayers
{
    /// <summary>The tag of every surface the player slides on.</summary>
    public const string SlideTag = "slide";

    /// <summary>The name of the slide layer.</summary>
    public const string SlideLayerName = "slide";

    /// <summary>The slide layer's number.</summary>
    public const int Slide = 8;

    /// <summary>Names the level layers in the running engine, so masks can be made from their names.</summary>
    public static void Register() => LayerMask.SetLayerName(Slide, SlideLayerName);

    /// <summary>The mask of the slide layer alone.</summary>
    public const int SlideMask = 1 << Slide;
}
