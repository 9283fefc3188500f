using DarkChute.Engine.Core;

namespace DarkChute.Engine.Animation;

/// <summary>
/// Plays a controller's state machine on the object and its children: parameters, layers of states with clips,
/// transitions, animation events, the humanoid bone map and the inverse-kinematics pass.
/// </summary>
/// <remarks>
/// Animators run at the animation step of the frame (after tweens, before LateUpdate). Each one, in the order they were
/// enabled: advances its layers and takes due transitions, poses the bodies (every animated property is written each
/// frame; one that the playing states do not animate returns to its rest value), calls the animation events passed,
/// then, for each layer with an IK pass, sends <c>OnAnimatorIK(layer)</c> to the behaviours on its object and applies
/// the bone rotations and look-at they asked for. Disabling an animator keeps its state and parameters.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    private const float EntryEpsilon = 1e-6f;

    private AnimatorController? controller;
    private Avatar? avatarValue;
    private HashSet<string>? warned;

    /// <summary>The state machine played; setting it starts every layer in its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            bound = false;
            ResetParameters();
            ResetLayers();
        }
    }

    /// <summary>The humanoid bone map behind <see cref="GetBoneTransform"/> and the look-at.</summary>
    public Avatar? avatar
    {
        get => avatarValue;
        set
        {
            avatarValue = value;
            bound = false;
        }
    }

    public bool isHuman => avatarValue?.isHuman == true;

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Whether a controller is set and has at least one layer.</summary>
    public bool hasBoundPlayables => controller is { layers.Count: > 0 };

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>Advances this animator by <paramref name="deltaTime"/> seconds now, outside the frame's animation step.</summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    /// <summary>Finds the animated objects and the bone map again (after the hierarchy below has changed).</summary>
    public void Rebind()
    {
        bound = false;
        EnsureBound();
    }

    internal override void OnEngineEnable() => AnimatorSystem.For(GameEngine.Current).Add(this);

    internal override void OnEngineDisable() => AnimatorSystem.For(GameEngine.Current).Remove(this);

    /// <summary>One animation step: state machines, pose, events, inverse kinematics.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (controller is null || layers.Length == 0)
            return;
        EnsureBound();
        StepStateMachines(deltaTime);
        EvaluatePose();
        ApplyPose();
        FireEvents();
        if (IsAlive)
            RunIKPass();
    }

    /// <summary>Logs a warning once per animator and key.</summary>
    private void WarnOnce(string key, string message)
    {
        warned ??= [];
        if (warned.Add(key))
            Debug.LogWarning($"Animator on '{(IsAlive ? gameObject.name : "(destroyed)")}': {message}");
    }
}
