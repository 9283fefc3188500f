using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Dev.Sandbox;

/// <summary>
/// The development scene: a slide course in a dark cavern, from a start platform down a winding chute into a tiled
/// landing room with a ramp, a door, running water and a crawl tunnel. Named anchors mark the places gameplay uses.
/// </summary>
internal sealed partial class SandboxScene : SceneBuilder
{
    public override string Name => BuildList.Sandbox;

    public override void Build()
    {
        LevelLayers.Register();
        new GameObject("LanguageManager").AddComponent<Game.UI.LanguageManager>();
        var surfaces = new Surfaces();
        BuildAtmosphere();
        BuildStart(surfaces);
        BuildChute(surfaces);
        BuildLanding(surfaces);
        BuildCrawlTunnel(surfaces);
        BuildPlayer();
        BuildAudio();
    }

    /// <summary>The scene's materials, one set per load.</summary>
    private sealed class Surfaces
    {
        public readonly Material Concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.85f, 0.85f, 0.85f), "Concrete");
        public readonly Material DarkConcrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.45f, 0.45f, 0.48f), "Dark Concrete");
        public readonly Material Tiles = SurfaceMaterials.Lit(GameTextures.Tiles, Color.white, "Tiles");
        public readonly Material Wood = SurfaceMaterials.Lit(GameTextures.Wood, Color.white, "Wood", 2f);
        public readonly Material Metal = SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal");
        public readonly Material Lamp = SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(1f, 0.75f, 0.45f), "Lamp Glass");
        public readonly Material Water = SurfaceMaterials.Unlit(GameTextures.Noise, new Color(0.10f, 0.16f, 0.18f), "Running Water");
    }
}
