/*
 * Checks how a rewarded video answers its requester: true when watched through, false when closed
 * early, and one answer per request. Most tests ask through ClientIdeSystem.Control, advance the
 * world by frames and read the answers gathered in outcomes, while the last goes through
 * MyADManager. xUnit builds a new instance for each test case, so the world and the list are never
 * shared between cases.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Host;
using DarkChute.Host.Overlays;

namespace DarkChute.Host.Tests;

public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// The short clip length sets the frame counts below: at 60 frames a second, 3 seconds is 180
    /// frames.
    /// </summary>
    private readonly HostTestWorld w = new(s => s.videoSeconds = 3f);
    private readonly List<bool> outcomes = [];

    public void Dispose() => w.Dispose();

    private void Ask(string tag = "Coins") => ClientIdeSystem.Control(ClientIde.Video, tag, true, (bool ok) => outcomes.Add(ok));

    [Fact]
    public void Watched_to_the_end_the_listener_gets_true_once()
    {
        Ask();
        var video = w.Top<VideoOverlay>();
        Assert.NotNull(video);
        Assert.Equal("Coins", video.Tag);
        // 150 frames is 2.5 s, still inside the clip; the 45 that follow bring it to 3.25 s, just
        // past the end.
        w.World.Step(150);
        Assert.Empty(outcomes);
        w.World.Step(45);
        Assert.Equal([true], outcomes);
        Assert.True(video.Finished);
        // The end card closes by itself and nothing more is sent.
        w.World.Step(200);
        Assert.Null(w.Top<VideoOverlay>());
        Assert.Equal([true], outcomes);
        Assert.True(w.World.Logged("[host] answer callMsg(\"watched:Coins\")"));
    }

    [Fact]
    public void Closed_early_with_the_close_button_the_listener_gets_false_once_and_the_game_saw_no_click()
    {
        Ask();
        w.World.Step(30);
        var video = w.Top<VideoOverlay>()!;
        w.Click(video.CloseButton(w.Host.Layout));
        Assert.True(video.IsClosed);
        // Runs 5 s, well beyond the clip's length, so a late true from the closed video would show
        // up as a second outcome.
        w.World.Step(300);
        Assert.Equal([false], outcomes);
        Assert.True(w.World.Logged("[host] answer callFail("));
        // The manager's failure alert is not involved here: this request came straight through Control.
        Assert.Null(w.Top<DialogOverlay>());
    }

    [Fact]
    public void While_the_video_is_up_the_game_reads_no_keys_and_escape_closes_it()
    {
        Ask();
        w.World.InputSource.Press(KeyCode.W);
        w.World.Step();
        Assert.False(Input.GetKey(KeyCode.W));
        Assert.True(InputSystem.For(w.World.Engine).CapturedByOverlay);
        // W is let go first so that the press after closing is a new one, proving that input
        // reaches the game again.
        w.World.InputSource.Release(KeyCode.W);
        w.Tap(KeyCode.Escape);
        w.World.Step();
        Assert.Equal([false], outcomes);
        w.World.InputSource.Press(KeyCode.W);
        w.World.Step();
        Assert.True(Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void A_click_held_from_before_the_video_opened_does_not_close_it()
    {
        w.World.InputSource.Press(KeyCode.Mouse0);
        // This frame takes in the press before the video exists, so the button counts as held, not
        // newly pressed, once the cursor is over the close button.
        w.World.Step();
        Ask();
        var video = w.Top<VideoOverlay>()!;
        w.World.InputSource.MousePosition = video.CloseButton(w.Host.Layout).Area.center;
        w.World.Step(5);
        Assert.False(video.IsClosed);
    }

    [Fact]
    public void A_newer_request_replaces_the_video_and_only_its_listener_runs()
    {
        var first = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Draws", true, (bool ok) => first.Add(ok));
        w.World.Step(60);
        Ask("Brawns");
        Assert.Single(w.Host.Overlays.OfType<VideoOverlay>(), v => !v.IsClosed);
        // With the 60 frames before it, this passes the end of both clips, so the first listener's
        // silence is not just a matter of time.
        w.World.Step(200);
        Assert.Empty(first);
        Assert.Equal([true], outcomes);
    }

    [Theory]
    [InlineData("succeed", true)]
    [InlineData("fail", false)]
    public void The_command_line_modes_answer_at_once_without_a_clip(string mode, bool expected)
    {
        // The alert text compared at the end is the Chinese one.
        w.Host.Language = HostLanguage.Chinese;
        w.Host.Settings.videoMode = mode;
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["PickUp", true, (Action<bool>)(ok => outcomes.Add(ok))]);
        Assert.Null(w.Top<VideoOverlay>());
        w.World.Step();
        Assert.Equal([expected], outcomes);
        // On failure the manager's own alert follows, shown by the host.
        w.World.Step();
        Assert.Equal(expected ? null : "广告获取错误！", w.Top<DialogOverlay>()?.Message);
    }
}
