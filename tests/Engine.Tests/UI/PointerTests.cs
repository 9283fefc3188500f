/*
 * Plays mouse and touch input into the UI frame by frame and checks who receives it, in which
 * order, and what buttons, sliders, toggles and scroll views report. The constructor gives each
 * test a canvas in a new world; a test adds elements, changes the input source and calls Step so
 * that the change is processed. Click and MakeButton cover the common case, leaving a log of
 * button names to compare. TouchScript stands in for the input source during one step to add a
 * touch. Points assume a 1280 x 720 screen, so unanchored elements are centred on (640, 360).
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Engine.UI.Events;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Canvas canvas;

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the canvas is
    /// created.
    /// </summary>
    public PointerTests()
    {
        canvas = UIElements.Canvas();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Move, press and release each get their own step, so that hover, down and up are seen as
    /// separate changes. The pointer stays at the point afterwards, and later presses in a test may
    /// count on that.
    /// </summary>
    private void Click(Vector2 at)
    {
        world.InputSource.MousePosition = at;
        world.Step();
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step();
        world.InputSource.Release(KeyCode.Mouse0);
        world.Step();
    }

    /// <summary>
    /// The Image gives the pointer something to hit; the Button on the same object turns the hit
    /// into a log entry with its name.
    /// </summary>
    private Button MakeButton(string name, Transform parent, Vector2 size, List<string> log)
    {
        var rt = UIElements.Element(name, parent, size);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void The_topmost_target_takes_the_click_unless_its_group_lets_pointers_through()
    {
        var log = new List<string>();
        MakeButton("back", canvas.transform, new Vector2(300, 300), log);
        // The overlay has no Image, so it takes no hits itself: (760, 360) lies within its
        // 490..790 span, yet the click there reaches the back button.
        var overlay = UIElements.Element("overlay", canvas.transform, new Vector2(300, 300));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        MakeButton("front", overlay.transform, new Vector2(100, 100), log);
        world.Step();

        // Cases: (blocksRaycasts, interactable, point) -> what is clicked
        Click(new Vector2(640, 360));
        Click(new Vector2(760, 360)); // outside the front button, inside the back one
        // The front button is under this group, so the pointer now passes through it to the back
        // button at the same point.
        group.blocksRaycasts = false;
        Click(new Vector2(640, 360));
        group.blocksRaycasts = true;
        group.interactable = false;
        Click(new Vector2(640, 360)); // the front button still stops the pointer, but does not react
        // Four clicks leave three entries, because the last one ends at the front button without
        // reaching the back one.
        Assert.Equal(["front", "back", "back"], log);
    }

    [Fact]
    public void Later_canvases_by_order_are_above_and_removing_all_listeners_silences_a_button()
    {
        var log = new List<string>();
        var top = UIElements.Canvas("Top", sortingOrder: 5);
        var topButton = MakeButton("top", top.transform, new Vector2(100, 100), log);
        // Both buttons cover the same square and the lower canvas gets its button last, so the
        // order in which the buttons are made does not decide who is hit.
        MakeButton("bottom", canvas.transform, new Vector2(100, 100), log);
        world.Step();
        Click(new Vector2(640, 360));
        // A button without listeners still covers what lies below, and so does one that is not
        // interactable. That is why "bottom" stays out of the log.
        topButton.onClick.RemoveAllListeners();
        Click(new Vector2(640, 360));
        topButton.interactable = false;
        Click(new Vector2(640, 360));
        Assert.Equal(["top"], log);
    }

    [Fact]
    public void Masks_clip_hits_and_inactive_objects_are_not_hit()
    {
        var log = new List<string>();
        var view = UIElements.Element("view", canvas.transform, new Vector2(100, 100));
        // The view must not be a target itself; it only supplies the area for the mask, x
        // 590..690, while the button inside spans 490..790.
        view.gameObject.AddComponent<Image>().raycastTarget = false;
        view.gameObject.AddComponent<Mask>();
        var inner = MakeButton("inner", view.transform, new Vector2(300, 300), log);
        world.Step();
        Click(new Vector2(760, 360)); // on the button but outside the mask
        Click(new Vector2(650, 360));
        // Same point as the successful click before it, so only the inactive state can explain the
        // missing second entry.
        inner.gameObject.SetActive(false);
        Click(new Vector2(650, 360));
        Assert.Equal(["inner"], log);
    }

    /// <summary>
    /// Each handler appends one word to a shared list, so the list shows the order of delivery as
    /// well as which events came.
    /// </summary>
    private sealed class Recorder : GameBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");

        public void OnPointerExit(PointerEventData e) => Events.Add("exit");

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void Pointer_events_arrive_in_order_and_a_release_elsewhere_is_no_click()
    {
        var rt = UIElements.Element("target", canvas.transform, new Vector2(100, 100));
        rt.gameObject.AddComponent<Image>();
        var rec = rt.gameObject.AddComponent<Recorder>();
        world.Step();
        Click(new Vector2(640, 360));
        // The pointer still rests on the target after Click, so this press adds "down" without a
        // second "enter".
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step();
        // Leaving and releasing fall in the same frame. The target gets "exit" first and then
        // still gets "up", because it was the one pressed, but no "click".
        world.InputSource.MousePosition = new Vector2(10, 10);
        world.InputSource.Release(KeyCode.Mouse0);
        world.Step();
        Assert.Equal(["enter", "down", "up", "click", "down", "exit", "up"], rec.Events);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void A_touch_presses_and_leaves_on_lift()
    {
        var rt = UIElements.Element("target", canvas.transform, new Vector2(100, 100));
        rt.gameObject.AddComponent<Image>();
        var rec = rt.gameObject.AddComponent<Recorder>();
        world.Step();
        var touches = new TouchScript(world);
        touches.Send(new Touch(3, new Vector2(640, 360), new Vector2(640, 360), Vector2.Zero, TouchPhase.Began));
        // The finger lifts 2 pixels from where it began, still on the target, so it counts as a
        // click. The exit follows in the same frame, as a lifted finger no longer hovers.
        touches.Send(new Touch(3, new Vector2(642, 360), new Vector2(642, 360), new Vector2(2, 0), TouchPhase.Ended));
        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.Events);
    }

    [Fact]
    public void Slider_reports_only_real_changes_and_follows_the_drag()
    {
        var rt = UIElements.Element("slider", canvas.transform, new Vector2(200, 20));
        rt.gameObject.AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>();
        var fill = UIElements.Element("fill", rt.transform);
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.value = 3f; // clamped to 1
        slider.value = 7f; // still 1: no event
        // The value drops to 0.2 silently, which sets up the rounding to 0 on the next line.
        slider.SetValueWithoutNotify(0.2f);
        slider.wholeNumbers = true; // 0.2 rounds to 0: a real change
        slider.wholeNumbers = false;
        // The value 0 is still within the wider range, so nothing is reported. The fill's
        // anchorMax.X holds the value as a fraction of the range, here 0.
        slider.maxValue = 10f;
        Assert.Equal([0.5f, 1f, 0f], values);
        Assert.Equal(new Vector2(0f, 1f), fill.anchorMax);

        values.Clear();
        world.Step();
        // Press at a quarter of the track (x 540..740), drag to three quarters.
        world.InputSource.MousePosition = new Vector2(590, 360);
        world.Step();
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step();
        // With the maximum now 10, (590 - 540) / 200 gave 2.5 on the press, and (690 - 540) / 200
        // gives 7.5 here.
        world.InputSource.MousePosition = new Vector2(690, 360);
        world.Step();
        world.Step(); // no movement: no event
        world.InputSource.Release(KeyCode.Mouse0);
        world.Step();
        Assert.Equal([2.5f, 7.5f], values);
        Assert.Equal(new Vector2(0.75f, 1f), fill.anchorMax);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_only_changes()
    {
        var rt = UIElements.Element("toggle", canvas.transform, new Vector2(40, 40));
        rt.gameObject.AddComponent<Image>();
        var toggle = rt.gameObject.AddComponent<Toggle>();
        var check = UIElements.Add<Image>("check", rt.transform);
        toggle.graphic = check;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        // A new toggle starts on, so this assignment must not report; the click then gives the
        // only entry, false.
        toggle.isOn = true; // already on
        world.Step();
        Click(new Vector2(640, 360));
        Assert.Equal([false], states);
        Assert.False(check.enabled);
    }

    [Fact]
    public void A_ToggleGroup_keeps_one_on_and_does_not_let_the_last_one_go()
    {
        var group = UIElements.Element("tabs", canvas.transform, new Vector2(300, 40)).gameObject.AddComponent<ToggleGroup>();
        var tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var rt = UIElements.Element("tab" + i, group.transform, new Vector2(100, 40));
            // The tabs are centred at x 540, 640 and 740 and touch without overlapping, so each
            // click below hits one tab.
            rt.anchoredPosition = new Vector2(-100 + i * 100, 0);
            rt.gameObject.AddComponent<Image>();
            tabs[i] = rt.gameObject.AddComponent<Toggle>();
            // The state is set before the tab joins the group, so the group starts with just the
            // first tab on.
            tabs[i].isOn = i == 0;
            tabs[i].group = group;
        }
        world.Step();
        Click(new Vector2(640, 360)); // the middle tab
        Assert.Equal([false, true, false], tabs.Select(t => t.isOn));
        Click(new Vector2(640, 360)); // clicking the tab that is on changes nothing
        Assert.Equal([false, true, false], tabs.Select(t => t.isOn));
        // Setting the state from code switches the others off too, just as a click does.
        tabs[2].isOn = true;
        Assert.Equal([false, false, true], tabs.Select(t => t.isOn));
        // With this allowed, a click on the tab that is on turns it off and leaves the group with
        // none.
        group.allowSwitchOff = true;
        Click(new Vector2(740, 360));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Dragging_a_scroll_view_cancels_the_click_of_the_button_under_the_pointer()
    {
        var log = new List<string>();
        var view = UIElements.Element("view", canvas.transform, new Vector2(200, 200));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIElements.Element("content", view.transform, new Vector2(0, 600));
        // Stretched along the view's top edge, a sizeDelta of (0, 600) means 200 wide and 600
        // high. With the pivot at the top, anchoredPosition.Y is the distance scrolled, from 0 to
        // 600 - 200 = 400.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        MakeButton("item", content.transform, new Vector2(200, 600), log);
        world.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        world.InputSource.MousePosition = new Vector2(640, 360);
        world.Step();
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step();
        world.InputSource.MousePosition = new Vector2(640, 560); // drag up 200: content moves up 200 of its 400 range
        world.Step();
        world.InputSource.Release(KeyCode.Mouse0);
        world.Step();
        Assert.Empty(log);
        // The position is 1 at the top and 0 at the bottom: 1 - 200 / 400 = 0.5.
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(new Vector2(0, 400), content.anchoredPosition);
        scroll.verticalNormalizedPosition = 5f; // clamped to the top
        Assert.Equal(Vector2.Zero, content.anchoredPosition);
    }
}

/// <summary>Feeds real touches to the input state, one frame each.</summary>
internal sealed class TouchScript(TestWorld world) : IInputSource
{
    /// <summary>
    /// Kept from construction, so that it can be polled for the mouse and put back after each
    /// touch.
    /// </summary>
    private readonly IInputSource inner = world.InputSource;
    private Touch? pending;

    /// <summary>
    /// Takes over as the source for one step and then hands back, so steps outside Send see
    /// ordinary input.
    /// </summary>
    public void Send(Touch touch)
    {
        var input = InputSystem.For(world.Engine);
        input.Source = this;
        pending = touch;
        world.Step();
        input.Source = inner;
    }

    public void Poll(InputState state)
    {
        // The inner source fills the state first and the touch is added on top, so mouse input
        // keeps working during a touch.
        inner.Poll(state);
        if (pending is { } t)
            state.Touches.Add(t);
        // Cleared after the poll, so one Send delivers its touch once.
        pending = null;
    }
}
