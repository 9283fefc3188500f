using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes.EndArea;

/// <summary>
/// The ending: the shaft seen from its bottom, the slide's mouth far above and a shaft of light falling through, in
/// the far exit's pale light and its wind. The end screen fades it in, lets it stand, and the game closes.
/// </summary>
internal sealed class EndAreaScene : SceneBuilder
{
    /// <summary>Seconds the picture stands before the game closes.</summary>
    public const float CloseTime = 8f;

    public override string Name => BuildList.EndArea;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        GameUIManagerTemplate.Ensure();
        RenderSettings.ambientLight = new Color(0.07f, 0.07f, 0.09f);

        var concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.6f, 0.6f, 0.62f), "Concrete");
        var metal = SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal");
        const float side = 6f, height = 40f, wall = 0.4f;
        LevelGeometry.Box("Shaft Floor", new Vector3(0f, -0.25f, 0f), new Vector3(side, 0.5f, side), concrete);
        // North and south run over the corners, east and west stand between them, so no two walls share a corner's top.
        LevelGeometry.Box("Shaft North", new Vector3(0f, height / 2, side / 2), new Vector3(side + wall, height, wall), concrete);
        LevelGeometry.Box("Shaft South", new Vector3(0f, height / 2, -side / 2), new Vector3(side + wall, height, wall), concrete);
        LevelGeometry.Box("Shaft East", new Vector3(side / 2, height / 2, 0f), new Vector3(wall, height, side - wall), concrete);
        LevelGeometry.Box("Shaft West", new Vector3(-side / 2, height / 2, 0f), new Vector3(wall, height, side - wall), concrete);
        // The sky over the shaft's open top, pale where the light falls in from.
        var daylight = SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(0.72f, 0.77f, 0.86f), "Daylight");
        LevelGeometry.Box("Daylight", new Vector3(0f, height + 0.3f, 0f), new Vector3(side + 2f * wall, 0.2f, side + 2f * wall), daylight);
        LevelGeometry.Box("Slide Mouth", new Vector3(0.8f, height - 4f, 1.6f), new Vector3(2.2f, 0.3f, 3f), metal,
            rotation: Quaternionx.Euler(-30f, 0f, 0f));

        var sun = new GameObject("Light From Above");
        sun.transform.SetPositionAndRotation(new Vector3(0f, height - 1f, 0f), Quaternionx.Euler(90f, 0f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(0.85f, 0.9f, 1f);
        light.intensity = 7f;
        light.range = height + 5f;
        light.spotAngle = 38f;

        // Daylight caught in the mouth far above, and its last glow on the floor.
        var glow = new GameObject("Mouth Glow");
        glow.transform.position = new Vector3(0.6f, height - 5f, 1.2f);
        var mouthLight = glow.AddComponent<Light>();
        mouthLight.type = LightType.Point;
        mouthLight.color = new Color(0.8f, 0.85f, 1f);
        mouthLight.intensity = 2.5f;
        mouthLight.range = 10f;
        var floorGlow = new GameObject("Floor Glow");
        floorGlow.transform.position = new Vector3(0f, 1.2f, 0f);
        var floorLight = floorGlow.AddComponent<Light>();
        floorLight.type = LightType.Point;
        floorLight.color = new Color(0.7f, 0.75f, 0.9f);
        floorLight.intensity = 0.8f;
        floorLight.range = 5f;

        var cam = RetroCameraRig.Build(null, new RetroCameraRig.Settings { Background = new Color(0.01f, 0.01f, 0.015f), Listener = true });
        cam.transform.SetPositionAndRotation(new Vector3(-1.8f, 1.5f, -2f), Quaternionx.Euler(-62f, 30f, 0f));

        // The wind of the far exit's shaft blows on as the picture comes back, as loud as it was in the player's ears.
        var wind = new GameObject("Shaft Wind").AddComponent<AudioSource>();
        wind.clip = Resources.Load<AudioClip>(SoundPaths.Wind);
        wind.loop = true;
        wind.spatialBlend = 0f;
        wind.volume = PlayerAudio.AmbienceVolume;
        wind.playOnAwake = true;

        new GameObject("End Screen").AddComponent<EndGameScreenUI>().closeTime = CloseTime;
    }
}
