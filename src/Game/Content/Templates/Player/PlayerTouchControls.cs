using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>
/// The in-game touch controls: a look area over the whole screen, the move stick in the lower left, the "Space" and
/// "E" buttons in the lower right and the pause button in the upper right, with the touch panel that binds them. The
/// panel shows "Space" only while crawling, and neither it nor the pause while the in-game panel carries its own.
/// </summary>
public static class PlayerTouchControls
{
    public const string ResourcePath = "Templates/PlayerTouchControls";

    /// <summary>The shared touch look sensitivity factor.</summary>
    public const string SensitivityPath = "Values/TouchSensitivity";

    /// <summary>The controls sit over the game: drawn in the interface's art, a little see-through.</summary>
    private static readonly Color ControlTint = new(1f, 1f, 1f, 0.8f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(SensitivityPath, () => new ObjectFloat("TouchSensitivity", 6f, 6f));
        resources.Register(ResourcePath, new Template("PlayerTouchControls", Build));
    }

    /// <summary>Builds the controls; the panel is on the canvas object.</summary>
    public static GameObject Build()
    {
        var canvas = UIElements.Canvas("TouchControls", sortingOrder: 10);
        var panel = canvas.gameObject.AddComponent<UIMyPanel>();
        panel.Sen = Resources.Load<ObjectFloat>(SensitivityPath);

        var look = UIElements.Stretched("LookArea", canvas.transform);
        look.gameObject.AddComponent<Image>().color = Color.clear;
        var lookEvents = look.gameObject.AddComponent<PointerEventRelay>();
        lookEvents.onBeginDrag.AddListener(panel.OnDragBegin);
        lookEvents.onEndDrag.AddListener(panel.OnDragStop);

        var stickArea = UIElements.Element("JoystickArea", canvas.transform);
        stickArea.anchorMin = Vector2.Zero;
        stickArea.anchorMax = new Vector2(0.4f, 0.6f);
        stickArea.offsetMin = Vector2.Zero;
        stickArea.offsetMax = Vector2.Zero;
        stickArea.gameObject.AddComponent<Image>().color = Color.clear;
        var stick = stickArea.gameObject.AddComponent<DynamicJoystick>();
        stick.horizontalAxisName = InputNames.Horizontal;
        stick.verticalAxisName = InputNames.Vertical;
        var background = UiKit.Icon(stickArea.transform, "Background", UiArt.StickBase, new Vector2(180f, 180f)).rectTransform;
        background.GetComponent<Image>()!.color = ControlTint;
        var knob = UiKit.Icon(background.transform, "Handle", UiArt.StickKnob, new Vector2(80f, 80f)).rectTransform;
        knob.GetComponent<Image>()!.color = ControlTint;
        stick.background = background;
        stick.handle = knob;
        stick.handleRange = 1f;
        stick.deadZone = 0.1f;
        stick.moveThreshold = 1f;

        var space = Button(canvas.transform, "SpaceButton", "{Pull}", new Vector2(-110f, 110f), panel.SpaceSetButtonDown, panel.SpaceSetButtonUp);
        var use = Button(canvas.transform, "EButton", "{Use}", new Vector2(-110f, 260f), panel.ESetButtonDown, panel.ESetButtonUp);
        var settings = Button(canvas.transform, "SettingButton", "||", new Vector2(-70f, -70f), panel.OpenSettingSetButtonDown, panel.OpenSettingSetButtonUp, top: true);
        panel.InteractButton = use.gameObject;
        panel.SpaceButton = space.gameObject;
        panel.SettingButton = settings.gameObject;
        // Shown by the interaction when something usable is aimed at.
        use.gameObject.SetActive(false);
        panel.ExcludeRect = [stickArea, space, use, settings];
        return canvas.gameObject;
    }

    private static RectTransform Button(Transform parent, string name, string label, Vector2 position, Action down, Action up, bool top = false)
    {
        float size = top ? 90f : 120f;
        var rt = UIElements.Element(name, parent, new Vector2(size, size));
        var corner = top ? new Vector2(1f, 1f) : new Vector2(1f, 0f);
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.anchoredPosition = position;
        var plate = rt.gameObject.AddComponent<Image>();
        plate.sprite = UiArt.TouchButton;
        plate.color = ControlTint;
        var events = rt.gameObject.AddComponent<PointerEventRelay>();
        events.onPointerDown.AddListener(down);
        events.onPointerUp.AddListener(up);
        // The buttons stand for keys: they show the keys bound to what they press.
        var text = UiKit.Shadowed(UiKit.KeyNames(UiKit.Plain(rt.transform, "Label", KeyPromptText.Fill(label), new Vector2(size, size), 28f,
            TextAnchor.MiddleCenter, UiPalette.Bone)));
        if (text.GetComponent<KeyPromptText>() is { } prompt)
            prompt.ChineseTemplate = prompt.EnglishTemplate = label;
        text.raycastTarget = false;
        return rt;
    }
}
