/*
 * Builds the solid part of the development scene: fog and ambient light, the start room, the chute
 * with its piers and lamps, the landing room, and the crawl tunnel with the cell behind it.
 * SandboxScene.Build runs the steps in turn and hands the ones that need materials the same
 * Surfaces. The steps pass nothing to each other; their pieces meet because they take their places
 * from SandboxCourse, so a change of layout starts there. Build registers the layers first, since
 * BuildChute puts the slide on one of them. PointLight serves BuildThings too.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Content.Dev.Sandbox;

internal sealed partial class SandboxScene
{
    /// <summary>The slide's name, the one the level manager clears away when the player goes back to the menu.</summary>
    public const string ChuteName = ObjectNames.LongSlideMesh;

    /// <summary>
    /// Near-black ambient light leaves the shapes to the point lights. The fog starts at 3 m and
    /// reaches its far distance at 32 m, less than the way from the chute's top to its lower end.
    /// </summary>
    private static void BuildAtmosphere()
    {
        RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.06f);
        var profile = new VolumeProfile { name = "Sandbox Fog" };
        var fog = profile.Add<Fog>();
        fog.color = new Color(0.012f, 0.012f, 0.018f);
        fog.startDistance = 3f;
        fog.maxDistance = 32f;
        new GameObject("Fog Volume").AddComponent<Volume>().profile = profile;
    }

    /// <summary>
    /// The room is 5 m deep and centred 2.5 m behind the chute's top, so its north inner face falls
    /// on the chute's mouth (-2.5 + 5 / 2 = 0). Change depth and offset together. The 2.8 m doorway
    /// leaves 0.3 m on each side of the chute's 2.2 m inner width.
    /// </summary>
    private static void BuildStart(Surfaces s)
    {
        // A concrete cell at the top; its north wall opens onto the chute's mouth.
        var top = SandboxCourse.ChuteTop;
        var room = LevelGeometry.Room("Start Room", top + new Vector3(0f, 0f, -2.5f), new Vector3(4.4f, 3.2f, 5f),
            new RoomSurfaces(s.Wood, s.Concrete, s.DarkConcrete), 0.3f, null,
            new DoorOpening(WallSide.North, 0f, 2.8f, 2.5f));
        LevelGeometry.Anchor("StartPlatform", new Vector3(0f, 0f, -1.5f), room.transform);
        PointLight("Start Bulb", top + new Vector3(1.2f, 2.8f, -3.8f), new Color(1f, 0.78f, 0.45f), 1.1f, 6f);
        var crate = LevelGeometry.Box("Crate", top + new Vector3(-1.5f, 0.4f, -4.2f), new Vector3(0.8f, 0.8f, 0.8f), s.Wood, tilesPerMetre: 1.25f);
        LevelGeometry.MarkStatic(room);
        LevelGeometry.MarkStatic(crate);
    }

    /// <summary>
    /// Lays the slide along SandboxCourse.Path, then places segment anchors, piers and lamps by
    /// index into that path's samples, so they follow when the segments change.
    /// </summary>
    private static void BuildChute(Surfaces s)
    {
        var path = SandboxCourse.Path;
        var chute = LevelGeometry.Chute(ChuteName, path, SandboxCourse.Profile, s.Metal, null, LevelLayers.SlideTag, LevelLayers.Slide, 0.25f);
        // This anchor lies half a metre past SandboxCourse.ChuteTop. PlayerStart is raised from
        // the same point, so the two move together.
        LevelGeometry.Anchor("ChuteTop", ChuteTopAnchor, null, Quaternionx.Euler(0f, path.Start.Heading, 0f));
        LevelGeometry.Anchor("ChuteBottom", path.End.Position, null, Quaternionx.Euler(0f, path.End.Heading, 0f));
        // Where each later segment begins, facing down the chute: places for speed changers and stoppers.
        for (int i = 1; i < SandboxCourse.Segments.Length; i++)
        {
            // SegmentStarts holds indices into Samples, not distances. Segment 0 is skipped
            // because it begins at the chute's top; i = 1 gives ChuteSegment2.
            var start = path.Samples[path.SegmentStarts[i]];
            LevelGeometry.Anchor($"ChuteSegment{i + 1}", start.Position, null, start.Rotation);
        }

        // Concrete piers hold the chute up out of the dark.
        float floor = SandboxCourse.LandingHeight;
        var samples = path.Samples;
        for (int i = 8; i < samples.Count - 12; i += 16)
        {
            var p = samples[i].Position;
            // The pier's top sits the floor's thickness plus 0.05 m under the centre line. Heights
            // shrink toward the landing, and stubs under half a metre are left out, which can
            // leave gaps in the pier numbers.
            float underside = p.Y - SandboxCourse.ChuteThickness - 0.05f;
            float height = underside - floor;
            if (height < 0.5f)
                continue;
            LevelGeometry.MarkStatic(LevelGeometry.Box($"Pier {i / 16 + 1}", new Vector3(p.X, floor + height * 0.5f, p.Z), new Vector3(0.7f, height, 0.7f), s.DarkConcrete,
                chute.transform.parent, Quaternionx.Euler(0f, samples[i].Heading, 0f)));
        }
        // Caged work lamps along the chute, so its bends show far into the fog.
        for (int i = 14; i < samples.Count - 8; i += 22)
        {
            var pose = samples[i];
            // Integer division picks the side and the number: i = 14 gives 0, so Lamp 1 is on the
            // right; i = 36 gives 1, so Lamp 2 is on the left.
            var side = (i / 22) % 2 == 0 ? 1f : -1f;
            // 1.4 m out from the centre line (1.1 + 0.3) clears the walls, and 1.7 m up (1.1 +
            // 0.6) clears their tops.
            var at = pose.Position + pose.Right * side * (SandboxCourse.ChuteWidth * 0.5f + 0.3f) + Vector3.UnitY * (SandboxCourse.ChuteWallHeight + 0.6f);
            LevelGeometry.MarkStatic(LevelGeometry.Box($"Lamp {i / 22 + 1}", at, new Vector3(0.15f, 0.2f, 0.15f), s.Lamp, chute.transform.parent));
            PointLight($"Lamp Light {i / 22 + 1}", at - Vector3.UnitY * 0.25f, new Color(1f, 0.55f, 0.25f), 2.5f, 9f);
        }
        // Below the rooms' floor slabs: a floor in the landing room's own plane would fight it in depth.
        var cavern = LevelGeometry.Box("Cavern Floor", new Vector3(0f, floor - 0.65f, 22f), new Vector3(90f, 0.5f, 90f), s.DarkConcrete, tilesPerMetre: 0.25f);
        LevelGeometry.MarkStatic(cavern);
        LevelGeometry.MarkStatic(chute);
    }

    /// <summary>
    /// The room is not rotated, which works because the segments' turns cancel out (45 - 70 + 25 =
    /// 0) and the chute arrives heading +Z again. The west opening's offset and size are repeated
    /// as plain numbers in BuildThings, where the door is hung; change both.
    /// </summary>
    private static void BuildLanding(Surfaces s)
    {
        var center = SandboxCourse.LandingRoomCenter;
        var size = SandboxCourse.LandingRoomSize;
        // Openings are placed by their offset from the wall's middle, so the tunnel's world X
        // becomes -3 here.
        var crawlOffset = SandboxCourse.CrawlTunnelEntry.X - center.X;
        var room = LevelGeometry.Room("Landing Room", center, size, new RoomSurfaces(s.Tiles, s.Tiles, s.DarkConcrete), 0.3f, null,
            new DoorOpening(WallSide.South, SandboxCourse.ChuteBottom.X - center.X, 2.8f, 2.5f),
            new DoorOpening(WallSide.North, crawlOffset, SandboxCourse.CrawlTunnelWidth, SandboxCourse.CrawlTunnelHeight),
            new DoorOpening(WallSide.West, 2f, 1.1f, 2.1f));
        var t = room.transform;
        LevelGeometry.Anchor("Landing", SandboxCourse.Landing);

        // A ramp up to a rusted steel ledge along the east wall.
        float half = size.X * 0.5f;
        // The ledge covers z 2 to 5 and its top is at 1.2 m, so the ramp's 4 m run from z -2 and
        // its 1.2 m rise have to match it.
        LevelGeometry.Ramp("Ramp", new Vector3(half - 1f, 0f, -2f), 0f, 2f, 4f, 1.2f, s.Concrete, t);
        LevelGeometry.Box("Ledge", new Vector3(half - 1f, 0.6f, 3.5f), new Vector3(2f, 1.2f, 3f), s.Metal, t);

        // The door in the west wall, the flashlight, the newspaper and the note.
        BuildThings(s, t);

        // Water running along a gutter in the floor.
        var gutter = LevelGeometry.Box("Gutter Water", new Vector3(-2f, 0.01f, 0f), new Vector3(0.5f, 0.02f, size.Z - 0.4f), s.Water, t, tilesPerMetre: 0.6f);
        var scroll = gutter.AddComponent<ScrollUV>();
        scroll.mat = s.Water;
        scroll.axis = new Vector2(0f, 1f);
        scroll.scrollSpeed = 0.25f;
        scroll.IsScrolling = true;

        LevelGeometry.MarkStatic(room);
        PointLight("Landing Lamp", center + new Vector3(2.5f, size.Y - 0.4f, 1f), new Color(0.85f, 0.9f, 0.7f), 1.3f, 9f);
        PointLight("Exit Glow", center + new Vector3(-3f, 0.5f, size.Z * 0.5f - 0.6f), new Color(0.8f, 0.15f, 0.1f), 0.9f, 4f);
    }

    /// <summary>
    /// The tunnel's mouth lies 0.3 m past the landing room's inner face, which is that room's wall
    /// thickness. The end room is centred half its depth beyond CrawlEndRoomDoor, so its south
    /// inner face falls on that point.
    /// </summary>
    private static void BuildCrawlTunnel(Surfaces s)
    {
        var entry = SandboxCourse.CrawlTunnelEntry;
        LevelGeometry.MarkStatic(LevelGeometry.CrawlTunnel("Crawl Tunnel", entry, 0f, SandboxCourse.CrawlTunnelLength, SandboxCourse.CrawlTunnelWidth,
            SandboxCourse.CrawlTunnelHeight, new RoomSurfaces(s.DarkConcrete, s.Concrete, s.DarkConcrete), 0.2f));
        LevelGeometry.Anchor("CrawlTunnelEntry", entry + new Vector3(0f, 0f, -0.8f));
        var door = SandboxCourse.CrawlEndRoomDoor;
        LevelGeometry.Anchor("CrawlTunnelExit", door + new Vector3(0f, 0f, 0.8f));
        // A small steel-floored cell where the tunnel comes out.
        var size = SandboxCourse.CrawlEndRoomSize;
        var end = LevelGeometry.Room("Crawl End Room", door + new Vector3(0f, 0f, size.Z * 0.5f), size,
            new RoomSurfaces(s.Metal, s.Metal, s.DarkConcrete), SandboxCourse.CrawlEndRoomWall, null,
            new DoorOpening(WallSide.South, 0f, SandboxCourse.CrawlTunnelWidth, SandboxCourse.CrawlTunnelHeight));
        LevelGeometry.MarkStatic(end);
    }

    /// <summary>
    /// The position is in world space and the light gets no parent, so a caller with room-local
    /// coordinates converts them first, as BuildThings does.
    /// </summary>
    private static void PointLight(string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
    }
}
