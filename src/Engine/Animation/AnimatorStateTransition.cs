namespace DarkChute.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, with an exit time,
/// once the source state has played that far. A transition with neither conditions nor an exit time is never taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = [];

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    internal List<AnimatorCondition> ConditionList => conditionList;

    /// <summary>Whether the transition waits for the source state to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may start. Below 1 on a looping state it is
    /// offered once per loop; from 1 on it holds from that time on.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Whether <see cref="duration"/> is in seconds (true) or in lengths of the source state (false).</summary>
    public bool hasFixedDuration { get; set; } = true;

    /// <summary>How long the cross-fade to the destination takes.</summary>
    public float duration { get; set; } = 0.1f;

    /// <summary>Normalised time at which the destination state starts.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: whether one may restart the state that is already playing.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Shortcut for a condition on a bool being true (or false), or on a trigger being set.</summary>
    public AnimatorStateTransition When(string parameter, bool value = true) =>
        AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);

    /// <summary>Shortcut that gives the transition an exit time.</summary>
    public AnimatorStateTransition AtExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Shortcut for the cross-fade duration in seconds.</summary>
    public AnimatorStateTransition Over(float seconds)
    {
        hasFixedDuration = true;
        duration = seconds;
        return this;
    }
}
