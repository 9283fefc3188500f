/*
 * Holds the surface names a manifest may use and maps each to one of a level's materials.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;

namespace DarkChute.Game.Content.Packs;

/// <summary>The level's surfaces as a pack names them.</summary>
public static class PackSurfaceNames
{
    public static IReadOnlyList<string> All { get; } = ["concrete", "darkConcrete", "rock", "plaster", "tiles", "wood", "darkWood", "metal"];

    /// <summary>
    /// 'concrete' takes the default arm, as would a name added to All without its own arm.
    /// </summary>
    public static Material Of(LevelSurfaces s, string name) => name switch
    {
        "darkConcrete" => s.DarkConcrete,
        "rock" => s.Rock,
        "plaster" => s.Plaster,
        "tiles" => s.Tiles,
        "wood" => s.Wood,
        "darkWood" => s.DarkWood,
        "metal" => s.Metal,
        _ => s.Concrete,
    };
}
