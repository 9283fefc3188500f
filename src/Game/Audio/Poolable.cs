namespace DarkChute.Game.Audio;

/// <summary>A component that a pool can hand out and take back: it announces when its object is switched off.</summary>
public abstract class Poolable<T> : GameBehaviour where T : Poolable<T>
{
    /// <summary>Raised with this member whenever it goes off (its object switched off, or it is destroyed).</summary>
    public event Action<T>? OnDisabled;

    protected override void OnDisable() => OnDisabled?.Invoke((T)this);
}
