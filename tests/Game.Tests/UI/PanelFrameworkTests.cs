/*
 * Drives UIManager and its panels through showing, hiding, pausing, safe-size changes and button
 * animation, and reads the result from scales, alphas, offsets and the log. Each test starts from
 * a fresh world in which the constructor has registered ProbePanel's template, so ShowPanel can
 * build it. The tests move time by stepping frames: a frame count times Dt gives the moment at
 * which an animation is checked. Setting TimeScale to 0 separates animations that follow game time
 * from those that follow real time.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI;

public sealed class PanelFrameworkTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly TestWorld world = new();

    public PanelFrameworkTests() => ProbePanel.Register(world);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each use, so the first touch comes after the constructor has registered the
    /// template.
    /// </summary>
    private static UIManager Ui => UIManager.Instance;

    private static float Scale(BasePanel p) => p.formTransForm!.transform.localScale.X;

    [Fact]
    public void Showing_runs_init_after_show_and_an_open_panel_is_returned_unchanged()
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        Assert.Equal(0, panel.InitCount); // Init waits for the panel's first frame
        Assert.Same(panel, Ui.GetPanel<ProbePanel>());
        world.Step(30, Dt);
        Assert.Equal(1, panel.InitCount);
        // Thirty frames are 0.6 s, past the end of the show animation, so this is the settled
        // count. A repeated show that started new tweens would raise it.
        int tweens = TweenRunner.Of(world.Engine).ActiveCount;

        Assert.Same(panel, Ui.ShowPanel<ProbePanel>());
        world.Step(2, Dt);
        Assert.Equal(1, panel.InitCount);
        Assert.Equal(1f, panel.canvasGroup!.alpha); // not faded in again
        Assert.Equal(tweens, TweenRunner.Of(world.Engine).ActiveCount);
        Assert.Single(world.FindAll<ProbePanel>());
        Assert.Same(Ui.canvasTrans, panel.transform.parent);
    }

    /// <summary>
    /// The checks follow one timeline, each Step adding to the last: scale 1.5 at 0.1 s, 0.8 at
    /// 0.22 s and 1 at 0.32 s. The stages thus last 0.1, 0.12 and 0.1 s, and a change to one shifts
    /// every check after it.
    /// </summary>
    [Fact]
    public void The_show_animation_overshoots_dips_and_settles_while_both_groups_fade_in()
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        Assert.Equal(0f, panel.canvasGroup!.alpha);
        Assert.Equal(0f, panel.panelCanvasGroup!.alpha);
        Assert.NotSame(panel.canvasGroup, panel.panelCanvasGroup);
        world.Engine.TimeState.TimeScale = 0f; // the show animation runs in real time
        world.Step(5, Dt); // 0.1 s: the end of the overshoot
        Assert.Equal(1.5f, Scale(panel), 3);
        // Out-quad is 1 - (1 - t)². At t = 0.1 / 0.3 this gives 1 - 4/9, about 0.556.
        Assert.Equal(1f - (2f / 3f) * (2f / 3f), panel.canvasGroup.alpha, 3); // out-quad at a third of 0.3 s
        world.Step(6, Dt); // 0.22 s: the dip
        Assert.Equal(0.8f, Scale(panel), 3);
        world.Step(4, Dt); // 0.3 s: both groups opaque
        Assert.Equal(1f, panel.canvasGroup.alpha, 4);
        Assert.Equal(1f, panel.panelCanvasGroup.alpha, 4);
        Assert.True(Scale(panel) > 0.8f && Scale(panel) < 1f);
        world.Step(1, Dt); // 0.32 s: settled
        Assert.Equal(1f, Scale(panel), 4);
        world.Step(5, Dt);
        Assert.Equal(1f, Scale(panel), 4);
    }

    [Fact]
    public void Showing_during_the_slide_out_puts_a_fresh_panel_in_place_of_the_closing_one()
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        world.Step(30, Dt);
        Ui.HidePanel<ProbePanel>();
        world.Step(10, Dt); // 0.2 s into the half-second fade
        Assert.True(panel.formTransForm!.transform.localPosition.Y < -500f); // sliding down
        Assert.Same(panel, Ui.GetPanel<ProbePanel>()); // still registered while it slides

        // The old panel still has 0.3 s of its fade to run. When that fade ends it must remove the
        // old panel and leave the new registration alone, which is why 40 more frames (0.8 s) pass
        // before the registry is checked again.
        var again = Ui.ShowPanel<ProbePanel>()!;
        Assert.NotSame(panel, again);
        Assert.Same(again, Ui.GetPanel<ProbePanel>());
        Assert.False(again.IsClosing);
        world.Step(40, Dt); // long after the old fade would have ended
        // The variable still holds its reference; the engine's own == operator reports a destroyed
        // object as null.
        Assert.True(panel == null);
        Assert.Same(again, Ui.GetPanel<ProbePanel>());
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(1, again.InitCount);
        Assert.Single(world.FindAll<ProbePanel>(includeInactive: true));
        Assert.DoesNotContain(world.Log, l => l.Message.Contains("destroyed without being hidden"));
    }

    [Fact]
    public void Hiding_a_panel_that_is_not_open_does_nothing_and_logs_nothing()
    {
        // Touches the manager first, so that anything logged while it is set up is cleared before
        // the hide is tested.
        _ = Ui;
        world.Step();
        world.ClearLog();
        Ui.HidePanel<ProbePanel>();
        world.Step(40, Dt);
        Assert.Empty(world.Log);
        Assert.Null(Ui.GetPanel<ProbePanel>());
    }

    [Fact]
    public void A_second_hide_while_closing_ends_with_one_destroyed_unregistered_panel()
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        world.Step(30, Dt);
        world.ClearLog();
        Ui.HidePanel<ProbePanel>();
        world.Step(10, Dt);
        Ui.HidePanel<ProbePanel>(); // a second slide-out replaces the first one's callback
        // The 0.8 s covers a whole half-second fade counted from the second hide, not just the 0.3
        // s left of the first.
        world.Step(40, Dt);
        Assert.True(panel == null);
        Assert.Null(Ui.GetPanel<ProbePanel>());
        // One line for one removal: if both callbacks had run, the message would appear twice.
        Assert.Single(world.Log, l => l.Message == "删除面板");
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_pause_holds_the_fade_of_a_hiding_panel_but_a_panel_hidden_while_paused_still_goes()
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        world.Step(30, Dt);
        // The hide begins while time runs, so its fade is tied to game time. The 60 frames at
        // scale 0 add nothing and alpha stays at 1; then 30 frames at scale 1 give 0.6 s, enough
        // for the half-second fade.
        Ui.HidePanel<ProbePanel>();
        world.Engine.TimeState.TimeScale = 0f; // paused as it starts to fade
        world.Step(60, Dt);
        Assert.Same(panel, Ui.GetPanel<ProbePanel>());
        Assert.Equal(1f, panel.canvasGroup!.alpha);
        world.Engine.TimeState.TimeScale = 1f;
        world.Step(30, Dt);
        Assert.Null(Ui.GetPanel<ProbePanel>());

        // Hidden while the game already stands still (a panel over the pause): it fades in real time.
        var over = Ui.ShowPanel<ProbePanel>()!;
        world.Step(30, Dt);
        // The order is the reverse of the first half: time stops before HidePanel is called. The
        // state at the moment of the hide decides which clock the fade follows.
        world.Engine.TimeState.TimeScale = 0f;
        Ui.HidePanel<ProbePanel>();
        world.Step(30, Dt);
        Assert.True(over == null);
        Assert.Null(Ui.GetPanel<ProbePanel>());
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Buttons_pop_in_only_when_asked_and_then_get_their_press_feedback(bool popIn, int count)
    {
        // Registers the template again with this case's settings, which has to happen before
        // ShowPanel builds from it. With a count of 0 the loops below have nothing to check, and
        // the case shows that a pop-in without buttons runs through.
        ProbePanel.Register(world, popIn, count);
        var panel = Ui.ShowPanel<ProbePanel>()!;
        world.Step(1, Dt);
        foreach (var b in panel.buttons)
        {
            // Without a pop-in a button keeps its template scale of 0.9. With one it starts at 0
            // and, as the last loop checks, ends at 1 and not at 0.9.
            Assert.Equal(popIn ? 0f : 0.9f, b.transform.localScale.X, 2);
            Assert.Null(b.GetComponent<ButtonAnime>());
        }
        world.Engine.TimeState.TimeScale = 0f;
        world.Step(60, Dt); // the pop-in follows game time
        foreach (var b in panel.buttons)
            Assert.Equal(popIn ? 0f : 0.9f, b.transform.localScale.X, 2);
        world.Engine.TimeState.TimeScale = 1f;
        // This is 1.1 s of game time, enough for both buttons to finish and receive their
        // ButtonAnime.
        world.Step(55, Dt);
        foreach (var b in panel.buttons)
        {
            Assert.Equal(popIn ? 1f : 0.9f, b.transform.localScale.X, 4);
            Assert.Equal(popIn, b.GetComponent<ButtonAnime>() is not null);
        }
    }

    /// <summary>
    /// Landscape moves both side edges inward: 40 gives offsetMin.x = 40 and offsetMax.x = -40.
    /// Portrait touches the top edge alone, with offsetMax.y = 40.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f, 0f, 0f, 0f)]
    [InlineData(false, 40, 40f, 0f, -40f, 0f)]
    [InlineData(true, 40, 0f, 0f, 0f, 40f)]
    [InlineData(true, 0, 0f, 0f, 0f, 0f)]
    public void The_SafeArea_inset_moves_the_form_edges(bool portrait, int safeSize, float minX, float minY, float maxX, float maxY)
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        // Stretching first sets the offsets to zero, so what is read afterwards comes from the
        // inset alone.
        panel.formTransForm!.StretchToParent();
        panel.IsPortrait = portrait;
        panel.OnSafeSize(safeSize);
        Assert.Equal(new Vector2(minX, minY), panel.formTransForm.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.formTransForm.offsetMax);
        // The applied inset is kept in width for landscape and in hight for portrait, while the
        // field of the other direction reads 100.
        Assert.Equal(safeSize, portrait ? panel.hight : panel.width);
        Assert.Equal(100, portrait ? panel.width : panel.hight);

        // AdaptScreen does the same job for screens that are not panels, so its edges must match
        // the panel's for the same input.
        var screen = UIElements.Stretched("Screen", Ui.canvasTrans!);
        var adapt = screen.gameObject.AddComponent<AdaptScreen>();
        adapt.formTransForm = screen;
        adapt.IsPortrait = portrait;
        adapt.OnSafeSize(safeSize);
        Assert.Equal(panel.formTransForm.offsetMin, screen.offsetMin);
        Assert.Equal(panel.formTransForm.offsetMax, screen.offsetMax);
    }

    [Theory]
    [InlineData(false, int.MaxValue, 1280f)]
    [InlineData(false, 700, 1280f)]
    [InlineData(false, -300, 1280f)]
    [InlineData(true, int.MaxValue, 720f)]
    [InlineData(true, -300, 720f)]
    public void An_inset_out_of_range_is_held_to_a_share_of_the_screen_with_one_warning(bool portrait, int safeSize, float side)
    {
        var panel = Ui.ShowPanel<ProbePanel>()!;
        panel.formTransForm!.StretchToParent();
        panel.IsPortrait = portrait;
        world.ClearLog();
        panel.OnSafeSize(safeSize);
        panel.OnSafeSize(safeSize); // every panel applies the same record: one line is enough
        // Negative input is held to 0. Input that is too large is held to the given side times
        // MaxShare, cut to a whole number; 700 of 1280 already counts as too large, not just
        // int.MaxValue.
        int held = safeSize < 0 ? 0 : (int)(side * SafeArea.MaxShare);
        Assert.Equal(held, portrait ? panel.hight : panel.width);
        var form = panel.formTransForm;
        Assert.Equal(portrait ? new Vector2(0, held) : new Vector2(-held, 0), form.offsetMax);
        Assert.Equal(portrait ? Vector2.Zero : new Vector2(held, 0), form.offsetMin);
        Assert.Single(world.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("safeSize", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_panel_asks_the_host_for_the_channel_and_applies_its_safe_size()
    {
        DarkChute.Game.Host.ClientIdeMessage.Ensure();
        var panel = Ui.ShowPanel<ProbePanel>()!;
        panel.formTransForm!.StretchToParent();
        // The panel has asked before any frame was stepped, whereas the AdaptScreen below asks
        // during its first frame.
        Assert.Single(world.Host.ArgumentsOf("onChannelInfo"));
        world.Host.Send("ClientIdeMessage", "callChannel", "{\"safeSize\":40}");
        world.Step(2, Dt);
        Assert.Equal(40, panel.width);
        Assert.Equal(new Vector2(40, 0), panel.formTransForm.offsetMin);
        Assert.Equal(new Vector2(-40, 0), panel.formTransForm.offsetMax);

        // A plain screen asks when it starts; the next answer serves it.
        var screen = UIElements.Stretched("Screen", Ui.canvasTrans!);
        var adapt = screen.gameObject.AddComponent<AdaptScreen>();
        adapt.formTransForm = screen;
        adapt.IsPortrait = true;
        world.Step(1, Dt);
        // One request came from the panel and one from the screen, so the first answer was not
        // reused for the late arrival.
        Assert.Equal(2, world.Host.ArgumentsOf("onChannelInfo").Count());
        world.Host.Send("ClientIdeMessage", "callChannel", "{\"safeSize\":24}");
        world.Step(2, Dt);
        Assert.Equal(24, adapt.hight);
        Assert.Equal(new Vector2(0, 24), screen.offsetMax);
    }

    [Theory]
    [InlineData(1)] // released the next frame
    [InlineData(4)]
    [InlineData(30)] // released after the press tween ended
    public void AQuickPressAndReleaseLeavesTheButtonAtItsBaseScale(int heldFrames)
    {
        var canvas = UIElements.Canvas();
        var b = UIElements.Add<Image>("b", canvas.transform, new Vector2(100, 100));
        // A base scale other than 1 would expose an animation that returns to a fixed 1.
        b.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var anime = b.gameObject.AddComponent<ButtonAnime>();
        world.InputSource.MousePosition = new Vector2(10, 10);
        world.Step(1, Dt);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), anime.BaseScale);
        // The middle of the 1280 by 720 screen, where the button lies; (10, 10) is well outside
        // its 100 by 100 area.
        world.InputSource.MousePosition = new Vector2(640, 360);
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step(heldFrames, Dt);
        Assert.True(b.transform.localScale.X > 0.8f);
        world.InputSource.Release(KeyCode.Mouse0);
        world.InputSource.MousePosition = new Vector2(10, 10);
        // After 0.4 s the scale must equal the base exactly, however far the press tween had got
        // when it was cut off.
        world.Step(20, Dt);
        Assert.Equal(anime.BaseScale, b.transform.localScale);
    }

    [Fact]
    public void A_pointer_arriving_before_the_first_frame_of_ButtonAnime_still_scales_from_the_editor_scale()
    {
        var canvas = UIElements.Canvas();
        var b = UIElements.Add<Image>("b", canvas.transform, new Vector2(100, 100));
        b.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        world.InputSource.MousePosition = new Vector2(10, 10);
        world.Step(1, Dt);
        var anime = b.gameObject.AddComponent<ButtonAnime>(); // as the pop-in adds it, between frames
        world.InputSource.MousePosition = new Vector2(640, 360); // the enter comes before the component's first frame
        // The base scale has to be known by the time the pointer enters. If it were still zero,
        // the hover tween would head for 0 × 1.15 and the button would shrink.
        world.Step(6, Dt);
        Assert.True(b.transform.localScale.X > 0.8f); // swelling, not shrinking towards a scale of zero
        world.Step(24, Dt);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), anime.BaseScale);
        // Hovering enlarges by 15 percent of the base: 0.8 × 1.15 = 0.92.
        Assert.Equal(0.8f * 1.15f, b.transform.localScale.X, 4);
    }

    /// <summary>
    /// Ten steps of 0.1 s reach 20 degrees, five more come back to 10 and the last five to 0, so
    /// each way takes one second. TimeScale is 0 throughout, which a swing tied to game time would
    /// not survive.
    /// </summary>
    [Fact]
    public void Ad_buttons_swing_to_twenty_degrees_and_back_in_real_time()
    {
        var canvas = UIElements.Canvas();
        var b = UIElements.Add<AdBtnAnime>("ad", canvas.transform, new Vector2(100, 100));
        world.Engine.TimeState.TimeScale = 0f;
        world.Step(10, 0.1f);
        Assert.Equal(20f, b.transform.localEulerAngles.Z, 2);
        world.Step(5, 0.1f);
        Assert.Equal(10f, b.transform.localEulerAngles.Z, 1);
        world.Step(5, 0.1f);
        // The remainder makes a full turn of 360 count as 0.
        Assert.Equal(0f, b.transform.localEulerAngles.Z % 360f, 1);
    }

    [Fact]
    public void A_missing_template_is_logged_and_nothing_is_shown()
    {
        Assert.Null(Ui.ShowPanel<OtherPanel>());
        Assert.Contains(world.Log, l => l.Message.Contains("UI/OtherPanel"));
        Assert.Null(Ui.GetPanel<OtherPanel>());
    }

    /// <summary>
    /// A panel type for which no template is registered, so that ShowPanel has nothing to load.
    /// </summary>
    private sealed class OtherPanel : BasePanel
    {
        public override void Init()
        {
        }
    }
}
