/*
 * Drives the crawl pull through the touch controls instead of setting the virtual button directly.
 * A mouse press over the screen becomes the Space button, and a probe in the scene records each
 * frame in which that button reads as just gone down.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Content.Templates.Player;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;

namespace DarkChute.Game.Tests.Player;

public class OnScreenPullTests
{
    [Fact]
    public void An_on_screen_Space_press_gives_the_pull_exactly_one_went_down_frame_the_frame_after_the_press()
    {
        using var f = new PlayerFixture();
        PlayerTouchControls.Register(f.World.Engine.Resources);
        PlayerTemplate.AddTouchControls(f.Body);
        var downs = new List<int>();
        f.World.Spawn<Probe>("reader").OnUpdate = _ =>
        {
            if (VirtualInput.GetButtonDown(InputNames.Space))
                downs.Add(Time.frameCount);
        };
        f.Movement.ToggleCrawlState(true);
        // The cool-down must run out before a press can start a pull; the two extra frames make up
        // for the fraction the cast drops.
        f.World.Step((int)(CrawlCooldownSeconds / PlayerFixture.Dt) + 2);
        f.World.InputSource.MousePosition = new Vector2(1280 - 110, 110);
        f.World.Step();

        f.World.InputSource.Press(KeyCode.Mouse0);
        f.World.Step();
        int pressFrame = Time.frameCount;
        // The button counts as held in the press frame already, while the pull and the down edge
        // both come one frame later.
        Assert.True(VirtualInput.GetButton(InputNames.Space));
        Assert.False(f.Movement.isPulling);
        f.World.Step();
        Assert.True(f.Movement.isPulling);
        f.World.Step(30);
        Assert.Equal([pressFrame + 1], downs);

        f.World.InputSource.Release(KeyCode.Mouse0);
        f.World.Step(2);
        Assert.False(f.Movement.isPulling);
    }
}
