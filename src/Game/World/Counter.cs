namespace DarkChute.Game.World;

/// <summary>A shared whole-number counter; the slide counter is one.</summary>
public sealed class Counter : Resetable
{
    public int DefaultValue;

    public int _iteration;

    public Counter(string name, int defaultValue = 0, int iteration = 0)
    {
        this.name = name;
        DefaultValue = defaultValue;
        _iteration = iteration;
    }

    /// <summary>Raised by <see cref="Iterate"/> while the count still has its old value.</summary>
    public event Action? OnIterate;

    public int Iteration => _iteration;

    public void Iterate()
    {
        OnIterate?.Invoke();
        _iteration += 1;
    }

    public override void ResetState() => _iteration = DefaultValue;
}
