namespace DarkChute.Engine.Audio;

/// <summary>
/// The stereo frames mixed but not yet handed to a device, kept near a target backlog. It hands out nothing until
/// the target is reached; a device buffer that finds too little waiting gets silence and the queue builds up to the
/// target again (one short gap instead of crackling); a game that runs ahead has its oldest frames dropped back to
/// the target. So the delay from mix to ear stays bounded both ways.
/// </summary>
public sealed class AudioFrameQueue
{
    private readonly float[] frames;
    private int count;
    private bool primed;

    /// <param name="targetFrames">What a trim leaves queued.</param>
    /// <param name="maxFrames">Beyond this many queued frames the queue is trimmed.</param>
    public AudioFrameQueue(int targetFrames, int maxFrames)
    {
        if (targetFrames < 0 || maxFrames < targetFrames)
            throw new ArgumentOutOfRangeException(nameof(maxFrames));
        TargetFrames = targetFrames;
        MaxFrames = maxFrames;
        frames = new float[maxFrames * 2];
    }

    public int TargetFrames { get; }

    public int MaxFrames { get; }

    /// <summary>Frames waiting.</summary>
    public int Count => count;

    /// <summary>Frames dropped so far because the game ran ahead.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Frames of silence handed out so far because the game fell behind.</summary>
    public long SilentFrames { get; private set; }

    /// <summary>Appends interleaved stereo frames, clipped to -1..1.</summary>
    public void Enqueue(ReadOnlySpan<float> stereo)
    {
        int n = stereo.Length / 2;
        if (count + n > MaxFrames)
        {
            // Trim back to the target: the oldest queued frames go first, then the start of this batch.
            int excess = count + n - TargetFrames;
            int old = Math.Min(excess, count);
            Drop(old);
            int cut = excess - old;
            DroppedFrames += cut;
            stereo = stereo[(cut * 2)..];
            n -= cut;
        }
        var target = frames.AsSpan(count * 2, n * 2);
        for (int i = 0; i < target.Length; i++)
        {
            float v = stereo[i];
            target[i] = v > 1f ? 1f : v < -1f ? -1f : float.IsNaN(v) ? 0f : v;
        }
        count += n;
    }

    /// <summary>Fills <paramref name="stereo"/> with the oldest frames, or with silence while the backlog builds; true when it got real frames.</summary>
    public bool Dequeue(Span<float> stereo)
    {
        int wanted = stereo.Length / 2;
        if (!primed && count >= Math.Max(TargetFrames, wanted))
            primed = true;
        if (!primed || count < wanted)
        {
            primed = false;
            stereo.Clear();
            SilentFrames += wanted;
            return false;
        }
        frames.AsSpan(0, wanted * 2).CopyTo(stereo);
        Remove(wanted);
        return true;
    }

    private void Drop(int n)
    {
        DroppedFrames += n;
        Remove(n);
    }

    private void Remove(int n)
    {
        if (n <= 0)
            return;
        frames.AsSpan(n * 2, (count - n) * 2).CopyTo(frames);
        count -= n;
    }
}
