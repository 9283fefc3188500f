namespace DarkChute.Game.Flow;

/// <summary>Marks an object that travels with the player from one level scene to the next; a game reset removes it.</summary>
public sealed class LevelTransitionObject : GameBehaviour
{
    private LevelManager? subscribed;

    protected override void Start()
    {
        transform.SetParent(null);
        DontDestroyOnLoad(gameObject);
        subscribed = LevelManager.Instance;
        subscribed.OnReset += OnGameReset;
    }

    public void OnGameReset()
    {
        Unsubscribe();
        Destroy(gameObject);
    }

    // Destroyed some other way: the level manager lives on and must not keep calling a dead object.
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.OnReset -= OnGameReset;
        subscribed = null;
    }
}
