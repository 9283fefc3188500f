using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// What the monster templates put on their bodies besides the hunting behaviour: feet that sound on the walk cycle's
/// footfalls, a breath, the procedural head, spine and floor, twitching bones, and the framing of the catch.
/// </summary>
public static class MonsterBodyParts
{
    public const string FeetName = "Feet", BreathName = "Breath", CatchLightName = "CatchLight";

    /// <summary>The light on the face at a catch: cold and dim, from below, reaching little beyond the face.</summary>
    public static readonly Color CatchLightColor = new(0.72f, 0.8f, 1f);

    public const float CatchLightRange = 1.3f;

    /// <summary>What counts as ceiling and floor for the bodies: the level's geometry (default and slide layers).</summary>
    public const int LevelMask = 1 | 1 << Procedural.Geometry.LevelLayers.Slide;

    /// <summary>
    /// Footsteps on the animation's events ("Step" at each footfall) from the given clips, whatever the ground; the
    /// timer does not play them by itself.
    /// </summary>
    public static AgentFootSteps Feet(GameObject root, NavMeshAgent? agent, string[] clipPaths, float volume, float minDistance, float maxDistance)
    {
        var feet = new GameObject(FeetName);
        feet.transform.SetParent(root.transform, false);
        var source = feet.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        var profile = feet.AddComponent<FootStepProfile>();
        profile.footsteps = clipPaths.Select(p => Resources.Load<AudioClip>(p)).OfType<AudioClip>().ToArray();
        profile.volumeLevel = 1f;
        var steps = root.AddComponent<AgentFootSteps>();
        steps.agent = agent;
        steps.autoPlayFootsteps = false;
        steps.source = source;
        steps.currProfile = profile;
        // Monsters keep their own feet on every ground.
        steps.profileLayer = 0;
        steps.minVolume = volume * 0.8f;
        steps.maxVolume = volume;
        steps.minPitch = 0.85f;
        steps.maxPitch = 1.05f;
        return steps;
    }

    /// <summary>A looping breath at the head, heard only near.</summary>
    public static AudioSource Breath(GameObject root, string clipPath, float headHeight, float volume, float maxDistance)
    {
        var go = new GameObject(BreathName);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, headHeight, 0f);
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clipPath);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = maxDistance;
        return source;
    }

    /// <summary>The body plays its scream clip whenever the monster's voice screams.</summary>
    public static ScreamAnimation ScreamWithVoice(GameObject root, MonsterBehavior monster, Animator animator)
    {
        var scream = root.AddComponent<ScreamAnimation>();
        scream.voice = monster.screamBehavior;
        scream.animator = animator;
        scream.screamTrigger = Bodies.MonsterAnimators.Scream;
        return scream;
    }

    /// <summary>The humanoid's head that follows the player and the spine that bends under low ceilings.</summary>
    public static MonsterIK HumanoidIK(GameObject root, float lookWeight, float height, float crouchSpeed, float crouchAngle)
    {
        var ik = root.AddComponent<MonsterIK>();
        ik.ikActive = true;
        ik.lookWeight = lookWeight;
        ik.monsterHeight = height;
        ik.ceilingMask = LevelMask;
        ik.crouchSpeed = crouchSpeed;
        ik.crouchAngle = crouchAngle;
        return ik;
    }

    /// <summary>The crawler's head that follows the player and its body laid onto the floor.</summary>
    public static CrawlerIK CrawlerIK(GameObject root, Transform body, float lookWeight)
    {
        var ik = root.AddComponent<CrawlerIK>();
        ik.ikActive = true;
        ik.lookWeight = lookWeight;
        ik.floor = LevelMask;
        ik.root = body;
        return ik;
    }

    /// <summary>
    /// Frames the catch: at the kill the monster squares up, bends the <paramref name="leanPaths"/> bones by
    /// <paramref name="leanAngle"/> each and thrusts the face at <paramref name="facePath"/> to <paramref name="distance"/>
    /// from the eye (<paramref name="height"/> above it), under a dim light of its own.
    /// </summary>
    public static CatchFraming Catch(GameObject root, MonsterBehavior monster, string bodyPath, string headPath, string facePath,
        string[] leanPaths, float leanAngle, float distance, float height, float lightIntensity)
    {
        Transform Bone(string path) => root.transform.Find(path) ?? throw new ArgumentException($"'{root.name}' has nothing at '{path}'.", nameof(path));
        var lightObject = new GameObject(CatchLightName);
        lightObject.transform.SetParent(root.transform, false);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = CatchLightColor;
        light.range = CatchLightRange;
        light.intensity = 0f;
        light.enabled = false;
        var framing = root.AddComponent<CatchFraming>();
        framing.monster = monster;
        framing.body = Bone(bodyPath);
        framing.head = Bone(headPath);
        framing.face = Bone(facePath);
        framing.lean = leanPaths.Select(Bone).ToArray();
        framing.leanAngle = leanAngle;
        framing.faceDistance = distance;
        framing.faceHeight = height;
        framing.faceLight = light;
        framing.faceLightIntensity = lightIntensity;
        return framing;
    }

    /// <summary>Makes the bone at <paramref name="path"/> twitch by itself, and a handler on the root that can restart every twitch.</summary>
    public static BoneJitterBehavior Twitch(GameObject root, string path, float minHold, float maxHold, float minAngle, float maxAngle,
        bool x, bool y, bool z, bool instant, float swingSpeed = 8f)
    {
        var bone = root.transform.Find(path) ?? throw new ArgumentException($"'{root.name}' has no bone at '{path}'.", nameof(path));
        var jitter = bone.gameObject.AddComponent<BoneJitterBehavior>();
        jitter.jitterOnStart = true;
        jitter.jitterMin = minHold;
        jitter.jitterMax = maxHold;
        jitter.minRot = minAngle;
        jitter.maxRot = maxAngle;
        jitter.rotX = x;
        jitter.rotY = y;
        jitter.rotZ = z;
        jitter.instant = instant;
        jitter.rotSpeed = swingSpeed;
        if (root.GetComponent<BonesHandler>() is null)
            root.AddComponent<BonesHandler>();
        return jitter;
    }
}
