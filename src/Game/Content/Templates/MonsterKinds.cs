using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// What makes a body a monster: its agent, voice, the point the camera turns to at a kill, and the hunting behaviour of
/// its kind with the designer's values. The monster templates put these on their bodies.
/// </summary>
public static class MonsterKinds
{
    /// <summary>The animator parameters the monster bodies' controllers carry.</summary>
    public const string WalkingBool = "isWalking", WalkSpeedFloat = "walkSpeed";

    public const string VoiceName = "Voice", LookTargetName = "LookTarget", StabName = "Stab";

    // The chasing monster: a slow, relentless walk.
    public const float ChaseWalkSpeed = 1.8f;
    public const float ChasePathRefresh = 0.4f;
    public const float ChaseMusicDelay = 1f;
    /// <summary>
    /// The chase music (and the heartbeat with it) swells over the last 14 m: farther off, the monster's own steps and
    /// voice carry its approach, and the music must not bury them.
    /// </summary>
    public const float ChaseMinVolume = 0.05f, ChaseMaxVolume = 1f, ChaseQuietDistance = 14f, ChaseRollIn = 1.5f;
    public const float TimeToStab = 1.2f;

    // The patrol monster: walks to its point, lurks, then sprints, faster after each scream.
    public const float PatrolWalkSpeed = 1.4f;
    public const float PatrolLurkSeconds = 6f, PatrolMinDist = 4f;
    public const float PatrolSprintSpeed = 4.5f, PatrolMaxSprintSpeed = 7.5f;
    public const int PatrolSpeedIncreases = 3;
    public const float PatrolSprintSecondsBetweenScreams = 2.5f, PatrolScreamSeconds = 0.8f;
    public const float PatrolAnimSprint = 1.6f, PatrolMaxAnimSprint = 2.2f;
    public static readonly FlashLight.LightProfile PatrolDimProfile = new(0.45f, 0.6f);

    // The crawler: races from afar, holds back close behind for a grace time, then closes in.
    public const float CrawlWalkSpeed = 1.6f, CrawlKillDist = 0.9f;
    public const float CrawlSlowingDistance = 4f, CrawlSlowMinDistance = 1.8f, CrawlGraceSeconds = 5f;
    public const float CrawlSlowSpeed = 0.9f, CrawlCloseSpeed = 0.45f;
    public const float CrawlMaxDistance = 12f, CrawlCatchUpSpeed = 3.2f;
    public static readonly FlashLight.LightProfile CrawlCloseLighting = new(0.3f, 0.45f);

    // Common to all: the agent and the voice.
    public const float Acceleration = 10f, AngularSpeed = 300f;
    public const float ScreamSeconds = 1.5f;
    public const float VoiceMinDistance = 2f, VoiceMaxDistance = 45f;
    public const float LookSmoothing = 6f;

    /// <summary>The chasing monster: it sets off towards the player when it starts hunting.</summary>
    public static MonsterBehavior AddChasing(GameObject body, Animator? animator, float headHeight)
    {
        var monster = body.AddComponent<MonsterBehavior>();
        Common(monster, body, animator, headHeight, MonsterAgentTypes.Standing, ChaseWalkSpeed, screamIndex: 0);
        monster.screamOnActive = true;
        return monster;
    }

    /// <summary>The patrol monster, lurking at <paramref name="patrolPoint"/>.</summary>
    public static PatrolMonsterBehavior AddPatrol(GameObject body, Animator? animator, float headHeight, Transform? patrolPoint)
    {
        var monster = body.AddComponent<PatrolMonsterBehavior>();
        Common(monster, body, animator, headHeight, MonsterAgentTypes.Standing, PatrolWalkSpeed, screamIndex: 1);
        monster.patrolPoint = patrolPoint;
        monster.timeToAttack = new Timer(PatrolLurkSeconds);
        monster.minDist = PatrolMinDist;
        monster.sprintSpeed = PatrolSprintSpeed;
        monster.maxSprintSpeed = PatrolMaxSprintSpeed;
        monster.speedIncreaseIterations = PatrolSpeedIncreases;
        monster.timeToIncreaseSpeed = new Timer(PatrolSprintSecondsBetweenScreams);
        monster.screamTimeBeforeSpeedIncrease = PatrolScreamSeconds;
        monster.walkSpeedMultiplierName = WalkSpeedFloat;
        monster.animSprintSpeed = PatrolAnimSprint;
        monster.maxAnimSprintSpeed = PatrolMaxAnimSprint;
        monster.dimProfile = PatrolDimProfile;
        return monster;
    }

    /// <summary>The crawler, on the crawling agent type, with a body that crawl restart volumes notice.</summary>
    public static CrawlingMonsterBehavior AddCrawling(GameObject body, Animator? animator, float headHeight)
    {
        var monster = body.AddComponent<CrawlingMonsterBehavior>();
        Common(monster, body, animator, headHeight, MonsterAgentTypes.Crawling, CrawlWalkSpeed, screamIndex: 2);
        monster.killDist = CrawlKillDist;
        monster.slowingDistance = CrawlSlowingDistance;
        monster.slowMinDistance = CrawlSlowMinDistance;
        monster.slowChaseTime = new Timer(CrawlGraceSeconds);
        monster.slowSpeed = CrawlSlowSpeed;
        monster.closeQuaterSpeed = CrawlCloseSpeed;
        monster.maxDistance = CrawlMaxDistance;
        monster.catchUpSpeed = CrawlCatchUpSpeed;
        monster.closeQuarterLighting = CrawlCloseLighting;
        // Trigger volumes only see bodies: a kinematic one that the agent carries.
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.direction = 2;
        capsule.radius = 0.25f;
        capsule.height = 1.2f;
        capsule.center = new Vector3(0f, 0.3f, 0f);
        return monster;
    }

    private static void Common(MonsterBehavior monster, GameObject body, Animator? animator, float headHeight, int agentType, float walkSpeed,
        int screamIndex)
    {
        var agent = body.AddComponent<NavMeshAgent>();
        agent.agentTypeID = agentType;
        agent.speed = walkSpeed;
        agent.acceleration = Acceleration;
        agent.angularSpeed = AngularSpeed;
        // The monsters decide for themselves when they have arrived (their stop distance), so the agent walks to the end.
        agent.stoppingDistance = 0f;

        var voiceObject = new GameObject(VoiceName);
        voiceObject.transform.SetParent(body.transform, false);
        voiceObject.transform.localPosition = new Vector3(0f, headHeight, 0f);
        var voice = voiceObject.AddComponent<AudioSource>();
        MonsterBodyParts.Carry(voice, VoiceMinDistance, VoiceMaxDistance);
        var scream = voiceObject.AddComponent<ScreamBehavior>();
        scream.profile = new SoundProfile
        {
            clip = Resources.Load<AudioClip>(SoundPaths.Screams[screamIndex % SoundPaths.Screams.Length]),
            volumeMin = 0.85f,
            volumeMax = 1f,
            pitchMin = 0.9f,
            pitchMax = 1.05f,
        };
        scream.screamDuration = new Timer(ScreamSeconds);

        var state = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
        var lookObject = new GameObject(LookTargetName);
        lookObject.transform.SetParent(body.transform, false);
        lookObject.transform.localPosition = new Vector3(0f, headHeight, 0f);
        var look = lookObject.AddComponent<CameraTarget>();
        look.pState = state;
        look.lookAtSmoothing = LookSmoothing;
        look.lockPosition = true;

        var stabObject = new GameObject(StabName);
        stabObject.transform.SetParent(body.transform, false);
        var stab = stabObject.AddComponent<AudioSource>();
        stab.clip = Resources.Load<AudioClip>(SoundPaths.Stab);
        stab.spatialBlend = 0f;

        monster.agent = agent;
        monster.screamBehavior = scream;
        monster.walkSpeed = walkSpeed;
        monster.pathRefreshTime = new Timer(ChasePathRefresh);
        monster.animator = animator;
        monster.walkingBool = WalkingBool;
        monster.musicStartDelay = new Timer(ChaseMusicDelay);
        monster.musicHandler = Resources.Load<MusicSoundHandler>(AudioTemplates.LevelMusicPath);
        monster.scareMeter = Resources.Load<ObjectFloat>(PlayerLife.ScareMeterPath);
        monster.chaseMusic = Resources.Load<AudioClip>(SoundPaths.ChaseMusic);
        monster.rollInDur = ChaseRollIn;
        monster.minVolume = ChaseMinVolume;
        monster.maxVolume = ChaseMaxVolume;
        monster.minVolumeDistance = ChaseQuietDistance;
        monster.timeToStab = TimeToStab;
        monster.state = state;
        monster.lookTarget = look;
        monster.stabSound = stab;
    }
}
