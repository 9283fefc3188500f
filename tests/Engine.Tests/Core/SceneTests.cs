/*
 * Checks what happens to objects and scenes when scenes are loaded, added and unloaded, and when
 * objects are looked up. Each test builds its own TestWorld, registers scenes with a build
 * callback, and loads them through the world or through SceneManager. The asynchronous calls only
 * take effect when the world is stepped, so the assertions before and after Step pin down the
 * frame in which a change shows. Probe components report their Awake, OnEnable and Start calls so
 * that their order can be compared.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Scenes;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class SceneTests
{
    private static TestWorld WorldWithScenes()
    {
        var world = new TestWorld();
        world.AddScene(0, "First", () => new GameObject("first-object"));
        world.AddScene(1, "Second", () => new GameObject("second-object"));
        return world;
    }

    [Fact]
    public void A_single_load_keeps_persistent_objects_and_destroys_the_rest()
    {
        using var world = WorldWithScenes();
        world.LoadScene("First");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var first = GameObject.Find("first-object");
        // The reference must be real here, or the null comparison after the next load would pass
        // without proving anything was destroyed.
        Assert.NotNull(first);

        world.LoadScene("Second");

        Assert.True(keeper.IsAlive);
        // The variable still refers to the same object; a destroyed object compares equal to null
        // through its own operator, so Assert.Null on the reference would not do.
        Assert.True(first == null);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(world.Engine.PersistentScene, keeper.scene);

        // Taken back into the level, it goes with the level's next load like any of its objects.
        SceneManager.MoveGameObjectToScene(keeper, SceneManager.GetActiveScene());
        Assert.Equal("Second", keeper.scene.name);
        world.LoadScene("First");
        Assert.True(keeper == null);
    }

    [Fact]
    public void Additive_and_asynchronous_loads_and_unloads_finish_no_earlier_than_the_next_frame()
    {
        using var world = WorldWithScenes();
        world.LoadScene("First");
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, mode) => loaded.Add($"{scene.name}:{mode}");

        // Nothing is built within the call: the operation is unfinished and the second scene's
        // object cannot be found until the step below.
        AsyncOperation load = SceneManager.LoadSceneAsync("Second", LoadSceneMode.Additive);
        Assert.False(load.isDone);
        Assert.Null(GameObject.Find("second-object"));
        world.Step();
        Assert.True(load.isDone);
        Assert.Equal(["Second:Additive"], loaded);
        Assert.NotNull(GameObject.Find("first-object"));
        Assert.Equal("First", SceneManager.GetActiveScene().name);

        // First is the active scene at this point, so its unloading also has to hand that role to
        // Second, the one scene left.
        AsyncOperation unload = SceneManager.UnloadSceneAsync("First");
        Assert.False(unload.isDone);
        Assert.NotNull(GameObject.Find("first-object"));
        world.Step();
        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("first-object"));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void What_a_building_handler_makes_lands_in_the_new_scene_and_wakes_before_the_scene_s_own_objects()
    {
        using var world = new TestWorld();
        var woke = new List<string>();
        // The callback is assigned after Spawn has returned, which works only because objects made
        // during a scene's build wake later. If Awake ran inside Spawn, nothing would be recorded.
        world.AddScene(0, "First", () => world.Spawn<Probe>("first-object").OnAwake = _ => woke.Add("scene"));
        world.AddScene(1, "Second", () => new GameObject("second-object"));
        var building = new List<string>();
        SceneManager.sceneBuilding += scene =>
        {
            building.Add(scene.name);
            if (scene.name == "First")
                world.Spawn<Probe>("service").OnAwake = _ => woke.Add("service");
        };

        world.LoadScene("First");
        // The service comes first because the building handler runs before the scene's own
        // callback, and waking follows the order of creation.
        Assert.Equal(["service", "scene"], woke);
        Assert.Equal("First", GameObject.Find("service")!.scene.name);
        world.LoadScene("Second");
        Assert.Equal(["First", "Second"], building);
        // The service belonged to First and was not made persistent, so loading Second removed it;
        // the handler makes one only for First.
        Assert.Null(GameObject.Find("service"));
    }

    [Fact]
    public void A_scene_name_outside_the_build_list_logs_and_never_finishes()
    {
        using var world = WorldWithScenes();
        var op = SceneManager.LoadSceneAsync("Nowhere");
        // A known scene is finished after one step, so three steps leave ample room for a wrong
        // completion to show.
        world.Step(3);
        Assert.False(op.isDone);
        Assert.True(world.Logged("Nowhere"));
    }

    [Fact]
    public void A_second_name_loads_the_scene_it_stands_for_and_must_name_a_registered_scene()
    {
        using var world = WorldWithScenes();
        world.Engine.Scenes.RegisterAlias("Again", "Second");
        world.LoadScene("Again");
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("second-object"));
        // The alias adds no entry to the build list, and the active scene above reports its
        // registered name and index instead of the alias.
        Assert.Equal(["First", "Second"], world.Engine.Scenes.BuildList);
        // An alias is refused when its target is not registered, and also when the alias is itself
        // the name of a registered scene, as First is.
        Assert.Throws<InvalidOperationException>(() => world.Engine.Scenes.RegisterAlias("Lost", "Nowhere"));
        Assert.Throws<InvalidOperationException>(() => world.Engine.Scenes.RegisterAlias("First", "Second"));
    }

    [Fact]
    public void Objects_of_a_loading_scene_wake_after_the_whole_scene_exists_and_start_next_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        string? sawSibling = null;
        world.AddScene(0, "Built", () =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.Journal = journal;
            a.Label = "a";
            // Object b is created after this line, so a's Awake can find it only if waking waits
            // until the whole callback has run.
            a.OnAwake = _ => sawSibling = GameObject.Find("b")?.name;
            var b = new GameObject("b").AddComponent<Probe>();
            b.Journal = journal;
            b.Label = "b";
        });

        world.LoadScene("Built");
        Assert.Equal("b", sawSibling);
        // Each object gets Awake and then OnEnable before the next one wakes. The number after the
        // @ goes from 1 to 2 with the step below, which is when Start arrives.
        Assert.Equal(["a.Awake@1", "a.OnEnable@1", "b.Awake@1", "b.OnEnable@1"], journal);
        world.Step();
        Assert.Contains("a.Start@2", journal);
    }

    [Fact]
    public void Lookups_find_active_objects_and_inactive_ones_only_when_asked()
    {
        using var world = new TestWorld();
        var parent = new GameObject("root");
        var hidden = world.Spawn<Probe>("hidden");
        hidden.transform.SetParent(parent.transform);
        hidden.gameObject.SetActive(false);

        Assert.Null(world.Find<Probe>());
        Assert.Same(hidden, world.Find<Probe>(includeInactive: true));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(parent.GetComponentInChildren<Probe>());
        Assert.Same(hidden, parent.GetComponentInChildren<Probe>(includeInactive: true));
        // Looking up a child by name through its parent's transform finds it though it is
        // inactive, unlike GameObject.Find above.
        Assert.Same(parent.transform.Find("hidden"), hidden.transform);
    }
}
