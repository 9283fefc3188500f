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

    /// <summary>
    /// How the bodies' sounds fade with distance, in dB lost each time the distance doubles beyond the near distance:
    /// gentler than open air (6 dB), as sound carries down corridors and shafts, so a monster is heard, faint, well
    /// before it can be seen. Towards the far distance it fades out altogether, so one far off in the level is not heard.
    /// </summary>
    public const float RolloffDbPerDoubling = 4.5f;

    /// <summary>Where, as a share of the far distance, the last fade to silence begins.</summary>
    public const float RolloffFadeFrom = 0.7f;

    /// <summary>What counts as ceiling and floor for the bodies: the level's geometry (default and slide layers).</summary>
    public const int LevelMask = 1 | 1 << Procedural.Geometry.LevelLayers.Slide;

    /// <summary>
    /// The bodies' distance curve (<see cref="RolloffDbPerDoubling"/>) for a source, from full inside
    /// <paramref name="near"/> to silence at <paramref name="far"/>.
    /// </summary>
    public static void Carry(AudioSource source, float near, float far)
    {
        source.spatialBlend = 1f;
        source.minDistance = near;
        source.maxDistance = far;
        source.rolloffMode = AudioRolloffMode.Custom;
        source.SetCustomCurve(AudioSourceCurveType.CustomRolloff, RolloffCurve(near / far));
    }

    /// <summary>The gain over the distance as a share of the far distance, for a near distance of <paramref name="near"/> of it.</summary>
    public static AnimationCurve RolloffCurve(float near)
    {
        near = Math.Clamp(near, 1e-3f, 0.99f);
        const int keys = 24;
        var xs = new float[keys + 1];
        xs[0] = 0f;
        for (int k = 1; k <= keys; k++)
            xs[k] = near * MathF.Pow(1f / near, (k - 1f) / (keys - 1f));
        float exponent = RolloffDbPerDoubling / (20f * MathF.Log10(2f));
        float Gain(float x)
        {
            float g = x <= near ? 1f : MathF.Pow(near / x, exponent);
            float t = Math.Clamp((x - RolloffFadeFrom) / (1f - RolloffFadeFrom), 0f, 1f);
            return g * (1f - t * t * (3f - 2f * t));
        }
        var frames = new Keyframe[xs.Length];
        for (int k = 0; k < xs.Length; k++)
        {
            float x = xs[k];
            float slope = k == 0 ? 0f : (Gain(Math.Min(1f, x + 1e-3f)) - Gain(Math.Max(0f, x - 1e-3f))) / 2e-3f;
            frames[k] = new Keyframe(x, Gain(x), slope, slope);
        }
        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Footsteps on the animation's events ("Step" at each footfall) from the given clips, whatever the ground; the
    /// timer does not play them by itself. They sound from the foot that is down (<paramref name="feetPaths"/>).
    /// </summary>
    public static AgentFootSteps Feet(GameObject root, NavMeshAgent? agent, string[] clipPaths, float volume, float minDistance, float maxDistance,
        params string[] feetPaths)
    {
        var feet = new GameObject(FeetName);
        feet.transform.SetParent(root.transform, false);
        var source = feet.AddComponent<AudioSource>();
        Carry(source, minDistance, maxDistance);
        if (feetPaths.Length > 0)
        {
            var placement = feet.AddComponent<FootfallPlacement>();
            placement.feet = feetPaths.Select(p => root.transform.Find(p) ?? throw new ArgumentException($"'{root.name}' has no foot at '{p}'.", nameof(feetPaths))).ToArray();
        }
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

    /// <summary>A looping breath at the head, heard only near: silent beyond <paramref name="maxDistance"/>.</summary>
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
        Carry(source, 1f, maxDistance);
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
    /// from the eye (<paramref name="height"/> above it), its head leaning over by <paramref name="tilt"/> degrees, under a
    /// dim light of its own.
    /// </summary>
    public static CatchFraming Catch(GameObject root, MonsterBehavior monster, string bodyPath, string headPath, string facePath,
        string[] leanPaths, float leanAngle, float distance, float height, float lightIntensity, float tilt)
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
        framing.headTilt = tilt;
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
