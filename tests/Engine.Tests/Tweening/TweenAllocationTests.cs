/*
 * Guards the per-frame update of tweens against garbage: it starts endless tweens of many kinds,
 * lets them settle, and then requires a hundred frames to allocate zero bytes.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly TweenTestWorld world = new();
    private readonly float[] floats = new float[1000];
    private Color color = Color.white;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        // A thousand value tweens of every easing and loop kind, plus transforms, colours and a looping sequence.
        var eases = Enum.GetValues<Ease>();
        var loopTypes = Enum.GetValues<LoopType>();
        for (int i = 0; i < floats.Length; i++)
        {
            // The lambdas need their own copy: a for loop has one shared i, which would be 1000,
            // out of range, by the time they run.
            int index = i;
            // Durations from 0.3 to 0.9 seconds spread the loop ends over different frames.
            Tweens.To(() => floats[index], v => floats[index] = v, 10f, 0.3f + i % 7 * 0.1f)
                .SetEase(eases[i % eases.Length])
                .SetLoops(-1, loopTypes[i % loopTypes.Length])
                .SetUpdate(realTime: i % 2 == 0);
        }
        var mover = new GameObject("mover").transform;
        mover.TweenPosition(new Vector3(1f, 2f, 3f), 0.4f).SetLoops(-1, LoopType.Yoyo);
        mover.TweenRotation(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Incremental);
        Tweens.ToAlpha(() => color, c => color = c, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        int passes = 0;
        Tweens.Sequence()
            .Append(mover.TweenScale(2f, 0.2f))
            .Join(Tweens.To(() => color, c => color = c, Color.red, 0.3f))
            .AppendInterval(0.1f)
            .AppendCallback(() => passes++)
            .SetLoops(-1, LoopType.Yoyo);
        // Warm-up, so that one-time allocations on the first frames fall outside the measurement.
        world.Frames(10);

        // Counts this thread alone, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 1000 value tweens, the move, the turn, the alpha fade and the sequence, which counts
        // as one with its children.
        Assert.Equal(1004, TweenRunner.Of(world.Engine).ActiveCount);
        Assert.True(passes > 5, $"the sequence looped {passes} times");
    }
}
