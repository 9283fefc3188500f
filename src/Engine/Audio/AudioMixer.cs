namespace DarkChute.Engine.Audio;

/// <summary>
/// A set of mixer groups under a "Master" group, with named exposed parameters that scripts set and read.
/// An exposed parameter drives a group's volume in decibels.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        outputAudioMixerGroup = new AudioMixerGroup("Master", this, null);
        groups.Add(outputAudioMixerGroup);
    }

    public string name { get; }

    /// <summary>The master group; sources may play into it or into any group below it.</summary>
    public AudioMixerGroup outputAudioMixerGroup { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group feeding <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.audioMixer, this))
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(groupName, this, parent ?? outputAudioMixerGroup);
        groups.Add(group);
        return group;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> (the master when null) under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup? group = null)
    {
        group ??= outputAudioMixerGroup;
        if (!ReferenceEquals(group.audioMixer, this))
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        exposed[parameter] = group;
    }

    /// <summary>The groups whose name is <paramref name="subPath"/> (every group when it is empty).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        string.IsNullOrEmpty(subPath) ? groups.ToArray() : groups.Where(g => g.name == subPath).ToArray();

    /// <summary>Sets an exposed parameter (decibels); false when the mixer exposes nothing of that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var group))
            return false;
        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when the mixer exposes nothing of that name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            value = 0f;
            return false;
        }
        value = group.VolumeDb;
        return true;
    }

    /// <summary>Puts an exposed parameter back to 0 dB; false when it is not exposed.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
