/*
 * Builds a walled test yard in code: geometry, trigger volumes, player, screen interface and the
 * director that walks the player north. Build makes the shared state first (fog volume, ride
 * counter, fun meter, lamp level) and hands the same instances both to what changes them and to
 * what shows them. The volumes act as the player crosses them, so their order along z is the order
 * of events. The helpers return just the objects that Build still has to wire together. The
 * director reads several of the place constants, so moving a prop also moves where it looks.
 */
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Dev.WorldScripting;

/// <summary>
/// Development scene of the world's scripting ("WorldScripting"): a walled yard open to the sky with a roofed porch at
/// its north end. Walking north the player passes the volumes that count a ride, let night fall, switch the torch on,
/// set a cabinet rattling, raise the fun meter at a shrine, swap the porch's chair for one on its roof, start its fan
/// and bring on a red fog that closes in. A float slider on screen turns the porch lamp up. Left alone,
/// <see cref="WorldScriptingDirector"/> walks the player through it; a key or a click hands it over.
/// </summary>
internal sealed class WorldScriptingScene : SceneBuilder
{
    public override string Name => BuildList.WorldScripting;

    /// <summary>
    /// Width and length are the clear space inside the walls, centred on the origin: x runs from -5
    /// to 5 and z from -18 to 18. The wall thickness is added outside that.
    /// </summary>
    public const float YardWidth = 10f, YardLength = 36f, WallHeight = 4.5f, Wall = 0.3f;
    public const float PorchFront = 11.2f, PorchHeight = 3f;

    /// <summary>Where the player stands at the start, facing north up the yard.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -16f);

    // The volumes across the yard, by their distance north (z).
    public const float AdderZ = -13f, NightZ = -12f, TorchZ = -10f, CabinetCueZ = -7.6f;
    public static readonly float[] ActivatorZ = [-5f, -2f, 1f, 4f];
    /// <summary>
    /// Paired by index with ActivatorZ, each leveler half a metre north of its activator. Volumes
    /// are 0.4 deep, so the first pair covers -5.2 to -4.8 and -4.7 to -4.3: a player walking north
    /// leaves the activator before entering the leveler.
    /// </summary>
    public static readonly float[] LevelerZ = [-4.5f, -1.5f, 1.5f, 4.5f];
    /// <summary>
    /// The director times its legs, captions and screenshots with numbers of its own. It walks 5
    /// metres in 120 frames from frame 100, so it reaches NightZ at about frame 196, close to the
    /// caption change at 190. Moving a volume means retiming the director as well.
    /// </summary>
    public const float SwitcherZ = 8.5f, FanCueZ = 10.5f, RedZ = 13f;

    /// <summary>
    /// The body is 0.55 deep, so its back stands at x = -4.725, leaving 0.275 to the wall face at
    /// -5 for the cabinet to shake in.
    /// </summary>
    public static readonly Vector3 CabinetPlace = new(-4.45f, 0f, -4f);
    public static readonly Vector3 ShrinePlace = new(4.3f, 0f, 2f);
    public static readonly Vector3 ChairPlace = new(0.9f, 0f, 14.8f);
    /// <summary>
    /// The blades reach 0.75 from the hub, to x = -0.35, while the chair on the roof begins at x =
    /// 0.675. The two share the same heights, so this sideways gap is what keeps them apart.
    /// </summary>
    public static readonly Vector3 FanPlace = new(-1.1f, 2.6f, 14.5f);
    public static readonly Vector3 PorchLampPlace = new(0f, 2.65f, 16.8f);

    // The looks: a pale overcast day, a dark blue night, and the red fog that closes in to nine metres.
    public const float DayIntensity = 1.5f, NightIntensity = 0.12f, RedIntensity = 0.5f, LookSpeed = 0.5f;
    public const float FogStart = 3f, FogEnd = 45f, RedFogDistance = 9f;
    public static readonly Color DayFog = new(0.5f, 0.53f, 0.56f);
    public static readonly Color NightFog = new(0.015f, 0.02f, 0.04f);
    public static readonly Color RedFog = new(0.42f, 0.04f, 0.03f);

    /// <summary>
    /// FlameColours needs one entry more than this, since level 0 has a colour too: levels 0 to 3
    /// take four.
    /// </summary>
    public const int FunMaxLevel = 3;
    /// <summary>
    /// Four levelers at 0.5 each bring the meter to 2 on one walk north, which is the "2 of 3" the
    /// director's last shrine moment expects.
    /// </summary>
    public const float FunStep = 0.5f;

    /// <summary>The flame's colour at each whole level of the meter.</summary>
    public static readonly Color[] FlameColours =
    [
        new(0.35f, 0.2f, 0.1f),
        new(1f, 0.62f, 0.2f),
        new(0.45f, 1f, 0.5f),
        new(0.8f, 0.35f, 1f),
    ];

    public const string CabinetName = "Cabinet", ChairName = "Chair", CeilingChairName = "Chair On The Ceiling", FanName = "Ceiling Fan";
    public const string CaptionName = "Caption", FunSliderName = "Fun Meter", LampSliderName = "Porch Lamp Slider";

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        GameUIManagerTemplate.Ensure();
        LevelLayers.Register();
        RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.06f);
        var fogVolume = FogVolume();

        var paving = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.62f, 0.62f, 0.6f), "Paving");
        var brick = SurfaceMaterials.Lit(GameTextures.Tiles, new Color(0.7f, 0.6f, 0.55f), "Yard Wall");
        var wood = SurfaceMaterials.Lit(GameTextures.Wood, Color.white, "Wood", 2f);
        var metal = SurfaceMaterials.Lit(GameTextures.RustedMetal, Color.white, "Rusted Metal");
        var stone = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.4f, 0.4f, 0.42f), "Stone");
        BuildYard(paving, brick, wood);

        // The counter, the meter and the lamp level are created here, not loaded, so each build of
        // the scene gets its own instances.
        var rides = new Counter("Yard Rides");
        var cabinet = BuildCabinet(wood, metal);
        var fun = new FunStat("Yard Fun", FunMaxLevel);
        BuildShrine(stone, fun);
        var (chair, ceilingChair) = BuildChairs(wood);
        var fan = BuildFan(metal);
        // At a level of 0.15 the dimmer sets the lamp to 2.5 × 0.15 = 0.375, leaving room for the
        // director's steps up to 1.
        var lampLevel = new ObjectFloat("Porch Lamp", 0.15f, 0.15f);
        BuildPorchLamp(metal, lampLevel);

        // Placed a metre south of the first volume tied to ride 1, so a player walking north
        // passes the counter's volume before any volume that refers to the count.
        var adder = Volume("Ride Counter", AdderZ).AddComponent<TriggerAdder>();
        adder.counter = rides;
        adder.IsActive = true;
        adder.autoDeactivate = true;
        Ride(Volume("Night Falls", NightZ), rides, 1).AddComponent<DayNightTrigger>().toChange = DayNightTrigger.Cycle.Night;
        Volume("Torch On", TorchZ).AddComponent<lightTrigger>();
        // The director's walk halts at z = -7.5, inside this volume's span of -7.8 to -7.4, and
        // faces the cabinet there while it rattles.
        Volume("Cabinet Cue", CabinetCueZ).AddComponent<OnTriggerEvent>().OnTrigger.AddListener(cabinet.Shake);
        for (int i = 0; i < LevelerZ.Length; i++)
        {
            // The leveler has to exist before its activator, which keeps a reference to it. The
            // loop runs over LevelerZ, so ActivatorZ must have at least as many entries.
            var leveler = Volume($"Fun Leveler {i + 1}", LevelerZ[i]).AddComponent<FunLeveler>();
            leveler.stat = fun;
            leveler.levelAmount = FunStep;
            leveler.autoDeactivate = true;
            Volume($"Fun Activator {i + 1}", ActivatorZ[i]).AddComponent<LevelerActivator>().leveler = leveler;
        }
        var switcher = Ride(Volume("Chair Swap", SwitcherZ), rides, 1).AddComponent<ObjectSwitcher>();
        switcher.a = chair;
        switcher.b = ceilingChair;
        // The trigger event passes no argument, so a lambda supplies the one ToggleRotation needs;
        // each crossing passes true.
        Volume("Fan Cue", FanCueZ).AddComponent<OnTriggerEvent>().OnTrigger.AddListener(() => fan.ToggleRotation(true));
        var red = Ride(Volume("Red Fog", RedZ), rides, 1).AddComponent<DayNightTrigger>();
        // A custom look carries its colour, light and fog distance on the trigger itself, while
        // the day and night looks are set on the player's DayNightManager.
        red.toChange = DayNightTrigger.Cycle.Custom;
        red.custColor = RedFog;
        red.custLighting = RedIntensity;
        red.setFogDist = true;
        red.fogDist = RedFogDistance;

        var player = BuildPlayer(fogVolume);
        var ui = BuildInterface(fun, lampLevel);
        // The director looks up the player's CharacterController once, in its Start, so the player
        // must be assigned here before that runs. Without it the captions and the look would go
        // on, but nobody would walk.
        var director = new GameObject("Director").AddComponent<WorldScriptingDirector>();
        director.player = player;
        director.caption = ui.Caption;
        director.lampSlider = ui.Lamp;
    }

    private static Volume FogVolume()
    {
        var profile = new VolumeProfile { name = "Yard Look" };
        var fog = profile.Add<Fog>();
        // Starts from the same day colour the DayNightManager is given, so the fog and the manager
        // agree when the scene opens.
        fog.color = DayFog;
        fog.startDistance = FogStart;
        fog.maxDistance = FogEnd;
        var volume = new GameObject("Look Volume").AddComponent<Volume>();
        volume.profile = profile;
        return volume;
    }

    private static void BuildYard(Material paving, Material brick, Material wood)
    {
        float hw = YardWidth * 0.5f, hl = YardLength * 0.5f;
        // The centre lies half a thickness down, which puts the walking surface at y = 0. The
        // extra two wall thicknesses carry the floor under the walls.
        LevelGeometry.Box("Yard Floor", new Vector3(0f, -Wall * 0.5f, 0f), new Vector3(YardWidth + 2f * Wall, Wall, YardLength + 2f * Wall), paving);
        // The long walls run the whole length; the end walls stand between them.
        LevelGeometry.Box("West Wall", new Vector3(-hw - Wall * 0.5f, WallHeight * 0.5f, 0f), new Vector3(Wall, WallHeight, YardLength + 2f * Wall), brick);
        LevelGeometry.Box("East Wall", new Vector3(hw + Wall * 0.5f, WallHeight * 0.5f, 0f), new Vector3(Wall, WallHeight, YardLength + 2f * Wall), brick);
        // Only as wide as the yard, so the end walls meet the long walls at the corners without
        // overlapping them.
        LevelGeometry.Box("South Wall", new Vector3(0f, WallHeight * 0.5f, -hl - Wall * 0.5f), new Vector3(YardWidth, WallHeight, Wall), brick);
        LevelGeometry.Box("North Wall", new Vector3(0f, WallHeight * 0.5f, hl + Wall * 0.5f), new Vector3(YardWidth, WallHeight, Wall), brick);
        float roofDepth = hl - PorchFront;
        // The centre is 0.15 above PorchHeight and the slab 0.3 thick, so its underside is exactly
        // at PorchHeight. The fan rod, the lamp cord and the hanging chair are measured to that
        // height.
        LevelGeometry.Box("Porch Roof", new Vector3(0f, PorchHeight + 0.15f, PorchFront + roofDepth * 0.5f), new Vector3(YardWidth, 0.3f, roofDepth), wood);
        foreach (float x in (ReadOnlySpan<float>)[-hw + 0.4f, hw - 0.4f])
            LevelGeometry.Box("Porch Post", new Vector3(x, PorchHeight * 0.5f, PorchFront + 0.2f), new Vector3(0.2f, PorchHeight, 0.2f), wood);
    }

    private static ObjectShake BuildCabinet(Material wood, Material metal)
    {
        // The parts are children of this anchor, placed relative to it, so shaking the root moves
        // body, doors and handles together.
        var root = LevelGeometry.Anchor(CabinetName, CabinetPlace);
        var t = root.transform;
        // Its back to the west wall, its doors facing the yard (+x).
        LevelGeometry.Box("Body", new Vector3(0f, 0.95f, 0f), new Vector3(0.55f, 1.9f, 1f), wood, t);
        // Each door is 0.47 wide, so centres at 0.245 either side leave a 0.02 slit in the middle.
        // The handles use a fifth of that offset, which puts them beside the slit.
        foreach (float z in (ReadOnlySpan<float>)[-0.245f, 0.245f])
        {
            LevelGeometry.Box("Door", new Vector3(0.29f, 0.95f, z), new Vector3(0.03f, 1.8f, 0.47f), wood, t);
            LevelGeometry.Box("Handle", new Vector3(0.32f, 1f, z * 0.2f), new Vector3(0.03f, 0.18f, 0.03f), metal, t);
        }
        var shake = root.AddComponent<ObjectShake>();
        shake.currProfile = new ObjectShake.ShakeProfile
        {
            avgMagnitude = 0.025f,
            magnitudeRange = 0.015f,
            avgFrequency = 14f,
            frequencyRange = 6f,
            duration = 2.5f,
            shakeAxis = new Vector3(1f, 0.4f, 1f),
        };
        return shake;
    }

    private static void BuildShrine(Material stone, FunStat fun)
    {
        var root = LevelGeometry.Anchor("Fun Shrine", ShrinePlace);
        var t = root.transform;
        LevelGeometry.Box("Plinth", new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 1.2f), stone, t);
        // One material is shared by the flame box and the FunLevelEffect below, so recolouring it
        // there changes the flame. It starts in the colour of level 0.
        var flameMaterial = SurfaceMaterials.Unlit(Texture2D.whiteTexture, FlameColours[0], "Shrine Flame");
        LevelGeometry.Box("Flame", new Vector3(0f, 1.15f, 0f), new Vector3(0.18f, 0.3f, 0.18f), flameMaterial, t);
        // Set towards the yard, beyond the plinth's face at -0.35, so the light falls on the side
        // the player sees.
        var glow = LevelGeometry.Anchor("Shrine Glow", new Vector3(-0.45f, 1.6f, 0f), t).AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.7f, 0.4f);
        glow.intensity = 0.9f;
        glow.range = 5f;

        // The turn of -90 degrees about x points the emitter's forward axis upwards, so the cone
        // throws its sparks up from the flame.
        var sparks = LevelGeometry.Anchor("Sparks", new Vector3(0f, 1.3f, 0f), t, Quaternionx.Euler(-90f, 0f, 0f)).AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.loop = false;
        // With emission, looping and play on awake all off, the system releases nothing by itself;
        // the sparks wait for the effect's bursts of 40.
        sparks.emission.enabled = false;
        sparks.startLifetime = 1.4f;
        sparks.startSpeed = 2.4f;
        sparks.startSize = 0.07f;
        sparks.coneAngle = 35f;
        sparks.gravityModifier = 0.35f;
        sparks.startColor = new Color(1f, 0.85f, 0.5f);
        sparks.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.simulationSpace = ParticleSimulationSpace.World;
        sparks.material = new Material(Shader.Find(Shader.RetroParticle)) { name = "Sparks" };

        var effect = root.AddComponent<FunLevelEffect>();
        effect.Fun = fun;
        effect.effect = sparks;
        effect.effectEmissionAmount = 40;
        // The spread makes a copy, so changes to the effect's list cannot reach the static array,
        // whose readonly guards the reference and not the entries.
        effect.colorProfiles = [.. FlameColours];
        effect.effectMaterial = flameMaterial;
    }

    private static (GameObject Chair, GameObject CeilingChair) BuildChairs(Material wood)
    {
        var chair = Chair(ChairName, ChairPlace, Quaternion.Identity, wood);
        // The same chair hanging from the porch roof by its legs.
        var ceiling = Chair(CeilingChairName, ChairPlace + new Vector3(0f, PorchHeight, 0f), Quaternionx.Euler(0f, 0f, 180f), wood);
        // The floor chair is the one shown at first, so its twin must start hidden for the
        // switcher to have something to swap.
        ceiling.SetActive(false);
        return (chair, ceiling);
    }

    private static GameObject Chair(string name, Vector3 at, Quaternion rotation, Material wood)
    {
        // The origin is on the floor between the feet. That is why turning the chair over at
        // PorchHeight sets its feet against the roof, with the back hanging down to 3 - 1.025 =
        // 1.975.
        var root = LevelGeometry.Anchor(name, at, null, rotation);
        var t = root.transform;
        LevelGeometry.Box("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f), wood, t);
        LevelGeometry.Box("Back", new Vector3(0f, 0.75f, -0.2f), new Vector3(0.45f, 0.55f, 0.05f), wood, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f)])
            LevelGeometry.Box("Leg", new Vector3(x, 0.2125f, z), new Vector3(0.05f, 0.425f, 0.05f), wood, t);
        return root;
    }

    private static Rotater BuildFan(Material metal)
    {
        var root = LevelGeometry.Anchor(FanName, FanPlace);
        var t = root.transform;
        float rodTop = PorchHeight - FanPlace.Y;
        // Runs from the hub's top at 0.06 to the roof at 0.4 above the fan's centre: length 0.34,
        // middle at 0.23.
        LevelGeometry.Box("Rod", new Vector3(0f, (0.06f + rodTop) * 0.5f, 0f), new Vector3(0.05f, rodTop - 0.06f, 0.05f), metal, t);
        LevelGeometry.Box("Hub", Vector3.Zero, new Vector3(0.2f, 0.12f, 0.2f), metal, t);
        LevelGeometry.Box("Blade", new Vector3(0.45f, 0f, 0f), new Vector3(0.6f, 0.02f, 0.14f), metal, t);
        LevelGeometry.Box("Blade", new Vector3(-0.45f, 0f, 0f), new Vector3(0.6f, 0.02f, 0.14f), metal, t);
        LevelGeometry.Box("Blade", new Vector3(0f, 0f, 0.45f), new Vector3(0.14f, 0.02f, 0.6f), metal, t);
        LevelGeometry.Box("Blade", new Vector3(0f, 0f, -0.45f), new Vector3(0.14f, 0.02f, 0.6f), metal, t);
        var rotater = root.AddComponent<Rotater>();
        rotater.axis = Vector3.UnitY;
        rotater.speed = 160f;
        return rotater;
    }

    private static void BuildPorchLamp(Material metal, ObjectFloat level)
    {
        var glass = SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(1f, 0.8f, 0.5f), "Porch Lamp Glass");
        LevelGeometry.Box("Porch Lamp Glass", PorchLampPlace, new Vector3(0.16f, 0.2f, 0.16f), glass);
        // What remains between the roof and the top of the glass: 3 - 2.65 - 0.1 = 0.25.
        float cord = PorchHeight - PorchLampPlace.Y - 0.1f;
        LevelGeometry.Box("Porch Lamp Cord", PorchLampPlace + new Vector3(0f, 0.1f + cord * 0.5f, 0f), new Vector3(0.015f, cord, 0.015f), metal);
        var lamp = LevelGeometry.Anchor("Porch Lamp", PorchLampPlace + new Vector3(0f, -0.2f, -0.3f)).AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.78f, 0.5f);
        lamp.range = 9f;
        var dimmer = lamp.gameObject.AddComponent<PorchLampDimmer>();
        // Must be set before the dimmer's Start, which subscribes to the level once and gives up
        // if there is none. Start also repaints the glass, so glassColor and not the material's
        // first colour decides how it looks.
        dimmer.level = level;
        dimmer.lamp = lamp;
        dimmer.glass = glass;
        dimmer.glassColor = new Color(1f, 0.8f, 0.5f);
    }

    /// <summary>A trigger volume right across the yard at <paramref name="z"/>.</summary>
    private static GameObject Volume(string name, float z)
    {
        var go = LevelGeometry.Anchor(name, new Vector3(0f, 1.5f, z));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Spans the full width so the player cannot walk round it. The director moves at most
        // about 0.043 a frame, so it cannot step over a depth of 0.4.
        box.size = new Vector3(YardWidth, 3f, 0.4f);
        return go;
    }

    /// <summary>
    /// Hands the volume back so that the caller can add the component that does the work in the
    /// same expression.
    /// </summary>
    private static GameObject Ride(GameObject volume, Counter rides, int ride)
    {
        var iteration = volume.AddComponent<Iteration>();
        iteration.counter = rides;
        iteration.iteraton = ride;
        return volume;
    }

    private static GameObject BuildPlayer(Volume fogVolume)
    {
        var template = Resources.Load<Template>(PlayerTemplate.ResourcePath)!;
        // PlayerStart is at floor level, while the player is placed by its middle, so half its
        // height is added, plus 0.05 to keep it from starting in the floor.
        var player = EngineObject.Instantiate(template, PlayerStart + new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f + 0.05f, 0f), Quaternion.Identity);
        PlayerTemplate.AddTouchControls(player);
        var cam = player.GetComponentInChildren<Camera>()!;
        var look = cam.gameObject.AddComponent<DayNightManager>();
        look.volume = fogVolume;
        // The headings are 180 degrees apart, so the weaker, bluish light fills the sides the sun
        // leaves dark.
        look.SunPrefabs = [Sun("Sun", new Color(0.9f, 0.85f, 0.75f), 50f, -35f), Sun("Sky Fill", new Color(0.3f, 0.35f, 0.48f), 30f, 145f)];
        look.dayFogColor = DayFog;
        look.dayLightIntensity = DayIntensity;
        look.nightFogColor = NightFog;
        look.nightLightIntensity = NightIntensity;
        look.startLightIntensity = DayIntensity;
        look.transitionSpeed = LookSpeed;
        return player;
    }

    /// <summary>A sun template: its light on a child turned to shine down from the given height and heading.</summary>
    private static Template Sun(string name, Color color, float pitch, float heading) => new(name, () =>
    {
        var root = new GameObject(name);
        var rays = new GameObject("Rays");
        rays.transform.SetParent(root.transform, false);
        // The turn is on the child, so a position and rotation given to the root when the template
        // is instantiated do not replace it.
        rays.transform.localRotation = Quaternionx.Euler(pitch, heading, 0f);
        var light = rays.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        return root;
    });

    private readonly record struct Interface(LanguageTextComponent Caption, FloatSlider Lamp);

    private static Interface BuildInterface(FunStat fun, ObjectFloat lampLevel)
    {
        // Below the way-back canvas at 50, so that its hint and pause offer are drawn over this
        // interface.
        var canvas = UiKit.Canvas("World Scripting Canvas", sortingOrder: 40);
        var t = canvas.transform;
        var caption = UiKit.Label(t, CaptionName, new TextEntry("", ""), new Vector2(1000f, 40f), 24f);
        Place(caption.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        caption.raycastTarget = false;
        UiKit.Shadowed(caption);

        var funLabel = UiKit.Label(t, "Fun Label", new TextEntry("FUN", "乐趣"), new Vector2(200f, 28f), 20f, TextAnchor.MiddleLeft);
        Place(funLabel.rectTransform, TopLeftCorner, new Vector2(40f, -78f));
        UiKit.Shadowed(funLabel);
        var funSlider = UiKit.Slider(t, FunSliderName, new Vector2(260f, 22f), 0f);
        Place(funSlider.rectTransform, TopLeftCorner, new Vector2(40f, -108f));
        // The meter only displays the stat, so dragging is turned off; the lamp slider below stays
        // open to the player.
        funSlider.interactable = false;
        var meter = funSlider.gameObject.AddComponent<FunSlider>();
        meter.slider = funSlider;
        meter.funStat = fun;

        var lampLabel = UiKit.Label(t, "Lamp Label", new TextEntry("PORCH LAMP", "门廊灯"), new Vector2(260f, 28f), 20f, TextAnchor.MiddleLeft);
        Place(lampLabel.rectTransform, TopLeftCorner, new Vector2(40f, -146f));
        UiKit.Shadowed(lampLabel);
        var lampSlider = UiKit.Slider(t, LampSliderName, new Vector2(260f, 22f), 0f);
        Place(lampSlider.rectTransform, TopLeftCorner, new Vector2(40f, -176f));
        var binder = lampSlider.gameObject.AddComponent<FloatSlider>();
        binder.slider = lampSlider;
        // The same instance the dimmer listens to: a value set through this slider raises
        // OnValueChanged, and the dimmer then updates lamp and glass.
        binder.floatObj = lampLevel;
        // Relies on the label carrying this component. If it were null, the director would skip
        // its captions without an error.
        return new Interface(caption.GetComponent<LanguageTextComponent>()!, binder);
    }

    private static readonly Vector2 TopLeftCorner = new(0f, 1f);

    /// <summary>Anchors and pivots an element at one point of the screen, then offsets it from there.</summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        // With the pivot on the anchor, offsets are measured from the element's own matching edge.
        // The fun label, 28 high at -78, ends at -106, just above its slider at -108.
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
    }
}
