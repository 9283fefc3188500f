using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// A named program of the backend. The engine knows only names and how a shader sorts; the backend holds the code.
/// </summary>
public sealed class Shader : EngineObject
{
    /// <summary>Textured, lit by ambient, suns, point and spot lights, with linear fog and optional vertex snapping.</summary>
    public const string RetroLit = "Retro/Lit";

    /// <summary>Texture times colour, with fog; no lights.</summary>
    public const string RetroUnlit = "Retro/Unlit";

    /// <summary>A flat colour ("_MainColor") with its alpha, blended over the picture; no fog, no depth writes.</summary>
    public const string RetroOverlay = "Retro/Overlay";

    /// <summary>Camera-facing particle quads, tinted by vertex colour and alpha-blended, with fog.</summary>
    public const string RetroParticle = "Retro/Particle";

    /// <summary>The ordered-dither image effect ("_ResX", "_ResY", "_Intens", "prec").</summary>
    public const string RetroDither = "Retro/Dither";

    /// <summary>A plain copy, what Graphics.Blit draws without a material.</summary>
    public const string Blit = "Hidden/Blit";

    /// <summary>
    /// Material float of the scene shaders: the vertical size, in pixels, of the grid that vertices snap to on screen
    /// (the wobbly look of old consoles); 0 or absent turns snapping off.
    /// </summary>
    public const string VertexSnapProperty = "_VertexSnap";

    /// <summary>
    /// Material colour of the lit shader: light the surface gives itself, added to the light that falls on it, so it
    /// shows its own colours in the dark (eyes, embers). It shows where the mesh's vertex colour has an alpha below one,
    /// in full at alpha 0, so one mesh carries its glowing parts among the rest (opaque materials do not blend by
    /// alpha); black or absent adds none.
    /// </summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The colour property of the overlay shader.</summary>
    public const string MainColorProperty = "_MainColor";

    /// <summary>Render queues: opaque geometry draws first, front to back; transparent after it, back to front.</summary>
    public const int QueueOpaque = 2000;

    public const int QueueTransparent = 3000;

    private static readonly Dictionary<string, Shader> builtIn = new(StringComparer.Ordinal)
    {
        [RetroLit] = new(RetroLit, QueueOpaque),
        [RetroUnlit] = new(RetroUnlit, QueueOpaque),
        [RetroOverlay] = new(RetroOverlay, QueueTransparent),
        [RetroParticle] = new(RetroParticle, QueueTransparent),
        [RetroDither] = new(RetroDither, QueueOpaque),
        [Blit] = new(Blit, QueueOpaque),
    };

    private Shader(string name, int renderQueue)
    {
        this.name = name;
        this.renderQueue = renderQueue;
    }

    /// <summary>The queue materials of this shader start with.</summary>
    public int renderQueue { get; }

    /// <summary>The shader of this name, or null (with a log line) when the backend has none by that name.</summary>
    public static Shader? Find(string name)
    {
        if (name is not null && builtIn.TryGetValue(name, out var shader))
            return shader;
        Debug.LogWarning($"Shader '{name}' does not exist. Known: {string.Join(", ", builtIn.Keys)}.");
        return null;
    }

    /// <summary>Whether the scene shader of this name mixes the fog into what it draws (all but the overlay).</summary>
    public static bool AppliesFog(string name) => name is RetroLit or RetroUnlit or RetroParticle;

    /// <summary>Every shader name the renderer knows.</summary>
    public static IEnumerable<string> Names => builtIn.Keys;
}
