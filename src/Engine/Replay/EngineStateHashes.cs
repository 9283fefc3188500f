using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

namespace DarkChute.Engine.Replay;

/// <summary>The parts of a run's state the engine itself knows: the preference store's contents and the loaded scenes.</summary>
public static class EngineStateHashes
{
    private static PreferenceStore? hashedStore;
    private static int hashedRevision;
    private static ulong storeHash;
    private static readonly StateHash storeHasher = new();
    private static readonly List<string> keys = [];

    /// <summary>Every key with its type and value, in ordinal key order; read again only when the store has changed.</summary>
    public static void Store(StateHash hash)
    {
        var store = PlayerPrefs.Store;
        if (!ReferenceEquals(store, hashedStore) || store.Revision != hashedRevision)
        {
            hashedStore = store;
            hashedRevision = store.Revision;
            storeHash = HashStore(store);
        }
        hash.Add((long)storeHash);
    }

    private static ulong HashStore(PreferenceStore store)
    {
        keys.Clear();
        keys.AddRange(store.Entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        storeHasher.Reset();
        foreach (string key in keys)
        {
            var value = store.Entries[key];
            storeHasher.Add(key);
            storeHasher.Add((int)value.Kind);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    storeHasher.Add(value.IntValue);
                    break;
                case PreferenceKind.Float:
                    storeHasher.Add(value.FloatValue);
                    break;
                default:
                    storeHasher.Add(value.StringValue);
                    break;
            }
        }
        // The list is scratch: it keeps its room, not the store's keys.
        keys.Clear();
        return storeHasher.Value;
    }

    /// <summary>The active scene and every loaded scene, in load order, by name and build index.</summary>
    public static void Scenes(StateHash hash)
    {
        var scenes = GameEngine.Current.Scenes;
        hash.Add(scenes.ActiveScene.name);
        hash.Add(scenes.LoadedCount);
        for (int i = 0; i < scenes.LoadedCount; i++)
        {
            var scene = scenes.GetLoadedAt(i);
            hash.Add(scene.name);
            hash.Add(scene.buildIndex);
        }
    }
}
