/*
 * Exercises PreferenceStore, which keeps int, float and string values under string keys and saves
 * them as JSON. The persistence tests share one pattern: fill a store, call Save, then open a
 * second store on the same path, so what is read back comes from disk and not from memory. Tests
 * that don't need a file pass null and stay in memory. The log capture shows whether a problem was
 * reported or passed silently. Set, Get, ValueFor and DefaultFor let the type-mixing tests name a
 * type by string.
 */
using System.Text;
using System.Text.Json;
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory starts with its own
    /// empty folder and empty log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Nothing exists at this path until a test saves or writes there, so the first store opened on
    /// it starts from a missing file.
    /// </summary>
    private string PrefsPath => folder.Combine("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The extremes catch a detour through float: int.MaxValue would come back as 2147483648, which
    /// no longer fits an int.
    /// </summary>
    public static TheoryData<int> Ints => new() { 0, 1, -1, 120, int.MaxValue, int.MinValue };

    /// <summary>
    /// Values that break careless number formatting. -0f equals 0f under ==, 16_777_217f is already
    /// rounded to 16777216 by the compiler because a float holds 24 significant bits, and NaN and
    /// the infinities have no JSON number literal, so the store needs another way to write them.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1f, -1f, 0.1f, 1f / 3f, 3f, 16_777_217f, 1e-40f /* subnormal */,
        float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1.17549435E-38f /* smallest normal */,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// Covers what JSON must escape, characters outside the basic plane (stored as surrogate
    /// pairs), and a long value: 20,000 characters of three UTF-8 bytes each, so at least 60,000
    /// bytes in the file.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "plain",
        "井底很黑，绳子还在晃。",
        "混合 mixed 文本 with 🕯️ and 👁",
        "quotes \" and \\ backslashes / slashes",
        "tabs\tnew\nlines\r\ncarriage and \u0001\u001f control",
        "</script><!-- & ' -->",
        "\u2028\u2029 line separators",
        new string('长', 20_000),
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_survives_save_and_reload_and_stays_an_int(int value)
    {
        var saved = new PreferenceStore(PrefsPath);
        saved.SetInt("k", value);
        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        // The default must differ from the expected value, or a lost key would pass unnoticed. No
        // row is 7 at present; the 8 covers one being added.
        Assert.Equal(value, loaded.GetInt("k", value == 7 ? 8 : 7));
        // An int entry must not be converted on read: asking for another type has to return the
        // caller's default, even for values such as 1 that a float could hold.
        Assert.Equal(-5f, loaded.GetFloat("k", -5f));
        Assert.Equal("none", loaded.GetString("k", "none"));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// With discovery enumeration off, the rows are produced when the test runs instead of being
    /// serialised by the runner first, so the exact bits reach the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floats), DisableDiscoveryEnumeration = true)]
    public void Float_survives_save_and_reload_bit_for_bit_and_stays_a_float(float value)
    {
        var saved = new PreferenceStore(PrefsPath);
        saved.SetFloat("k", value);
        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        float back = loaded.GetFloat("k", 12345f);
        // NaN has many bit patterns and just being NaN is required. Other values are compared by
        // bits, since == would accept 0f (0x00000000) in place of -0f (0x80000000).
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(back), $"read back {back}");
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.Equal(-5, loaded.GetInt("k", -5));
        Assert.Equal("none", loaded.GetString("k", "none"));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Random_floats_survive_save_and_reload_bit_for_bit()
    {
        // Any finite bit pattern, not just friendly decimals: the file must keep the exact float, not a near one.
        const int seed = 20261223;
        // A fixed seed gives the same 20,000 values on each run, so a failure can be repeated.
        var random = new Random(seed);
        var expected = new Dictionary<string, float>();
        var saved = new PreferenceStore(PrefsPath);
        while (expected.Count < 20_000)
        {
            // Next() is never negative, so one call alone would leave the sign bit clear. Shifting
            // the second call left by one moves its bit 30 into bit 31, and the XOR then covers
            // all 32 bits.
            float value = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next() << 1));
            if (!float.IsFinite(value))
                continue;
            // Count grows only when a value is accepted, so skipped NaNs and infinities leave no
            // gaps and the keys run from f0 to f19999 without repeats.
            string key = "f" + expected.Count;
            expected[key] = value;
            saved.SetFloat(key, value);
        }

        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        // NaN as the default makes a lost key count as wrong, because the expected values are
        // finite. Five samples keep the failure message readable.
        var wrong = expected
            .Where(e => BitConverter.SingleToInt32Bits(loaded.GetFloat(e.Key, float.NaN)) != BitConverter.SingleToInt32Bits(e.Value))
            .Select(e => $"{e.Value:R} came back as {loaded.GetFloat(e.Key, float.NaN):R}")
            .Take(5)
            .ToList();
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Strings), DisableDiscoveryEnumeration = true)]
    public void String_survives_save_and_reload_and_stays_a_string(string value)
    {
        var saved = new PreferenceStore(PrefsPath);
        saved.SetString("k", value);
        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        // The empty string is a stored value like the others: it must come back as "" and not be
        // taken for a missing entry, which would give "default".
        Assert.Equal(value, loaded.GetString("k", "default"));
        Assert.Equal(-5, loaded.GetInt("k", -5));
        Assert.Equal(-5f, loaded.GetFloat("k", -5f));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Keys become JSON property names, so they need the same escaping as values. The empty key is
    /// legal, and the dot and slash must stay plain characters, not paths into nested objects.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("存档.槽位1")]
    [InlineData("key with \"quotes\", \\ and a\nnewline")]
    [InlineData("Audio/Master Volume")]
    public void Unusual_keys_survive_save_and_reload(string key)
    {
        var saved = new PreferenceStore(PrefsPath);
        saved.SetInt(key, 42);
        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        Assert.True(loaded.HasKey(key));
        Assert.Equal(42, loaded.GetInt(key));
    }

    [Fact]
    public void Unpaired_surrogate_reads_back_as_replacement_character_without_breaking_the_file()
    {
        // A lone surrogate has no UTF-8 form, so this value loses that character on save. The
        // second entry shows that the damage stays within one value and the file still parses.
        var saved = new PreferenceStore(PrefsPath);
        saved.SetString("broken", "a\uD800b");
        saved.SetString("fine", "好");
        saved.Save();

        var loaded = new PreferenceStore(PrefsPath);
        Assert.Equal("a\uFFFDb", loaded.GetString("broken"));
        Assert.Equal("好", loaded.GetString("fine"));
    }

    // The halves are passed as numbers: the test runner would turn a lone surrogate in its data into U+FFFD.
    [Theory]
    [InlineData(0xD800, 0xDBFF, true)]
    [InlineData(0xDC00, 0xDFFF, false)]
    public void Keys_holding_half_a_surrogate_pair_are_refused_so_they_cannot_merge_on_save(int oneHalf, int otherHalf, bool atTheEnd)
    {
        string oneKey = atTheEnd ? "a" + (char)oneHalf : (char)oneHalf + "x";
        string otherKey = atTheEnd ? "a" + (char)otherHalf : (char)otherHalf + "x";
        var store = new PreferenceStore(PrefsPath);
        store.SetInt(oneKey, 1);
        store.SetFloat(otherKey, 2f);
        store.SetString(oneKey + "s", "three");
        // A complete pair is valid text and must be accepted, so a check that refused any
        // surrogate at all would fail here.
        store.SetInt("好\uD83D\uDE00", 4);
        store.Save();

        // One error for each refused call, one through each setter; the accepted key and the save
        // add none.
        Assert.Equal(3, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("surrogate", e));
        Assert.False(store.HasKey(oneKey));
        Assert.False(store.HasKey(otherKey));
        var loaded = new PreferenceStore(PrefsPath);
        Assert.Equal(1, loaded.Count);
        Assert.Equal(4, loaded.GetInt("好\uD83D\uDE00"));
    }

    [Fact]
    public void File_is_versioned_utf8_json_with_typed_entries_and_readable_chinese()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("VeskoCoins", 120);
        store.SetFloat("Volume", 0.75f);
        store.SetString("PlayerName", "小明");
        store.Save();

        // Reads the file without PreferenceStore. A format change that the store could still read
        // back itself would pass the round-trip tests but fail here, and would strand files
        // already saved.
        byte[] bytes = File.ReadAllBytes(PrefsPath);
        Assert.Contains("小明", Encoding.UTF8.GetString(bytes));

        using var document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        JsonElement entries = root.GetProperty("entries");
        Assert.Equal(3, entries.EnumerateObject().Count());
        Assert.Equal("int", entries.GetProperty("VeskoCoins").GetProperty("t").GetString());
        Assert.Equal(120, entries.GetProperty("VeskoCoins").GetProperty("v").GetInt32());
        Assert.Equal("float", entries.GetProperty("Volume").GetProperty("t").GetString());
        Assert.Equal(0.75f, entries.GetProperty("Volume").GetProperty("v").GetSingle());
        Assert.Equal("string", entries.GetProperty("PlayerName").GetProperty("t").GetString());
        Assert.Equal("小明", entries.GetProperty("PlayerName").GetProperty("v").GetString());
    }

    /// <summary>
    /// The six rows are the ordered pairs of two different types among the three.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_as_another_type_gives_the_default_and_leaves_the_value(string storedAs, string readAs)
    {
        var store = new PreferenceStore(null);
        Set(store, storedAs, "k");

        Assert.True(store.HasKey("k"));
        Assert.Equal(DefaultFor(readAs), Get(store, readAs, "k"));
        // Read after the mismatched read, so this also shows that the failed read neither
        // converted nor dropped the entry.
        Assert.Equal(ValueFor(storedAs), Get(store, storedAs, "k"));
    }

    /// <summary>
    /// A key holds one entry whatever its type, so the second Set must leave nothing behind under
    /// the first type. Each type appears once as the old one and once as the new one.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    public void Setting_another_type_replaces_the_value(string first, string second)
    {
        var store = new PreferenceStore(null);
        Set(store, first, "k");
        Set(store, second, "k");

        Assert.Equal(DefaultFor(first), Get(store, first, "k"));
        Assert.Equal(ValueFor(second), Get(store, second, "k"));
    }

    [Fact]
    public void Missing_key_gives_the_defaults()
    {
        var store = new PreferenceStore(null);

        Assert.False(store.HasKey("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        // Without a default argument a missing string is "", not null.
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
    }

    [Fact]
    public void Delete_key_removes_only_that_key_and_the_deletion_is_saved()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "三");
        store.Save();

        store.DeleteKey("b");
        // Deleting a key that was never set must be harmless and must not disturb the others.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("b"));
        Assert.Equal(5f, store.GetFloat("b", 5f));
        store.Save();

        var loaded = new PreferenceStore(PrefsPath);
        Assert.False(loaded.HasKey("b"));
        Assert.Equal(1, loaded.GetInt("a"));
        Assert.Equal("三", loaded.GetString("c"));
    }

    [Fact]
    public void Delete_all_empties_the_store_but_the_file_only_after_save()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetString("c", "三");
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("c"));
        // A separate store reads the disk here: the file still holds "a" although the first store
        // is already empty.
        Assert.True(new PreferenceStore(PrefsPath).HasKey("a"));

        store.Save();
        var loaded = new PreferenceStore(PrefsPath);
        Assert.False(loaded.HasKey("a"));
        Assert.False(loaded.HasKey("c"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("saved", 1);
        store.Save();
        store.SetInt("saved", 2);
        store.SetInt("unsaved", 3);

        var loaded = new PreferenceStore(PrefsPath);
        Assert.Equal(1, loaded.GetInt("saved"));
        Assert.False(loaded.HasKey("unsaved"));
    }

    [Fact]
    public void Save_creates_missing_folders_and_leaves_no_temp_file()
    {
        string path = folder.Combine("does", "not", "exist", "prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
        // GetFiles returns exactly the saved file, so a temporary file left beside it would fail
        // the comparison.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Save_where_the_folder_cannot_exist_logs_an_error_and_keeps_the_values()
    {
        // An ordinary file sits where the parent folder would have to be, so creating the folder
        // fails without any need for permission tricks.
        string blocker = folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("a", 1);

        // Save must report the failure through the log and not throw; otherwise the test would end
        // here.
        store.Save();

        Assert.Single(log.Errors);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stale_temp_file_is_removed_at_load_and_never_read(bool realFileExists)
    {
        if (realFileExists)
        {
            var first = new PreferenceStore(PrefsPath);
            first.SetInt("a", 1);
            first.Save();
        }

        // Looks like a save cut off midway: the JSON stops inside "b". Its "a" is 99 while the
        // real file has 1, so the value read later tells which file it came from.
        File.WriteAllText(PrefsPath + ".tmp", "{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":99},\"b\":{\"t\":\"in");

        var store = new PreferenceStore(PrefsPath);

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // Without a real file the answer is the plain default 0, so the temp file is not used as a
        // fallback either.
        Assert.Equal(realFileExists ? 1 : 0, store.GetInt("a"));
        Assert.False(store.HasKey("b"));
        Assert.Empty(log.Errors);
        // The broken temp file must be deleted, not set aside as a corrupt preferences file.
        Assert.Empty(folder.Files("*.corrupt-*"));
    }

    [Fact]
    public void File_path_is_the_full_path()
    {
        // If the temp folder is on another Windows drive, GetRelativePath returns the full path
        // unchanged; the test still holds but no longer exercises the conversion.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, PrefsPath);
        var store = new PreferenceStore(relative);

        Assert.Equal(PrefsPath, store.FilePath);
        Assert.False(store.IsInMemory);
    }

    /// <summary>
    /// Null and "" both select the in-memory mode, and FilePath reports "" for either.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_path_the_store_is_in_memory_and_save_does_nothing(string? path)
    {
        var store = new PreferenceStore(path);
        store.SetInt("a", 1);
        store.Save();

        Assert.True(store.IsInMemory);
        Assert.Equal("", store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The casts unbox, which demands the exact type: a ValueFor arm returning 41 for "float" would
    /// throw InvalidCastException. Keep the arms of the four helpers in step; any unknown kind is
    /// treated as string.
    /// </summary>
    private static void Set(PreferenceStore store, string kind, string key)
    {
        switch (kind)
        {
            case "int":
                store.SetInt(key, (int)ValueFor(kind));
                break;
            case "float":
                store.SetFloat(key, (float)ValueFor(kind));
                break;
            default:
                store.SetString(key, (string)ValueFor(kind));
                break;
        }
    }

    /// <summary>
    /// String shares no common type with the numbers, so each arm converts to object by itself and
    /// an int stays a boxed int. With just the int and float arms, the compiler would widen the int
    /// to float.
    /// </summary>
    private static object Get(PreferenceStore store, string kind, string key) => kind switch
    {
        "int" => store.GetInt(key, (int)DefaultFor(kind)),
        "float" => store.GetFloat(key, (float)DefaultFor(kind)),
        _ => store.GetString(key, (string)DefaultFor(kind)),
    };

    // Stored values and defaults differ per type and from each other, so a mix-up cannot pass by accident.
    private static object ValueFor(string kind) => kind switch
    {
        "int" => 41,
        "float" => 41f,
        _ => "41",
    };

    /// <summary>
    /// None of these equals the built-in defaults 0, 0f and "", so a getter that ignored its
    /// default argument would be noticed.
    /// </summary>
    private static object DefaultFor(string kind) => kind switch
    {
        "int" => -7,
        "float" => -7.5f,
        _ => "default",
    };
}
