using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// A rectangular hole through a panel: its middle <paramref name="Offset"/> metres along the panel from the panel's
/// middle, from <paramref name="Bottom"/> metres above the panel's foot, <paramref name="Width"/> by
/// <paramref name="Height"/>.
/// </summary>
public readonly record struct PanelHole(float Offset, float Bottom, float Width, float Height)
{
    public float Left => Offset - Width * 0.5f;

    public float Right => Offset + Width * 0.5f;

    public float Top => Bottom + Height;
}

public static partial class LevelGeometry
{
    /// <summary>
    /// A flat wall of <paramref name="length"/> by <paramref name="height"/>, <paramref name="thickness"/> through, with
    /// rectangular holes anywhere in it (several on one upright line too: a window over a door, holes at different
    /// heights of a tall shaft). The root stands at the middle of its foot, turned by <paramref name="heading"/>: the
    /// wall runs along the root's +X and its thickness along +Z. It is built as boxes with a box collider each. Each
    /// hole leaves a <see cref="WallOpening"/> marker on the face <paramref name="openingsFace"/> points to (+1 the root's
    /// +Z face, −1 its −Z face, 0 none), looking out of it, for the checks that every opening shows something built.
    /// </summary>
    public static GameObject Panel(string name, Vector3 foot, float heading, float length, float height, float thickness, Material material,
        Transform? parent = null, int openingsFace = 0, params PanelHole[] holes)
    {
        length = Positive(name, "length", length);
        height = Positive(name, "height", height);
        thickness = Positive(name, "thickness", thickness);
        var root = Piece(name, parent, foot, Quaternionx.Euler(0f, heading, 0f));
        var t = root.transform;
        float half = length * 0.5f;
        var kept = new List<PanelHole>();
        foreach (var hole in holes)
        {
            float left = Math.Max(hole.Left, -half), right = Math.Min(hole.Right, half);
            float bottom = Math.Max(hole.Bottom, 0f), top = Math.Min(hole.Top, height);
            if (right - left < 0.01f || top - bottom < 0.01f)
            {
                Debug.LogWarning($"Panel '{name}': a hole at {hole.Offset} m, {hole.Bottom} m up lies outside it; ignored.");
                continue;
            }
            var clipped = new PanelHole((left + right) * 0.5f, bottom, right - left, top - bottom);
            if (kept.Any(k => k.Left < clipped.Right - 0.001f && clipped.Left < k.Right - 0.001f && k.Bottom < clipped.Top - 0.001f && clipped.Bottom < k.Top - 0.001f))
            {
                Debug.LogWarning($"Panel '{name}': a hole at {hole.Offset} m, {hole.Bottom} m up overlaps another; ignored.");
                continue;
            }
            kept.Add(clipped);
        }

        // Upright strips between every hole's sides; in each strip, the spans the holes there leave solid.
        var edges = new SortedSet<float> { -half, half };
        foreach (var hole in kept)
        {
            edges.Add(hole.Left);
            edges.Add(hole.Right);
        }
        var xs = edges.ToList();
        int pieces = 0;
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            float a = xs[i], b = xs[i + 1];
            if (b - a < 0.001f)
                continue;
            float mid = (a + b) * 0.5f;
            var cuts = kept.Where(h => h.Left < mid && mid < h.Right).OrderBy(h => h.Bottom).ToList();
            float y = 0f;
            foreach (var cut in cuts)
            {
                if (cut.Bottom - y > 0.001f)
                    Box($"{name} {++pieces}", new Vector3(mid, (y + cut.Bottom) * 0.5f, 0f), new Vector3(b - a, cut.Bottom - y, thickness), material, t);
                y = Math.Max(y, cut.Top);
            }
            if (height - y > 0.001f)
                Box($"{name} {++pieces}", new Vector3(mid, (y + height) * 0.5f, 0f), new Vector3(b - a, height - y, thickness), material, t);
        }

        if (openingsFace != 0)
        {
            float face = Math.Sign(openingsFace) * thickness * 0.5f;
            foreach (var hole in kept)
            {
                var marker = Piece($"{(hole.Bottom > 0.01f ? "Window" : "Doorway")} {name} {hole.Offset:0.#}", t,
                    new Vector3(hole.Offset, hole.Bottom, face), openingsFace > 0 ? Quaternion.Identity : Quaternionx.Euler(0f, 180f, 0f));
                var opening = marker.AddComponent<WallOpening>();
                opening.width = hole.Width;
                // The marker stands at the hole's foot; its sill and top are measured from there.
                opening.sill = 0f;
                opening.top = hole.Height;
            }
        }
        return root;
    }
}
