using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.World;
using static DarkChute.Game.Content.Dev.WorldScripting.WorldScriptingScene;

namespace DarkChute.Game.Content.Dev.WorldScripting;

/// <summary>
/// Walks the player up the yard on its own, frame by frame from the scene's load, so the volumes fire as they would
/// for a player and a screenshot at a listed frame shows a listed moment (<see cref="Moments"/>). The look turns
/// through the look axes; the porch lamp is turned up through its float slider. Then the scene starts over. Any key
/// or click hands the yard to the player for good.
/// </summary>
internal sealed class WorldScriptingDirector : GameBehaviour
{
    /// <summary>The frames the screenshots are taken at, with what they show.</summary>
    public static readonly (int Frame, string Moment)[] Moments =
    [
        (80, "day: two suns light the yard, a pale fog at its far end"),
        (280, "night falling: the suns half way down, the fog darkening with them"),
        (480, "the cabinet rattling in the torchlight (the torch came on at nightfall)"),
        (710, "the fun meter at 1 of 3: the shrine's flame amber, its sparks flying"),
        (850, "the fun meter at 2 of 3: the flame green, a second burst"),
        (1100, "the porch's chair gone to its roof, the fan turning"),
        (1290, "the red fog closed in to nine metres, looking back down the yard"),
        (1470, "the porch lamp turned up on its slider"),
    ];

    public const int RestartAt = 1560;

    /// <summary>One stretch of the walk: until a frame, move to a distance north while looking at a point.</summary>
    private readonly record struct Leg(int Until, float ToZ, Vector3 Look);

    private static readonly Vector3 UpTheYard = new(0f, 1.6f, 14f);
    private static readonly Vector3 AtCabinet = CabinetPlace + new Vector3(0.3f, 1.1f, 0f);
    private static readonly Vector3 AtShrine = ShrinePlace + new Vector3(0f, 1.1f, 0f);
    private static readonly Vector3 IntoThePorch = new(0f, 2.3f, 14.8f);
    private static readonly Vector3 AtLamp = PorchLampPlace + new Vector3(0f, -0.3f, 0f);

    private static readonly Leg[] Legs =
    [
        new(100, PlayerStart.Z, UpTheYard),
        new(220, -11f, UpTheYard),
        new(330, -11f, UpTheYard),
        new(420, -7.5f, AtCabinet),
        new(560, -7.5f, AtCabinet),
        new(860, 5.5f, AtShrine),
        new(1020, 11f, IntoThePorch),
        new(1140, 11f, IntoThePorch),
        new(1200, 13.5f, IntoThePorch),
        new(1330, 13.5f, new Vector3(0f, 1.4f, -10f)),
        new(1420, 11.5f, AtLamp),
        new(RestartAt, 11.5f, AtLamp),
    ];

    /// <summary>What the caption says from a frame on.</summary>
    private static readonly (int From, string Chinese, string English)[] Captions =
    [
        (0, "白天：两个太阳照亮院子，远处是淡淡的雾", "Day: two suns light the yard, a pale fog at its far end"),
        (190, "夜幕降临：太阳渐暗，雾随之变暗", "Night falls: the suns dim and the fog darkens with them"),
        (400, "柜子在摇晃；天黑时手电筒亮了", "The cabinet rattles; the torch came on at nightfall"),
        (560, "乐趣值在神龛前上升：每到一个整数级，火焰变色，火星四溅", "The fun meter rises at the shrine: each whole level recolours the flame and throws sparks"),
        (930, "椅子跑到了门廊顶上，吊扇转了起来", "The chair has gone up to the porch roof, and the fan turns"),
        (1185, "红雾逼近到九米，远裁剪面随之收拢", "A red fog closes in to nine metres; the far clip follows it"),
        (1380, "门廊灯：用它的滑块调亮", "The porch lamp, turned up on its slider"),
    ];

    /// <summary>When the lamp's slider is moved, and to what.</summary>
    private static readonly (int Frame, float Value)[] LampSteps = [(1390, 0.45f), (1420, 0.7f), (1450, 1f)];

    public GameObject? player;

    public LanguageTextComponent? caption;

    public FloatSlider? lampSlider;

    private int frame = -1;
    private bool handsOff;
    private int captionShown = -1;
    private StagedLook look = new(null);
    private CharacterController? body;

    /// <summary>Frames since the scene was loaded.</summary>
    public int Frame => frame;

    public bool HandsOff => handsOff;

    protected override void Start()
    {
        look = new StagedLook(FindObjectOfType<CameraControls>());
        body = player != null ? player.GetComponent<CharacterController>() : null;
    }

    protected override void Update()
    {
        if (handsOff)
            return;
        if (Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            HandOver();
            return;
        }
        frame++;
        if (frame >= RestartAt)
        {
            SceneManager.LoadScene(BuildList.WorldScripting);
            return;
        }
        Walk();
        ShowCaption();
        foreach (var (at, value) in LampSteps)
        {
            if (frame == at && lampSlider != null)
                lampSlider.SetValue(value);
        }
        look.Steer();
    }

    private void Walk()
    {
        int from = 0;
        float fromZ = PlayerStart.Z;
        foreach (var leg in Legs)
        {
            if (frame < leg.Until)
            {
                if (body != null && leg.ToZ != fromZ)
                {
                    // A steady walk over the leg: this frame's share of it, through the controller, so volumes fire.
                    float dz = (leg.ToZ - fromZ) / (leg.Until - from);
                    body.Move(new Vector3(0f, 0f, dz));
                }
                look.Aim(leg.Look);
                return;
            }
            from = leg.Until;
            fromZ = leg.ToZ;
        }
    }

    private void ShowCaption()
    {
        int index = -1;
        for (int i = 0; i < Captions.Length; i++)
        {
            if (frame >= Captions[i].From)
                index = i;
        }
        if (index == captionShown || caption == null)
            return;
        captionShown = index;
        caption.ChineseText = Captions[index].Chinese;
        caption.EnglishText = Captions[index].English;
        caption.ChangLanguage(LanguageManager.mLanguage);
    }

    private void HandOver()
    {
        handsOff = true;
        look.Stop();
        if (caption != null)
        {
            caption.ChineseText = "院子交给你了：往北走，穿过每一道触发区";
            caption.EnglishText = "The yard is yours: walk north through its volumes";
            caption.ChangLanguage(LanguageManager.mLanguage);
        }
        Debug.Log("World scripting scene: handed over to the player.");
    }
}
