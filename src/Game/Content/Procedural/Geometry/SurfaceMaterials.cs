using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>Makes the materials level pieces are drawn with. Each call makes a new material, so a scene owns its own.</summary>
public static class SurfaceMaterials
{
    /// <summary>A textured surface lit by the scene's lights, with fog.</summary>
    /// <param name="texture">The surface's texture.</param>
    /// <param name="tint">Multiplies the texture.</param>
    /// <param name="name">The material's name.</param>
    /// <param name="tiling">Extra repeats of the texture on top of the level pieces' density (fine planks, small tiles).</param>
    public static Material Lit(Texture texture, Color tint, string name, float tiling = 1f)
    {
        var material = new Material(Shader.Find(Shader.RetroLit)) { name = name };
        material.mainTexture = texture;
        material.mainTextureScale = new Vector2(tiling, tiling);
        material.color = tint;
        return material;
    }

    /// <summary>A textured surface that ignores lights (glowing screens, running water), still fogged.</summary>
    public static Material Unlit(Texture texture, Color tint, string name)
    {
        var material = new Material(Shader.Find(Shader.RetroUnlit)) { name = name };
        material.mainTexture = texture;
        material.color = tint;
        return material;
    }

    /// <summary>A flat colour blended over the picture, for camera overlays ("_MainColor" carries colour and alpha).</summary>
    public static Material Overlay(Color color, string name)
    {
        var material = new Material(Shader.Find(Shader.RetroOverlay)) { name = name };
        material.SetColor("_MainColor", color);
        return material;
    }
}
