namespace DarkChute.Engine.Animation;

/// <summary>One state of a layer: the clip it plays, how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = [];

    internal AnimatorState(string name, AnimationClip? motion, int index)
    {
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    internal int Index { get; }

    /// <summary>The clip the state plays; a state without one poses nothing and runs for one second a loop.</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>Playback speed of the state (1: the clip's own pace).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null for none.</summary>
    public string? speedParameter { get; set; }

    public bool speedParameterActive => !string.IsNullOrEmpty(speedParameter);

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    internal List<AnimatorStateTransition> TransitionList => transitionList;

    /// <summary>Adds a transition to <paramref name="destination"/>; it is tested in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Adds a transition back out when the clip has played once (exit time 1).</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination) => AddTransition(destination).AtExitTime(1f);

    /// <summary>Length of one pass of the state in seconds at speed 1.</summary>
    internal float Length => motion is { length: > 0f } m ? m.length : 1f;

    internal bool Loops => motion?.isLooping ?? true;

    public override string ToString() => name;
}
