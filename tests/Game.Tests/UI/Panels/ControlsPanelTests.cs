/*
 * Tests the key-binding panel by the route a player takes: open the settings, click through to the
 * controls, choose a slot and press a key. Open and Tap do the stepping, Row finds the line of an
 * action, and results are read both from the captions and from ControlBindings. A chosen slot
 * waits for one key, which is bound, clears the slot or gives up the wait.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Player;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class ControlsPanelTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    /// <summary>
    /// One frame with the key down and one with it up, so that tapping the same key twice counts as
    /// two presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        W.InputSource.Press(key);
        W.Step();
        W.InputSource.Release(key);
        W.Step();
    }

    private ControlsPanel Open()
    {
        var settings = m.Show<SettingPanel>();
        MenuWorld.Click(settings.controlsbutton);
        W.Step(30);
        return MenuWorld.Ui.GetPanel<ControlsPanel>()!;
    }

    private static ControlsPanel.Row Row(ControlsPanel panel, ControlAction action) => panel.rows.Single(r => r.action == action);

    [Fact]
    public void Every_action_has_a_row_with_two_bindings_shown_by_their_keys()
    {
        var panel = Open();
        Assert.Equal((int)ControlAction.Count, panel.rows.Count);
        Assert.Equal("E", Row(panel, ControlAction.Use).captions[0]!.text);
        Assert.Equal("A", Row(panel, ControlAction.Use).captions[1]!.text);
        Assert.Equal("—", Row(panel, ControlAction.StrafeLeft).captions[1]!.text);
        Assert.Equal("", panel.conflictText!.text);
    }

    [Fact]
    public void Enter_on_a_binding_waits_for_the_next_key_and_binds_it_Esc_gives_up_and_Delete_clears()
    {
        var panel = Open();
        var use = Row(panel, ControlAction.Use);
        // The keys lead: the focus walks to the use binding and Enter chooses it; that Enter is not the key bound.
        Tap(KeyCode.DownArrow);
        var nav = W.Find<PanelNavigator>()!;
        // Walks down until the first slot of Use has the focus, which relies on that slot being
        // reachable with the down arrow alone.
        while (!ReferenceEquals(nav.focused, use.slots[0]))
            Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        Assert.Equal((ControlAction.Use, 0), panel.Waiting);
        Assert.Equal("PRESS A KEY…", use.captions[0]!.text);
        // While it waits, the arrows do not move the focus.
        Tap(KeyCode.DownArrow);
        // While a slot waits, the arrow is taken as the new binding; the focus is still on the
        // same slot afterwards.
        Assert.Equal(InputBinding.Of(KeyCode.DownArrow), ControlBindings.Get(ControlAction.Use, 0));
        Assert.Null(panel.Waiting);
        Assert.Same(use.slots[0], nav.focused);

        use.slots[0]!.onClick.Invoke();
        // Gives the wait a frame to begin, so that the next tap is taken as the answer to it.
        W.Step();
        Tap(KeyCode.Escape);
        Assert.Null(panel.Waiting);
        Assert.NotNull(MenuWorld.Ui.GetPanel<ControlsPanel>());
        // Escape also closes panels, so the press that ends the wait must not reach the panel as a
        // menu-back.
        Assert.False(MenuWorld.Ui.GetPanel<ControlsPanel>()!.IsClosing);
        Assert.Equal(InputBinding.Of(KeyCode.DownArrow), ControlBindings.Get(ControlAction.Use, 0));

        use.slots[1]!.onClick.Invoke();
        W.Step();
        Tap(KeyCode.Delete);
        Assert.Equal(InputBinding.None, ControlBindings.Get(ControlAction.Use, 1));
        Assert.Equal("—", use.captions[1]!.text);
    }

    [Fact]
    public void A_key_bound_twice_shows_in_red_with_a_line_naming_both_and_DEFAULTS_puts_every_key_back()
    {
        var panel = Open();
        var use = Row(panel, ControlAction.Use);
        use.slots[0]!.onClick.Invoke();
        W.Step();
        // Space already belongs to Pull, so both captions turn red and one line names the key with
        // both actions.
        Tap(KeyCode.Space);
        Assert.Equal("Space", use.captions[0]!.text);
        Assert.Equal(panel.conflictColor, use.captions[0]!.color);
        Assert.Equal(panel.conflictColor, Row(panel, ControlAction.Pull).captions[0]!.color);
        Assert.Contains("Space: Use / Pull (crawling)", panel.conflictText!.text);

        MenuWorld.Click(panel.defaultsBtn);
        W.Step();
        Assert.Equal("E", use.captions[0]!.text);
        Assert.Equal(panel.normalColor, use.captions[0]!.color);
        Assert.Equal("", panel.conflictText.text);
    }

    [Fact]
    public void Rebinding_menu_back_moves_what_closes_a_panel()
    {
        var panel = Open();
        var back = Row(panel, ControlAction.MenuBack);
        back.slots[0]!.onClick.Invoke();
        W.Step();
        Tap(KeyCode.Backspace); // clears: Backspace and Delete both clear
        back.slots[0]!.onClick.Invoke();
        W.Step();
        Tap(KeyCode.Q);
        Assert.Equal(InputBinding.Of(KeyCode.Q), ControlBindings.Get(ControlAction.MenuBack, 0));
        // Escape was cleared from the first slot and so no longer closes the panel, while Q, bound
        // in its place, does.
        Tap(KeyCode.Escape);
        Assert.False(panel.IsClosing);
        Tap(KeyCode.Q);
        Assert.True(panel.IsClosing);
    }
}
