using System.Globalization;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Storage;

/// <summary>Int, float and string values by key, kept in memory and written to one file by <see cref="Save"/>.</summary>
/// <remarks>
/// <para>Main thread only. Each key holds one typed value; reading it as another type gives the caller's default.</para>
/// <para>
/// Saving never leaves a half-written file: the store is written to a temporary file of its own in the same folder
/// (<c>prefs.json.tmp-</c>process id<c>-</c>random), flushed to disk, then renamed over the old file, so a crash
/// leaves either the old or the new store, and a second process saving the same file can never cut into a save.
/// A symbolic link keeps pointing where it did; its target gets the new store. The file is written compactly and
/// never larger than <see cref="MaxFileBytes"/>, the most that is read back: a save that would pass it is refused
/// with an error line and the file on disk stays as it was.
/// </para>
/// <para>
/// A file that cannot be read (not JSON, not an ordinary file, larger than <see cref="MaxFileBytes"/>) is moved aside
/// (<c>prefs.json.corrupt-20261223-021500</c>) and the store starts empty; if only some entries are bad, the rest are
/// loaded and the original is copied aside before the first save replaces it.
/// </para>
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The largest store file that is read (a larger one is kept aside like an unreadable one) or written.</summary>
    public const long MaxFileBytes = 64L << 20;

    private const string LogPrefix = "Preferences: ";

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);

    // The one size limit of the file, for reading and for writing alike: the store never writes what it would refuse.
    private readonly long maxBytes;

    // Set while the file on disk holds something this store did not load; Save copies it aside first.
    private bool keepOriginalBeforeSave;

    // Set while saves keep failing; only the first failure of a run of them is an error line.
    private bool lastSaveFailed;

    /// <summary>Opens the store backed by <paramref name="filePath"/>, loading it if it exists.</summary>
    /// <param name="filePath">The preference file; null or empty makes an in-memory store whose <see cref="Save"/> does nothing.</param>
    public PreferenceStore(string? filePath)
        : this(filePath, MaxFileBytes)
    {
    }

    /// <summary>A store whose file may be at most <paramref name="maxFileBytes"/>, read or written (for tests of the limit).</summary>
    internal PreferenceStore(string? filePath, long maxFileBytes)
    {
        maxBytes = maxFileBytes;
        FilePath = string.IsNullOrEmpty(filePath) ? "" : Path.GetFullPath(filePath);
        if (!IsInMemory)
            Load();
    }

    /// <summary>The full path of the backing file, or an empty string for an in-memory store.</summary>
    public string FilePath { get; }

    /// <summary>True when the store has no backing file and <see cref="Save"/> does nothing.</summary>
    public bool IsInMemory => FilePath.Length == 0;

    /// <summary>Number of keys, of any type.</summary>
    internal int Count => entries.Count;

    /// <summary>Every entry, for readers inside the engine (the replay's state hash).</summary>
    internal IReadOnlyDictionary<string, PreferenceValue> Entries => entries;

    /// <summary>Counts the changes to the store's contents, so a reader can tell it changed without reading it all.</summary>
    public int Revision { get; private set; }

    /// <summary>The whole store as the preference file would hold it (a recorded run starts from it).</summary>
    public byte[] Snapshot()
    {
        using var stream = new MemoryStream();
        PreferenceFormat.Write(stream, entries);
        return stream.ToArray();
    }

    /// <summary>An in-memory store holding what <see cref="Snapshot"/> wrote; throws <see cref="InvalidDataException"/> when the bytes are not a store.</summary>
    public static PreferenceStore FromSnapshot(byte[] snapshot)
    {
        var problems = new List<string>();
        var loaded = PreferenceFormat.Read(snapshot, problems);
        if (problems.Count > 0)
            throw new InvalidDataException(problems[0]);
        var store = new PreferenceStore(null);
        foreach (var (key, value) in loaded)
            store.entries.Add(key, value);
        return store;
    }

    // Saves of earlier builds used this one name; it is only ever a save that did not reach its rename.
    private string LegacyTempPath => FilePath + ".tmp";

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.IntValue : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.FloatValue : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.StringValue! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <remarks>An unpaired UTF-16 surrogate in the value cannot be written as UTF-8 and reads back as U+FFFD after a save.</remarks>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>True if <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
            Revision++;
    }

    /// <summary>Removes every key; the file keeps its old contents until the next <see cref="Save"/>.</summary>
    public void DeleteAll()
    {
        entries.Clear();
        ClearCount++;
        Revision++;
    }

    /// <summary>How often <see cref="DeleteAll"/> has emptied the store: a reader that keeps copies of values compares it to know they are stale.</summary>
    public int ClearCount { get; private set; }

    /// <summary>Writes every value to the file, replacing it in one step; does nothing for an in-memory store.</summary>
    /// <remarks>
    /// Creates the folder if needed. A failure to write is logged as an error and leaves the previous file as it was;
    /// the values stay in memory, so a later save can try again.
    /// </remarks>
    public void Save()
    {
        if (IsInMemory)
            return;

        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (keepOriginalBeforeSave && !KeepOriginalAside())
                return;

            StoredFile.WriteAtomically(FilePath, stream => PreferenceFormat.Write(
                new BoundedWriteStream(stream, maxBytes, $"the store would be larger than {SizeText(maxBytes)}, more than is read back"),
                entries));
            lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A disk that stays full would otherwise repeat the same error at every save.
            Debug.Write(
                lastSaveFailed ? LogLevel.Debug : LogLevel.Error,
                $"{LogPrefix}could not save {FilePath} ({e.Message}); the file on disk is unchanged.");
            lastSaveFailed = true;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Half a surrogate pair cannot be written as UTF-8: it would come back as U+FFFD, and two such keys would
        // merge into one on the next start, losing a value. The game's own keys never hold one.
        if (HasUnpairedSurrogate(key))
        {
            Debug.LogError($"{LogPrefix}refused the key '{Printable(key)}': it holds half of a UTF-16 surrogate pair, which cannot be saved.");
            return;
        }

        entries[key] = value;
        Revision++;
    }

    private static bool HasUnpairedSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return true;
        }

        return false;
    }

    // The key as a log line can show it: each unpaired surrogate as \uXXXX.
    private static string Printable(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                builder.Append(c).Append(text[++i]);
            else if (char.IsSurrogate(c) || char.IsControl(c))
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                builder.Append(c);
        }

        return builder.ToString();
    }

    private void Load()
    {
        // A temp file is only ever a save that did not reach its rename; the real file is the last complete store.
        // Temporaries of a process still running are its save in progress, and are left to it.
        RemoveStaleTemporaries();

        byte[]? bytes;
        string? problem;
        try
        {
            bytes = StoredFile.ReadLimited(FilePath, maxBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOriginalBeforeSave = true;
            Debug.LogError($"{LogPrefix}could not read {FilePath} ({e.Message}); starting with empty preferences, and the file will be copied aside before it is next saved.");
            return;
        }

        if (problem is not null)
        {
            SetAsideUnreadable(problem);
            return;
        }

        if (bytes is null)
            return;

        var problems = new List<string>();
        Dictionary<string, PreferenceValue> loaded;
        try
        {
            loaded = PreferenceFormat.Read(bytes, problems);
        }
        catch (InvalidDataException e)
        {
            SetAsideUnreadable(e.Message);
            return;
        }

        foreach (var (key, value) in loaded)
            entries.Add(key, value);

        if (problems.Count > 0)
        {
            keepOriginalBeforeSave = true;
            foreach (string entryProblem in problems)
                Debug.LogWarning($"{LogPrefix}{FilePath}: {entryProblem}; the original file will be copied aside before it is next saved.");
        }
    }

    private void SetAsideUnreadable(string reason)
    {
        string aside = FreeAsideName();
        try
        {
            // A folder in the store's place moves as a folder; anything else is renamed itself. A link moves as the
            // link, whatever it leads to (a folder, a device, round in a loop), and what it leads to stays untouched.
            if (Directory.Exists(FilePath))
                Directory.Move(FilePath, aside);
            else if (StoredFile.IsLinkLoop(FilePath))
                MoveLinkLoop(aside);
            else
                File.Move(FilePath, aside);
            Debug.LogError($"{LogPrefix}{FilePath} is unreadable ({reason}); moved it to {aside} and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOriginalBeforeSave = true;
            Debug.LogError($"{LogPrefix}{FilePath} is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences, and the file will be copied aside before it is next saved.");
        }
    }

    // A link that leads nowhere cannot be moved by name through the file API; it is made again under the new name.
    private void MoveLinkLoop(string aside)
    {
        string target = new FileInfo(FilePath).LinkTarget!;
        File.CreateSymbolicLink(aside, target);
        File.Delete(FilePath);
    }

    // Copies the current file to a new name, durably, so the save about to replace it loses nothing.
    private bool KeepOriginalAside()
    {
        string aside = "";
        bool created = false;
        try
        {
            byte[]? original = StoredFile.ReadLimited(FilePath, maxBytes, out string? problem);
            if (problem is not null)
            {
                // It has turned into something that cannot be copied since it was loaded; move it aside whole instead.
                SetAsideUnreadable(problem);
                if (File.Exists(FilePath) || Directory.Exists(FilePath))
                    return false;
            }
            else if (original is not null)
            {
                aside = FreeAsideName();
                using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    created = true;
                    stream.Write(original);
                    stream.Flush(flushToDisk: true);
                }

                Debug.LogInfo($"{LogPrefix}kept a copy of the original {FilePath} as {aside}.");
            }

            keepOriginalBeforeSave = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (created)
                TryDelete(aside);
            Debug.LogError($"{LogPrefix}could not copy {FilePath} aside before saving ({e.Message}); not saving, so the file on disk is unchanged.");
            return false;
        }
    }

    // prefs.json.corrupt-20261223-021500, then -2, -3, ... if that name is taken.
    private string FreeAsideName()
    {
        #pragma warning disable RS0030 // The kept-aside file is named for people by the date it was found.
        string stem = $"{FilePath}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        #pragma warning restore RS0030
        string name = stem;
        for (int counter = 2; File.Exists(name) || Directory.Exists(name); counter++)
            name = $"{stem}-{counter}";
        return name;
    }

    private void RemoveStaleTemporaries()
    {
        string target;
        try
        {
            target = StoredFile.WriteTarget(FilePath);
        }
        catch (IOException)
        {
            target = FilePath;
        }

        var problems = new List<string>(StoredFile.RemoveStaleTemporaries(target));
        if (StoredFile.TryDeleteFile(LegacyTempPath) is { } legacy)
            problems.Add(legacy);
        foreach (string problem in problems)
            Debug.LogWarning($"{LogPrefix}could not delete the temporary file {problem}.");
    }

    private static string SizeText(long bytes) =>
        bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes.ToString(CultureInfo.InvariantCulture)} bytes";

    private static void TryDelete(string path)
    {
        if (StoredFile.TryDeleteFile(path) is { } problem)
            Debug.LogWarning($"{LogPrefix}could not delete {problem}.");
    }
}
