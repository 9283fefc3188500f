using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>Distance from a segment to one convex piece of geometry, with the closest points.</summary>
internal interface ISegmentDistance
{
    float Distance(Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onShape);
}
