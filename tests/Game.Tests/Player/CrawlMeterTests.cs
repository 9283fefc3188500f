/*
 * Checks the meter that accompanies the pull in a crawl: when it shows, which releases count as
 * failures and when the hold hint blinks. The constructor opens the game panel in the player
 * fixture's world and takes the meter from it. Tests then go through Crawl, Pull and Rest, which
 * drive the movement by virtual input and frames, and read the meter's counter and tweens. Rest
 * has to separate pulls that should count, because a running cool-down or colour bounce changes
 * the outcome.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.UI;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.Player;

public sealed class CrawlMeterTests : IDisposable
{
    private readonly PlayerFixture f = new();
    private readonly CrawlMeterHandler meter;
    private readonly Transform group;

    public CrawlMeterTests()
    {
        UiContent.Install(f.World.Engine);
        // Pending timed calls of the panel are cancelled here and again after two frames, which
        // also drops those scheduled while it started up.
        UIManager.Instance.ShowPanel<GamePanel>()!.CancelInvoke();
        f.World.Step(2);
        UIManager.Instance.GetPanel<GamePanel>()!.CancelInvoke();
        meter = f.World.Find<CrawlMeterHandler>()!;
        group = meter.gpaneltransform!;
    }

    public void Dispose() => f.Dispose();

    private void Crawl()
    {
        f.Movement.ToggleCrawlState(true);
        f.Stick(0f, 0f); // in place: the fixture's ramp lies ahead
        f.World.Step(2);
        Rest(); // the pull's cool-down starts full only after its first run
    }

    /// <summary>Holds "Space" for <paramref name="seconds"/>, lets go, then waits out the cool-down and any bounce.</summary>
    private void Pull(float seconds)
    {
        VirtualInput.SetButtonDown("Space");
        f.World.Step();
        Assert.True(f.Movement.isPulling, "the pull did not start");
        f.World.Step((int)(seconds / PlayerFixture.Dt));
        VirtualInput.SetButtonUp("Space");
        f.World.Step();
    }

    /// <summary>
    /// Ninety frames outlast both the cool-down and the normal bounce, which the test of the fourth
    /// release confirms after each pull.
    /// </summary>
    private void Rest() => f.World.Step(90);

    [Fact]
    public void The_meter_shows_only_while_crawling()
    {
        f.World.Step(2);
        Assert.Equal("GameForm", group.parent!.name);
        Assert.False(group.gameObject.activeSelf);
        Assert.False(meter.isActive);
        Crawl();
        Assert.True(group.gameObject.activeSelf);
        Assert.True(meter.isActive);
        f.Movement.ToggleCrawlState(false);
        f.World.Step(3);
        Assert.False(group.gameObject.activeSelf);
    }

    [Fact]
    public void The_fourth_early_release_blinks_the_hint_and_starts_the_count_again()
    {
        Crawl();
        var hold = meter.holdText!;
        for (int i = 1; i <= 3; i++)
        {
            Pull(0.1f);
            Assert.Equal(i, meter.failsInRow);
            Assert.True(meter.colorTween!.IsActive()); // the fill bounces red
            Assert.Null(hold.blinkSeq);
            Rest();
            Assert.False(meter.colorTween.IsActive(), "bounce still running");
            Assert.True(f.Cooldown.timer.TimerEnded, "cool-down still running");
        }
        Pull(0.1f);
        // The fourth failure does not leave a 4: the count goes from 3 back to 0 as the blink
        // starts.
        Assert.Equal(0, meter.failsInRow);
        Assert.NotNull(hold.blinkSeq);
    }

    [Fact]
    public void A_held_pull_is_no_failure_and_neither_is_one_ended_by_leaving_the_crawl()
    {
        Crawl();
        Pull(0.8f); // past the curve's peak
        Assert.Equal(0, meter.failsInRow);
        Rest();
        VirtualInput.SetButtonDown("Space");
        f.World.Step(3);
        // The pull ends here while Space is still down. The meter must forget it at once, so that
        // the end of the pull and the later release are not taken for an early release.
        f.Movement.ToggleCrawlState(false); // stands up mid-pull
        f.World.Step(3);
        Assert.False(meter.wasPulling);
        VirtualInput.SetButtonUp("Space");
        f.World.Step(2);
        Crawl();
        Assert.Equal(0, meter.failsInRow);
    }

    [Fact]
    public void An_early_release_during_a_bounce_counts_for_nothing()
    {
        Crawl();
        Pull(0.1f);
        Assert.Equal(1, meter.failsInRow);
        // The cool-down is long over before the bounce would be, if the bounce were slow: make it so.
        meter.colorTween!.Kill();
        // A five-second tween replaces the bounce. After 80 frames the cool-down is over, so the
        // next pull does start, but the tween still runs and the count stays at 1.
        meter.colorTween = meter.fill!.TweenColor(new Color(1, 0, 0, 1), 5f).SetTarget(meter.fill);
        f.World.Step(80);
        Pull(0.1f);
        Assert.Equal(1, meter.failsInRow);
    }
}
