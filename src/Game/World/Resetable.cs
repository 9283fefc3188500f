namespace DarkChute.Game.World;

/// <summary>A shared data asset that can be brought back to its starting state.</summary>
public abstract class Resetable : EngineObject
{
    public abstract void ResetState();
}
