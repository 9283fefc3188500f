/*
 * Covers how the singletons are created, kept and replaced. The LevelManager tests need a world,
 * since the instance is an engine object: it is made on first use, survives scene loads and is
 * made again after its destruction. The plain Singleton has no engine object behind it and is
 * tested without a world. DontDestroy is the component that lets any object outlive its scene,
 * even one that starts as a child.
 */
using DarkChute.Game.Flow;

namespace DarkChute.Game.Tests.Flow;

public class SingletonTests
{
    [Fact]
    public void A_scene_that_brings_its_own_LevelManager_loses_it_and_the_survivor_keeps_its_state()
    {
        using var world = new TestWorld();
        world.AddScene(0, "A", () => new GameObject("LevelManager").AddComponent<LevelManager>());
        world.AddScene(1, "B", () =>
        {
            var go = new GameObject("LevelManager");
            // The 99 would show up in the last checks if the newcomer replaced the survivor or
            // wrote over its 7.
            go.AddComponent<LevelManager>().currentLevel = 99;
            go.AddComponent<PersistentObject>();
        });
        world.LoadScene("A");
        var survivor = LevelManager.Instance;
        survivor.currentLevel = 7;

        world.LoadScene("B");
        world.Step();

        Assert.True(survivor.IsAlive);
        Assert.Same(survivor, LevelManager.Instance);
        Assert.Equal(7, LevelManager.Instance.currentLevel);
        Assert.Single(world.FindAll<LevelManager>(includeInactive: true));
        // The duplicate went as a whole object, its other components with it.
        Assert.Empty(world.FindAll<PersistentObject>(includeInactive: true));
    }

    [Fact]
    public void Instance_after_the_singleton_was_destroyed_is_a_fresh_object_never_the_dead_one()
    {
        using var world = new TestWorld();
        var first = LevelManager.Instance;
        Assert.Equal("LevelManager", first.gameObject.name);
        Assert.Equal(world.Engine.PersistentScene, first.gameObject.scene);

        EngineObject.Destroy(first.gameObject);
        world.Step();
        var second = LevelManager.Instance;

        // The reference itself is not null; the engine's equality treats a destroyed object as
        // null. NotSame then compares the bare references.
        Assert.True(first == null);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    private sealed class Service
    {
        /// <summary>
        /// Static, so it counts over the whole test run; the exact 1 holds because just one test
        /// touches Service.
        /// </summary>
        public static int Constructed;

        public Service() => Constructed++;
    }

    private sealed class ServiceSingleton : Singleton<Service>;

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        var a = ServiceSingleton.Instance;
        var b = ServiceSingleton.Instance;
        Assert.Same(a, b);
        Assert.Equal(1, Service.Constructed);
    }

    [Fact]
    public void DontDestroy_detaches_its_object_and_keeps_it()
    {
        using var world = new TestWorld();
        world.AddScene(0, "A", () =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("kept");
            child.transform.SetParent(parent.transform);
            child.AddComponent<DontDestroy>();
        });
        world.AddScene(1, "B", () => { });
        world.LoadScene("A");
        // The component gets a step to detach its object before scene A goes, or the child would
        // go with its parent.
        world.Step();

        world.LoadScene("B");
        var kept = GameObject.Find("kept");
        Assert.NotNull(kept);
        Assert.Null(kept.transform.parent);
        Assert.Null(GameObject.Find("parent"));
    }
}
