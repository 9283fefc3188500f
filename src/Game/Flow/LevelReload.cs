using DarkChute.Game.Player;

namespace DarkChute.Game.Flow;

/// <summary>Loads the level the player is in again, from its start.</summary>
public static class LevelReload
{
    /// <summary>
    /// Loads the active scene again. A player kept across loads (the ride's player survives its scene) goes first:
    /// otherwise it would stay where it died and the fresh level's player would remove itself as the second one.
    /// </summary>
    public static void ReloadActive()
    {
        var movement = EngineObject.FindObjectOfType<PlayerMovement>();
        if (movement != null && movement.gameObject.scene == GameEngine.Current.PersistentScene)
            EngineObject.Destroy(movement.transform.root.gameObject);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
