using System.Numerics;
using System.Reflection;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Animation;

public sealed partial class Animator
{
    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;
    private static readonly Dictionary<Type, bool> overridesIK = [];

    private Transform?[] bones = new Transform?[BoneCount];
    private Vector3 headLookAxis = Vector3.UnitZ;
    private Vector3 bodyLookAxis = Vector3.UnitZ;
    private readonly Quaternion[] boneRotations = new Quaternion[BoneCount];
    private readonly bool[] boneRotationSet = new bool[BoneCount];
    private readonly List<GameBehaviour> ikScratch = [];

    private float lookAtWeight;
    private float lookAtBodyWeight;
    private float lookAtHeadWeight = 1f;
    private float lookAtClampWeight = 0.5f;
    private Vector3 lookAtPosition;

    /// <summary>The layer whose inverse-kinematics pass is running, or -1 outside the pass.</summary>
    public int ikPassLayer { get; private set; } = -1;

    /// <summary>The object that plays a humanoid bone, or null when the bone map has none (or there is no map).</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        EnsureBound();
        var t = bones[(int)bone];
        return t is not null && t.IsAlive ? t : null;
    }

    /// <summary>
    /// How strongly the IK pass turns the head (and, by <paramref name="bodyWeight"/>, the chest) towards the look-at
    /// position: 0 leaves the animation alone. <paramref name="clampWeight"/> limits the turn: 0 none, 0.5 at most
    /// 90 degrees from the animated direction, 1 no turn at all. The values hold until set again.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float clampWeight = 0.5f)
    {
        lookAtWeight = Mathf.Clamp01(weight);
        lookAtBodyWeight = Mathf.Clamp01(bodyWeight);
        lookAtHeadWeight = Mathf.Clamp01(headWeight);
        lookAtClampWeight = Mathf.Clamp01(clampWeight);
    }

    public void SetLookAtPosition(Vector3 lookAtPosition) => this.lookAtPosition = lookAtPosition;

    /// <summary>Sets a humanoid bone's local rotation for this IK pass; it overrides the animation until the next frame.</summary>
    public void SetBoneLocalRotation(HumanBone bone, Quaternion rotation)
    {
        boneRotations[(int)bone] = Quaternion.Normalize(rotation);
        boneRotationSet[(int)bone] = true;
    }

    private void BindBones()
    {
        Array.Clear(bones);
        if (avatarValue is null)
            return;
        foreach (var (bone, path) in avatarValue.Bones)
        {
            var t = Resolve(path);
            if (t is null)
                WarnOnce("bone " + bone, $"the bone map puts {bone} at '{path}', which is not below it.");
            bones[(int)bone] = t;
        }
        // The direction each bone looks along, in its own frame, taken from the body's forward in the rest pose.
        var forward = transform.forward;
        if (bones[(int)HumanBone.Head] is { } head)
            headLookAxis = Vector3.Normalize(Vector3.Transform(forward, Quaternion.Inverse(head.rotation)));
        if ((bones[(int)HumanBone.Chest] ?? bones[(int)HumanBone.Spine]) is { } body)
            bodyLookAxis = Vector3.Normalize(Vector3.Transform(forward, Quaternion.Inverse(body.rotation)));
    }

    private void RunIKPass()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (!layers[i].Layer.iKPass)
                continue;
            ikPassLayer = i;
            try
            {
                ikScratch.Clear();
                gameObject.GetComponents(ikScratch);
                foreach (var b in ikScratch)
                {
                    if (b.isActiveAndEnabled && OverridesIK(b.GetType()))
                    {
                        try
                        {
                            b.OnAnimatorIK(i);
                        }
                        catch (Exception e)
                        {
                            Debug.LogError($"{b.GetType().Name}.OnAnimatorIK on '{gameObject.name}' threw: {e}");
                        }
                    }
                }
                ikScratch.Clear();
                if (!IsAlive)
                    return;
                ApplyBoneRotations();
                SolveLookAt();
            }
            finally
            {
                ikPassLayer = -1;
            }
        }
    }

    private void ApplyBoneRotations()
    {
        for (int b = 0; b < BoneCount; b++)
        {
            if (!boneRotationSet[b])
                continue;
            boneRotationSet[b] = false;
            if (bones[b] is { IsAlive: true } t)
                t.localRotation = boneRotations[b];
        }
    }

    private void SolveLookAt()
    {
        if (lookAtWeight <= 0f)
            return;
        var body = bones[(int)HumanBone.Chest] ?? bones[(int)HumanBone.Spine];
        if (lookAtBodyWeight > 0f && body is { IsAlive: true })
            TurnTowards(body, bodyLookAxis, lookAtWeight * lookAtBodyWeight);
        if (bones[(int)HumanBone.Head] is { IsAlive: true } head && lookAtHeadWeight > 0f)
            TurnTowards(head, headLookAxis, lookAtWeight * lookAtHeadWeight);
    }

    /// <summary>Turns a bone so its look axis points (by <paramref name="weight"/>) at the look-at position, within the clamp.</summary>
    private void TurnTowards(Transform bone, Vector3 lookAxis, float weight)
    {
        var current = Vector3.Transform(lookAxis, bone.rotation);
        var toTarget = lookAtPosition - bone.position;
        if (toTarget.LengthSquared() < 1e-8f)
            return;
        var wanted = Vector3.Normalize(toTarget);
        float maxAngle = (1f - lookAtClampWeight) * 180f;
        var turn = Quaternionx.FromToRotation(current, wanted);
        float angle = Vector3.Dot(current, wanted) >= 1f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(current, wanted), -1f, 1f)) * Mathf.Rad2Deg;
        float share = weight;
        if (angle > maxAngle)
            share *= angle > 0f ? maxAngle / angle : 0f;
        if (share <= 0f)
            return;
        bone.rotation = Quaternion.Slerp(Quaternion.Identity, turn, share) * bone.rotation;
    }

    private static bool OverridesIK(Type type)
    {
        if (!overridesIK.TryGetValue(type, out bool result))
        {
            var method = type.GetMethod(nameof(GameBehaviour.OnAnimatorIK), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]);
            result = method is not null && method.DeclaringType != typeof(GameBehaviour);
            overridesIK[type] = result;
        }
        return result;
    }
}
