namespace DarkChute.Engine.Animation;

/// <summary>How a layer's pose combines with the layers beneath it.</summary>
public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces what is beneath, by the layer's weight, for the properties its clips animate.</summary>
    Override,

    /// <summary>The layer's pose, as a change from the rest pose, is added on top, scaled by the layer's weight.</summary>
    Additive,
}

/// <summary>One layer of a controller: its states, its default state, transitions from any state, and how it blends.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> stateList = [];
    private readonly List<AnimatorStateTransition> anyStateList = [];

    internal AnimatorControllerLayer(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    internal List<AnimatorStateTransition> AnyStateList => anyStateList;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Starting weight of the layer (the base layer always counts as 1).</summary>
    public float defaultWeight { get; set; } = 1f;

    public AnimatorLayerBlendingMode blendingMode { get; set; } = AnimatorLayerBlendingMode.Override;

    /// <summary>Whether the animator's inverse-kinematics pass runs for this layer (and sends OnAnimatorIK with its index).</summary>
    public bool iKPass { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"The layer '{this.name}' already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, stateList.Count);
        stateList.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition that may leave whichever state is playing; tested before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in stateList)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    internal AnimatorState? FindState(int hash)
    {
        foreach (var s in stateList)
        {
            if (s.nameHash == hash)
                return s;
        }
        return null;
    }
}
