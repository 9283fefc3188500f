namespace DarkChute.Game.Names;

/// <summary>
/// Names of scene objects that behaviours look up by name, so the scenes and templates that make those objects and the
/// behaviours that find them agree on one spelling.
/// </summary>
public static class ObjectNames
{
    /// <summary>The slide of a level; the level manager clears it away on the way back to the menu.</summary>
    public const string LongSlideMesh = "long_slide_mesh";

    /// <summary>The level's load volume; cleared away with the slide.</summary>
    public const string LoadArea = "load_area";

    /// <summary>The in-game panel's form, whose children the interaction and the crawl meter find by place.</summary>
    public const string GameForm = "GameForm";
}
