using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Bodies;

/// <summary>The colours and the material of the game's bodies: pale, bloodless skin, dark sockets and mouths.</summary>
public static class BodyLook
{
    public static readonly Color Skin = new(0.78f, 0.76f, 0.72f);
    public static readonly Color GreySkin = new(0.52f, 0.52f, 0.5f);
    public static readonly Color Bruise = new(0.42f, 0.36f, 0.38f);
    public static readonly Color Nails = new(0.22f, 0.2f, 0.2f);
    public static readonly Color Socket = new(0.02f, 0.02f, 0.02f);
    public static readonly Color Mouth = new(0.16f, 0.02f, 0.03f);
    public static readonly Color Cloth = new(0.34f, 0.35f, 0.38f);
    public static readonly Color DarkCloth = new(0.2f, 0.2f, 0.22f);

    /// <summary>A lit material for a body; its colours come from the mesh, this only tints them.</summary>
    public static Material Material(string name, Color tint)
    {
        var material = new Material(Shader.Find(Shader.RetroLit)) { name = name, color = tint };
        material.SetFloat(Shader.VertexSnapProperty, 160f);
        return material;
    }
}
