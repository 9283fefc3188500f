/*
 * Builds the menu's night backdrop and the objects that run the menu over it. Build first makes
 * the managers and the menu entry, then fog, course geometry, lamp, camera rig and wind. Platform,
 * rails, wall, lamp and camera are all offset from SandboxCourse.ChuteTop, so the view stays
 * framed if the course moves. The rig and the lamp meet again in MenuBackdrop, which holds the
 * references it needs to animate them.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Effects;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes.MainMenu;

/// <summary>
/// The main menu over a 3D backdrop: the slide's mouth at night seen from its platform, one dim lamp breathing, the
/// camera drifting, a low wind. Its entry opens the main menu panel.
/// </summary>
internal sealed class MainMenuScene : SceneBuilder
{
    public override string Name => BuildList.MainMenu;

    /// <summary>Where the camera rests: behind the platform's edge, a little above eye height, looking down the chute.</summary>
    public static readonly Vector3 CameraRest = SandboxCourse.ChuteTop + new Vector3(-1.1f, 2.1f, -3.2f);

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        // Does nothing when a level manager already exists, so coming back to the menu never makes
        // a second one.
        LevelManagerSetup.Ensure();
        new GameObject("MenuScene").AddComponent<MenuScene>();
        UI.Panels.HostExtrasTemplate.Build();

        RenderSettings.ambientLight = new Color(0.04f, 0.04f, 0.055f);
        var profile = new VolumeProfile { name = "Menu Night" };
        var fog = profile.Add<Fog>();
        fog.color = new Color(0.01f, 0.012f, 0.02f);
        fog.startDistance = 2f;
        // The shaft wall stands about 19 units ahead of the camera (16 past the chute top plus 3.2
        // behind it), inside the fog's 2 to 26 range, so it shows only dimly.
        fog.maxDistance = 26f;
        new GameObject("Fog Volume").AddComponent<Volume>().profile = profile;

        var metal = SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal");
        var concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.7f, 0.7f, 0.72f), "Concrete");
        var wood = SurfaceMaterials.Lit(GameTextures.Wood, Color.white, "Wood", 2f);
        var top = SandboxCourse.ChuteTop;
        LevelGeometry.Chute("Backdrop Chute", SandboxCourse.Path, SandboxCourse.Profile, metal);
        // Centred 0.15 below the chute top and 0.3 thick, so its upper face is level with the
        // chute top. Its 5 units of depth run from z -5 to 0 and end where the chute begins.
        LevelGeometry.Box("Platform", top + new Vector3(0f, -0.15f, -2.5f), new Vector3(4.4f, 0.3f, 5f), wood);
        LevelGeometry.Box("Rail Left", top + new Vector3(-1.3f, 0.5f, -0.4f), new Vector3(0.08f, 1f, 0.08f), metal);
        LevelGeometry.Box("Rail Right", top + new Vector3(1.3f, 0.5f, -0.4f), new Vector3(0.08f, 1f, 0.08f), metal);
        LevelGeometry.Box("Shaft Wall", top + new Vector3(0f, -6f, 16f), new Vector3(30f, 30f, 0.5f), concrete);

        var lampGo = new GameObject("Lamp");
        lampGo.transform.position = top + new Vector3(0.8f, 2.3f, 2.2f);
        var lamp = lampGo.AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.72f, 0.42f);
        lamp.intensity = 1.3f;
        lamp.range = 9f;
        // Unlit because the point light sits inside this box: its outer faces turn away from the
        // light and would render dark.
        LevelGeometry.Box("Lamp Glass", lampGo.transform.position, new Vector3(0.07f, 0.1f, 0.07f),
            SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(0.9f, 0.62f, 0.35f), "Lamp Glass"));
        // The cord is 3 long and centred 1.5 above the lamp, so its lower end meets the glass.
        LevelGeometry.Box("Lamp Cord", lampGo.transform.position + new Vector3(0f, 1.5f, 0f), new Vector3(0.015f, 3f, 0.015f), metal);

        var rig = new GameObject("Camera Rig");
        rig.transform.SetPositionAndRotation(CameraRest, Quaternionx.Euler(14f, 8f, 0f));
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Passing false keeps the local pose at zero, so the camera takes over the rig's position
        // and tilt. Keeping the world pose would leave it at the origin.
        camGo.transform.SetParent(rig.transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 40f;
        cam.backgroundColor = new Color(0.008f, 0.008f, 0.014f);
        camGo.AddComponent<LowResolutionEffect>().cam = cam;
        var dither = camGo.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        // 270 rows match the default height of the low resolution effect. Change both together, or
        // the dither cells no longer line up with the enlarged pixels.
        dither.res = new Vector2(480f, 270f);
        dither.intensity = 0.6f;
        dither.prec = 20;
        camGo.AddComponent<AudioListener>();

        var backdrop = new GameObject("Backdrop").AddComponent<MenuBackdrop>();
        backdrop.cameraRig = rig.transform;
        backdrop.lamp = lamp;

        var wind = new GameObject("Wind").AddComponent<AudioSource>();
        wind.clip = Resources.Load<AudioClip>(SoundPaths.Wind);
        // The wind design crossfades its own seam, so the clip can repeat without a jump.
        wind.loop = true;
        wind.volume = 0.35f;
        wind.playOnAwake = true;
    }
}
