/*
 * Builds a fixed test room in code and post-processes its picture to a low resolution, which gives
 * the render benchmark a scene that needs no other game scene. Build creates the materials first,
 * then the geometry that uses them, the lights, sparks and fog, and last the camera, which reuses
 * the fog colour. Place turns a primitive, a material and a transform into an object. The camera
 * object also carries RenderTestEffect, whose OnRenderImage takes the rendered picture and passes
 * it on through a small dithered target. The two classes share no fields, but the camera's render
 * scale and the effect's line count are chosen to match.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Scenes;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Benchmarks;

/// <summary>
/// A development scene for the renderer ("RenderTest"): a dark textured room with lit primitives, a sun, a point
/// light, a camera-carried spot light, fog, sparks, and a low-resolution dithered picture.
/// </summary>
public sealed class RenderTestScene : SceneBuilder
{
    /// <summary>
    /// RenderBenchmark falls back to this name when no scene is requested and Sandbox is not
    /// registered.
    /// </summary>
    public const string SceneName = "RenderTest";

    /// <summary>Far past the game's own scenes, so it never collides with the build list.</summary>
    public const int BuildIndex = 1000;

    public override string Name => SceneName;

    public override void Build()
    {
        RenderSettings.ambientLight = new Color(0.12f, 0.12f, 0.15f);
        var lit = Shader.Find(Shader.RetroLit);
        // Tiling belongs to the material, so surfaces of different sizes that share one get the
        // same repeat counts. A snap of 0 leaves the shader's own vertex-snap value untouched;
        // only wood and metal set it.
        Material Surface(Texture2D texture, Vector2 tiling, float snap = 0f)
        {
            var m = new Material(lit) { mainTexture = texture, mainTextureScale = tiling };
            if (snap > 0f)
                m.SetFloat(Shader.VertexSnapProperty, snap);
            return m;
        }

        var floor = Surface(GameTextures.Tiles, new Vector2(6, 6));
        var walls = Surface(GameTextures.Concrete, new Vector2(4, 1.5f));
        var wood = Surface(GameTextures.Wood, Vector2.One, 240f);
        var metal = Surface(GameTextures.RustedMetal, Vector2.One, 240f);

        Place(PrimitiveType.Plane, floor, new Vector3(0, 0, 6), Vector3.Zero, new Vector3(1.6f, 1, 1.6f));
        // The half turn about X makes the plane face down into the room as a ceiling.
        Place(PrimitiveType.Plane, walls, new Vector3(0, 4, 6), new Vector3(180, 0, 0), new Vector3(1.6f, 1, 1.6f));
        Place(PrimitiveType.Cube, walls, new Vector3(0, 2, 14), Vector3.Zero, new Vector3(16, 4, 0.2f));
        // The side walls run from z -2 to 14 (centre 6, length 16) and meet the far wall there.
        // The end at z -2 stays open, behind the camera.
        Place(PrimitiveType.Cube, walls, new Vector3(-8, 2, 6), Vector3.Zero, new Vector3(0.2f, 4, 16));
        Place(PrimitiveType.Cube, walls, new Vector3(8, 2, 6), Vector3.Zero, new Vector3(0.2f, 4, 16));
        // Positions are centres: this cube at y 0.5 fills heights 0 to 1, and the next, at y 1.5,
        // stands on it from 1 to 2.
        Place(PrimitiveType.Cube, wood, new Vector3(-2, 0.5f, 5), new Vector3(0, 30, 0), Vector3.One);
        Place(PrimitiveType.Cube, wood, new Vector3(-2.2f, 1.5f, 5.1f), new Vector3(0, 10, 0), new Vector3(0.8f, 1, 0.8f));
        Place(PrimitiveType.Sphere, metal, new Vector3(1.5f, 0.8f, 4), Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f));
        Place(PrimitiveType.Cylinder, metal, new Vector3(3.5f, 1, 8), Vector3.Zero, new Vector3(1, 1, 1));
        Place(PrimitiveType.Capsule, wood, new Vector3(-4, 1, 9), new Vector3(0, 0, 20), Vector3.One);
        Place(PrimitiveType.Cube, metal, new Vector3(0, 1, 11), new Vector3(-20, 0, 0), new Vector3(3, 0.2f, 5));

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternionx.Euler(50, 30, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        sunLight.color = new Color(0.5f, 0.55f, 0.7f);
        sunLight.intensity = 0.35f;

        var lamp = new GameObject("Lamp");
        lamp.transform.position = new Vector3(4, 3, 10);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.type = LightType.Point;
        lampLight.color = new Color(1f, 0.55f, 0.25f);
        lampLight.intensity = 2.5f;
        lampLight.range = 9f;

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(1.5f, 2.2f, 4.5f);
        sparks.transform.rotation = Quaternionx.Euler(-90, 0, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSimulationSpace.World;
        // With no continuous emission, sparks come only from the burst set next.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 12, 0, 0.5f));
        ps.startLifetime = 1.2f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.15f;
        ps.gravityModifier = 0.6f;
        ps.coneAngle = 35f;
        ps.startColor = new Color(1f, 0.8f, 0.3f);
        // Alpha ends at 0, so sparks fade out as they redden instead of vanishing abruptly.
        ps.endColor = new Color(1f, 0.2f, 0f, 0f);

        var fogProfile = new VolumeProfile();
        var fog = fogProfile.Add<Fog>();
        fog.color = new Color(0.04f, 0.04f, 0.06f);
        fog.startDistance = 2f;
        // The far wall's near face is about 14.4 units ahead of the camera, just short of this
        // distance, so it stays faintly visible.
        fog.maxDistance = 16f;
        new GameObject("Fog").AddComponent<Volume>().profile = fogProfile;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0.5f, 1.7f, -0.5f);
        cameraObject.transform.rotation = Quaternionx.Euler(12, 8, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 65f;
        camera.farClipPlane = 40f;
        // Matching the fog lets pixels that no geometry covers, such as those beyond the room,
        // blend with distant surfaces.
        camera.backgroundColor = fog.color;
        var flashlight = cameraObject.AddComponent<Light>();
        flashlight.type = LightType.Spot;
        flashlight.spotAngle = 50f;
        flashlight.range = 14f;
        flashlight.intensity = 2.2f;
        flashlight.color = new Color(1f, 0.95f, 0.85f);
        // On a 720-line window this gives 720 x 0.375 = 270 lines, the height RenderTestEffect
        // draws at, so its first blit needs no rescaling there.
        camera.renderScale = 0.375f;
        cameraObject.AddComponent<RenderTestEffect>();
    }

    private static void Place(PrimitiveType type, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = Primitives.CreatePrimitive(type, material);
        go.transform.position = position;
        go.transform.rotation = Quaternionx.Euler(euler);
        go.transform.localScale = scale;
    }
}

/// <summary>The test scene's picture: drawn at 270 lines with point filtering, then dithered to 32 levels a channel.</summary>
internal sealed class RenderTestEffect : GameBehaviour
{
    private Material? dither;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // Created on the first rendered image and kept, so later frames allocate no new material.
        dither ??= new Material(Shader.Find(Shader.RetroDither));
        int h = 270;
        // Keeps the source's aspect ratio, rounded to the nearest pixel: 1280 x 720 gives 270 x
        // 1280 / 720 = 480. The float cast keeps the fraction that integer division would drop
        // before rounding.
        int w = (int)MathF.Floor(h * (float)source.width / source.height + 0.5f);
        dither.SetFloat("_ResX", w);
        dither.SetFloat("_ResY", h);
        dither.SetFloat("_Intens", 1f);
        dither.SetInt("prec", 24);
        // Filtering must be set before the blit that samples the texture; point sampling keeps
        // pixel edges hard, here and when the small target is enlarged.
        source.filterMode = FilterMode.Point;
        var small = RenderTexture.GetTemporary(w, h);
        small.filterMode = FilterMode.Point;
        Graphics.Blit(source, small, dither);
        Graphics.Blit(small, destination);
        // Released only after the second blit has read it; releasing it each frame lets the pool
        // reuse the target.
        RenderTexture.ReleaseTemporary(small);
    }
}
