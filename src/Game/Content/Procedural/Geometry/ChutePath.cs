namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// The centre line of a chute, sampled every few decimetres from a start pose through a list of segments. Within a
/// segment the heading turns at a steady rate, and the slope eases from the previous segment's slope to its own over
/// the first <see cref="SlopeBlend"/> metres, so there is never a kink that could throw a rider off.
/// </summary>
public sealed class ChutePath
{
    private readonly List<ChutePose> samples = [];
    private readonly List<int> segmentStarts = [];

    /// <param name="start">Where the chute begins, at floor level, and its heading and slope there.</param>
    /// <param name="segments">The stretches, in order.</param>
    /// <param name="step">The sample spacing along the centre line, in metres.</param>
    /// <param name="slopeBlend">Metres over which a change of slope is eased in.</param>
    public ChutePath(ChutePose start, IReadOnlyList<ChuteSegment> segments, float step = 0.5f, float slopeBlend = 2f)
    {
        SlopeBlend = slopeBlend;
        samples.Add(start);
        var pose = start;
        foreach (var segment in segments)
        {
            segmentStarts.Add(samples.Count - 1);
            if (segment.Length <= 0f)
            {
                Debug.LogWarning($"A chute segment of length {segment.Length} m was skipped.");
                continue;
            }
            int steps = Math.Max(1, (int)MathF.Ceiling(segment.Length / Math.Max(0.05f, step)));
            float ds = segment.Length / steps;
            float fromSlope = pose.Slope, fromHeading = pose.Heading;
            float blend = Math.Min(slopeBlend, segment.Length * 0.5f);
            for (int i = 1; i <= steps; i++)
            {
                float s = i * ds;
                var next = new ChutePose(default, fromHeading + segment.Turn * s / segment.Length, SlopeAt(fromSlope, segment.Slope, s, blend));
                // Step along the direction halfway between the two samples.
                var mid = new ChutePose(default, (pose.Heading + next.Heading) * 0.5f, (pose.Slope + next.Slope) * 0.5f);
                pose = next with { Position = pose.Position + mid.Forward * ds };
                samples.Add(pose);
            }
            Length += segment.Length;
        }
        segmentStarts.Add(samples.Count - 1);
    }

    public float SlopeBlend { get; }

    public IReadOnlyList<ChutePose> Samples => samples;

    /// <summary>For each segment, the index of its first sample; one more entry holds the index of the last sample.</summary>
    public IReadOnlyList<int> SegmentStarts => segmentStarts;

    public ChutePose Start => samples[0];

    public ChutePose End => samples[^1];

    /// <summary>Metres along the centre line from start to end.</summary>
    public float Length { get; }

    /// <summary>Metres the floor drops from start to end.</summary>
    public float Drop => Start.Position.Y - End.Position.Y;

    /// <summary>The pose <paramref name="distance"/> metres along the centre line (clamped to the path), between samples by straight lines.</summary>
    public ChutePose PoseAt(float distance)
    {
        if (distance <= 0f || samples.Count == 1)
            return samples[0];
        float covered = 0f;
        for (int i = 1; i < samples.Count; i++)
        {
            float step = Vector3.Distance(samples[i - 1].Position, samples[i].Position);
            if (covered + step >= distance && step > 0f)
            {
                float t = (distance - covered) / step;
                var a = samples[i - 1];
                var b = samples[i];
                return new ChutePose(Vector3.Lerp(a.Position, b.Position, t), a.Heading + (b.Heading - a.Heading) * t, a.Slope + (b.Slope - a.Slope) * t);
            }
            covered += step;
        }
        return samples[^1];
    }

    private static float SlopeAt(float from, float to, float s, float blend)
    {
        if (blend <= 0f || s >= blend)
            return to;
        float t = s / blend;
        return from + (to - from) * t * t * (3f - 2f * t);
    }
}
