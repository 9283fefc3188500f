/*
 * Fixes a parameter's name, hash and type at construction, while its starting values stay
 * settable.
 */
namespace DarkChute.Engine.Animation;

/// <summary>One named parameter of a controller with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        // Hashed once; name has no setter, so the two stay in step.
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimatorControllerParameterType type { get; }

    /// <summary>
    /// Independent of defaultInt and defaultBool; AddFloat sets only this one.
    /// </summary>
    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    public bool defaultBool { get; set; }
}
