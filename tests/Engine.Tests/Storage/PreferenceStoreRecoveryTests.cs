/*
 * Checks what the store does with a damaged file, both in memory and on disk. A file that cannot
 * be read as a whole is moved aside during loading with one error, and the store starts empty. A
 * file with single bad entries or unknown fields loads what is good with a warning, and the
 * original is copied aside when the store is saved. Harmless hand edits cause neither. Tests write
 * the content to PrefsPath, open a store, then inspect the log and the folder, and most save and
 * look again.
 */
using System.Text;
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    // Stands for one 0xFF byte, which no UTF-8 text can contain.
    private const string BadByte = "<FF>";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string PrefsPath => folder.Combine("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// These files fail as a whole, even where some entries could be read. "truncated after
    /// entries" contains a complete entry and lacks only the last closing brace, and the file with
    /// version 2 is well formed, yet the store must start empty for both.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        var noise = new byte[3000];
        random.NextBytes(noise);
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "zero bytes", new byte[4096] },
            { "random bytes", noise },
            { "plain text", Utf8("volume=0.8\nname=小明\n") },
            { "truncated mid-entry", Utf8("{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":1},\"b\":{\"t\":\"str") },
            { "truncated after entries", Utf8("{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":1}}") },
            { "two documents", Utf8("{\"version\":1,\"entries\":{}}{\"version\":1,\"entries\":{}}") },
            { "null", Utf8("null") },
            { "top level is an array", Utf8("[{\"t\":\"int\",\"v\":1}]") },
            { "top level is a string", Utf8("\"prefs\"") },
            { "no version", Utf8("{\"entries\":{\"a\":{\"t\":\"int\",\"v\":1}}}") },
            { "version as text", Utf8("{\"version\":\"1\",\"entries\":{}}") },
            { "version from a newer build", Utf8("{\"version\":2,\"entries\":{\"a\":{\"t\":\"int\",\"v\":1}}}") },
            { "no entries", Utf8("{\"version\":1}") },
            { "entries is an array", Utf8("{\"version\":1,\"entries\":[]}") },
            { "entries is null", Utf8("{\"version\":1,\"entries\":null}") },
            { "invalid UTF-8 in a top-level name", Utf8("{\"version\":1,\"entries\":{},\"x" + BadByte + "\":0}") },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_moved_aside_intact_with_one_error_line_and_the_store_starts_empty(string description, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(PrefsPath), $"{description}: the unreadable file is still in place, so the next save would destroy it");
        string aside = Assert.Single(folder.Files("prefs.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        string error = Assert.Single(log.Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(aside, error);
        // The content may hold line breaks, as the plain text row does; quoting them raw would
        // split the error over several log lines.
        Assert.DoesNotContain('\n', error);

        store.SetInt("fresh", 1);
        store.Save();
        // Compared again after a save, because the new file must not overwrite the one moved
        // aside.
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("fresh"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Repeatedly_unreadable_files_are_each_kept_under_their_own_name()
    {
        var originals = new List<byte[]>();
        for (int i = 0; i < 3; i++)
        {
            byte[] contents = Utf8($"garbage number {i}");
            originals.Add(contents);
            File.WriteAllBytes(PrefsPath, contents);
            // Each load moves the current file aside. The three follow each other quickly, so
            // names built from a coarse time alone could clash and lose an earlier copy.
            _ = new PreferenceStore(PrefsPath);
        }

        string[] asides = folder.Files("prefs.json.corrupt-*");
        Assert.Equal(3, asides.Length);
        // Both sides are sorted by content, because the order of the file names need not follow
        // the order in which they were made.
        Assert.Equal(
            originals.Select(Encoding.UTF8.GetString).Order(),
            asides.Select(File.ReadAllText).Order());
    }

    // Each fragment sits between two good entries in an otherwise valid file; the warning must name the entry and the reason.
    [Theory]
    [InlineData("\"bad\":{\"t\":\"bool\",\"v\":true}", "\"bad\"", "unknown type")]
    [InlineData("\"bad\":{\"t\":\"Int\",\"v\":1}", "\"bad\"", "unknown type")]
    [InlineData("\"bad\":{\"t\":\"int\",\"v\":1.5}", "\"bad\"", "1.5")]
    [InlineData("\"bad\":{\"t\":\"int\",\"v\":\"12\"}", "\"bad\"", "12")]
    [InlineData("\"bad\":{\"t\":\"int\",\"v\":3000000000}", "\"bad\"", "3000000000")]
    [InlineData("\"bad\":{\"t\":\"float\",\"v\":\"abc\"}", "\"bad\"", "abc")]
    [InlineData("\"bad\":{\"t\":\"float\",\"v\":1e39}", "\"bad\"", "1e39")]
    [InlineData("\"bad\":{\"t\":\"float\",\"v\":null}", "\"bad\"", "null")]
    [InlineData("\"bad\":{\"t\":\"string\",\"v\":5}", "\"bad\"", "number")]
    [InlineData("\"bad\":{\"t\":\"string\",\"v\":[\"a\"]}", "\"bad\"", "array")]
    [InlineData("\"bad\":{\"t\":\"string\"}", "\"bad\"", "no \"v\"")]
    [InlineData("\"bad\":{\"v\":5}", "\"bad\"", "no \"t\"")]
    [InlineData("\"bad\":{\"t\":5,\"v\":5}", "\"bad\"", "\"t\" is a JSON number")]
    [InlineData("\"bad\":42", "\"bad\"", "number")]
    [InlineData("\"bad\":[]", "\"bad\"", "array")]
    [InlineData("\"bad\":{\"t\":\"string\",\"v\":\"a" + BadByte + "b\"}", "\"bad\"", "UTF-8")]
    [InlineData("\"bad" + BadByte + "\":{\"t\":\"int\",\"v\":1}", "entry number 2", "UTF-8")]
    [InlineData("\"good\":{\"t\":\"int\",\"v\":99}", "\"good\"", "second entry")]
    public void BadEntry_IsSkippedWithAWarning_TheRestLoads_AndTheOriginalIsCopiedAsideOnSave(
        string fragment, string entryName, string reasonWord)
    {
        // The fragment is the second entry in the file, which is why a name that cannot be decoded
        // is reported as "entry number 2". In the row that repeats "good", the first value, 7, has
        // to win over 99.
        byte[] original = Utf8(
            "{\"version\":1,\"entries\":{\"good\":{\"t\":\"int\",\"v\":7}," + fragment + ",\"after\":{\"t\":\"string\",\"v\":\"还在\"}}}");
        File.WriteAllBytes(PrefsPath, original);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(7, store.GetInt("good"));
        Assert.Equal("还在", store.GetString("after"));
        // Only "good" and "after" count; the skipped entry leaves no key behind.
        Assert.Equal(2, store.Count);
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(entryName, warning);
        Assert.Contains(reasonWord, warning);
        Assert.Empty(log.Errors);
        // Loading alone leaves the file untouched and copies nothing, so merely opening a store
        // with bad entries loses no data.
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.Empty(folder.Files("prefs.json.corrupt-*"));

        store.SetInt("new", 1);
        store.Save();
        // Saving a second time must not make another copy, least of all one of the file already
        // rewritten.
        store.Save();

        string aside = Assert.Single(folder.Files("prefs.json.corrupt-*"));
        // The copy has to be taken before the save replaces the file, or the skipped entry would
        // be lost for good.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(7, reloaded.GetInt("good"));
        Assert.Equal("还在", reloaded.GetString("after"));
        Assert.Equal(1, reloaded.GetInt("new"));
        // Still the one warning from the first load: the reload adds none, so the bad entry is no
        // longer in the saved file.
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("{\"version\":1,\"comment\":\"hand-edited\",\"entries\":{\"a\":{\"t\":\"int\",\"v\":7}}}", "comment")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":7,\"note\":\"keep\"}}}", "note")]
    public void Unknown_field_keeps_the_values_but_warns_and_copies_the_original_aside(string json, string field)
    {
        File.WriteAllText(PrefsPath, json);

        var store = new PreferenceStore(PrefsPath);
        // No value was changed, yet the save must still copy the original aside, because the file
        // held a field the store does not know.
        store.Save();

        Assert.Equal(7, store.GetInt("a"));
        Assert.Contains(field, Assert.Single(log.Warnings));
        Assert.Equal(json, File.ReadAllText(Assert.Single(folder.Files("prefs.json.corrupt-*"))));
    }

    [Theory]
    [InlineData("byte order mark", "\uFEFF{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":7}}}")]
    [InlineData("comments", "// my settings\n{\"version\":1, /* coins */ \"entries\":{\"a\":{\"t\":\"int\",\"v\":7}}}")]
    [InlineData("trailing commas", "{\"version\":1,\"entries\":{\"a\":{\"t\":\"int\",\"v\":7,},},}")]
    [InlineData("Windows line ends", "{\r\n  \"version\": 1,\r\n  \"entries\": {\r\n    \"a\": { \"t\": \"int\", \"v\": 7 }\r\n  }\r\n}\r\n")]
    [InlineData("empty entries", "{\"version\":1,\"entries\":{}}")]
    public void Hand_edited_file_loads_cleanly_with_nothing_copied_aside(string description, string json)
    {
        // This encoding adds no byte order mark, so only the row that spells one out has it.
        File.WriteAllText(PrefsPath, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new PreferenceStore(PrefsPath);
        store.Save();

        // The row with empty entries has no "a", so GetInt falls back to 0. The others must give
        // 7, which shows that the edited text was really parsed.
        Assert.Equal(description == "empty entries" ? 0 : 7, store.GetInt("a"));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Empty(folder.Files("prefs.json.corrupt-*"));
    }

    /// <summary>
    /// Encodes the text and turns each BadByte marker into a single 0xFF, which a C# string cannot
    /// express as UTF-8. For example, "a&lt;FF&gt;b" is six bytes when encoded and comes out as
    /// three: 0x61, 0xFF, 0x62.
    /// </summary>
    private static byte[] Utf8(string text)
    {
        byte[] encoded = Encoding.UTF8.GetBytes(text);
        byte[] marker = Encoding.UTF8.GetBytes(BadByte);
        var result = new List<byte>(encoded.Length);
        for (int i = 0; i < encoded.Length; i++)
        {
            // Near the end the remaining span may be shorter than the marker; StartsWith then
            // returns false, so no length check is needed.
            if (encoded.AsSpan(i).StartsWith(marker))
            {
                result.Add(0xFF);
                // Skips three of the marker's four bytes; the loop's own i++ skips the last.
                i += marker.Length - 1;
            }
            else
            {
                result.Add(encoded[i]);
            }
        }

        return result.ToArray();
    }
}
