namespace DarkChute.Game.Flow;

/// <summary>Detaches its object from its parent and keeps it alive across scene loads.</summary>
public sealed class DontDestroy : GameBehaviour
{
    protected override void Start()
    {
        transform.SetParent(null);
        DontDestroyOnLoad(gameObject);
    }
}
