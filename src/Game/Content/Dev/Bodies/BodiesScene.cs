using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.DeadBody;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Dev.Bodies;

/// <summary>
/// The development view of the bodies ("Bodies"): the chasing monster, the patrol monster and the crawler side by
/// side in a dim room under the game's low-resolution dithered look, going through their clips on their own (idle,
/// walk, run, scream, attack, again and again); after 20 seconds the camera turns to the walking figure and the
/// dead body, and after 30 it goes up to each face in turn under a torch. The render benchmark uses it for three
/// monsters in view.
/// </summary>
internal sealed class BodiesScene : SceneBuilder
{
    public static readonly Vector3 CameraStart = new(0f, 1.55f, -0.6f);
    public static readonly Quaternion CameraStartRotation = Quaternionx.Euler(8f, 0f, 0f);

    /// <summary>Where the three monsters stand, and how they face the camera (which looks along +Z from the origin).</summary>
    public static readonly (Vector3 At, float Heading)[] MonsterPlaces = [(new(-1.7f, 0f, 4.2f), 200f), (new(0.2f, 0f, 5f), 250f), (new(1.8f, 0f, 3.6f), 215f)];

    public override string Name => BuildList.Bodies;

    public override void Build()
    {
        LevelLayers.Register();
        RenderSettings.ambientLight = new Color(0.16f, 0.16f, 0.19f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.02f, 0.02f, 0.025f);
        RenderSettings.fogStartDistance = 4f;
        RenderSettings.fogEndDistance = 16f;

        var concrete = SurfaceMaterials.Lit(GameTextures.Concrete, new Color(0.6f, 0.6f, 0.62f), "Concrete");
        var tiles = SurfaceMaterials.Lit(GameTextures.Tiles, new Color(0.7f, 0.7f, 0.7f), "Tiles");
        LevelGeometry.Room("Room", new Vector3(-4f, 0f, 5f), new Vector3(17f, 3.2f, 14f), new RoomSurfaces(tiles, concrete, concrete));

        var director = new GameObject("BodiesDirector").AddComponent<BodiesDirector>();
        // Feet that sound on the clips' footfalls, as the monster templates have them.
        var chasing = Figure("ChasingMonster", MonsterPlaces[0], root => TallFigure.Build(root, TallFigure.Monster, MonsterAnimators.TallFigure, "ChasingMonster"));
        var patrol = Figure("PatrolMonster", MonsterPlaces[1], root => TallFigure.Build(root, TallFigure.Grey, MonsterAnimators.TallFigure, "PatrolMonster"));
        var crawler = Figure("CrawlingMonster", MonsterPlaces[2], root => Crawler.Build(root, BodyLook.MonsterSkin, MonsterAnimators.Crawler, "CrawlingMonster"));
        director.monsters = [chasing, patrol, crawler];
        MonsterBodyParts.Feet(chasing.gameObject, null, SoundPaths.MonsterSteps, ChasingMonsterTemplate.StepVolume, ChasingMonsterTemplate.StepMinDistance,
            ChasingMonsterTemplate.StepMaxDistance, TallFigure.LeftFoot, TallFigure.RightFoot);
        MonsterBodyParts.Feet(patrol.gameObject, null, SoundPaths.MonsterSteps, PatrolMonsterTemplate.StepVolume, PatrolMonsterTemplate.StepMinDistance,
            PatrolMonsterTemplate.StepMaxDistance, TallFigure.LeftFoot, TallFigure.RightFoot);
        MonsterBodyParts.Feet(crawler.gameObject, null, SoundPaths.CrawlerSteps, CrawlingMonsterTemplate.StepVolume, CrawlingMonsterTemplate.StepMinDistance,
            CrawlingMonsterTemplate.StepMaxDistance, Crawler.LeftHand, Crawler.RightHand, Crawler.LeftFoot, Crawler.RightFoot);
        var dead = DeadBodyTemplate.Build();
        dead.transform.position = new Vector3(-8.6f, 0f, 4.4f);
        dead.transform.rotation = Quaternionx.Euler(0f, 150f, 0f);
        director.figure = Figure("WalkingFigure", (new Vector3(-10.2f, 0f, 7.2f), 120f), root => TallFigure.Build(root, TallFigure.Person, MonsterAnimators.WalkingFigure, "WalkingFigure"));

        var lamp = new GameObject("Lamp");
        lamp.transform.position = new Vector3(0.5f, 2.9f, 3.5f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.85f, 0.7f);
        light.intensity = 1.4f;
        light.range = 7f;

        var second = new GameObject("Second Lamp");
        second.transform.position = new Vector3(-8.5f, 2.9f, 5f);
        var secondLight = second.AddComponent<Light>();
        secondLight.type = LightType.Point;
        secondLight.color = new Color(0.8f, 0.85f, 1f);
        secondLight.intensity = 1.8f;
        secondLight.range = 8f;

        var cam = RetroCameraRig.Build(null, new RetroCameraRig.Settings { FarClip = 30f, Rows = RetroCameraRig.DevelopmentRows });
        cam.transform.SetPositionAndRotation(CameraStart, CameraStartRotation);
        director.cam = cam.transform;
        director.torch = Torch(cam.gameObject);
        director.faces = [.. director.monsters.Select(m => m.transform.Find(m.name == "CrawlingMonster" ? Crawler.Face : TallFigure.Face)!),
            director.figure.transform.Find(TallFigure.Face)!, dead.transform.Find(TallFigure.Face)!];
    }

    /// <summary>A beam like the player's torch, on the camera, for the close-ups.</summary>
    private static Light Torch(GameObject cameraObject)
    {
        var go = new GameObject("Torch");
        go.transform.SetParent(cameraObject.transform, false);
        go.transform.localPosition = new Vector3(0.12f, -0.15f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = Templates.Player.FlashlightRig.SpotColor;
        light.intensity = Templates.Player.FlashlightRig.SpotIntensity;
        light.range = Templates.Player.FlashlightRig.SpotRange;
        light.spotAngle = Templates.Player.FlashlightRig.SpotAngle;
        light.enabled = false;
        return light;
    }

    private static Animator Figure(string name, (Vector3 At, float Heading) place, Func<GameObject, Animator> build)
    {
        var root = new GameObject(name);
        root.transform.position = place.At;
        root.transform.rotation = Quaternionx.Euler(0f, place.Heading, 0f);
        return build(root);
    }
}
