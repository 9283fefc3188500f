namespace DarkChute.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters and layers of states with transitions. One controller can drive many
/// animators; each animator keeps its own parameter values and playing states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = [];
    private readonly List<AnimatorControllerLayer> layerList = [];

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>Every clip the states of all layers play, each once.</summary>
    public IEnumerable<AnimationClip> animationClips =>
        layerList.SelectMany(l => l.states).Select(s => s.motion).OfType<AnimationClip>().Distinct();

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (FindParameter(name) is not null)
            throw new ArgumentException($"The controller '{this.name}' already has a parameter named '{name}'.", nameof(name));
        var p = new AnimatorControllerParameter(name, type);
        parameterList.Add(p);
        return p;
    }

    public AnimatorControllerParameter AddBool(string name, bool value = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.defaultBool = value;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string name, float value = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.defaultFloat = value;
        return p;
    }

    public AnimatorControllerParameter AddInt(string name, int value = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.defaultInt = value;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    /// <summary>Adds a layer; the first one is the base layer.</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        layerList.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter? FindParameter(string name)
    {
        foreach (var p in parameterList)
        {
            if (p.name == name)
                return p;
        }
        return null;
    }
}
