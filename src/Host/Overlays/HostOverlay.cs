using DarkChute.Engine.Platform;

namespace DarkChute.Host.Overlays;

/// <summary>Something the desktop host draws above the game. Modal ones take the input while they are on top.</summary>
public abstract class HostOverlay
{
    /// <summary>Whether the overlay takes the pointer and keyboard from the game.</summary>
    public virtual bool IsModal => true;

    public bool IsClosed { get; private set; }

    /// <summary>Seconds since the overlay opened, in real time.</summary>
    public float Age { get; private set; }

    public void Close() => IsClosed = true;

    /// <summary>Advances the overlay by <paramref name="dt"/> seconds of real time.</summary>
    public void Advance(float dt)
    {
        Age += dt;
        Update(dt);
    }

    protected virtual void Update(float dt)
    {
    }

    /// <summary>This frame's input, given only to the topmost modal overlay.</summary>
    public virtual void HandleInput(HostPointer input, HostLayout layout)
    {
    }

    public abstract void Paint(IScreenPainter painter, HostLayout layout, HostPointer pointer);
}
