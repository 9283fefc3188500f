using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Scenes.SlideScene;

public sealed partial class SlideCourse
{
    /// <summary>The stair door's opening in the shaft's east wall (on the deck's height) and the gangway across to the deck.</summary>
    public const float StairDoorWidth = HumanScale.DoorWidth, GangwayWidth = 1.3f;

    /// <summary>The office window's opening: low enough to look down into the shaft's foot from the office.</summary>
    public const float WindowWidth = 1.8f, WindowSill = 0.9f, WindowTop = 2.1f;

    /// <summary>Bars of the grille along each side of the chute where it crosses the shaft.</summary>
    public const float GrilleHeight = 1.0f, GrilleSpacing = 0.45f, GrilleBar = 0.06f;

    /// <summary>Metres the volume across the deck stands short of the chute's lip.</summary>
    public const float ChuteApproachShort = 1.5f;

    private static void BuildShaft(CourseBuilder c)
    {
        var s = c.Surfaces;
        var t = c.Area("Shaft");
        float deck = DeckHeight, half = ShaftSide * 0.5f, top = deck + ShaftAbove, w = ShaftWall;

        // The north wall: the chute leaves through it just off the deck.
        var north = BoreHole(0, SegmentStart(1).Position.Z, alongX: true);
        LevelGeometry.Panel("Shaft North", new Vector3(0f, 0f, half + w * 0.5f), 0f, ShaftSide + 2f * w, top, w, s.Rock, t, 1, north);
        LevelGeometry.Panel("Shaft South", new Vector3(0f, 0f, -half - w * 0.5f), 0f, ShaftSide + 2f * w, top, w, s.Rock, t, -1);
        // The west wall, where the chute comes back in to cross (its offsets run along -Z), and the east wall where it
        // leaves, with the stair door up at the deck and the office window down at the foot.
        var crossingIn = BoreHole(CrossingSegment, -half - w * 0.5f, alongX: false);
        LevelGeometry.Panel("Shaft West", new Vector3(-half - w * 0.5f, 0f, 0f), 90f, ShaftSide, top, w, s.Rock, t, -1,
            crossingIn with { Offset = -crossingIn.Offset });
        var crossingOut = BoreHole(PlungeSegment, half + w * 0.5f, alongX: false);
        LevelGeometry.Panel("Shaft East", new Vector3(half + w * 0.5f, 0f, 0f), -90f, ShaftSide, top, w, s.Rock, t, -1,
            crossingOut,
            new PanelHole(0f, deck, StairDoorWidth, HumanScale.DoorHeight),
            new PanelHole(0f, WindowSill, WindowWidth, WindowTop - WindowSill));
        LevelGeometry.Box("Shaft Roof", new Vector3(0f, top + w * 0.5f, 0f), new Vector3(ShaftSide + 2f * w, w, ShaftSide + 2f * w), s.Rock, t);
        LevelGeometry.Box("Shaft Bottom", new Vector3(0f, -w * 0.5f, 0f), new Vector3(ShaftSide, w, ShaftSide), s.DarkConcrete, t);

        BuildDeck(c, t, deck);
        BuildShaftFoot(c, t);
        c.Volume(ChuteGate, Path.PoseAt(3f).Position + Vector3.UnitY, new Vector3(Profile.Width + 0.4f, 2.4f, 0.2f));
        c.Volume(ChuteApproach, Path.Start.Position + new Vector3(0f, 1.2f, -ChuteApproachShort), new Vector3(DeckSide, 2.4f, 0.3f));
    }

    /// <summary>
    /// The hole segment <paramref name="segment"/>'s bore makes where it starts in a wall across its way: a little
    /// inside the bore all round, so the wall closes on it without a slit. <paramref name="wallMiddle"/> is the wall's
    /// middle along the way (z for a wall across x, x for one across z); the offset is along the wall from its middle.
    /// </summary>
    private static PanelHole BoreHole(int segment, float wallMiddle, bool alongX)
    {
        float half = Profile.Width * 0.5f + Profile.Thickness + BoreClearance - 0.05f;
        var pose = SegmentStart(segment);
        float a = FloorAcross(wallMiddle - ShaftWall * 0.5f, alongX), b = FloorAcross(wallMiddle + ShaftWall * 0.5f, alongX);
        float high = Math.Max(a, b), low = Math.Min(a, b);
        float bottom = high - BoreBelow + 0.05f, holeTop = low + BoreHeight - 0.05f;
        float offset = alongX ? pose.Position.X : pose.Position.Z;
        return new PanelHole(offset, bottom, 2f * half, holeTop - bottom);
    }

    /// <summary>The chute floor's height where its centre line crosses the plane z (or x) = <paramref name="at"/>, nearest the shaft.</summary>
    private static float FloorAcross(float at, bool alongZ)
    {
        // The crossing planes lie near the shaft: the sample closest to the plane within a few metres of the middle.
        ChutePose best = Path.Samples[0];
        float bestGap = float.MaxValue;
        foreach (var p in Path.Samples)
        {
            float lateral = alongZ ? MathF.Abs(p.Position.X) : MathF.Abs(p.Position.Z);
            if (lateral > ShaftSide)
                continue;
            float gap = MathF.Abs((alongZ ? p.Position.Z : p.Position.X) - at);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = p;
            }
        }
        return best.Position.Y;
    }

    private static void BuildDeck(CourseBuilder c, Transform t, float deck)
    {
        var s = c.Surfaces;
        // The deck on its girders, a rail round it, gaps for the chute's mouth (north) and the gangway (east).
        float d = DeckSide * 0.5f, half = ShaftSide * 0.5f;
        LevelGeometry.Box("Deck", new Vector3(0f, deck - 0.15f, 0f), new Vector3(DeckSide, 0.3f, DeckSide), s.Wood, t);
        foreach (float x in (ReadOnlySpan<float>)[-d + 0.4f, d - 0.4f])
            LevelGeometry.Box("Girder", new Vector3(x, deck - 0.6f, 0f), new Vector3(0.3f, 0.6f, ShaftSide), s.Metal, t);
        float rail = HumanScale.RailHeight;
        LevelGeometry.Box("Rail South", new Vector3(0f, deck + rail * 0.5f, -d + 0.05f), new Vector3(DeckSide, rail, 0.1f), s.Metal, t);
        LevelGeometry.Box("Rail West", new Vector3(-d + 0.05f, deck + rail * 0.5f, 0.05f), new Vector3(0.1f, rail, DeckSide - 0.3f), s.Metal, t);
        // The east rail in two, leaving the gangway's width free.
        float gangway = GangwayWidth * 0.5f, railFrom = -d + 0.2f, railTo = d - 0.1f;
        LevelGeometry.Box("Rail East South", new Vector3(d - 0.05f, deck + rail * 0.5f, (railFrom - gangway) * 0.5f), new Vector3(0.1f, rail, -gangway - railFrom), s.Metal, t);
        LevelGeometry.Box("Rail East North", new Vector3(d - 0.05f, deck + rail * 0.5f, (gangway + railTo) * 0.5f), new Vector3(0.1f, rail, railTo - gangway), s.Metal, t);
        float mouth = Profile.Width * 0.5f + Profile.Thickness;
        float gap = (d - mouth) * 0.5f + 0.05f;
        LevelGeometry.Box("Rail North West", new Vector3(-d + gap, deck + rail * 0.5f, d - 0.05f), new Vector3(2f * gap - 0.2f, rail, 0.1f), s.Metal, t);
        LevelGeometry.Box("Rail North East", new Vector3(d - gap, deck + rail * 0.5f, d - 0.05f), new Vector3(2f * gap - 0.2f, rail, 0.1f), s.Metal, t);

        // The gangway from the stair door to the deck's east edge, railed both sides, over the drop.
        float span = half - d;
        LevelGeometry.Box("Gangway", new Vector3(d + span * 0.5f, deck - 0.05f, 0f), new Vector3(span, 0.1f, GangwayWidth), s.Metal, t);
        foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            LevelGeometry.Box(sign > 0 ? "Gangway Rail North" : "Gangway Rail South", new Vector3(d + span * 0.5f, deck + rail * 0.5f, sign * (gangway - 0.05f)),
                new Vector3(span - 0.02f, rail, 0.06f), s.Metal, t);
        c.Volume(DeckGate, new Vector3(d + span * 0.5f, deck + 1.2f, 0f), new Vector3(span - 0.4f, 2.4f, GangwayWidth));
    }

    /// <summary>
    /// The shaft's foot: a floor of old concrete with what was thrown down it, lit by a work lamp, under the chute's
    /// crossing; the office window looks into it.
    /// </summary>
    private static void BuildShaftFoot(CourseBuilder c, Transform t)
    {
        var s = c.Surfaces;
        LevelGeometry.Box("Pallet", new Vector3(-2.8f, 0.07f, -3f), new Vector3(1.2f, 0.14f, 1f), s.DarkWood, t);
        LevelGeometry.Box("Fallen Crate", new Vector3(-2.6f, 0.49f, -3.1f), new Vector3(0.7f, 0.7f, 0.7f), s.Wood, t, Quaternionx.Euler(0f, 24f, 0f));
        LevelGeometry.Box("Broken Board", new Vector3(1.8f, 0.03f, 2.9f), new Vector3(2.2f, 0.05f, 0.25f), s.DarkWood, t, Quaternionx.Euler(0f, -32f, 0f));
        LevelGeometry.Box("Rubble", new Vector3(3.7f, 0.15f, -3.6f), new Vector3(1.1f, 0.3f, 0.9f), s.Rock, t, Quaternionx.Euler(0f, 12f, 0f));
    }

    private static void BuildChute(CourseBuilder c, Transform t, bool whole)
    {
        var s = c.Surfaces;
        var path = whole ? Path : Part(0, 3);
        // Only the level's own chute carries the name the level manager clears away on the way back to the menu.
        LevelGeometry.Chute(whole ? ObjectNames.LongSlideMesh : "Backdrop Chute", path, Profile, s.Metal, t, LevelLayers.SlideTag, LevelLayers.Slide, 0.25f);
        // The bores run through the rock from wall to wall: out of the shaft and back to it, then from the shaft to the hall.
        if (!whole)
        {
            LevelGeometry.ChuteTunnel("Bore", Part(1, 3), Profile, BoreClearance, BoreHeight, BoreBelow, s.Rock, t, 0.3f);
            return;
        }
        LevelGeometry.ChuteTunnel("Bore", Part(1, CrossingSegment), Profile, BoreClearance, BoreHeight, BoreBelow, s.Rock, t, 0.3f);
        LevelGeometry.ChuteTunnel("Plunge", Part(PlungeSegment, RunOutSegment), Profile, BoreClearance, BoreHeight, BoreBelow, s.DarkConcrete, t, 0.3f);
        BuildGrille(c, t);
        c.Volume(CrossingGate, Along(CrossingSegment, 2f).Position + Vector3.UnitY * 1.2f, new Vector3(Profile.Width + 0.4f, 2.4f, 0.4f), 90f);
        c.Volume(SlideBrake, Along(RunOutSegment, 0.5f).Position + Vector3.UnitY * 1.2f, new Vector3(Profile.Width + 0.4f, 2.4f, 0.4f), 90f);
    }

    /// <summary>The centre line from the start of segment <paramref name="from"/> up to the start of <paramref name="to"/>.</summary>
    public static ChutePath Part(int from, int to) => new(SegmentStart(from), Segments[from..to], 0.5f, 2f);

    /// <summary>Upright bars along both rims where the chute crosses the shaft: the grille the shaft's foot is seen through.</summary>
    private static void BuildGrille(CourseBuilder c, Transform t)
    {
        var s = c.Surfaces;
        float inner = ShaftSide * 0.5f - 0.15f;
        float rim = Profile.Width * 0.5f + Profile.Thickness * 0.5f;
        float length = Segments[CrossingSegment].Length;
        int bars = (int)(length / GrilleSpacing);
        for (int i = 1; i < bars; i++)
        {
            var pose = Along(CrossingSegment, i * GrilleSpacing);
            if (MathF.Abs(pose.Position.X) > inner)
                continue;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var foot = pose.Position + pose.Right * side * rim + Vector3.UnitY * (Profile.WallHeight + GrilleHeight * 0.5f);
                LevelGeometry.Box(side > 0 ? "Grille Bar South" : "Grille Bar North", foot, new Vector3(GrilleBar, GrilleHeight, GrilleBar), s.Metal, t);
            }
        }
        // A rail along the bars' tops, a piece from each bar to the next, so it follows the chute's fall.
        for (int i = 1; i + 1 < bars; i++)
        {
            var a = Along(CrossingSegment, i * GrilleSpacing).Position;
            var b = Along(CrossingSegment, (i + 1) * GrilleSpacing).Position;
            if (MathF.Abs(a.X) > inner || MathF.Abs(b.X) > inner)
                continue;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var mid = (a + b) * 0.5f + SegmentStart(CrossingSegment).Right * side * rim + Vector3.UnitY * (Profile.WallHeight + GrilleHeight + 0.03f);
                LevelGeometry.Box(side > 0 ? "Grille Rail South" : "Grille Rail North", mid, new Vector3(GrilleSpacing - GrilleBar, 0.06f, 0.08f), s.Metal, t);
            }
        }
    }
}
