using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Dev.Sandbox;

internal sealed partial class SandboxScene
{
    /// <summary>Where the flashlight's crate stands in the landing room (room-local, floor level).</summary>
    public static readonly Vector3 TorchCrate = new(-4.6f, 0f, -3.2f);

    /// <summary>
    /// Things to use in the landing room: a wooden door that opens in the west wall, the flashlight on a crate in the
    /// south-west corner, the old newspaper by the crawl tunnel (its use asks for a video first), a typed note beside the
    /// door.
    /// </summary>
    private static void BuildThings(Surfaces s, Transform room)
    {
        float half = SandboxCourse.LandingRoomSize.X * 0.5f;
        DoorTemplate.Build("Door", new Vector3(-half - 0.15f, 0f, 2f - 0.55f), -90f, 1.1f, 2.1f, DoorStyle.Wood, room);
        LevelGeometry.Box("Torch Crate", TorchCrate + new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.8f), s.Wood, room, tilesPerMetre: 1.25f);
        ItemTemplates.Flashlight(TorchCrate + new Vector3(0f, 0.7f, 0f), 30f, room);
        // A weak bulb over the crate, so the flashlight can be found in the dark corner.
        PointLight("Crate Bulb", room.TransformPoint(TorchCrate + new Vector3(0.3f, 2.2f, 0.3f)), new Color(1f, 0.8f, 0.5f), 0.9f, 3.5f);
        ItemTemplates.Newspaper(SandboxCourse.CrawlTunnelEntry - SandboxCourse.LandingRoomCenter + new Vector3(1.6f, 0f, -1.4f), -25f, room, askForVideo: true);
        PropTemplates.Note("Note", new Vector3(-half, 1.45f, 0.4f), 90f, GameText.Levels.SlideHallNote, room);
    }
}
