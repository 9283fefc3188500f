using System.Diagnostics.CodeAnalysis;

namespace DarkChute.Engine.Storage;

/// <summary>Static access to the game's preferences, forwarding every call to <see cref="Store"/>.</summary>
/// <remarks>Main thread only. The executable attaches the store backed by the user's data folder at startup.</remarks>
public static class PlayerPrefs
{
    private static PreferenceStore store = new(null);

    /// <summary>The store every call goes to.</summary>
    /// <remarks>
    /// Until one is attached this is an in-memory store: values work for the session but <see cref="Save"/> writes nothing.
    /// Assigning null goes back to a fresh, empty in-memory store.
    /// </remarks>
    [AllowNull]
    public static PreferenceStore Store
    {
        get => store;
        set => store = value ?? new PreferenceStore(null);
    }

    /// <inheritdoc cref="PreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => store.SetInt(key, value);

    /// <inheritdoc cref="PreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    /// <inheritdoc cref="PreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetString"/>
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <inheritdoc cref="PreferenceStore.HasKey"/>
    public static bool HasKey(string key) => store.HasKey(key);

    /// <inheritdoc cref="PreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <inheritdoc cref="PreferenceStore.DeleteAll"/>
    public static void DeleteAll() => store.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static void Save() => store.Save();
}
