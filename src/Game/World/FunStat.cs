namespace DarkChute.Game.World;

/// <summary>The fun-level meter: increases stop once the level has reached its maximum (the last one may overshoot).</summary>
public sealed class FunStat : Resetable
{
    public int _maxLevel;

    public float _currentLevel;

    public Multiplier? activeMultiplier;

    public FunStat(string name, int maxLevel, float currentLevel = 0f)
    {
        this.name = name;
        _maxLevel = maxLevel;
        _currentLevel = currentLevel;
    }

    /// <summary>Raised after each increase.</summary>
    public event Action? OnLevelChange;

    public int maxLevel => _maxLevel;

    public float currentLevel => _currentLevel;

    public void IncreaseLevel(float val)
    {
        if (!(_currentLevel < _maxLevel))
            return;
        float factor = 1f;
        if (activeMultiplier != null)
        {
            activeMultiplier.Iterate();
            factor = activeMultiplier.multiplier;
            if (activeMultiplier.Ended())
                activeMultiplier = null;
        }
        _currentLevel += factor * val;
        OnLevelChange?.Invoke();
    }

    public void SetMultiplier(Multiplier multiplier) => activeMultiplier = multiplier;

    /// <summary>Level 0 and no multiplier; the multiplier's own use count is its own to reset.</summary>
    public override void ResetState()
    {
        _currentLevel = 0f;
        activeMultiplier = null;
    }
}
