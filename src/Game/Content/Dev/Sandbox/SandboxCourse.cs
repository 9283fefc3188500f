using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Dev.Sandbox;

/// <summary>
/// The Sandbox slide course's layout: the chute's settings and the places derived from them. Tests of sliding derive
/// their time bands from these numbers; the scene builder builds exactly this.
/// </summary>
public static class SandboxCourse
{
    /// <summary>Floor height of the start platform and of the chute's mouth.</summary>
    public const float StartHeight = 16f;

    /// <summary>Inner width of the chute between its walls.</summary>
    public const float ChuteWidth = 2.2f;

    public const float ChuteWallHeight = 1.1f;

    public const float ChuteCornerRadius = 0.4f;

    public const float ChuteThickness = 0.15f;

    /// <summary>Metres over which each change of slope is eased in.</summary>
    public const float ChuteSlopeBlend = 2f;

    // The chute's segments: length along the centre line (m), slope (degrees down), turn (degrees, + is right).
    public const float Segment1Length = 10f, Segment1Slope = 26f, Segment1Turn = 0f;
    public const float Segment2Length = 12f, Segment2Slope = 18f, Segment2Turn = 45f;
    public const float Segment3Length = 14f, Segment3Slope = 22f, Segment3Turn = -70f;
    public const float Segment4Length = 10f, Segment4Slope = 14f, Segment4Turn = 25f;
    public const float Segment5Length = 6f, Segment5Slope = 4f, Segment5Turn = 0f;

    /// <summary>The landing room's free space (x wide, y high, z deep); the chute enters it through the south wall.</summary>
    public static readonly Vector3 LandingRoomSize = new(12f, 4.5f, 14f);

    /// <summary>The crawl tunnel: length, free width and free height.</summary>
    public const float CrawlTunnelLength = 8f, CrawlTunnelWidth = 1.3f, CrawlTunnelHeight = 0.95f;

    public static readonly ChuteSegment[] Segments =
    [
        new(Segment1Length, Segment1Slope, Segment1Turn),
        new(Segment2Length, Segment2Slope, Segment2Turn),
        new(Segment3Length, Segment3Slope, Segment3Turn),
        new(Segment4Length, Segment4Slope, Segment4Turn),
        new(Segment5Length, Segment5Slope, Segment5Turn),
    ];

    public static ChuteProfile Profile => new(ChuteWidth, ChuteWallHeight, ChuteCornerRadius, ChuteThickness);

    /// <summary>The chute's centre line, starting level at the platform's edge and heading +Z.</summary>
    public static ChutePath Path { get; } = new(new ChutePose(new Vector3(0f, StartHeight, 0f), 0f, 0f), Segments, 0.5f, ChuteSlopeBlend);

    /// <summary>Where the chute's floor starts: the top of the slide, at the platform's edge.</summary>
    public static Vector3 ChuteTop => Path.Start.Position;

    /// <summary>Where the chute's floor ends, level with the landing room's floor.</summary>
    public static Vector3 ChuteBottom => Path.End.Position;

    /// <summary>Metres along the chute's centre line.</summary>
    public static float ChuteLength => Path.Length;

    /// <summary>Metres the chute drops from top to bottom.</summary>
    public static float ChuteDrop => Path.Drop;

    /// <summary>Floor height of the landing room.</summary>
    public static float LandingHeight => ChuteBottom.Y;

    /// <summary>Centre of the landing room's floor.</summary>
    public static Vector3 LandingRoomCenter => ChuteBottom + new Vector3(0f, 0f, LandingRoomSize.Z * 0.5f);

    /// <summary>A point on the landing's floor a few metres past the chute's end.</summary>
    public static Vector3 Landing => ChuteBottom + new Vector3(0f, 0f, 4f);

    /// <summary>The floor centre of the crawl tunnel's mouth, in the landing room's north wall.</summary>
    public static Vector3 CrawlTunnelEntry => LandingRoomCenter + new Vector3(-3f, 0f, LandingRoomSize.Z * 0.5f + 0.3f);

    public static Vector3 CrawlTunnelExit => CrawlTunnelEntry + new Vector3(0f, 0f, CrawlTunnelLength);

    /// <summary>The small room the tunnel comes out in (free space) and its walls' thickness.</summary>
    public static readonly Vector3 CrawlEndRoomSize = new(4f, 2.6f, 4f);

    public const float CrawlEndRoomWall = 0.3f;

    /// <summary>
    /// The floor centre of the end room's doorway on its inner face: the room's south wall stands just beyond the
    /// tunnel's end, so its doorway carries the tunnel on by the wall's thickness and no two floors or walls overlap.
    /// </summary>
    public static Vector3 CrawlEndRoomDoor => CrawlTunnelExit + new Vector3(0f, 0f, CrawlEndRoomWall);
}
