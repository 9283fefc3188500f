using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// A pack's place, laid out from the game's own builders: its rooms and corridors (walls a standard thickness, so rooms
/// set side by side share their faces), its volumes and spawn points, and its pictures hung in frames at their anchors.
/// </summary>
public sealed class PackCourse(ContentPack pack) : Course
{
    /// <summary>How far a picture's frame stands off the wall its anchor is on, and how deep the frame is.</summary>
    public const float FrameGap = 0.005f, FrameDepth = 0.03f, FrameBorder = 0.04f;

    private readonly PackLevelPlan plan = pack.Manifest.Level;

    public override IReadOnlyList<Spot> Spots => [.. plan.Anchors.Where(a => a.Kind == AnchorKind.Spot).Select(a => new Spot(a.Name, a.At, a.Heading, a.About))];

    public override string Start => plan.Start;

    public override IReadOnlyList<string> WaysOn => plan.WaysOn;

    public override void Build(CourseBuilder c)
    {
        var s = c.Surfaces;
        foreach (var room in plan.Rooms)
        {
            var area = c.Area(room.Name);
            LevelGeometry.Room(room.Name, room.Centre, room.Size, Surfaces(s, room.Surfaces), HumanScale.WallThickness, area, [.. room.Openings]);
        }
        foreach (var corridor in plan.Corridors)
        {
            var area = c.Area(corridor.Name);
            LevelGeometry.Corridor(corridor.Name, corridor.Start, corridor.Heading, corridor.Length, corridor.Width, corridor.Height,
                Surfaces(s, corridor.Surfaces), HumanScale.WallThickness, area, corridor.OpenStart, corridor.OpenEnd, [.. corridor.Openings]);
        }
        foreach (var anchor in plan.Anchors)
        {
            if (anchor.Kind == AnchorKind.Volume)
                c.Volume(anchor.Name, anchor.At, anchor.Size, anchor.Heading);
            else if (anchor.Kind == AnchorKind.Spawn)
                c.Spawn(anchor.Name, anchor.At, anchor.Heading);
        }
        if (plan.Pictures.Count > 0)
        {
            var area = c.Area("Pictures");
            foreach (var picture in plan.Pictures)
            {
                if (c.Find(picture.At) is { } at)
                    Hang(picture, at.transform, s, area);
            }
        }
    }

    private static RoomSurfaces Surfaces(LevelSurfaces s, PackSurfaces names) =>
        new(PackSurfaceNames.Of(s, names.Floor), PackSurfaceNames.Of(s, names.Walls), PackSurfaceNames.Of(s, names.Ceiling));

    /// <summary>The picture in a dark frame on the wall behind its anchor, facing the way the anchor faces.</summary>
    private void Hang(PackPicture picture, Transform at, LevelSurfaces s, Transform area)
    {
        var texture = pack.Pictures[picture.Picture];
        float width = picture.Width, height = width * texture.height / Math.Max(1, texture.width);
        var root = LevelGeometry.Anchor($"Picture {picture.Picture}", at.position + Vector3.UnitY * picture.Height, area, at.rotation);
        LevelGeometry.Box("Frame", new Vector3(0f, 0f, FrameGap + FrameDepth * 0.5f),
            new Vector3(width + 2f * FrameBorder, height + 2f * FrameBorder, FrameDepth), s.DarkWood, root.transform);
        var sheet = LevelGeometry.Anchor("Picture", new Vector3(0f, 0f, FrameGap + FrameDepth + 0.002f), root.transform, Quaternionx.Euler(0f, 180f, 0f));
        sheet.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(width, height);
        sheet.AddComponent<MeshRenderer>().sharedMaterial = SurfaceMaterials.Lit(texture, Color.white, $"Pack Picture {picture.Picture}");
        LevelGeometry.MarkStatic(root);
    }
}
