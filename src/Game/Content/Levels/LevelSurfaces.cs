using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Levels;

/// <summary>What a floor sounds like underfoot.</summary>
public enum Ground
{
    Concrete,
    Wood,
    Metal,
}

/// <summary>
/// The materials one level load draws with, shared by every piece (one material per surface, so pieces that share one
/// can be drawn together), and the ground each sounds like underfoot.
/// </summary>
public sealed class LevelSurfaces
{
    private readonly Dictionary<Material, Ground> grounds = [];
    private readonly Dictionary<Color, Material> glasses = [];

    public LevelSurfaces()
    {
        Concrete = Add(SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.8f, 0.8f, 0.8f), "Concrete"), Ground.Concrete);
        DarkConcrete = Add(SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.42f, 0.42f, 0.45f), "Dark Concrete"), Ground.Concrete);
        Rock = Add(SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.36f, 0.33f, 0.3f), "Rock", 0.5f), Ground.Concrete);
        Plaster = Add(SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.72f, 0.7f, 0.62f), "Plaster", 2f), Ground.Concrete);
        Tiles = Add(SurfaceMaterials.Lit(GameTextures.Tiles, Color.white, "Tiles"), Ground.Concrete);
        Brick = Add(SurfaceMaterials.Lit(GameTextures.Tiles, new Color(0.62f, 0.4f, 0.32f), "Brick", 1.5f), Ground.Concrete);
        Wood = Add(SurfaceMaterials.Lit(GameTextures.Wood, Color.white, "Wood", 2f), Ground.Wood);
        DarkWood = Add(SurfaceMaterials.Lit(GameTextures.Wood, new Color(0.5f, 0.42f, 0.36f), "Dark Wood", 2f), Ground.Wood);
        Metal = Add(SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal"), Ground.Metal);
        Paint = Add(SurfaceMaterials.Lit(Texture2D.whiteTexture, new Color(0.82f, 0.78f, 0.68f), "Paint"), Ground.Concrete);
        LampGlass = SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(1f, 0.75f, 0.45f), "Lamp Glass");
        Water = SurfaceMaterials.Unlit(GameTextures.Noise, new Color(0.1f, 0.16f, 0.18f), "Running Water");
    }

    public Material Concrete { get; }
    public Material DarkConcrete { get; }
    public Material Rock { get; }
    public Material Plaster { get; }
    public Material Tiles { get; }
    public Material Brick { get; }
    public Material Wood { get; }
    public Material DarkWood { get; }
    public Material Metal { get; }
    public Material Paint { get; }
    public Material LampGlass { get; }
    public Material Water { get; }

    /// <summary>
    /// The glowing glass of a lamp of <paramref name="light"/>'s colour, a little paler than its light; one material per
    /// colour, so lamps of one colour are drawn together.
    /// </summary>
    public Material Glass(Color light)
    {
        if (!glasses.TryGetValue(light, out var glass))
        {
            glass = SurfaceMaterials.Unlit(Texture2D.whiteTexture, Color.Lerp(light, Color.white, 0.25f), "Lamp Glass");
            glasses[light] = glass;
        }
        return glass;
    }

    /// <summary>The ground a material sounds like underfoot; concrete for one the level does not know.</summary>
    public Ground GroundOf(Material? material) => material is not null && grounds.TryGetValue(material, out var g) ? g : Ground.Concrete;

    private Material Add(Material material, Ground ground)
    {
        grounds[material] = ground;
        return material;
    }
}
