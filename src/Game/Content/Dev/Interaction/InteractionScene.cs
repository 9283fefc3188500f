using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.Interaction;

/// <summary>
/// Development scene of using things: a concrete cell with a wooden door in its north wall (a red-lit store behind
/// it), the flashlight and the newspaper on a crate, a lever switch for the ceiling lamp, and a note on the west wall.
/// Left alone, it stages its moments at fixed frames (see <see cref="InteractionDirector"/>); a key or a click hands
/// it to the player.
/// </summary>
internal sealed class InteractionScene : SceneBuilder
{
    public override string Name => BuildList.Interaction;

    public static readonly Vector3 RoomSize = new(8f, 3.2f, 8f);
    public static readonly Vector3 PlayerStart = new(0.2f, PlayerTemplate.ControllerHeight * 0.5f + 0.05f, 2.2f);
    public static readonly Vector3 DoorHinge = new(-0.55f, 0f, RoomSize.Z * 0.5f + 0.15f);
    public static readonly Vector3 CrateTop = new(2.3f, 0.8f, 1.8f);
    public static Vector3 TorchPlace => CrateTop + new Vector3(-0.25f, 0f, -0.15f);
    public static readonly Vector3 NotePlace = new(-RoomSize.X * 0.5f, 1.5f, 2.4f);
    public static readonly Vector3 SwitchPlace = new(RoomSize.X * 0.5f, 1.3f, 0.6f);
    public static readonly Vector3 LampPlace = new(0.6f, RoomSize.Y - 0.3f, 0.8f);

    public const string SwitchName = "Lamp Switch";

    public const string NoteEnglish = "Do not slide down again. Whatever you hear behind the door, it is not me.";
    public const string NoteChinese = "别再滑下去了。不管门后传来什么声音，那都不是我。";

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        GameUIManagerTemplate.Ensure();
        LevelLayers.Register();
        var concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.8f, 0.8f, 0.8f), "Concrete");
        var dark = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.42f, 0.42f, 0.45f), "Dark Concrete");
        var tiles = SurfaceMaterials.Lit(GameTextures.Tiles, Color.white, "Tiles");
        var wood = SurfaceMaterials.Lit(GameTextures.Wood, Color.white, "Crate Wood", 2f);

        RenderSettings.ambientLight = new Color(0.03f, 0.03f, 0.035f);
        var profile = new VolumeProfile { name = "Interaction Fog" };
        var fog = profile.Add<Fog>();
        fog.color = new Color(0.01f, 0.01f, 0.014f);
        fog.startDistance = 4f;
        fog.maxDistance = 22f;
        new GameObject("Fog Volume").AddComponent<Volume>().profile = profile;

        LevelGeometry.Room("Cell", Vector3.Zero, RoomSize, new RoomSurfaces(tiles, dark, concrete), 0.3f, null,
            new DoorOpening(WallSide.North, 0f, 1.1f, 2.1f));
        // The store stands a hair clear of the cell, so the two walls between them never share a face.
        LevelGeometry.Room("Store", new Vector3(0f, 0f, RoomSize.Z * 0.5f + 0.3f + 0.005f + 0.3f + 1.6f), new Vector3(3.2f, 2.6f, 3.2f),
            new RoomSurfaces(dark, dark, dark), 0.3f, null, new DoorOpening(WallSide.South, 0f, 1.1f, 2.1f));
        var store = PointLight("Store Glow", new Vector3(0.8f, 1.2f, RoomSize.Z * 0.5f + 2.4f), new Color(0.8f, 0.16f, 0.1f), 1.4f, 5f);
        _ = store;

        DoorTemplate.Build("Door", DoorHinge, 0f, 1.1f, 2.1f, DoorStyle.Wood);
        LevelGeometry.Box("Crate", CrateTop - new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 0.8f), wood, tilesPerMetre: 1.25f);
        ItemTemplates.Flashlight(TorchPlace, -20f);
        ItemTemplates.Newspaper(CrateTop + new Vector3(0.25f, 0f, 0.15f), 15f, askForVideo: true);
        var lamp = PointLight("Ceiling Lamp", LampPlace, new Color(1f, 0.82f, 0.55f), 2.2f, 10f);
        PropTemplates.Switch(SwitchName, SwitchPlace, -90f, null, lamp);
        PropTemplates.Note("Note", NotePlace, 90f, new TextEntry(NoteEnglish, NoteChinese));

        var template = Resources.Load<Template>(PlayerTemplate.ResourcePath);
        if (template != null)
            PlayerTemplate.AddTouchControls(EngineObject.Instantiate(template, PlayerStart, Quaternion.Identity));
        new GameObject("Director").AddComponent<InteractionDirector>();
    }

    private static Light PointLight(string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }
}
