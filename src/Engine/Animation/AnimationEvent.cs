namespace DarkChute.Engine.Animation;

/// <summary>
/// A call a clip makes at one moment of its timeline: the method <see cref="functionName"/> on the components of the
/// animator's object, with no argument or with one of the parameters below (matched to the method's parameter type).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public string functionName { get; set; }

    public float floatParameter { get; set; }

    public int intParameter { get; set; }

    public string stringParameter { get; set; } = string.Empty;
}
