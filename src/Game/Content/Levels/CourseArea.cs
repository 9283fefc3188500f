using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// One area of a course (a room, a stretch of chute, a stairwell): the root the area's static pieces are built under,
/// with the bounds of what they draw. Pieces that share a material within an area can be drawn as one, and an area out
/// of sight need not be drawn at all.
/// </summary>
public sealed class CourseArea : Component
{
    /// <summary>The world box around every renderer under the area, measured when the course is built.</summary>
    public Bounds bounds;

    /// <summary>Measures <see cref="bounds"/> from the renderers under the area.</summary>
    public void Measure()
    {
        bool first = true;
        foreach (var renderer in gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (first)
                bounds = renderer.bounds;
            else
                bounds.Encapsulate(renderer.bounds);
            first = false;
        }
        if (first)
            bounds = new Bounds(transform.position, Vector3.Zero);
    }
}
