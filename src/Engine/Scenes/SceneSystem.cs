using DarkChute.Engine.Core;

namespace DarkChute.Engine.Scenes;

/// <summary>
/// The scene registry and the loaded scenes of one engine. Load and unload requests are carried out at the end of the
/// frame in which they were made, in request order.
/// </summary>
public sealed class SceneSystem
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, (int Index, SceneBuilder Builder)> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneBuilder> byIndex = [];
    private readonly List<Scene> loaded = [];
    private readonly List<PendingOperation> pending = [];
    private readonly List<PendingOperation> processing = [];
    private Scene? buildingScene;

    internal SceneSystem(GameEngine engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        var untitled = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(untitled);
        ActiveScene = untitled;
    }

    internal event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal event Action<Scene>? SceneBuilding;

    internal event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    public int LoadedCount => loaded.Count;

    public int BuildCount => byIndex.Count;

    /// <summary>Loaded scenes in load order, without the persistent one.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Whether a load or unload is waiting for the end of the frame.</summary>
    public bool HasPendingOperations => pending.Count > 0;

    /// <summary>Adds a scene to the build list.</summary>
    public void Register(int buildIndex, SceneBuilder builder)
    {
        if (byName.ContainsKey(builder.Name))
            throw new InvalidOperationException($"Scene '{builder.Name}' is registered twice.");
        if (byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"Build index {buildIndex} is taken by '{byIndex[buildIndex].Name}'.");
        byName[builder.Name] = (buildIndex, builder);
        byIndex[buildIndex] = builder;
    }

    /// <summary>
    /// Lets a second name load a registered scene: loading <paramref name="alias"/> loads <paramref name="sceneName"/>,
    /// and the loaded scene carries the real name. For names old code loads that the build list knows under another.
    /// </summary>
    public void RegisterAlias(string alias, string sceneName)
    {
        if (byName.ContainsKey(alias))
            throw new InvalidOperationException($"Scene '{alias}' is registered twice.");
        if (!byName.TryGetValue(sceneName, out var entry))
            throw new InvalidOperationException($"Scene '{alias}' stands for '{sceneName}', which is not registered.");
        byName[alias] = entry;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>The registered scene names in build order.</summary>
    public IEnumerable<string> BuildList => byIndex.Values.Select(b => b.Name);

    public string? NameOfBuildIndex(int buildIndex) => byIndex.TryGetValue(buildIndex, out var b) ? b.Name : null;

    internal Scene GetLoadedAt(int index) => loaded[index];

    internal Scene GetLoadedByName(string name)
    {
        foreach (var scene in loaded)
        {
            if (scene.name == name)
                return scene;
        }
        return Scene.None;
    }

    internal bool SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene))
            return false;
        ActiveScene = scene;
        return true;
    }

    internal AsyncOperation RequestLoad(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        if (!byName.TryGetValue(name, out var entry))
        {
            // Nothing is loaded and the operation never finishes, so pollers keep waiting rather than act on a missing scene.
            Debug.LogError($"Scene '{name}' is not in the build list; the load does not start.");
            return op;
        }
        pending.Add(new PendingOperation(PendingKind.Load, entry.Builder, entry.Index, mode, null, op));
        return op;
    }

    internal AsyncOperation RequestLoad(int buildIndex, LoadSceneMode mode)
    {
        if (!byIndex.TryGetValue(buildIndex, out var builder))
        {
            Debug.LogError($"No scene has build index {buildIndex}; the load does not start.");
            return new AsyncOperation();
        }
        return RequestLoad(builder.Name, mode);
    }

    internal AsyncOperation RequestUnload(string name) => RequestUnload(GetLoadedByName(name), name);

    internal AsyncOperation RequestUnload(Scene scene) => RequestUnload(scene, scene.name);

    private AsyncOperation RequestUnload(Scene scene, string name)
    {
        var op = new AsyncOperation();
        pending.Add(new PendingOperation(PendingKind.Unload, null, scene.buildIndex, LoadSceneMode.Additive, name, op));
        return op;
    }

    /// <summary>Carries out the requests made this frame. Called by the engine at the end of the frame.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0)
            return;
        processing.AddRange(pending);
        pending.Clear();
        foreach (var op in processing)
        {
            if (op.Kind == PendingKind.Load)
                Load(op);
            else
                Unload(op);
        }
        processing.Clear();
    }

    private void Load(PendingOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
                UnloadNow(scene, replacing: true);
        }
        var newScene = new Scene(op.Builder!.Name, op.BuildIndex);
        loaded.Add(newScene);
        if (op.Mode == LoadSceneMode.Single || loaded.Count == 1)
            ActiveScene = newScene;

        Scene? previousBuilding = buildingScene;
        buildingScene = newScene;
        engine.BeginBatch();
        try
        {
            SceneBuilding?.Invoke(newScene);
            LoadTimeline.Mark("scene: services ensured");
            op.Builder.Build();
            LoadTimeline.Mark("scene: built");
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{newScene.name}' failed: {e}");
        }
        finally
        {
            engine.EndBatch();
            buildingScene = previousBuilding;
        }
        newScene.isLoaded = true;
        LoadTimeline.Mark("scene: awakened");
        Debug.LogInfo($"Scene '{newScene.name}' loaded ({op.Mode}).");
        SceneLoaded?.Invoke(newScene, op.Mode);
        LoadTimeline.Mark("scene: loaded handlers");
        op.Operation.Finish();
    }

    private void Unload(PendingOperation op)
    {
        Scene scene = GetLoadedByName(op.UnloadName!);
        if (!scene.IsValid())
            Debug.LogWarning($"Scene '{op.UnloadName}' is not loaded; nothing to unload.");
        else
            UnloadNow(scene, replacing: false);
        op.Operation.Finish();
    }

    private void UnloadNow(Scene scene, bool replacing)
    {
        foreach (var root in scene.roots.ToArray())
            engine.DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene) && !replacing)
        {
            if (loaded.Count == 0)
            {
                var untitled = new Scene("Untitled", -1) { isLoaded = true };
                loaded.Add(untitled);
            }
            ActiveScene = loaded[0];
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>The scene new objects land in: the one being built, else the active one.</summary>
    internal Scene CreationScene => buildingScene ?? ActiveScene;

    internal void AddRoot(GameObject go, Scene scene)
    {
        if (!scene.IsValid())
            scene = CreationScene;
        go.OwnerScene = scene;
        scene.roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.OwnerScene?.roots.Remove(go);
        go.OwnerScene = null;
    }

    internal int RootIndex(GameObject go) => go.OwnerScene?.roots.IndexOf(go) ?? -1;

    internal void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed)
            return;
        GameObject root = go.transform.root.gameObject;
        if (ReferenceEquals(root.OwnerScene, Persistent))
            return;
        RemoveRoot(root);
        AddRoot(root, Persistent);
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        if (go.IsDestroyed)
            return;
        if (go.transform.parent is not null)
        {
            Debug.LogError($"'{go.name}' is not a root object; only a root object moves to another scene.");
            return;
        }
        if (!loaded.Contains(scene) && !ReferenceEquals(scene, Persistent))
        {
            Debug.LogError($"'{go.name}' cannot move to scene '{scene.name}': it is not loaded.");
            return;
        }
        if (ReferenceEquals(go.OwnerScene, scene))
            return;
        RemoveRoot(go);
        AddRoot(go, scene);
    }

    /// <summary>Loaded scenes first (in load order), then the persistent scene.</summary>
    internal IEnumerable<Scene> SearchOrder()
    {
        foreach (var scene in loaded)
            yield return scene;
        yield return Persistent;
    }

    /// <summary>How many scenes <see cref="SearchAt"/> walks: the loaded ones, then the persistent one.</summary>
    internal int SearchCount => loaded.Count + 1;

    /// <summary>The scene at this place in <see cref="SearchOrder"/>, without an enumerator (lookups run every frame).</summary>
    internal Scene SearchAt(int index) => index < loaded.Count ? loaded[index] : Persistent;

    internal void ForEachScene(Action<Scene> action)
    {
        for (int i = 0; i < loaded.Count; i++)
            action(loaded[i]);
        action(Persistent);
    }

    /// <summary>Destroys every object of every scene at once; used when an engine shuts down.</summary>
    internal void DestroyEverything()
    {
        foreach (var scene in loaded.ToArray())
        {
            foreach (var root in scene.roots.ToArray())
                engine.DestroyNow(root);
        }
        foreach (var root in Persistent.roots.ToArray())
            engine.DestroyNow(root);
        pending.Clear();
    }

    private enum PendingKind
    {
        Load,
        Unload,
    }

    private sealed record PendingOperation(PendingKind Kind, SceneBuilder? Builder, int BuildIndex, LoadSceneMode Mode, string? UnloadName, AsyncOperation Operation);
}
