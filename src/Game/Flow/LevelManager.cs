using System.Collections;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>
/// Where the player is: the current level and scene. Owns the additive return to the menu (load the menu beside the
/// level, then unload the level) and tells its subscribers when such a load has finished.
/// </summary>
public sealed class LevelManager : SingletonBehaviour<LevelManager>
{
    private const string SlideSceneName = SceneNames.SlideScene;
    private const string OtherDimensionSceneName = SceneNames.OtherDimension;

    /// <summary>The level list (scene names).</summary>
    public string[] Levels = [];

    public string mainMenuSceneName = SceneNames.MainMenu;

    public string endScreenSceneName = SceneNames.EndArea;

    /// <summary>Read by nothing: the death screen is a panel.</summary>
    public string deathScreenSceneName = "";

    public int currentLevel;

    public string currentSceneName = "";

    private bool _fullyLoaded;

    /// <summary>Never raised by an operation (no load asks for a reset); kept for its subscribers.</summary>
    public event Action? OnReset;

    /// <summary>Raised when an additive load has finished, before <see cref="fullyLoaded"/> turns true.</summary>
    public event Action? OnLevelLoaded;

    /// <summary>True unless a load sequence is running.</summary>
    public bool fullyLoaded
    {
        get => _fullyLoaded;
        private set => _fullyLoaded = value;
    }

    protected override void Start()
    {
        currentSceneName = SceneManager.GetActiveScene().name;
        int index = Array.IndexOf(Levels, currentSceneName);
        if (index >= 0)
            currentLevel = index;
        fullyLoaded = true;
    }

    /// <summary>The first level begins: records it; the caller loads the scene.</summary>
    public void LoadFirstLevel()
    {
        currentLevel = 0;
        currentSceneName = SlideSceneName;
    }

    /// <summary>The next level begins: records it; the caller loads the scene.</summary>
    public void LoadNextLevel()
    {
        currentLevel += 1;
        currentSceneName = OtherDimensionSceneName;
    }

    /// <summary>Shows the loss panel; no scene is loaded.</summary>
    public void LoadDeathScreen() => UIManager.Instance.ShowPanel<LostPanel>();

    public void LoadEndScreen()
    {
        Debug.Log($"Loading end screen {endScreenSceneName}");
        LoadLevel(endScreenSceneName, currentSceneName, false);
    }

    /// <summary>Back to the main menu (the same steps as <see cref="LoadMainMenu"/>).</summary>
    public void LoadCurrentLevel() => ReturnToMenu();

    public void LoadMainMenu() => ReturnToMenu();

    private void ReturnToMenu()
    {
        if (currentSceneName is SlideSceneName or OtherDimensionSceneName)
            LoadLevel(mainMenuSceneName, currentSceneName, false);

        // The player and the ride's two big pieces go now, while the menu is still loading.
        var movement = FindObjectOfType<PlayerMovement>();
        if (movement == null)
            return;
        GameObject player = movement.gameObject;
        GameObject? slide = GameObject.Find(ObjectNames.LongSlideMesh);
        GameObject? loadArea = GameObject.Find(ObjectNames.LoadArea);
        Destroy(player);
        if (slide != null)
            Destroy(slide);
        if (loadArea != null)
            Destroy(loadArea);
    }

    private void LoadLevel(string toLoad, string toUnload, bool async)
    {
        fullyLoaded = false;
        Debug.Log($"LoadLevel: loading {toLoad}, unloading {toUnload}");
        StartCoroutine(LoadLevelAsync(toLoad, toUnload, false));
    }

    private IEnumerator LoadLevelAsync(string toLoad, string toUnload, bool reset)
    {
        Debug.Log($"LoadLevelAsync: {toLoad} / {toUnload}");
        AsyncOperation load = SceneManager.LoadSceneAsync(toLoad, LoadSceneMode.Additive);
        while (!load.isDone)
            yield return null;
        Debug.Log("finished load");
        AsyncOperation unload = SceneManager.UnloadSceneAsync(toUnload);
        while (!unload.isDone)
            yield return null;
        Debug.Log("finished unload");
        OnLevelLoaded?.Invoke();
        fullyLoaded = true;
        currentSceneName = toLoad;
        if (reset)
            OnReset?.Invoke();
    }
}
