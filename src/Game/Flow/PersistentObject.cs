namespace DarkChute.Game.Flow;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class PersistentObject : GameBehaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
