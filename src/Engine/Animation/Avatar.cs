namespace DarkChute.Engine.Animation;

/// <summary>
/// The humanoid bone map of a skeleton: which object (by path below the animator's object) plays which
/// <see cref="HumanBone"/>. Shared by every animator of bodies built from the same skeleton.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<HumanBone, string> paths = [];

    public Avatar(string name = "Avatar")
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>True when the map names at least the hips, spine and head.</summary>
    public bool isHuman => paths.ContainsKey(HumanBone.Hips) && paths.ContainsKey(HumanBone.Spine) && paths.ContainsKey(HumanBone.Head);

    public bool isValid => paths.Count > 0;

    public Avatar Map(HumanBone bone, string path)
    {
        paths[bone] = path;
        return this;
    }

    public string? PathOf(HumanBone bone) => paths.TryGetValue(bone, out var p) ? p : null;

    public IEnumerable<KeyValuePair<HumanBone, string>> Bones => paths;
}
