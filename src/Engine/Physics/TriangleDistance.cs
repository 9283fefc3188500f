/*
 * Adapts one triangle to ISegmentDistance for Sweep.Round, taking the root because
 * Geometry.ClosestSegmentTriangle returns a squared distance.
 */
using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>Distance to one triangle.</summary>
internal readonly struct TriangleDistance(Vector3 a, Vector3 b, Vector3 c) : ISegmentDistance
{
    public float Distance(Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onShape) =>
        MathF.Sqrt(Geometry.ClosestSegmentTriangle(p, q, a, b, c, out onSegment, out onShape));
}
