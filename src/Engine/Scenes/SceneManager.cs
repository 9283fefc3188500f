namespace DarkChute.Engine.Scenes;

/// <summary>Scene loads and unloads, the active scene and the loaded-scene event, for the current engine.</summary>
public static class SceneManager
{
    private static SceneSystem S => Core.GameEngine.Current.Scenes;

    /// <summary>Raised after a scene has been built and its objects are awake.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>
    /// Raised when a scene is about to be built: objects made by a handler land in it and wake with its own objects,
    /// before them. For what every scene needs in place before its builder runs.
    /// </summary>
    public static event Action<Scene>? sceneBuilding
    {
        add => S.SceneBuilding += value;
        remove => S.SceneBuilding -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    public static int sceneCount => S.LoadedCount;

    public static int sceneCountInBuildSettings => S.BuildCount;

    public static Scene GetActiveScene() => S.ActiveScene;

    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);

    public static Scene GetSceneAt(int index) => S.GetLoadedAt(index);

    public static Scene GetSceneByName(string name) => S.GetLoadedByName(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(buildIndex, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(name, mode);

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(buildIndex, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => S.RequestUnload(name);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => S.RequestUnload(scene);

    /// <summary>
    /// Moves a root object (and everything under it) into a loaded scene, so it goes when that scene goes: a
    /// persistent object taken back into a level, for one.
    /// </summary>
    public static void MoveGameObjectToScene(Core.GameObject go, Scene scene) => S.MoveToScene(go, scene);
}
