using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The colours and the materials of the game's bodies: pale, bloodless skin drawn over with veins, bruises and grime,
/// dark sockets and mouths, and eyes that give back a little light of their own and flash in a torch's beam.
/// </summary>
public static class BodyLook
{
    /// <summary>A person's skin, or nearly.</summary>
    public static readonly Color Skin = new(0.68f, 0.64f, 0.59f);

    /// <summary>
    /// The monsters' skin: pale, but dark enough that a torch's full beam at arm's length leaves the veins and grime on
    /// it to be seen rather than burning it white.
    /// </summary>
    public static readonly Color MonsterSkin = new(0.49f, 0.47f, 0.44f);
    public static readonly Color GreySkin = new(0.42f, 0.43f, 0.42f);
    public static readonly Color Bruise = new(0.42f, 0.36f, 0.38f);
    public static readonly Color Nails = new(0.22f, 0.2f, 0.2f);
    public static readonly Color Socket = new(0.02f, 0.02f, 0.02f);
    public static readonly Color Mouth = new(0.06f, 0.01f, 0.012f);
    public static readonly Color Cloth = new(0.34f, 0.35f, 0.38f);
    public static readonly Color DarkCloth = new(0.2f, 0.2f, 0.22f);
    public static readonly Color Lips = new(0.27f, 0.19f, 0.21f);

    /// <summary>The monsters' eyes: a sick, yellowed white; the crawler's run redder.</summary>
    public static readonly Color PaleEyes = new(1f, 0.95f, 0.72f);
    public static readonly Color MilkEyes = new(0.88f, 0.92f, 0.95f);
    public static readonly Color RedEyes = new(1f, 0.62f, 0.45f);
    public static readonly Color DullEyes = new(0.5f, 0.48f, 0.44f);

    /// <summary>How much light of their own a monster's eyes give: enough to be two points in the dark, far below a torch's flash.</summary>
    public const float EyeGlow = 0.35f;

    /// <summary>
    /// A lit material for a body, drawn over with the skin texture; its colours come from the mesh, this only tints them.
    /// The mesh's glinting parts (the eyes, of vertex alpha 0) glow by <paramref name="eyeGlow"/> of their colour.
    /// </summary>
    public static Material Material(string name, Color tint, float eyeGlow = 0f)
    {
        var material = new Material(Shader.Find(Shader.RetroLit)) { name = name, color = tint, mainTexture = GameTextures.Skin };
        material.SetFloat(Shader.VertexSnapProperty, 160f);
        if (eyeGlow > 0f)
            material.SetColor(Shader.EmissionColorProperty, new Color(eyeGlow, eyeGlow, eyeGlow));
        return material;
    }
}
