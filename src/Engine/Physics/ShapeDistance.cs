/*
 * Adapts a WorldShape to ISegmentDistance by forwarding to Geometry.SegmentDistance, so the
 * generic Sweep.Round can advance against it.
 */
using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>Distance to a sphere, capsule or box.</summary>
internal readonly struct ShapeDistance(WorldShape shape) : ISegmentDistance
{
    private readonly WorldShape shape = shape;

    public float Distance(Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onShape) =>
        Geometry.SegmentDistance(p, q, shape, out onSegment, out onShape);
}
