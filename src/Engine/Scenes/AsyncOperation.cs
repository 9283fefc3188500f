using DarkChute.Engine.Core;

namespace DarkChute.Engine.Scenes;

/// <summary>A scene load or unload in progress; it finishes at the end of a frame, never within the call that began it.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation()
    {
    }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Kept for callers that set it; loads always activate.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation finishes.</summary>
    public event Action<AsyncOperation>? completed;

    bool IYieldInstruction.KeepWaiting => !isDone;

    internal void Finish()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
