using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>
/// The world moving: the day-and-night look changing, the flashlight coming on, a cabinet that rattles, an object that
/// has swapped places, a fan that spins, and the fun meter's shrine.
/// </summary>
public static class WorldPieces
{
    /// <summary>How a cabinet rattles: small, quick jolts in every direction but mostly sideways.</summary>
    public static ObjectShake.ShakeProfile CabinetRattle => new()
    {
        avgMagnitude = 0.025f,
        magnitudeRange = 0.015f,
        avgFrequency = 14f,
        frequencyRange = 6f,
        duration = 2.5f,
        shakeAxis = new Vector3(1f, 0.4f, 1f),
    };

    public const float FanSpeed = 160f;

    /// <summary>What one visit to the shrine adds to the fun meter, and the shrine flame's colour at each whole level.</summary>
    public const float ShrineAmount = 0.5f;

    public static readonly Color[] FlameColours =
    [
        new(1f, 0.75f, 0.35f), new(1f, 0.55f, 0.2f), new(0.95f, 0.3f, 0.15f), new(0.75f, 0.12f, 0.3f), new(0.45f, 0.1f, 0.6f),
    ];

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.Nightfall, c => Look(c, DayNightTrigger.Cycle.Night, "Nightfall")),
        (SetPiecePaths.Daybreak, c => Look(c, DayNightTrigger.Cycle.Day, "Daybreak")),
        (SetPiecePaths.CustomLook, c => Look(c, DayNightTrigger.Cycle.Custom, "Custom Look")),
        (SetPiecePaths.FlashlightOn, FlashlightOn),
        (SetPiecePaths.RattlingCabinet, RattlingCabinet),
        (SetPiecePaths.SwappedObject, SwappedObject),
        (SetPiecePaths.Fan, Fan),
        (SetPiecePaths.FunShrine, FunShrine),
        (SetPiecePaths.FunLeveler, RaisingVolume),
    ];

    /// <summary>
    /// A sun of the day-and-night look: a template whose light, on a child, shines down at <paramref name="pitch"/>
    /// degrees from <paramref name="heading"/>.
    /// </summary>
    public static Template Sun(string name, Color color, float pitch, float heading) => new(name, () =>
    {
        var root = new GameObject(name);
        var rays = new GameObject("Rays");
        rays.transform.SetParent(root.transform, false);
        rays.transform.localRotation = Quaternionx.Euler(pitch, heading, 0f);
        var light = rays.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        return root;
    });

    /// <summary>
    /// Entering the volume moves the player's look to day, to night, or (custom) to the placement's fog colour and
    /// intensity (Tint, Level), its fog reaching the placement's distance when it has one.
    /// </summary>
    private static GameObject Look(SetPieceContext c, DayNightTrigger.Cycle cycle, string name)
    {
        var root = c.Root(name);
        var look = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<DayNightTrigger>();
        look.toChange = cycle;
        look.custColor = c.Placement.Tint ?? Color.black;
        look.custLighting = c.Placement.Level ?? 0f;
        look.setFogDist = c.Placement.Distance is not null;
        look.fogDist = c.Placement.Distance ?? 0f;
        // On a later ride than its own the look has changed already: the level starts in it.
        if (c.Passed && c.Kit.Record.Look.DayNight is { } dayNight && cycle != DayNightTrigger.Cycle.Custom)
        {
            bool night = cycle == DayNightTrigger.Cycle.Night;
            c.Kit.WhenPlayerPlaced(player =>
            {
                if (player.GetComponentInChildren<DayNightManager>() is { } manager)
                    manager.startLightIntensity = night ? dayNight.NightIntensity : dayNight.DayIntensity;
                if (c.Kit.FogVolume?.profile is { } profile && profile.TryGet(out Fog fog))
                    fog.color = night ? dayNight.NightFog : dayNight.DayFog;
            });
        }
        return root;
    }

    /// <summary>Entering the volume switches the flashlight the player carries on.</summary>
    private static GameObject FlashlightOn(SetPieceContext c)
    {
        var root = c.Root("Flashlight On");
        c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<lightTrigger>();
        return root;
    }

    /// <summary>
    /// A tall wooden cabinet, its back to the wall the anchor stands against, that rattles and clatters (Sound) when
    /// the player enters the volume on its ride.
    /// </summary>
    private static GameObject RattlingCabinet(SetPieceContext c)
    {
        var s = c.Surfaces;
        var root = c.Root("Rattling Cabinet");
        var body = LevelGeometry.Anchor("Cabinet", Vector3.Zero, root.transform);
        var t = body.transform;
        LevelGeometry.Box("Body", new Vector3(0f, 0.95f, 0f), new Vector3(1f, 1.9f, 0.55f), s.DarkWood, t);
        foreach (float x in (ReadOnlySpan<float>)[-0.245f, 0.245f])
        {
            LevelGeometry.Box("Door", new Vector3(x, 0.95f, 0.29f), new Vector3(0.47f, 1.8f, 0.03f), s.Wood, t);
            LevelGeometry.Box("Handle", new Vector3(x * 0.2f, 1f, 0.32f), new Vector3(0.03f, 0.18f, 0.03f), s.Metal, t);
        }
        var shake = body.AddComponent<ObjectShake>();
        shake.currProfile = CabinetRattle;
        var source = body.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(c.Placement.Sound ?? SoundPaths.Chains[0]);
        source.spatialBlend = 1f;
        source.minDistance = 1.5f;
        source.maxDistance = 18f;
        var trigger = c.Event(c.Trigger(root.transform, FlowPieces.GateSize));
        trigger.OnTrigger.AddListener(() =>
        {
            shake.Shake();
            source.Play();
        });
        return root;
    }

    /// <summary>
    /// A chair standing at the anchor that, when the player enters the volume on its ride, is gone at the end of that
    /// frame and stands at the target anchor instead (upside down when the target is a ceiling's: Turn it there).
    /// </summary>
    private static GameObject SwappedObject(SetPieceContext c)
    {
        var root = c.Root("Swapped Object");
        var a = Chair("Here", c.Position, c.Rotation, c.Surfaces, root.transform);
        var target = c.Target();
        var b = Chair("There", target?.transform.position ?? c.Position, target?.transform.rotation ?? c.Rotation, c.Surfaces, root.transform);
        b.SetActive(false);
        var swap = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<ObjectSwitcher>();
        swap.a = a;
        swap.b = b;
        return root;
    }

    private static GameObject Chair(string name, Vector3 at, Quaternion rotation, LevelSurfaces s, Transform parent)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(at, rotation);
        var t = root.transform;
        LevelGeometry.Box("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f), s.Wood, t);
        LevelGeometry.Box("Back", new Vector3(0f, 0.75f, -0.2f), new Vector3(0.45f, 0.55f, 0.05f), s.Wood, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f)])
            LevelGeometry.Box("Leg", new Vector3(x, 0.2125f, z), new Vector3(0.05f, 0.425f, 0.05f), s.DarkWood, t);
        return root;
    }

    /// <summary>
    /// A ceiling fan hanging at the anchor (Level: degrees a second). On every ride it spins from the start; on a ride's
    /// row it starts when the player enters the volume on that ride.
    /// </summary>
    private static GameObject Fan(SetPieceContext c)
    {
        var s = c.Surfaces;
        var root = c.Root("Fan");
        var fan = LevelGeometry.Anchor("Blades", Vector3.Zero, root.transform);
        var t = fan.transform;
        LevelGeometry.Box("Rod", new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.5f, 0.05f), s.Metal, root.transform);
        LevelGeometry.Box("Hub", Vector3.Zero, new Vector3(0.2f, 0.12f, 0.2f), s.Metal, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.45f, 0f), (-0.45f, 0f), (0f, 0.45f), (0f, -0.45f)])
            LevelGeometry.Box("Blade", new Vector3(x, 0f, z), x != 0f ? new Vector3(0.6f, 0.02f, 0.14f) : new Vector3(0.14f, 0.02f, 0.6f), s.Metal, t);
        foreach (var collider in root.GetComponentsInChildren<Collider>())
            EngineObject.Destroy(collider);
        var rotater = fan.AddComponent<Rotater>();
        rotater.axis = Vector3.UnitY;
        rotater.speed = c.Placement.Level ?? FanSpeed;
        rotater.IsRotating = c.Ride is null;
        if (c.Ride is not null)
            c.Event(c.Trigger(root.transform, FlowPieces.GateSize)).OnTrigger.AddListener(() => rotater.ToggleRotation(true));
        return root;
    }

    /// <summary>
    /// The fun meter's little shrine: a plinth with a flame. Entering its volume raises the meter once (Level: by how
    /// much), until the target volume arms it again; each new whole level recolours the flame and throws sparks.
    /// </summary>
    private static GameObject FunShrine(SetPieceContext c)
    {
        var s = c.Surfaces;
        var root = c.Root("Fun Shrine");
        var t = root.transform;
        LevelGeometry.Box("Plinth", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 0.7f), s.Rock, t);
        // The meter outlives the scene: the flame shows where it stands from the start (after a restart, on the other side).
        int level = c.Kit.Fun is { } meter ? Math.Clamp((int)MathF.Floor(meter.currentLevel), 0, FlameColours.Length - 1) : 0;
        var flameMaterial = SurfaceMaterials.Unlit(Texture2D.whiteTexture, FlameColours[level], "Shrine Flame");
        var flame = LevelGeometry.Box("Flame", new Vector3(0f, 1.15f, 0f), new Vector3(0.18f, 0.3f, 0.18f), flameMaterial, t);
        EngineObject.Destroy(flame.GetComponent<Collider>());
        var glow = LevelGeometry.Anchor("Glow", new Vector3(0f, 1.6f, 0.45f), t).AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.7f, 0.4f);
        glow.intensity = 0.9f;
        glow.range = 5f;

        var sparks = LevelGeometry.Anchor("Sparks", new Vector3(0f, 1.3f, 0f), t, Quaternionx.Euler(-90f, 0f, 0f)).AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.loop = false;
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
        effect.Fun = c.Kit.Fun;
        effect.effect = sparks;
        effect.effectEmissionAmount = 40;
        effect.colorProfiles = [.. FlameColours];
        effect.effectMaterial = flameMaterial;
        effect.lastLevel = level;

        var leveler = c.Trigger(t, FlowPieces.GateSize, "Offering").gameObject.AddComponent<FunLeveler>();
        leveler.stat = c.Kit.Fun;
        leveler.levelAmount = c.Placement.Level ?? ShrineAmount;
        leveler.autoDeactivate = true;
        leveler.SetActive(true);
        if (c.Anchor(c.Placement.Target) is { } rearm)
        {
            var go = new GameObject("Leveler Activator");
            go.transform.SetParent(t, false);
            go.transform.SetPositionAndRotation(rearm.transform.position, rearm.transform.rotation);
            var box = go.AddComponent<BoxCollider>();
            box.size = rearm.size != Vector3.Zero ? rearm.size : FlowPieces.GateSize;
            box.isTrigger = true;
            go.AddComponent<LevelerActivator>().leveler = leveler;
        }
        return root;
    }

    /// <summary>
    /// A volume that raises the fun meter once (Level: by how much) each time it has been armed, as a shrine does, but
    /// without one: the target volume arms it, so going there and coming back raises it again (a shrine in view shows it).
    /// </summary>
    private static GameObject RaisingVolume(SetPieceContext c)
    {
        var root = c.Root("Fun Leveler");
        var leveler = c.Trigger(root.transform, FlowPieces.GateSize, "Raises").gameObject.AddComponent<FunLeveler>();
        leveler.stat = c.Kit.Fun;
        leveler.levelAmount = c.Placement.Level ?? ShrineAmount;
        leveler.autoDeactivate = true;
        if (c.Target() is { } arms)
        {
            var go = new GameObject("Arms");
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(arms.transform.position, arms.transform.rotation);
            var box = go.AddComponent<BoxCollider>();
            box.size = arms.size != Vector3.Zero ? arms.size : FlowPieces.GateSize;
            box.isTrigger = true;
            go.AddComponent<LevelerActivator>().leveler = leveler;
        }
        return root;
    }
}
