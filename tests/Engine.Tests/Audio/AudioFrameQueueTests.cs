/*
 * Checks the queue between a game that submits audio in blocks and a device that requests buffers
 * of its own size. Counts are in frames, while the arrays hold two samples per frame. Data is
 * handed out only once the backlog reaches its target, and a request that cannot be filled brings
 * that waiting state back. Blocks hold one constant value, so the samples read back tell which
 * block they came from.
 */
using DarkChute.Engine.Audio;

namespace DarkChute.Engine.Tests.Audio;

public sealed class AudioFrameQueueTests
{
    private static float[] Frames(int n, float value) => Enumerable.Repeat(value, n * 2).ToArray();

    [Fact]
    public void Nothing_is_handed_out_until_the_target_backlog_is_reached()
    {
        var queue = new AudioFrameQueue(targetFrames: 2400, maxFrames: 4800);
        var buffer = new float[1024 * 2];
        queue.Enqueue(Frames(800, 0.5f));
        Assert.False(queue.Dequeue(buffer));
        Assert.All(buffer, s => Assert.Equal(0f, s));
        queue.Enqueue(Frames(1600, 0.5f));
        Assert.True(queue.Dequeue(buffer));
        Assert.All(buffer, s => Assert.Equal(0.5f, s));
        Assert.Equal(2400 - 1024, queue.Count);
    }

    [Fact]
    public void At_matched_rates_the_device_never_runs_dry_once_primed()
    {
        // The game submits 800 frames per 1/60 s; the device asks for 1024 frames every 1024/48000 s.
        var queue = new AudioFrameQueue(2400, 4800);
        var buffer = new float[1024 * 2];
        long nextRequest = 0;
        bool started = false;
        int gaps = 0;
        for (int frame = 1; frame <= 3600; frame++)
        {
            queue.Enqueue(Frames(800, 0.1f));
            // nextRequest is the device's clock in audio frames. Requests at 0 and 1024 meet
            // backlogs of 800 and 1600 and fail; the one at 2048 meets 2400 and starts playback.
            for (; nextRequest <= frame * 800L; nextRequest += 1024)
            {
                bool real = queue.Dequeue(buffer);
                if (started && !real)
                    gaps++;
                started |= real;
            }
            Assert.InRange(queue.Count, 0, 4800);
        }
        Assert.True(started);
        Assert.Equal(0, gaps);
        Assert.Equal(0, queue.DroppedFrames);
    }

    [Fact]
    public void A_starved_device_gets_silence_and_the_backlog_builds_again()
    {
        var queue = new AudioFrameQueue(2048, 4096);
        var buffer = new float[1024 * 2];
        queue.Enqueue(Frames(2048, 0.3f));
        Assert.True(queue.Dequeue(buffer));
        queue.Enqueue(Frames(100, 0.3f));
        // 1124 waiting is enough for one buffer...
        Assert.True(queue.Dequeue(buffer));
        // ...but not for the next: silence, and the 100 left wait for the backlog to be rebuilt.
        Assert.False(queue.Dequeue(buffer));
        // The 1600 now waiting could fill a buffer, but the target is 2048; the next 500 make
        // 2100.
        queue.Enqueue(Frames(1500, 0.3f));
        Assert.False(queue.Dequeue(buffer));
        queue.Enqueue(Frames(500, 0.3f));
        Assert.True(queue.Dequeue(buffer));
        Assert.Equal(1024 * 2L, queue.SilentFrames);
    }

    [Fact]
    public void A_game_racing_ahead_keeps_only_the_newest_target_and_values_are_clipped()
    {
        var queue = new AudioFrameQueue(1000, 2000);
        queue.Enqueue(Frames(600, 2f));
        queue.Enqueue(Frames(600, -0.25f));
        Assert.Equal(1200, queue.Count);
        // 1200 + 1000 exceeds the maximum of 2000, so the backlog is cut to the target, not the
        // maximum, and both older blocks count as dropped.
        queue.Enqueue(Frames(1000, 0.5f));
        Assert.Equal(1000, queue.Count);
        Assert.Equal(1200, queue.DroppedFrames);
        var buffer = new float[1000 * 2];
        Assert.True(queue.Dequeue(buffer));
        Assert.All(buffer, s => Assert.Equal(0.5f, s));

        queue.Enqueue(Frames(1000, 2f));
        Assert.True(queue.Dequeue(buffer));
        Assert.All(buffer, s => Assert.Equal(1f, s));

        // A single block larger than the maximum is cut the same way.
        queue.Enqueue(Frames(5000, -3f));
        Assert.Equal(1000, queue.Count);
    }
}
