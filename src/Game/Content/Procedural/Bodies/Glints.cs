using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Bodies;

/// <summary>
/// Small faceted beads (eyes deep in their sockets), one rigid mesh to hang under a bone. Each bead is an octahedron
/// stretched a little sideways, flat-shaded, so one of its facets always faces a light in front and flashes.
/// </summary>
public static class Glints
{
    /// <summary>A mesh of one bead per centre (in the bone's space), each as wide as its size, in <paramref name="color"/>.</summary>
    public static Mesh Build(string name, ReadOnlySpan<(Vector3 Centre, float Size)> beads, Color color)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (centre, size) in beads)
        {
            float h = size * 0.5f;
            Vector3 right = new(h * 1.3f, 0f, 0f), up = new(0f, h * 0.8f, 0f), front = new(0f, 0f, h);
            Vector3[] tips = [centre + right, centre + up, centre - right, centre - up];
            foreach (var pole in (Vector3[])[centre + front, centre - front * 0.6f])
            {
                for (int k = 0; k < 4; k++)
                {
                    var a = tips[k];
                    var b = tips[(k + 1) % 4];
                    int i = positions.Count;
                    positions.AddRange([a, b, pole]);
                    // Wound so the face looks away from the bead's centre.
                    bool outward = Vector3.Dot(Vector3.Cross(b - a, pole - a), (a + b + pole) / 3f - centre) >= 0f;
                    triangles.AddRange(outward ? [i, i + 1, i + 2] : [i, i + 2, i + 1]);
                }
            }
        }
        var mesh = new Mesh { name = name };
        mesh.SetVertices(positions.ToArray());
        mesh.SetColors(Enumerable.Repeat(color, positions.Count).ToArray());
        mesh.SetUVs(0, new Vector2[positions.Count]);
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
