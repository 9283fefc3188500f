namespace DarkChute.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: pauses with a time scale of 0.</summary>
    Normal,

    /// <summary>Real time: runs through pauses.</summary>
    UnscaledTime,
}
