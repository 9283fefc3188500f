/*
 * Checks keyboard-style focus movement: which controls are collected, which one a directional step
 * picks, what each screen remembers, and how a held direction repeats. Tests lay controls out on a
 * canvas, step the world once, call Collect or Enter, set Focused and then call Step. Focused is
 * the state these calls share, so their order decides the outcome. KeyRepeat is tested by itself
 * with times passed in, without the world's clock.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.UI;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.UI;

public sealed class FocusTraversalTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Canvas canvas = UIElements.Canvas();
    private readonly FocusTraversal focus = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes an 80 by 40 button at a position measured from its parent's centre, which is the
    /// canvas unless another parent is given. The name is what the tests compare.
    /// </summary>
    private Button At(string name, Vector2 position, Transform? parent = null)
    {
        var rt = UIElements.Element(name, parent ?? canvas.transform, new Vector2(80, 40));
        rt.anchoredPosition = position;
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    // A cross of buttons round a centre one, and one far off to the upper right.
    [Theory]
    [InlineData(1f, 0f, "right")]
    [InlineData(-1f, 0f, "left")]
    [InlineData(0f, 1f, "up")]
    [InlineData(0f, -1f, "down")]
    public void A_step_goes_to_the_nearest_control_ahead_on_the_line_of_the_step(float x, float y, string expected)
    {
        var centre = At("centre", Vector2.Zero);
        At("right", new Vector2(200, 10));
        At("left", new Vector2(-200, -10));
        At("up", new Vector2(10, 150));
        At("down", new Vector2(-10, -150));
        // Lies ahead for both the right and the up step, but off their lines and further away:
        // about 424 units against 200 and 150. It must not win either.
        At("far", new Vector2(300, 300));
        world.Step();
        focus.Collect(canvas.gameObject);
        focus.Focused = centre;
        focus.Step(new Vector2(x, y));
        Assert.Equal(expected, focus.Focused!.name);
    }

    [Fact]
    public void A_step_with_nothing_ahead_keeps_the_focus_and_a_slider_turns_along_its_axis()
    {
        var only = At("only", Vector2.Zero);
        var rt = UIElements.Element("slider", canvas.transform, new Vector2(200, 20));
        rt.anchoredPosition = new Vector2(0, -200);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        world.Step();
        focus.Collect(canvas.gameObject);
        focus.Focused = only;
        focus.Step(new Vector2(0, 1));
        // The slider lies below, so nothing is ahead when going up and the focus stays where it
        // was instead of wrapping round or being lost.
        Assert.Same(only, focus.Focused);
        focus.Focused = slider;
        // A step along the slider's own axis changes its value by sliderStep and does not move the
        // focus. The vertical step after it crosses that axis, so it leaves the slider for the
        // button above.
        focus.Step(new Vector2(1, 0));
        Assert.Equal(0.5f + focus.sliderStep, slider.value, 4);
        focus.Step(new Vector2(0, 1));
        Assert.Same(only, focus.Focused);
    }

    [Fact]
    public void Collecting_leaves_out_what_cannot_take_the_focus_and_what_a_nested_screen_owns()
    {
        At("live", Vector2.Zero);
        At("locked", new Vector2(100, 0)).interactable = false;
        At("hidden", new Vector2(200, 0)).gameObject.SetActive(false);
        var nested = UIElements.Element("details", canvas.transform, new Vector2(400, 400));
        At("inner", Vector2.Zero, nested.transform);
        world.Step();
        // The predicate marks the root of a nested screen, and the search does not go below it.
        // Collecting again without it brings in "inner", while the locked and hidden buttons stay
        // out both times.
        focus.Collect(canvas.gameObject, o => ReferenceEquals(o, nested.gameObject));
        Assert.Equal(["live"], focus.Controls.Select(c => c.name));
        focus.Collect(canvas.gameObject);
        Assert.Equal(["live", "inner"], focus.Controls.Select(c => c.name));
    }

    [Fact]
    public void A_screen_coming_back_gets_its_focus_back_unless_it_was_left_for_good()
    {
        var menu = UIElements.Element("menu", canvas.transform, new Vector2(400, 400));
        var play = At("play", Vector2.Zero, menu.transform);
        var panel = UIElements.Element("panel", canvas.transform, new Vector2(400, 400));
        At("close", Vector2.Zero, panel.transform);
        world.Step();
        focus.Enter(menu.gameObject);
        focus.Focused = play;
        // Enter returns true when the screen changes and false when it is already the current one.
        // A screen entered for the first time has no remembered control, so the focus is empty.
        Assert.True(focus.Enter(panel.gameObject));
        Assert.Null(focus.Focused);
        Assert.False(focus.Enter(panel.gameObject));
        focus.Enter(menu.gameObject);
        Assert.Same(play, focus.Focused);

        // A screen left for good (a panel on its way out) keeps nothing, and a destroyed one is forgotten.
        focus.Focused = play;
        // Leaves the menu with its focus remembered. The next Enter leaves the panel with keepLeft
        // false, so the panel's focused button is dropped and coming back finds nothing.
        focus.Enter(panel.gameObject, keepLeft: true);
        focus.Focused = panel.GetComponentInChildren<Button>();
        focus.Enter(menu.gameObject, keepLeft: false);
        focus.Enter(panel.gameObject);
        Assert.Null(focus.Focused);
        EngineObject.Destroy(menu.gameObject);
        world.Step();
        // Leaves the last screen without entering another. By then the menu is destroyed, so its
        // remembered focus must be gone as well.
        focus.Enter(null);
        Assert.Equal(0, focus.RememberedScreens);
    }

    [Fact]
    public void A_held_direction_steps_at_once_then_after_the_delay_then_at_the_rate()
    {
        var repeat = new KeyRepeat { delay = 0.4f, rate = 0.1f };
        var right = new Vector2(1, 0);
        (float Time, bool Steps)[] frames = [(0f, true), (0.2f, false), (0.41f, true), (0.45f, false), (0.52f, true), (0.63f, true)];
        foreach (var (time, steps) in frames)
            Assert.True((repeat.Next(right, time) == right) == steps, $"at {time} s");
        // Letting go resets the repeat, so the press at 0.71 s steps at once. Changing direction
        // without letting go does the same at 0.72 s.
        Assert.Equal(Vector2.Zero, repeat.Next(Vector2.Zero, 0.7f));
        Assert.Equal(right, repeat.Next(right, 0.71f));
        Assert.Equal(new Vector2(0, 1), repeat.Next(new Vector2(0, 1), 0.72f));
    }
}
