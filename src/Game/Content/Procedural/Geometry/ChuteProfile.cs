namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// The cross-section of a chute: a flat floor that curves up into two walls, with a rim and an outer shell of the
/// given thickness. Coordinates are (right, up) from the floor's centre line.
/// </summary>
/// <param name="Width">Inner width between the walls, in metres.</param>
/// <param name="WallHeight">Height of the walls above the floor.</param>
/// <param name="CornerRadius">Radius of the curve between floor and walls.</param>
/// <param name="Thickness">Thickness of the shell.</param>
public readonly record struct ChuteProfile(float Width, float WallHeight, float CornerRadius = 0.35f, float Thickness = 0.12f)
{
    private const int ArcSteps = 4;

    /// <summary>
    /// The solid part of the cross-section as convex pieces (the two walls, the floor slab and the fillets where the
    /// floor curves up), for closing the chute's ends.
    /// </summary>
    public IReadOnlyList<Vector2[]> CapPieces()
    {
        float w = Width * 0.5f, h = WallHeight, t = Thickness;
        float r = Math.Clamp(CornerRadius, 0f, Math.Min(w, h));
        var pieces = new List<Vector2[]>
        {
            new Vector2[] { new(-w - t, -t), new(-w - t, h), new(-w, h), new(-w, -t) },
            new Vector2[] { new(w, -t), new(w, h), new(w + t, h), new(w + t, -t) },
            new Vector2[] { new(-w, -t), new(-w, 0f), new(w, 0f), new(w, -t) },
        };
        if (r > 0f)
        {
            // Each fillet is a fan from the corner of the wall and the floor around the curve.
            var left = new List<Vector2> { new(-w, 0f) };
            var right = new List<Vector2> { new(w, 0f) };
            for (int i = 0; i <= ArcSteps; i++)
            {
                float a = MathF.PI * (1f + 0.5f * i / ArcSteps);
                left.Add(new Vector2(-w + r + r * MathF.Cos(a), r + r * MathF.Sin(a)));
                float b = MathF.PI * (1.5f + 0.5f * i / ArcSteps);
                right.Add(new Vector2(w - r + r * MathF.Cos(b), r + r * MathF.Sin(b)));
            }
            pieces.Add(left.ToArray());
            pieces.Add(right.ToArray());
        }
        return pieces;
    }

    /// <summary>
    /// The outline as strips that meet at hard edges, in one loop: left rim, the inner trough (wall, curve, floor,
    /// curve, wall), right rim, right outer side, underside, left outer side. Each strip is ordered so that its swept
    /// faces point out of the solid (into the trough for the inner one).
    /// </summary>
    public IReadOnlyList<Vector2[]> Strips()
    {
        float w = Width * 0.5f, h = WallHeight, t = Thickness;
        float r = Math.Clamp(CornerRadius, 0f, Math.Min(w, h));
        var trough = new List<Vector2> { new(-w, h) };
        if (r > 0f)
        {
            trough.Add(new Vector2(-w, r));
            for (int i = 1; i <= ArcSteps; i++)
            {
                float a = MathF.PI * (1f + 0.5f * i / ArcSteps);
                trough.Add(new Vector2(-w + r + r * MathF.Cos(a), r + r * MathF.Sin(a)));
            }
            for (int i = 0; i < ArcSteps; i++)
            {
                float a = MathF.PI * (1.5f + 0.5f * i / ArcSteps);
                trough.Add(new Vector2(w - r + r * MathF.Cos(a), r + r * MathF.Sin(a)));
            }
            trough.Add(new Vector2(w, r));
        }
        else
        {
            trough.Add(new Vector2(-w, 0f));
            trough.Add(new Vector2(w, 0f));
        }
        trough.Add(new Vector2(w, h));
        return
        [
            [new(-w - t, h), new(-w, h)],
            trough.ToArray(),
            [new(w, h), new(w + t, h)],
            [new(w + t, h), new(w + t, -t)],
            [new(w + t, -t), new(-w - t, -t)],
            [new(-w - t, -t), new(-w - t, h)],
        ];
    }
}
