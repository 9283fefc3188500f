namespace DarkChute.Engine.Animation;

/// <summary>A snapshot of one state playing on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;
    private readonly string layerName;

    internal AnimatorStateInfo(AnimatorState? state, string layerName, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.layerName = layerName;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Time in lengths of the state: 0.5 halfway through the first pass, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    public float speedMultiplier { get; }

    /// <summary>Length of one pass in seconds at speed 1 (0 when nothing plays).</summary>
    public float length => state?.Length ?? 0f;

    public float speed => state?.speed ?? 0f;

    public bool loop => state?.Loops ?? false;

    public int shortNameHash => state?.nameHash ?? 0;

    public int fullPathHash => state is null ? 0 : Animator.StringToHash(layerName + "." + state.name);

    /// <summary>The state's name, or null when the layer plays nothing.</summary>
    public string? name => state?.name;

    /// <summary>Whether the state is called <paramref name="name"/>, alone or as "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (state is null)
            return false;
        if (name == state.name)
            return true;
        return name.Length == layerName.Length + 1 + state.name.Length
            && name.StartsWith(layerName, StringComparison.Ordinal)
            && name[layerName.Length] == '.'
            && name.EndsWith(state.name, StringComparison.Ordinal);
    }
}
