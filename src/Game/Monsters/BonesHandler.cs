namespace DarkChute.Game.Monsters;

/// <summary>Restarts the twitching of every bone below it at once.</summary>
public sealed class BonesHandler : GameBehaviour
{
    public List<BoneJitterBehavior> bones = [];

    protected override void Start() => bones = [.. GetComponentsInChildren<BoneJitterBehavior>()];

    /// <summary>Every bone takes its pose now as its rest pose and starts holding it, in list order.</summary>
    public void Refresh()
    {
        foreach (var bone in bones)
            bone.StartJitter();
    }
}
