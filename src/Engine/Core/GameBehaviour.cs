using System.Collections;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Core;

/// <summary>
/// The scripted base of the game's components. The engine calls its messages at fixed moments of the frame.
/// </summary>
/// <remarks>
/// Order of one frame: host messages; input; fixed steps (<see cref="FixedUpdate"/>, then physics with trigger and
/// collision messages); <see cref="Start"/> for behaviours not yet started; <see cref="Update"/> by execution order,
/// then creation order; timed sequences and delayed calls; tweens; animators (then <see cref="OnAnimatorIK"/>);
/// <see cref="LateUpdate"/>; rendering (<see cref="OnRenderImage"/>); end of frame: end-of-frame waits, pending
/// destroys (<see cref="OnDisable"/>, <see cref="OnDestroy"/>, children first), scene loads.
/// <see cref="Awake"/> and <see cref="OnEnable"/> run when the component is added to an active object, when its object
/// is first activated, or when a scene or template that holds it has been built. <see cref="Start"/> runs once,
/// before the first <see cref="Update"/>. Deactivating the object stops its timed sequences and delayed calls.
/// </remarks>
public abstract class GameBehaviour : Behaviour
{
    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    internal bool InUpdateList { get; set; }

    internal int RunningCoroutines { get; set; }

    internal int PendingInvokes { get; set; }

    private BehaviourTypeInfo? typeInfo;

    internal BehaviourTypeInfo TypeInfo => typeInfo ??= BehaviourTypeInfo.Get(GetType());

    internal int ExecutionOrder => TypeInfo.Order;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered a trigger volume this behaviour's object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A collider left a trigger volume this behaviour's object takes part in.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's rigid body touched a collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The animator's inverse-kinematics pass for one layer.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>Image effect hook on a camera's object: draw <paramref name="source"/> into <paramref name="destination"/>.</summary>
    protected internal virtual void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence on this behaviour; it runs at once to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameEngine.Current.Coroutines.Stop(this, routine);

    public void StopCoroutine(IEnumerator? routine) => GameEngine.Current.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => GameEngine.Current.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless cancelled or deactivated first.</summary>
    public void Invoke(Action action, float seconds) => GameEngine.Current.Coroutines.Invoke(this, action, seconds, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float seconds, float repeatRate) =>
        GameEngine.Current.Coroutines.Invoke(this, action, seconds, MathF.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => GameEngine.Current.Coroutines.CancelInvoke(this, null);

    public void CancelInvoke(Action action) => GameEngine.Current.Coroutines.CancelInvoke(this, action);

    public bool IsInvoking() => GameEngine.Current.Coroutines.IsInvoking(this, null);

    public bool IsInvoking(Action action) => GameEngine.Current.Coroutines.IsInvoking(this, action);

    internal override void OnEngineAwake()
    {
        GameEngine.Current.RunGuarded(this, "Awake", static b => b.CallAwake());
    }

    internal override void OnEngineEnable()
    {
        GameEngine.Current.RunGuarded(this, "OnEnable", static b => b.CallOnEnable());
    }

    internal override void OnEngineDisable()
    {
        GameEngine.Current.RunGuarded(this, "OnDisable", static b => b.CallOnDisable());
    }

    internal override void OnEngineDestroy()
    {
        GameEngine.Current.RunGuarded(this, "OnDestroy", static b => b.CallOnDestroy());
    }
}

/// <summary>Per-type facts about a behaviour class, read once by reflection.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> cache = [];
    private static readonly object gate = new();

    private BehaviourTypeInfo(Type type)
    {
        Order = (type.GetCustomAttributes(typeof(ExecutionOrderAttribute), true).FirstOrDefault() as ExecutionOrderAttribute)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public int Order { get; }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTypeInfo Get(Type type)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(type, out var info))
            {
                info = new BehaviourTypeInfo(type);
                cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(GameBehaviour);
    }
}
