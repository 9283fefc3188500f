using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Raylib.Tests;

/// <summary>Same-size copies between render targets: read through to their original, made only when something needs them.</summary>
public class DeferredCopiesTests
{
    private readonly List<(RenderTexture Copy, RenderTexture Original)> made = [];

    private void Copy(RenderTexture copy, RenderTexture original) => made.Add((copy, original));

    [Fact]
    public void The_low_resolution_passes_copies_read_the_cameras_picture_and_cost_nothing_once_the_pool_has_them_back()
    {
        using var world = new TestWorld();
        var pool = RenderSystem.For(world.Engine).Pool;
        var camera = RenderTexture.GetTemporary(480, 270);
        var low = RenderTexture.GetTemporary(480, 270);
        var output = RenderTexture.GetTemporary(480, 270);
        var copies = new DeferredCopies();

        // The camera's picture down to the grid, then up again to the effect's output: both plain copies of one size.
        Assert.True(DeferredCopies.CanDefer(camera, low));
        copies.Add(low, camera);
        copies.Add(output, low);

        Assert.Same(camera, copies.Resolve(output));
        Assert.Same(camera, copies.Resolve(low));
        Assert.False(DeferredCopies.CanDefer(camera, new RenderTexture(1280, 720)));
        Assert.False(DeferredCopies.CanDefer(Texture2D.whiteTexture, low));

        // The dither has read the output; every target goes back to the pool, and the next frame draws the camera again.
        RenderTexture.ReleaseTemporary(camera);
        RenderTexture.ReleaseTemporary(low);
        RenderTexture.ReleaseTemporary(output);
        copies.BeforeWrite(camera, coversAll: true, Copy);
        copies.EndFrame(Copy);

        Assert.Empty(made);
        Assert.Equal((2, 0), copies.Totals);
        Assert.Equal(0, pool.InUseCount);
    }

    [Fact]
    public void A_copy_still_needed_is_made_before_its_original_or_its_own_target_is_drawn_over_and_at_the_frames_end()
    {
        using var world = new TestWorld();
        var original = RenderTexture.GetTemporary(64, 64);
        var kept = new RenderTexture(64, 64) { name = "kept" };
        var other = new RenderTexture(64, 64) { name = "other" };
        var last = new RenderTexture(64, 64) { name = "last" };
        var copies = new DeferredCopies();

        // Its original is about to be drawn over while the copy is still held: the copy is made first.
        copies.Add(kept, original);
        copies.BeforeWrite(original, coversAll: true, Copy);
        Assert.Equal([(kept, original)], made);
        Assert.Same(kept, copies.Resolve(kept));

        // A camera that does not clear draws over the copy itself: what it draws over must be there.
        copies.Add(other, kept);
        copies.BeforeWrite(other, coversAll: false, Copy);
        Assert.Equal((other, kept), made[^1]);

        // Drawn over completely, a pending copy is simply dropped.
        copies.Add(other, kept);
        copies.BeforeWrite(other, coversAll: true, Copy);
        Assert.Equal(2, made.Count);

        // A target of the game's own (not a pooled temporary) gets its copy at the frame's end.
        copies.Add(last, kept);
        copies.EndFrame(Copy);
        Assert.Equal((last, kept), made[^1]);
        Assert.Equal(0, copies.Count);
    }
}
