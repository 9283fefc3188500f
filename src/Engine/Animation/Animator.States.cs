/*
 * Keeps, for each layer of the controller, which state plays, how far along it is and which state
 * it is fading to. Setting the controller rebuilds the runtime array through ResetLayers, and
 * Evaluate then calls StepStateMachines before it poses the object and fires events. A step
 * advances each layer's clocks, completes a due fade and, if no fade is left running, looks for a
 * transition to take. Calls such as Play and CrossFade and the controller's own transitions both
 * go through Enter and StartFade, which set a layer's state and clocks. Layers keep separate
 * clocks but read the same parameter values.
 */
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Animation;

public sealed partial class Animator
{
    private LayerRuntime[] layers = [];

    /// <summary>What one layer is playing: its state and time, and the state it is fading to, if any.</summary>
    private sealed class LayerRuntime(AnimatorControllerLayer layer, int index)
    {
        public readonly AnimatorControllerLayer Layer = layer;
        public readonly int Index = index;
        /// <summary>
        /// The base layer starts at 1 whatever its defaultWeight says.
        /// </summary>
        public float Weight = index == 0 ? 1f : layer.defaultWeight;

        public AnimatorState? Current = layer.defaultState;
        /// <summary>
        /// Counted in lengths of the state, not seconds, and not wrapped by the step: 1.25 is a
        /// quarter into the second loop.
        /// </summary>
        public float Time;
        public float PrevTime;
        /// <summary>
        /// True from entry until the first step, which then starts its interval just before the
        /// entry time.
        /// </summary>
        public bool CurrentFresh = true;

        public AnimatorState? Next;
        public float NextTime;
        public float NextPrevTime;
        public bool NextFresh;
        public float FadeElapsed;
        public float FadeDuration;

        /// <summary>
        /// Runs from 0 to 1 over the fade: 0.1 s into a 0.25 s fade gives 0.4. The duration test
        /// keeps a zero length from reaching the division.
        /// </summary>
        public float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Mathf.Clamp01(FadeElapsed / FadeDuration);
    }

    public int layerCount => layers.Length;

    public string GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? layers[layerIndex].Layer.name : string.Empty;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.name == layerName)
                return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? layers[layerIndex].Weight : 0f;

    /// <summary>Sets a layer's weight (0 to 1); the base layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (ValidLayer(layerIndex))
            layers[layerIndex].Weight = Mathf.Clamp01(weight);
    }

    /// <summary>
    /// During a fade this still reports the state being left; the destination takes its place only
    /// when the fade completes.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!ValidLayer(layerIndex))
            return default;
        var l = layers[layerIndex];
        return new AnimatorStateInfo(l.Current, l.Layer.name, l.Time, SpeedMultiplier(l.Current));
    }

    /// <summary>The state a layer is fading to; empty (no name) when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if (!ValidLayer(layerIndex))
            return default;
        var l = layers[layerIndex];
        return l.Next is null ? default : new AnimatorStateInfo(l.Next, l.Layer.name, l.NextTime, SpeedMultiplier(l.Next));
    }

    public bool IsInTransition(int layerIndex) => ValidLayer(layerIndex) && layers[layerIndex].Next is not null;

    /// <summary>
    /// Jumps to a state at once, ending any transition. Without <paramref name="normalizedTime"/> a state that is
    /// already playing goes on where it is and another starts from its beginning. A layer of -1 takes the first layer
    /// that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var l, out var state))
            return;
        // Cleared before the early return below, so playing the current state in mid-fade cancels
        // the fade and lets that state run on.
        l.Next = null;
        // Negative infinity stands for "no time given", which leaves 0 free to mean a restart from
        // the beginning.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Current == state)
                return;
            normalizedTime = 0f;
        }
        Enter(l, state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        foreach (var l in layers)
        {
            if ((layer < 0 || l.Index == layer) && l.Layer.FindState(stateNameHash) is { } s)
            {
                // Passing the index of the layer where the hash matched keeps the lookup by name
                // from picking a state of the same name on an earlier layer.
                Play(s.name, l.Index, normalizedTime);
                return;
            }
        }
        WarnOnce("state #" + stateNameHash, $"there is no state with hash {stateNameHash}.");
    }

    /// <summary>Fades from the playing state to another over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!FindState(stateName, layer, out var l, out var state))
            return;
        // Turns the offset from seconds into lengths of the destination: 0.5 s into a 2 s state is
        // 0.25.
        StartFade(l, state, fixedTransitionDuration, fixedTimeOffset / state.Length);
    }

    /// <summary>Fades to another state over a duration given in lengths of the playing state.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!FindState(stateName, layer, out var l, out var state))
            return;
        // A quarter of a 2 s playing state gives 0.5 s. With nothing playing the fallback of 1 has
        // no effect on the result, as StartFade then enters the state at once.
        float seconds = normalizedTransitionDuration * (l.Current?.Length ?? 1f);
        StartFade(l, state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>Whether the controller has a state of this name on the layer (any layer for -1).</summary>
    public bool HasState(int layerIndex, int stateId)
    {
        foreach (var l in layers)
        {
            if ((layerIndex < 0 || l.Index == layerIndex) && l.Layer.FindState(stateId) is not null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Discards playing states, fades and weights. The array is sized from the layers the
    /// controller has now, so one added afterwards has no runtime until this runs again.
    /// </summary>
    private void ResetLayers()
    {
        var list = controller?.layers ?? [];
        layers = new LayerRuntime[list.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = new LayerRuntime(list[i], i);
    }

    private bool ValidLayer(int layerIndex)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)layerIndex < (uint)layers.Length)
            return true;
        WarnOnce("layer " + layerIndex, $"there is no layer {layerIndex}.");
        return false;
    }

    private bool FindState(string stateName, int layer, out LayerRuntime runtime, out AnimatorState state)
    {
        // "Layer.State" names a layer too.
        int dot = stateName.IndexOf('.');
        // Each layer tries the whole name before the split one, so a state with a dot in its own
        // name is still found. Only the first dot splits: "Base.Run.Fast" means state "Run.Fast"
        // on layer "Base".
        foreach (var l in layers)
        {
            if (layer >= 0 && l.Index != layer)
                continue;
            var s = l.Layer.FindState(stateName);
            if (s is null && dot > 0 && stateName.AsSpan(0, dot).SequenceEqual(l.Layer.name))
                s = l.Layer.FindState(stateName[(dot + 1)..]);
            if (s is not null)
            {
                runtime = l;
                state = s;
                return true;
            }
        }
        WarnOnce("state " + stateName, $"there is no state '{stateName}'{(layer >= 0 ? $" on layer {layer}" : string.Empty)}.");
        // The out values are null on failure, so callers must return on false before touching
        // them.
        runtime = null!;
        state = null!;
        return false;
    }

    /// <summary>
    /// Leaves Next alone; a caller that wants no fade to go on must clear it first.
    /// </summary>
    private static void Enter(LayerRuntime l, AnimatorState state, float normalizedTime)
    {
        l.Current = state;
        l.Time = normalizedTime;
        l.PrevTime = normalizedTime;
        l.CurrentFresh = true;
    }

    private static void StartFade(LayerRuntime l, AnimatorState state, float seconds, float offset)
    {
        // Without a positive duration or a state to fade from, the destination is entered
        // directly.
        if (seconds <= 0f || l.Current is null)
        {
            l.Next = null;
            Enter(l, state, offset);
            return;
        }
        // Overwrites a fade already under way: its destination is dropped and the new fade starts
        // from Current, with the elapsed time back at zero.
        l.Next = state;
        l.NextTime = offset;
        l.NextPrevTime = offset;
        l.NextFresh = true;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
    }

    /// <summary>The speed parameter's value for a state (1 without one).</summary>
    private float SpeedMultiplier(AnimatorState? state)
    {
        if (state?.speedParameter is not { Length: > 0 } name)
            return 1f;
        return paramByName.TryGetValue(name, out int i) ? paramValues[i] : 1f;
    }

    /// <summary>
    /// Lengths of the state per second: speed 1, multiplier 2 and animator speed 1 on a 4 s state
    /// give 0.5, so a loop takes 2 s.
    /// </summary>
    private float NormalizedRate(AnimatorState state) => state.speed * SpeedMultiplier(state) * speed / state.Length;

    private void StepStateMachines(float dt)
    {
        foreach (var l in layers)
        {
            if (l.Current is null)
                continue;
            // The interval from PrevTime to Time is what this step covers. On a fresh state it
            // begins slightly early, so that the entry time itself lies inside it and not on its
            // edge.
            l.PrevTime = l.CurrentFresh ? l.Time - EntryEpsilon : l.Time;
            l.CurrentFresh = false;
            l.Time += dt * NormalizedRate(l.Current);
            if (l.Next is not null)
            {
                l.NextPrevTime = l.NextFresh ? l.NextTime - EntryEpsilon : l.NextTime;
                l.NextFresh = false;
                l.NextTime += dt * NormalizedRate(l.Next);
                l.FadeElapsed += dt;
                // CurrentFresh can stay false here, because the destination's clock was already
                // stepped above.
                if (l.FadeElapsed >= l.FadeDuration)
                {
                    // The fade is over: the destination plays alone. Its events of this step are still to be sent.
                    l.Current = l.Next;
                    l.Time = l.NextTime;
                    l.PrevTime = l.NextPrevTime;
                    l.Next = null;
                }
            }
            // Transitions wait until a fade is over, but one may start in the very step that ends
            // it. Its clocks first move in the next step.
            if (l.Next is null)
                TakeTransition(l);
        }
    }

    private void TakeTransition(LayerRuntime l)
    {
        // The first ready transition in list order wins, and at most one is taken per call.
        foreach (var t in l.Layer.AnyStateList)
        {
            // Otherwise a condition that stays true would keep re-entering the state already
            // playing.
            if (!t.canTransitionToSelf && t.destinationState == l.Current)
                continue;
            if (Ready(t, l))
            {
                Begin(l, t);
                return;
            }
        }
        foreach (var t in l.Current!.TransitionList)
        {
            if (Ready(t, l))
            {
                Begin(l, t);
                return;
            }
        }
    }

    private bool Ready(AnimatorStateTransition t, LayerRuntime l)
    {
        // With neither condition nor exit time a transition is never taken, rather than at once.
        if (t.ConditionList.Count == 0 && !t.hasExitTime)
            return false;
        if (t.hasExitTime && !ExitTimeReached(l, t.exitTime))
            return false;
        foreach (var c in t.ConditionList)
        {
            if (!Holds(c))
                return false;
        }
        return true;
    }

    /// <summary>Below 1 on a looping state the exit time comes round in every loop; otherwise it is a point in time.</summary>
    private static bool ExitTimeReached(LayerRuntime l, float exitTime)
    {
        // Also keeps negative times out of the wrap below, where -0.1 would count as 0.9.
        if (l.Time < exitTime)
            return false;
        // With exit time 0.75, a time of 1.2 wraps to 0.2 and must wait, while 1.8 wraps to 0.8
        // and passes. A non-looping state passes at both.
        if (exitTime < 1f && l.Current!.Loops)
            return l.Time - MathF.Floor(l.Time) >= exitTime;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, IfNot and NotEqual included.
        if (!TryParameter(c.parameter, out int i))
            return false;
        float v = paramValues[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private void Begin(LayerRuntime l, AnimatorStateTransition t)
    {
        // Triggers are used up only by the transition that is taken. Values are shared and layers
        // step in order, so a trigger consumed here already reads 0 for the layers after this one.
        foreach (var c in t.ConditionList)
        {
            if (TryParameter(c.parameter, out int i) && paramTypes[i] == AnimatorControllerParameterType.Trigger)
                paramValues[i] = 0f;
        }
        // A relative duration is measured on the state being left, so it has to be worked out
        // before StartFade can replace Current.
        float seconds = t.hasFixedDuration ? t.duration : t.duration * l.Current!.Length;
        StartFade(l, t.destinationState, seconds, t.offset);
    }
}
