/*
 * Turns the playing states of an animator's layers into values written onto the objects below it.
 * EnsureBound gives each distinct animated channel one slot in bindings, and pose, the sample
 * buffers and the touched flags all use that same slot index. On each step Evaluate binds if
 * needed, then EvaluatePose samples clips and mixes layers into pose, and ApplyPose writes pose
 * out. Rest values are read from the objects while binding, so binding has to come before the
 * step's first write. Setting a new controller or avatar, or calling Rebind, makes the slots be
 * built again.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Animation;

public sealed partial class Animator
{
    private bool bound;
    private Binding[] bindings = [];
    /// <summary>
    /// For each clip, element k is the slot that its track k drives, or -1 when that track could
    /// not be bound. Keys compare by reference, so two separate clips never share an entry.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> clipSlots = new(ReferenceEqualityComparer.Instance);
    private Vector4[] pose = [];
    private Vector4[] sampleA = [];
    private Vector4[] sampleB = [];
    /// <summary>
    /// Marks the slots that the sampled clip really drives. Without it, a slot left at rest by an
    /// upper layer could not be told from one animated to its rest value, and would cover the
    /// layers beneath.
    /// </summary>
    private bool[] touchedA = [];
    private bool[] touchedB = [];

    /// <summary>One animated property of one object below the animator, with its rest value.</summary>
    private struct Binding
    {
        public TrackKind Kind;
        public Transform Transform;
        /// <summary>
        /// Set only for member bindings; transform bindings are written through Transform instead.
        /// </summary>
        public Action<float>? Setter;

        /// <summary>Position or scale (xyz), rotation (quaternion xyzw) or member value (x).</summary>
        public Vector4 Rest;

        /// <summary>For rotations: the rest pose as Euler angles, for axes a clip leaves unkeyed.</summary>
        public Vector3 RestEuler;
    }

    /// <summary>
    /// Builds the slots once and returns at once on later calls. With no controller it leaves bound
    /// false, so a later call tries again once there is one.
    /// </summary>
    private void EnsureBound()
    {
        if (bound || controller is null)
            return;
        bound = true;
        clipSlots.Clear();
        var list = new List<Binding>();
        // Tracks of different clips that drive the same channel meet in one slot here. That shared
        // slot is what lets a cross-fade or an upper layer blend them with each other.
        var index = new Dictionary<(string, TrackKind, Type?, string?), int>();
        foreach (var clip in controller.animationClips)
        {
            var tracks = clip.Tracks;
            var slots = new int[tracks.Count];
            for (int k = 0; k < tracks.Count; k++)
            {
                var track = tracks[k];
                var key = (track.Path, track.Kind, track.ComponentType, track.Member);
                if (!index.TryGetValue(key, out int slot))
                {
                    // A successful bind takes the next free index, which is the list's count
                    // before the add. A failure is stored as -1, so other clips with the same
                    // channel neither search nor bind it again.
                    slot = TryBind(track, clip, out var binding) ? list.Count : -1;
                    if (slot >= 0)
                        list.Add(binding);
                    index[key] = slot;
                }
                slots[k] = slot;
            }
            clipSlots[clip] = slots;
        }
        // A body with a bone map has all its bones posed every frame, so the IK of one frame never lingers into the next.
        if (avatarValue is not null)
        {
            foreach (var (_, path) in avatarValue.Bones)
            {
                // The key has the same shape as a rotation track without component or member, so a
                // bone that a clip already rotates keeps its slot and gets no second one that
                // would overwrite it with rest.
                var key = (path, TrackKind.LocalRotation, (Type?)null, (string?)null);
                if (!index.ContainsKey(key) && Resolve(path) is { } bone)
                {
                    index[key] = list.Count;
                    var q = bone.localRotation;
                    list.Add(new Binding { Kind = TrackKind.LocalRotation, Transform = bone, Rest = new Vector4(q.X, q.Y, q.Z, q.W), RestEuler = bone.localEulerAngles });
                }
            }
        }
        // The buffers below must have exactly as many elements as bindings, since they are all
        // indexed by slot; resize them together.
        bindings = [.. list];
        int n = bindings.Length;
        pose = new Vector4[n];
        sampleA = new Vector4[n];
        sampleB = new Vector4[n];
        touchedA = new bool[n];
        touchedB = new bool[n];
        CheckConditionParameters();
        // BindBones works out the look axes from the rotations the bones have now, so it must run
        // before this step's pose is written.
        BindBones();
        BindEvents();
    }

    private Transform? Resolve(string path) => path.Length == 0 ? transform : transform.Find(path);

    /// <summary>
    /// Finds the target of a track and reads its rest value. On failure it warns once and returns
    /// false, and the caller drops the partly filled binding.
    /// </summary>
    private bool TryBind(AnimationTrack track, AnimationClip clip, out Binding binding)
    {
        binding = default;
        var target = Resolve(track.Path);
        if (target is null)
        {
            WarnOnce("path " + track.Path, $"clip '{clip.name}' animates '{track.Path}', which is not below it.");
            return false;
        }
        binding.Kind = track.Kind;
        binding.Transform = target;
        switch (track.Kind)
        {
            case TrackKind.LocalPosition:
                binding.Rest = new Vector4(target.localPosition, 0f);
                return true;
            case TrackKind.LocalScale:
                binding.Rest = new Vector4(target.localScale, 0f);
                return true;
            case TrackKind.LocalRotation:
                var q = target.localRotation;
                binding.Rest = new Vector4(q.X, q.Y, q.Z, q.W);
                binding.RestEuler = target.localEulerAngles;
                return true;
        }
        // The first component that is of the track's type or derives from it is taken; further
        // ones on the same object are not animated.
        Component? component = null;
        foreach (var c in target.gameObject.GetComponents<Component>())
        {
            if (track.ComponentType!.IsInstanceOfType(c))
            {
                component = c;
                break;
            }
        }
        if (component is null)
        {
            WarnOnce("component " + track.Path + track.ComponentType!.Name, $"clip '{clip.name}' animates a {track.ComponentType!.Name} on '{target.name}', which has none.");
            return false;
        }
        if (!MemberAccess.TryCreate(component, track.Member!, out var setter, out float rest))
        {
            WarnOnce("member " + track.Path + track.Member, $"clip '{clip.name}' animates '{track.Member}' of {track.ComponentType!.Name}, which is not a float, int or bool field or property.");
            return false;
        }
        binding.Setter = setter;
        binding.Rest = new Vector4(rest, 0f, 0f, 0f);
        return true;
    }

    /// <summary>
    /// Only warns about transitions that test an unknown parameter, covering those from any state
    /// and from each state; the transitions themselves stay as they are.
    /// </summary>
    private void CheckConditionParameters()
    {
        foreach (var layer in controller!.layers)
        {
            foreach (var t in layer.anyStateTransitions.Concat(layer.states.SelectMany(s => s.transitions)))
            {
                foreach (var c in t.conditions)
                {
                    if (!paramByName.ContainsKey(c.parameter))
                        WarnOnce("missing " + c.parameter, $"a transition to '{t.destinationState.name}' tests parameter '{c.parameter}', which does not exist.");
                }
            }
        }
    }

    /// <summary>Poses the bound properties: rest values, then each layer's states (cross-faded) by layer weight.</summary>
    private void EvaluatePose()
    {
        int n = bindings.Length;
        if (n == 0)
            return;
        // Starting from rest is what brings a property back when no playing state drives it any
        // more.
        for (int s = 0; s < n; s++)
            pose[s] = bindings[s].Rest;
        foreach (var l in layers)
        {
            // The base layer counts as full weight whatever its own Weight says.
            float weight = l.Index == 0 ? 1f : l.Weight;
            if (weight <= 0f || l.Current is null)
                continue;
            Array.Clear(touchedA, 0, n);
            // Sample writes only the slots its clip drives, so the others must already hold rest
            // for the cross-fade below.
            for (int s = 0; s < n; s++)
                sampleA[s] = bindings[s].Rest;
            Sample(l.Current, l.Time, sampleA, touchedA);
            if (l.Next is not null)
            {
                Array.Clear(touchedB, 0, n);
                for (int s = 0; s < n; s++)
                    sampleB[s] = bindings[s].Rest;
                Sample(l.Next, l.NextTime, sampleB, touchedB);
                float w = l.FadeWeight;
                for (int s = 0; s < n; s++)
                {
                    // A slot driven by only one of the two states fades to or from rest. With rest
                    // 0, a current value of 4, a next clip without that track and w = 0.25, the
                    // result is 3.
                    if (touchedA[s] || touchedB[s])
                    {
                        sampleA[s] = Blend(bindings[s].Kind, sampleA[s], sampleB[s], w);
                        touchedA[s] = true;
                    }
                }
            }
            bool additive = l.Index > 0 && l.Layer.blendingMode == AnimatorLayerBlendingMode.Additive;
            for (int s = 0; s < n; s++)
            {
                // Slots this layer does not drive keep what the layers beneath gave them.
                if (!touchedA[s])
                    continue;
                if (additive)
                    pose[s] = Add(bindings[s].Kind, pose[s], bindings[s].Rest, sampleA[s], weight);
                else
                    pose[s] = weight >= 1f ? sampleA[s] : Blend(bindings[s].Kind, pose[s], sampleA[s], weight);
            }
        }
    }

    /// <summary>
    /// Writes the state's clip at a normalized time into buffer and flags the slots written. A
    /// state without a clip, or with a clip that was not bound, leaves both as they were.
    /// </summary>
    private void Sample(AnimatorState state, float normalizedTime, Vector4[] buffer, bool[] touched)
    {
        var clip = state.motion;
        if (clip is null || !clipSlots.TryGetValue(clip, out var slots))
            return;
        float length = clip.length;
        // Looping keeps the fraction and other states stop at the ends: 2.25 gives 0.25 when
        // looping and 1 when not. For a clip of 2 seconds, 0.25 then samples at 0.5 seconds.
        float phase = state.Loops ? normalizedTime - MathF.Floor(normalizedTime) : Mathf.Clamp01(normalizedTime);
        // A looping clip that has just wrapped plays its last key, not its first, at exact whole numbers past the start.
        if (state.Loops && phase == 0f && normalizedTime > 0f)
            phase = 1f;
        float t = phase * length;
        var tracks = clip.Tracks;
        // slots[k] belongs to tracks[k], so the clip's tracks must keep their order after binding;
        // a track appended later has no slot until the next bind.
        for (int k = 0; k < slots.Length; k++)
        {
            int s = slots[k];
            if (s < 0)
                continue;
            var c = tracks[k].Curves;
            ref readonly var b = ref bindings[s];
            switch (b.Kind)
            {
                case TrackKind.LocalRotation:
                    // Curves hold angles, so a missing axis is filled from the rest angles and not
                    // from a quaternion component.
                    var e = new Vector3(
                        c[0]?.Evaluate(t) ?? b.RestEuler.X,
                        c[1]?.Evaluate(t) ?? b.RestEuler.Y,
                        c[2]?.Evaluate(t) ?? b.RestEuler.Z);
                    var q = Quaternionx.Euler(e);
                    buffer[s] = new Vector4(q.X, q.Y, q.Z, q.W);
                    break;
                case TrackKind.Member:
                    buffer[s] = new Vector4(c[0]?.Evaluate(t) ?? b.Rest.X, 0f, 0f, 0f);
                    break;
                default:
                    buffer[s] = new Vector4(
                        c[0]?.Evaluate(t) ?? b.Rest.X,
                        c[1]?.Evaluate(t) ?? b.Rest.Y,
                        c[2]?.Evaluate(t) ?? b.Rest.Z,
                        0f);
                    break;
            }
            touched[s] = true;
        }
    }

    private static Vector4 Blend(TrackKind kind, Vector4 a, Vector4 b, float w)
    {
        if (kind != TrackKind.LocalRotation)
            return Vector4.Lerp(a, b, w);
        // Quaternions need a spherical blend, as a plain component-wise one would not keep unit
        // length.
        var q = Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), w);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Adds a layer's change from the rest pose, scaled by its weight, onto the pose beneath.</summary>
    private static Vector4 Add(TrackKind kind, Vector4 under, Vector4 rest, Vector4 layer, float weight)
    {
        // For example, with 5 beneath, rest 1, a layer value of 3 and weight 0.5, the result is 5
        // + 2 * 0.5 = 6.
        if (kind != TrackKind.LocalRotation)
            return under + (layer - rest) * weight;
        // The delta is the turn that takes rest to the layer's rotation. Multiplied on the left of
        // the pose beneath, at full weight over an unchanged rest pose it gives exactly the
        // layer's rotation.
        var delta = ToQuaternion(layer) * Quaternion.Inverse(ToQuaternion(rest));
        var q = Quaternion.Slerp(Quaternion.Identity, delta, weight) * ToQuaternion(under);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Writes the pose onto the objects; a transform is only touched when its value changes.</summary>
    private void ApplyPose()
    {
        for (int s = 0; s < bindings.Length; s++)
        {
            ref readonly var b = ref bindings[s];
            var v = pose[s];
            if (b.Kind == TrackKind.Member)
            {
                // Members are written without comparing first, so a value that other code gives
                // one lasts only until the next step.
                if (b.Transform.IsAlive)
                    b.Setter!(v.X);
                continue;
            }
            var t = b.Transform;
            if (!t.IsAlive)
                continue;
            switch (b.Kind)
            {
                case TrackKind.LocalPosition:
                    var p = new Vector3(v.X, v.Y, v.Z);
                    if (t.localPosition != p)
                        t.localPosition = p;
                    break;
                case TrackKind.LocalScale:
                    var sc = new Vector3(v.X, v.Y, v.Z);
                    if (t.localScale != sc)
                        t.localScale = sc;
                    break;
                default:
                    var q = ToQuaternion(v);
                    if (t.localRotation != q)
                        t.localRotation = q;
                    break;
            }
        }
    }

    /// <summary>
    /// Compiled setters for animated component members, so a frame's writes neither box nor reflect. Each member of
    /// each component type is compiled once for the process: code made for one component (the component held in the
    /// code) would be made again for every animator of every scene loaded, and a long run would keep making it.
    /// </summary>
    private static class MemberAccess
    {
        private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        /// <summary>
        /// A null entry records a member that cannot be animated, so the reflection search is not
        /// repeated for it.
        /// </summary>
        private static readonly Dictionary<(Type Type, string Member), Action<Component, float>?> compiled = [];

        public static bool TryCreate(Component target, string member, out Action<float> setter, out float rest)
        {
            setter = null!;
            rest = 0f;
            var key = (target.GetType(), member);
            if (!compiled.TryGetValue(key, out var open))
                compiled[key] = open = Compile(target.GetType(), member);
            if (open is null)
                return false;
            // The shared compiled code takes the component as an argument; this closure ties it to
            // one target and is made only while binding.
            setter = value => open(target, value);
            object? current = Current(target, member);
            rest = current switch
            {
                float f => f,
                int i => i,
                bool b => b ? 1f : 0f,
                _ => 0f,
            };
            return true;
        }

        private static object? Current(Component target, string member)
        {
            // Walks up the base types with DeclaredOnly because reflection on a derived type does
            // not return the private members of its bases. The most derived match wins.
            for (var type = target.GetType(); type is not null; type = type.BaseType)
            {
                if (type.GetField(member, Flags | BindingFlags.DeclaredOnly) is { } f)
                    return f.GetValue(target);
                if (type.GetProperty(member, Flags | BindingFlags.DeclaredOnly) is { CanRead: true } p)
                    return p.GetValue(target);
            }
            return null;
        }

        private static Action<Component, float>? Compile(Type componentType, string member)
        {
            Type? memberType = null;
            MemberInfo? info = null;
            for (var type = componentType; type is not null && info is null; type = type.BaseType)
            {
                // Fields marked readonly are passed over, and a property needs both accessors,
                // since its rest value is read and the animation writes it.
                if (type.GetField(member, Flags | BindingFlags.DeclaredOnly) is { } f && !f.IsInitOnly)
                {
                    info = f;
                    memberType = f.FieldType;
                }
                else if (type.GetProperty(member, Flags | BindingFlags.DeclaredOnly) is { CanWrite: true, CanRead: true } p)
                {
                    info = p;
                    memberType = p.PropertyType;
                }
            }
            if (info is null || (memberType != typeof(float) && memberType != typeof(int) && memberType != typeof(bool)))
                return null;
            var component = Expression.Parameter(typeof(Component), "component");
            var value = Expression.Parameter(typeof(float), "value");
            var access = Expression.MakeMemberAccess(Expression.Convert(component, componentType), info);
            // Curves give floats, so an int member gets the nearest whole number, with halves
            // going to the even one (2.5 gives 2, 3.5 gives 4), and a bool is true only above 0.5.
            Expression converted = memberType == typeof(float)
                ? value
                : memberType == typeof(int)
                    ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int))
                    : Expression.GreaterThan(value, Expression.Constant(0.5f));
            return Expression.Lambda<Action<Component, float>>(Expression.Assign(access, converted), component, value).Compile();
        }
    }
}
