/*
 * Checks LoadFader by stepping a world and reading the cover image's opacity, the fader's alpha
 * and its IsFadedOut flag. With the default duration of 1 s a fade takes about 60 steps, and the
 * tests add a few more as a margin. The flag follows the course of a fade and not the opacity
 * alone, which is why the two are asserted separately.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.UI;
using DarkChute.Game.Flow;

namespace DarkChute.Game.Tests.Flow;

public sealed class LoadFaderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private LoadFader Fader(bool fadeOnStart = false, float duration = 1f)
    {
        var canvas = UIElements.Canvas("FaderCanvas");
        var image = UIElements.Add<Image>("Cover", canvas.transform, new Vector2(10f, 10f));
        // The cover starts clear, so an opaque first frame can come only from the fader; the
        // unequal colour parts let a test notice a changed tint.
        image.color = new Color(0.1f, 0.2f, 0.3f, 0f);
        return world.Spawn<LoadFader>("Fader", f =>
        {
            f.loadImage = image;
            f.fadeDuration = duration;
            f.fadeOnStart = fadeOnStart;
        });
    }

    [Fact]
    public void A_fader_that_fades_on_start_is_opaque_in_its_first_frame_and_clear_after_its_duration()
    {
        var fader = Fader(fadeOnStart: true);
        world.Step();
        // Its first frame is drawn after one step of the fade: as good as opaque.
        Assert.True(fader.loadImage!.color.a > 0.95f);
        Assert.True(fader.IsFadedOut);
        world.Step(62);
        Assert.Equal(0f, fader.loadImage.color.a, 3);
        Assert.False(fader.IsFadedOut);
        // The cover keeps its colour; only its opacity moves.
        Assert.Equal(0.2f, fader.loadImage.color.g, 4);
    }

    [Fact]
    public void A_fade_out_halfway_through_a_fade_in_goes_on_from_where_it_is_and_only_its_completion_flips_the_flag()
    {
        var fader = Fader(fadeOnStart: true);
        world.Step(30);
        float half = fader.alpha;
        // The range is wide on purpose: it asks only for a fade under way, not for a particular
        // curve.
        Assert.InRange(half, 0.1f, 0.9f);
        fader.FadeOut();
        Assert.False(fader.IsFadedOut);
        world.Step();
        Assert.True(fader.alpha >= half);
        // The fade-in's completion time passes without a flip.
        world.Step(40);
        Assert.False(fader.IsFadedOut);
        world.Step(25);
        Assert.True(fader.IsFadedOut);
        Assert.Equal(1f, fader.loadImage!.color.a, 3);
    }

    [Fact]
    public void A_fade_out_to_a_given_opacity_stops_there_and_reports_the_screen_covered()
    {
        var fader = Fader();
        world.Step();
        fader.FadeOut(0.15f);
        world.Step(70);
        Assert.Equal(0.15f, fader.loadImage!.color.a, 3);
        // The flag reports a finished fade-out even at an opacity of 0.15, so it does not mean an
        // opaque screen.
        Assert.True(fader.IsFadedOut);
    }

    [Fact]
    public void Fades_run_in_game_time_and_wait_while_the_game_is_paused()
    {
        var fader = Fader();
        world.Step();
        fader.FadeOut();
        Time.timeScale = 0f;
        // Twice the fade's length passes at time scale 0, and alpha must still be exactly 0.
        world.Step(120);
        Assert.Equal(0f, fader.alpha);
        Time.timeScale = 1f;
        world.Step(65);
        Assert.True(fader.IsFadedOut);
    }
}
