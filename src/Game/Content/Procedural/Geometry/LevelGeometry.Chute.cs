/*
 * Sweeps a cross-section along a sampled centre line, giving each segment its own child object
 * with a mesh and collider. Chute replaces unusable profile sizes, then places the profile's
 * strips at every sample's pose and feeds the resulting grids to a fresh LevelMeshBuilder per
 * segment. AddCap closes the two ends of the whole chute, while WarnIfTooTight only logs, so a
 * tight bend is still built. The distance covered carries over between segments to continue the
 * texture.
 */
using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

public static partial class LevelGeometry
{
    /// <summary>
    /// A chute along <paramref name="path"/>: one child per segment, each a trough of <paramref name="profile"/> swept
    /// along the centre line, with a triangle-mesh collider and the given tag and layer (the slide check reads them).
    /// The root sits at the path's start.
    /// </summary>
    public static GameObject Chute(string name, ChutePath path, ChuteProfile profile, Material material, Transform? parent = null,
        string tag = "Untagged", int layer = 0, float tilesPerMetre = DefaultTilesPerMetre)
    {
        profile = new ChuteProfile(Positive(name, "width", profile.Width), Positive(name, "wall height", profile.WallHeight),
            Math.Max(0f, profile.CornerRadius), Positive(name, "thickness", profile.Thickness));
        var root = Piece(name, parent, path.Start.Position, Quaternion.Identity);
        var samples = path.Samples;
        var strips = profile.Strips();
        float along = 0f;
        for (int s = 0; s + 1 < path.SegmentStarts.Count; s++)
        {
            // A segment that ChutePath skipped has the same start index as the next entry and
            // yields no piece, yet s still counts it: with the second of three skipped, the
            // children end in 1 and 3.
            int first = path.SegmentStarts[s], last = path.SegmentStarts[s + 1];
            if (last <= first)
                continue;
            WarnIfTooTight(name, s, samples[first], samples[last], profile);
            var builder = new LevelMeshBuilder(tilesPerMetre);
            // Both end samples count, so neighbouring pieces share a row of positions and meet
            // without a gap: samples 4 to 8 give 5 rows.
            int rows = last - first + 1;
            foreach (var strip in strips)
            {
                var points = new Vector3[rows, strip.Length];
                for (int r = 0; r < rows; r++)
                {
                    var pose = samples[first + r];
                    Vector3 origin = pose.Position - path.Start.Position;
                    Vector3 right = pose.Right, up = pose.Up;
                    for (int c = 0; c < strip.Length; c++)
                        points[r, c] = origin + right * strip[c].X + up * strip[c].Y;
                }
                // All strips of a segment start at the same distance, so along may only advance
                // after this loop.
                builder.AddGrid(points, along);
            }
            for (int r = first; r < last; r++)
                along += Vector3.Distance(samples[r].Position, samples[r + 1].Position);
            // Close the wall ends at the chute's mouth and foot, so the trough looks solid there.
            if (first == 0)
                AddCap(builder, samples[0], path.Start.Position, profile, -samples[0].Forward);
            if (last == samples.Count - 1)
                AddCap(builder, samples[last], path.Start.Position, profile, samples[last].Forward);

            var piece = Piece($"{name} {s + 1}", root.transform, Vector3.Zero, Quaternion.Identity);
            piece.tag = tag;
            piece.layer = layer;
            var mesh = builder.ToMesh(piece.name);
            Show(piece, mesh, material);
            AddMeshCollider(piece, mesh);
        }
        return root;
    }

    private static void AddCap(LevelMeshBuilder builder, ChutePose pose, Vector3 root, ChuteProfile profile, Vector3 outward)
    {
        Vector3 origin = pose.Position - root, right = pose.Right, up = pose.Up;
        foreach (var piece in profile.CapPieces())
        {
            var corners = new Vector3[piece.Length];
            for (int i = 0; i < piece.Length; i++)
                corners[i] = origin + right * piece[i].X + up * piece[i].Y;
            // Turning the corners to face outward lets the same cap pieces serve both ends.
            builder.AddPolygonFacing(corners, outward);
        }
    }

    private static void WarnIfTooTight(string name, int segment, ChutePose from, ChutePose to, ChuteProfile profile)
    {
        float turn = MathF.Abs(to.Heading - from.Heading) * Mathf.Deg2Rad;
        if (turn < 1e-4f)
            return;
        float run = Vector3.Distance(from.Position, to.Position);
        // Arc length over angle, with the straight distance used as the arc: ends 1 m apart over
        // 90 degrees give 1 / 1.571 = 0.64 m, which warns at width 1.2 and thickness 0.12 (limit
        // 0.72 m).
        float radius = run / turn;
        if (radius < profile.Width * 0.5f + profile.Thickness)
            Debug.LogWarning($"Chute '{name}' segment {segment + 1} turns on a radius of {radius:0.00} m, tighter than its half width; its inner wall folds over itself.");
    }
}
