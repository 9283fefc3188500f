namespace DarkChute.Game.Content.Level;

/// <summary>The tag and layer that mark slide surfaces for the player's slide check.</summary>
public static class LevelLayers
{
    /// <summary>The tag of every surface the player slides on.</summary>
    public const string SlideTag = "slide";

    /// <summary>The name of the slide layer.</summary>
    public const string SlideLayerName = "slide";

    /// <summary>The slide layer's number.</summary>
    public const int Slide = 8;
}
