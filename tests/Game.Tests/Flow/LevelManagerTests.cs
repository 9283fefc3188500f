/*
 * Tests scene loading by LevelManager, the choice of a layout by LevelManager_New, and the reset
 * of shared values by SOReseter. MenuAndLevels registers small scenes whose root objects show
 * which one is loaded, and MakeManager spawns a manager with a given level list. Loads started by
 * the manager run over several steps, while world.LoadScene puts a scene in place directly. Start
 * logic runs only at the next step, so values set between the spawn and the step are what it
 * finds.
 */
using DarkChute.Game.Flow;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Flow;

public class LevelManagerTests
{
    private static TestWorld MenuAndLevels()
    {
        var world = new TestWorld();
        world.AddScene(0, "MainMenu", () => new GameObject("menu-root"));
        world.AddScene(1, "SlideScene", () =>
        {
            new GameObject("level-root");
            new GameObject("long_slide_mesh");
            new GameObject("load_area");
        });
        world.AddScene(2, "OtherDimension", () => new GameObject("other-root"));
        world.AddScene(3, "Extra", () => new GameObject("extra-root"));
        return world;
    }

    /// <summary>
    /// With no names given, Levels is an empty array and no scene is found in the list.
    /// </summary>
    private static LevelManager MakeManager(TestWorld world, params string[] levels) =>
        world.Spawn<LevelManager>("LevelManager", m => m.Levels = levels);

    [Fact]
    public void The_load_sequence_raises_OnLevelLoaded_before_fullyLoaded_and_the_scene_name_change()
    {
        using var world = MenuAndLevels();
        world.LoadScene("SlideScene");
        var manager = MakeManager(world, "SlideScene", "OtherDimension");
        world.Step();
        Assert.True(manager.fullyLoaded);
        Assert.Equal("SlideScene", manager.currentSceneName);

        (bool FullyLoaded, string Scene)? seen = null;
        // Stays null if the event is never raised, so the comparison below also proves that it
        // was. Handlers run while fullyLoaded is still false and the old scene name is still set.
        manager.OnLevelLoaded += () => seen = (manager.fullyLoaded, manager.currentSceneName);
        manager.LoadMainMenu();
        // The flag drops within the call itself, so callers can wait on it straight away.
        Assert.False(manager.fullyLoaded);

        world.StepUntil(() => manager.fullyLoaded, 10);
        Assert.Equal((false, "SlideScene"), seen);
        Assert.Equal("MainMenu", manager.currentSceneName);
        Assert.NotNull(GameObject.Find("menu-root"));
        Assert.Null(GameObject.Find("level-root"));
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.True(world.Logged("finished load"));
        Assert.True(world.Logged("finished unload"));
    }

    [Theory]
    [InlineData("SlideScene", 0, 1)]
    [InlineData("OtherDimension", 1, 0)]
    public void Level_start_sets_the_index_from_the_level_list(string scene, int expectedIndex, int other)
    {
        using var world = MenuAndLevels();
        world.LoadScene(scene);
        var manager = MakeManager(world, "SlideScene", "OtherDimension");
        // 40 or 41 is no position in the list, so the expected index can only come from Start.
        manager.currentLevel = 40 + other;
        world.Step();
        Assert.Equal(expectedIndex, manager.currentLevel);
    }

    /// <summary>
    /// The active scene is Extra. The first list lacks it, so the 5 set below stays; the second has
    /// it at position 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, 5)]
    [InlineData(new[] { "a", "b", "c", "Extra" }, 3)]
    public void Start_outside_the_level_list_keeps_the_level_and_position_three_gives_three(string[] levels, int expected)
    {
        using var world = MenuAndLevels();
        world.LoadScene("Extra");
        var manager = MakeManager(world, levels);
        manager.currentLevel = 5;
        world.Step();
        Assert.Equal(expected, manager.currentLevel);
    }

    [Fact]
    public void First_then_next_level_records_index_one_in_the_other_dimension()
    {
        using var world = MenuAndLevels();
        var manager = MakeManager(world);
        world.Step();
        manager.LoadFirstLevel();
        world.LoadScene("SlideScene");
        manager.LoadNextLevel();
        // The level list is empty here, so the index of 1 can't be a position looked up in it.
        // Index and scene name are both checked without a step after the call.
        Assert.Equal(1, manager.currentLevel);
        Assert.Equal("OtherDimension", manager.currentSceneName);
    }

    [Fact]
    public void Returning_to_the_menu_from_a_non_level_scene_starts_no_load()
    {
        using var world = MenuAndLevels();
        world.LoadScene("MainMenu");
        var manager = MakeManager(world);
        world.Step();
        manager.LoadMainMenu();
        world.Step(3);
        Assert.True(manager.fullyLoaded);
        // A load started by mistake could leave a second menu-root or none; there must be just
        // one.
        Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects(), go => go.name == "menu-root");
    }

    [Fact]
    public void LevelManager_New_stores_the_level_at_once_and_reads_memory_afterwards()
    {
        using var world = new TestWorld();
        var store = LevelManager_New.Instance;
        store.Level = 4;
        Assert.Equal(4, world.Prefs.GetInt("VeskoLevel"));
        Assert.True(File.Exists(world.Prefs.FilePath));

        // Changes the stored value behind the store's back: Level still answers 4 from memory.
        // Setting the field to 0 marks it as not read, and the next read fetches 9.
        world.Prefs.SetInt("VeskoLevel", 9);
        Assert.Equal(4, store.Level);
        store.level = 0;
        Assert.Equal(9, store.Level);
        store.level = 1;
    }

    /// <summary>
    /// Levels count from 1 and layouts from 0, so level 3 shows index 2. Level 0 is a case of its
    /// own and gives index 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 3, 1)]
    public void InitLevel_shows_exactly_one_layout(int level, int layouts, int expectedIndex)
    {
        using var world = new TestWorld();
        var objects = Enumerable.Range(0, layouts).Select(i => new GameObject($"layout{i}")).ToArray();
        var chooser = world.Spawn<LevelManager_New>("chooser", c => { c.Levels = objects; c.level = level; });
        world.Step();
        Assert.Equal(expectedIndex, chooser.currentLevel);
        Assert.Equal(Enumerable.Range(0, layouts).Select(i => i == expectedIndex), objects.Select(o => o.activeSelf));
    }

    [Fact]
    public void InitLevel_past_the_last_layout_shows_a_random_one_and_a_single_layout_never_overflows()
    {
        using var world = new TestWorld();
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject($"layout{i}")).ToArray();
        var chooser = world.Spawn<LevelManager_New>("chooser", c => { c.Levels = objects; c.level = 5; });
        world.Step();
        // Level 5 is beyond three layouts and the pick is random, so only its range and the single
        // active layout can be checked.
        Assert.InRange(chooser.currentLevel, 0, 2);
        Assert.Equal(1, objects.Count(o => o.activeSelf));

        var lone = new[] { new GameObject("only") };
        var single = world.Spawn<LevelManager_New>("single", c => { c.Levels = lone; c.level = 0; });
        world.Step();
        // Level 0 gives index 1 again, which a list of one doesn't have: no layout is shown and
        // nothing is thrown.
        Assert.Equal(1, single.currentLevel);
        Assert.False(lone[0].activeSelf);
    }

    [Fact]
    public void Every_scene_load_that_brings_an_SOReseter_resets_before_any_Start_even_as_a_duplicate()
    {
        using var world = new TestWorld();
        var speed = new ObjectFloat("maxSlideSpeed", 3f, 10f);
        var counter = new Counter("slides", defaultValue: 0, iteration: 5);
        float? seenAtStart = null;
        void Build()
        {
            var reseter = new GameObject("SOReseter").AddComponent<SOReseter>();
            // The null entry has to be skipped without stopping the reset of the counter after it.
            reseter.resetables = [speed, null, counter];
            new GameObject("reader").AddComponent<Probe>().OnStart = _ => seenAtStart = speed.Value;
        }
        world.AddScene(0, "Level", Build);
        world.AddScene(1, "Level2", Build);

        world.LoadScene("Level");
        // Checked before any step: the reset from 3 to 10 happens during the load, so the reader's
        // Start already sees the default.
        Assert.Equal(10f, speed.Value);
        Assert.Equal(0, counter.Iteration);
        world.Step();
        Assert.Equal(10f, seenAtStart);

        speed.SetValue(1f);
        counter.Iterate();
        // Cleared so that the value seen in the first scene can't satisfy the check for the
        // second.
        seenAtStart = null;
        world.LoadScene("Level2");
        Assert.Equal(10f, speed.Value);
        Assert.Equal(0, counter.Iteration);
        world.Step();
        Assert.Equal(10f, seenAtStart);
        // Of the two reseters only one is left, yet the second load still reset the values.
        Assert.Single(world.FindAll<SOReseter>());
    }
}
