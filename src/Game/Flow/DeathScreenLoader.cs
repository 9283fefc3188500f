using System.Collections;

namespace DarkChute.Game.Flow;

/// <summary>A death scene's timer: after <see cref="timeToReload"/> seconds the player goes back to the main menu.</summary>
public sealed class DeathScreenLoader : GameBehaviour
{
    public float timeToReload = 3f;

    protected override void Start() => StartCoroutine(Reload());

    private IEnumerator Reload()
    {
        yield return new WaitForSeconds(timeToReload);
        LevelManager.Instance.LoadCurrentLevel();
    }
}
