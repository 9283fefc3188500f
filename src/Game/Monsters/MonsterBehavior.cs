using System.Collections;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Audio;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// The common body of every monster that hunts the player. It always knows where the player is and never gives up:
/// it walks the navigation mesh towards its target, its distance drives the chase music and the scare meter, and it
/// carries out the kill. When to refresh the path, when to strike and how fast to go belong to the kinds built on it.
/// </summary>
public class MonsterBehavior : GameBehaviour
{
    /// <summary>How far from a wanted place the nearest navigation-mesh point may lie.</summary>
    public const float TargetSearchDistance = 4f;

    public NavMeshAgent? agent;

    public ScreamBehavior? screamBehavior;

    /// <summary>Scream once when the monster becomes active at start.</summary>
    public bool screamOnActive;

    /// <summary>True while the monster hunts.</summary>
    public bool isActive;

    /// <summary>The interval between path refreshes.</summary>
    public Timer pathRefreshTime = new(0.4f);

    /// <summary>The agent's speed, in metres per second.</summary>
    public float walkSpeed = 2f;

    /// <summary>The path left at or below which the monster counts as arrived.</summary>
    public float stopDist = 0.2f;

    /// <summary>The path left below which the crawling monster strikes.</summary>
    public float killDist = 1f;

    /// <summary>How near, across the floor, the target must be for a catch.</summary>
    public float catchReach = 1.5f;

    /// <summary>How far above or below the monster's feet the target's feet may be for a catch: a step, not a ledge.</summary>
    public const float CatchHeight = 1f;

    public Animator? animator;

    /// <summary>The animator bool that plays the walk.</summary>
    public string walkingBool = "walking";

    public int doorLayer = Physics.DefaultRaycastLayers;

    public string doorTag = "door";

    public float doorCheckDistance = 1f;

    /// <summary>Not read by the game's code.</summary>
    public float doorCheckHeight = 1f;

    /// <summary>How long the monster must be active before its distance drives the music and the scare meter.</summary>
    public Timer musicStartDelay = new(1f);

    public MusicSoundHandler? musicHandler;

    public ObjectFloat? scareMeter;

    public AudioClip? chaseMusic;

    /// <summary>Seconds for the music volume to roll when the chase music is set.</summary>
    public float rollInDur = 1f;

    public float minVolume = 0.05f, maxVolume = 1f;

    /// <summary>The distance at and beyond which the chase volume is at its lowest.</summary>
    public float minVolumeDistance = 20f;

    /// <summary>What the monster hunts; the player when left empty.</summary>
    public Transform? target;

    /// <summary>Not read by the game's code.</summary>
    public float killVolumeRollDur;

    /// <summary>Seconds between the scream and the death in the stab kill.</summary>
    public float timeToStab = 1f;

    public PlayerState? state;

    /// <summary>The point on the monster the camera turns to at a kill.</summary>
    public CameraTarget? lookTarget;

    /// <summary>Plays its own clip, the stab.</summary>
    public AudioSource? stabSound;

    private readonly List<Dimming> dimmings = [];

    // The target's body, looked up once per target.
    private Transform? bodyOf;
    private CharacterController? targetBody;

    protected override void Start() => StartCoroutine(StartSequence());

    /// <summary>The start sequence: waits for the level, finds the player, and sets off unless already hunting.</summary>
    protected virtual IEnumerator StartSequence()
    {
        while (!LevelManager.Instance.fullyLoaded)
            yield return null;
        if (target == null)
        {
            var player = FindObjectOfType<PlayerMovement>();
            target = player != null ? player.transform : null;
        }
        SetSpeed(walkSpeed);
        if (isActive)
            yield break;
        isActive = true;
        if (screamOnActive && screamBehavior != null)
            screamBehavior.Scream();
        if (target != null)
            SetAgentTarget(TargetFeet());
        else
            Debug.LogError($"Monster '{name}' has nothing to hunt: no target and no player in the scene.");
        musicHandler?.SetMusic(chaseMusic, 0f, rollInDur);
    }

    /// <summary>Whether the monster's distance drives the chase music and the scare meter now: it hunts and its delay is over.</summary>
    public bool DrivesTheChase => isActive && musicStartDelay.TimerEnded;

    protected override void OnEnable() => HuntingMonsters.For(GameEngine.Current).Add(this);

    protected override void OnDisable()
    {
        HuntingMonsters.For(GameEngine.Current).Remove(this);
        // Switched off or gone with its level, its timed sequences stop: a flicker it started must not leave the light dark.
        foreach (var dimming in dimmings)
            dimming.Release();
        dimmings.Clear();
    }

    /// <summary>
    /// The common per-frame step: the chase volume and scare meter while active, then the walking animation. With
    /// several monsters hunting, only the strongest threat writes them.
    /// </summary>
    protected override void Update()
    {
        if (isActive && musicStartDelay.CheckUpdateTimer())
        {
            float v = GetMusicVolume();
            if (HuntingMonsters.For(GameEngine.Current).IsStrongest(this, v))
            {
                scareMeter?.SetValue(v);
                musicHandler?.SetVolume(v);
            }
        }
        if (animator != null && agent != null)
            animator.SetBool(walkingBool, agent.remainingDistance > stopDist && !agent.isStopped);
    }

    public void SetSpeed(float speed)
    {
        walkSpeed = speed;
        if (agent != null)
            agent.speed = speed;
    }

    /// <summary>
    /// Heads for the navigation-mesh point nearest to <paramref name="waypoint"/> (within 4 m, any area) and lets the
    /// agent move. With no mesh point that near, the old destination stands.
    /// </summary>
    public void SetAgentTarget(Vector3 waypoint)
    {
        if (agent == null)
            return;
        if (NavMesh.SamplePosition(waypoint, out var hit, TargetSearchDistance, NavMesh.AllAreas))
            agent.SetDestination(hit.position);
        agent.isStopped = false;
    }

    public bool isAtDestination() => agent == null || agent.remainingDistance <= stopDist;

    /// <summary>
    /// Whether the monster can lay hands on its target now: it has a path, the path reaches where it was sent (not the
    /// edge of a gap short of it), and the target stands within <see cref="catchReach"/> of it.
    /// </summary>
    public bool CanCatchTarget()
    {
        if (target == null || agent == null || !agent.hasPath || agent.pathStatus != NavMeshPathStatus.PathComplete)
            return false;
        var offset = TargetFeet() - transform.position;
        return MathF.Abs(offset.Y) <= CatchHeight && new Vector2(offset.X, offset.Z).Length() <= catchReach;
    }

    /// <summary>
    /// Where the target stands: the foot of its body when it has a character controller, else its position. The
    /// monsters head for the mesh nearest to the feet, so a crate top or a tunnel's roof beside the player's chest
    /// never passes for the floor the player stands on.
    /// </summary>
    public Vector3 TargetFeet()
    {
        if (target == null)
            return transform.position;
        if (!ReferenceEquals(target, bodyOf))
        {
            bodyOf = target;
            targetBody = target.GetComponent<CharacterController>();
        }
        if (targetBody == null)
            return target.position;
        return target.TransformPoint(targetBody.center - new Vector3(0f, targetBody.height * 0.5f, 0f));
    }

    /// <summary>Refreshes the destination to the target's position once per <see cref="pathRefreshTime"/>.</summary>
    public virtual void UpdatePath()
    {
        if (!pathRefreshTime.CheckUpdateTimer())
            return;
        if (target != null)
            SetAgentTarget(TargetFeet());
        pathRefreshTime.RestartTimer();
    }

    public virtual void SetMonsterActive()
    {
        gameObject.SetActive(true);
        isActive = true;
        if (agent != null)
            agent.isStopped = false;
    }

    /// <summary>Stops the hunt at once; the chase music rolls down to silence.</summary>
    public void SetMonsterInActive()
    {
        isActive = false;
        if (agent != null)
            agent.isStopped = true;
        musicHandler?.SetMusic(chaseMusic, 0f, rollInDur);
    }

    public void ToggleMonsterActive(bool isActive)
    {
        if (isActive)
            SetMonsterActive();
        else
            SetMonsterInActive();
    }

    /// <summary>1 at the agent's stopping distance from the target falling to 0 at <see cref="minVolumeDistance"/>, kept within the volume bounds.</summary>
    public float GetMusicVolume()
    {
        if (target == null)
            return minVolume;
        float d = Vector3.Distance(transform.position, target.position);
        float near = agent != null ? agent.stoppingDistance : 0f;
        float t = Mathf.InverseLerp(near, minVolumeDistance, d);
        return Mathf.Clamp(1f - t, minVolume, maxVolume);
    }

    /// <summary>
    /// Makes the target's flashlight flicker out and come straight back at <paramref name="dimProfile"/>, unless someone
    /// set another profile meanwhile. A monster that goes before the flicker has ended gives the light its power back.
    /// </summary>
    public IEnumerator DimPlayerLight(FlashLight.LightProfile dimProfile)
    {
        var flashLight = target != null ? target.GetComponentInChildren<FlashLight>() : null;
        if (flashLight == null)
            yield break;
        // Listen before cutting the power: a flashlight may report the end of its flicker during the cut itself.
        var dimming = new Dimming(flashLight);
        dimmings.Add(dimming);
        flashLight.SetPower(false, true);
        // Power given back by someone else (or a light that went) ends the wait as the end of the flicker does.
        while (!dimming.FlickerEnded && flashLight != null && !flashLight.isPowered)
            yield return null;
        dimmings.Remove(dimming);
        dimming.Release();
        if (!dimming.ProfileChanged && flashLight != null)
            flashLight.SetProfile(dimProfile);
    }

    /// <summary>One flicker of the target's flashlight under way: what it listens to, and how to give the power back.</summary>
    private sealed class Dimming
    {
        private readonly FlashLight light;
        private readonly Action onProfileChanged, onFlickerEnded;

        public Dimming(FlashLight light)
        {
            this.light = light;
            onProfileChanged = () => ProfileChanged = true;
            onFlickerEnded = () => FlickerEnded = true;
            light.OnProfileChange += onProfileChanged;
            light.OnPowerOff += onFlickerEnded;
        }

        public bool ProfileChanged { get; private set; }

        public bool FlickerEnded { get; private set; }

        /// <summary>Stops listening and powers the light, steady, at once.</summary>
        public void Release()
        {
            light.OnPowerOff -= onFlickerEnded;
            light.OnProfileChange -= onProfileChanged;
            if (light != null)
                light.SetPower(true, false);
        }
    }

    /// <summary>
    /// The kill: the monster stops and screams for all to hear, the player's death starts and the camera turns to the
    /// monster. A player already dying (caught by another monster) is left to that death and that monster's face.
    /// </summary>
    public void StartKill()
    {
        if (agent != null)
            agent.isStopped = true;
        if (animator != null)
            animator.SetBool(walkingBool, false);
        isActive = false;
        if (screamBehavior != null)
        {
            screamBehavior.SetSourceSpatial(0f);
            screamBehavior.Scream();
        }
        if (TargetLife() is { IsDead: true })
            return;
        StartPlayerDeath();
        if (lookTarget != null)
            lookTarget.ToggleActive(true);
    }

    /// <summary>The stab kill: hold the player, scream, and after <see cref="timeToStab"/> the stab and the player's death.</summary>
    public IEnumerator Kill()
    {
        if (state != null)
            state.LockedPosition = true;
        if (lookTarget != null)
            lookTarget.ToggleActive(true);
        if (screamBehavior != null)
            screamBehavior.Scream();
        yield return new WaitForSeconds(timeToStab);
        StartPlayerDeath();
        if (stabSound != null)
            stabSound.PlayOneShot(stabSound.clip);
    }

    private PlayerLifeHandler? TargetLife() => target != null ? target.GetComponentInChildren<PlayerLifeHandler>() : null;

    private void StartPlayerDeath()
    {
        var life = TargetLife();
        if (life != null)
            life.StartCoroutine(life.LoadDeath());
        else
            Debug.LogError($"Monster '{name}' caught a target without a PlayerLifeHandler.");
    }

    /// <summary>Whether a door stands right ahead: a ray along the monster's forward against the door layer, hitting the door tag.</summary>
    public bool CheckForDoor() =>
        Physics.Raycast(transform.position, transform.forward, out var hit, doorCheckDistance, doorLayer) && hit.collider != null
        && hit.collider.CompareTag(doorTag);
}
