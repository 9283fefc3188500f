/*
 * Checks that the static PlayerPrefs calls act on whichever store is assigned to
 * PlayerPrefs.Store. That property is shared by the whole process, so the class remembers the
 * store it found and puts it back in Dispose. xUnit creates an instance per test, so this happens
 * around each one.
 */
using DarkChute.Engine.Storage;

namespace DarkChute.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly PreferenceStore previous = PlayerPrefs.Store;

    public void Dispose()
    {
        PlayerPrefs.Store = previous;
        folder.Dispose();
    }

    [Fact]
    public void Static_calls_go_to_the_attached_store_and_save_writes_its_file()
    {
        string path = folder.Combine("prefs.json");
        var store = new PreferenceStore(path);
        PlayerPrefs.Store = store;

        PlayerPrefs.SetInt("coins", 120);
        PlayerPrefs.SetFloat("volume", 0.8f);
        PlayerPrefs.SetString("name", "小明");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        Assert.Equal(120, store.GetInt("coins"));
        // A second store reads the file afresh, so these checks show what Save wrote, not what the
        // first store holds in memory.
        var loaded = new PreferenceStore(path);
        Assert.Equal(120, loaded.GetInt("coins"));
        Assert.Equal(0.8f, loaded.GetFloat("volume"));
        Assert.Equal("小明", loaded.GetString("name"));
        Assert.False(loaded.HasKey("gone"));

        PlayerPrefs.Store = loaded;
        Assert.Equal(120, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.8f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("小明", PlayerPrefs.GetString("name"));
        // The key exists but holds a string, so the caller's default of -1 comes back.
        Assert.Equal(-1, PlayerPrefs.GetInt("name", -1));
        Assert.True(PlayerPrefs.HasKey("coins"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("coins"));
    }

    [Fact]
    public void Assigning_null_goes_back_to_an_empty_in_memory_store()
    {
        PlayerPrefs.Store = new PreferenceStore(null);
        PlayerPrefs.SetInt("coins", 5);

        PlayerPrefs.Store = null;

        // Reading the property after assigning null gives a usable store, and the 5 set earlier is
        // gone because it belonged to the replaced one.
        Assert.True(PlayerPrefs.Store.IsInMemory);
        Assert.False(PlayerPrefs.HasKey("coins"));
        PlayerPrefs.SetInt("coins", 6);
        // With no file behind the store, Save must do no harm and the value must survive it.
        PlayerPrefs.Save();
        Assert.Equal(6, PlayerPrefs.GetInt("coins"));
    }
}
