using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Scenes.SlideScene;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Scenes.MainMenu;

/// <summary>
/// The main menu over a 3D backdrop: the slide's own deck and chute mouth at night, seen from the back of the deck,
/// its lamp breathing, the camera drifting, a low wind. Its entry opens the main menu panel.
/// </summary>
internal sealed class MainMenuScene : SceneBuilder
{
    public override string Name => BuildList.MainMenu;

    /// <summary>Where the camera rests: behind the deck's edge, a little above eye height, looking down the chute.</summary>
    public static Vector3 CameraRest => SlideCourse.MenuCamera;

    public static readonly FogLook Night = new(new Color(0.01f, 0.012f, 0.02f), 2f, 26f);

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        LevelManagerSetup.Ensure();
        new GameObject("MenuScene").AddComponent<MenuScene>();
        UI.Panels.HostExtras.HostExtrasTemplate.Build();

        RenderSettings.ambientLight = new Color(0.04f, 0.04f, 0.055f);
        LevelLookBuilder.FogVolume("Menu Night", Night);

        var course = new CourseBuilder(SlideSceneLevel.Record.Course, new LevelSurfaces());
        SlideCourse.BuildBackdrop(course);
        course.Finish();
        var deck = SlideSceneLevel.DeckLamp;
        var lamp = LightPieces.Fixture(deck.Name, deck.Position, deck.Color, deck.Intensity, deck.Range, deck.Cord, course.Surfaces, null);

        var rig = new GameObject("Camera Rig");
        rig.transform.SetPositionAndRotation(CameraRest, Quaternionx.Euler(14f, 8f, 0f));
        RetroCameraRig.Build(rig.transform, new RetroCameraRig.Settings
        {
            FieldOfView = 62f,
            FarClip = Night.Max + 14f,
            Background = new Color(0.008f, 0.008f, 0.014f),
            Listener = true,
        });

        var backdrop = new GameObject("Backdrop").AddComponent<MenuBackdrop>();
        backdrop.cameraRig = rig.transform;
        backdrop.lamp = lamp;

        var wind = new GameObject("Wind").AddComponent<AudioSource>();
        wind.clip = Resources.Load<AudioClip>(SoundPaths.Wind);
        wind.loop = true;
        wind.volume = 0.35f;
        wind.playOnAwake = true;
    }
}
