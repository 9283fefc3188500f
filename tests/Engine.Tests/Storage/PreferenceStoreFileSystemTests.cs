/*
 * Puts links, pipes, folders, oversized files or leftovers where the preference file or its
 * temporary files belong, then opens and saves a store there and inspects the disk. Each test
 * works on PrefsPath inside its own temporary folder, with a log capture attached from the start,
 * so the log checks cover the whole test. Results are mostly read through a second store on the
 * same path, because the first would answer from memory. Two tests need features of certain
 * systems and return early elsewhere.
 */
using System.Diagnostics;
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Storage;

/// <summary>The store against what the file system can put in its place: pipes, devices, folders, links, huge files.</summary>
public sealed class PreferenceStoreFileSystemTests : IDisposable
{
    /// <summary>
    /// Opening a pipe nobody writes to, or reading a device without end, would never finish, so the
    /// wait needs a bound.
    /// </summary>
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string PrefsPath => folder.Combine("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string> HostileFiles => new() { "link to /dev/zero", "named pipe", "folder", "link to a folder", "link loop", "file over the size limit" };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public async Task Store_that_is_no_ordinary_file_is_kept_aside_without_hanging_or_filling_memory(string kind)
    {
        // The cases need /dev/zero and the mkfifo command; on other systems the test returns at
        // once and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        switch (kind)
        {
            case "link to /dev/zero":
                // This device supplies zeros without end, so reading it to the end would fill
                // memory.
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case "named pipe":
                // No process ever opens the pipe for writing, so a plain open for reading would
                // block.
                using (var mkfifo = Process.Start("mkfifo", [PrefsPath]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");
                break;
            case "link to a folder":
                Directory.CreateDirectory(folder.Combine("elsewhere"));
                File.WriteAllText(folder.Combine("elsewhere", "inside.txt"), "kept");
                File.CreateSymbolicLink(PrefsPath, folder.Combine("elsewhere"));
                break;
            case "link loop":
                // The two links point at each other, so following them never reaches a file.
                File.CreateSymbolicLink(PrefsPath, folder.Combine("loop"));
                File.CreateSymbolicLink(folder.Combine("loop"), PrefsPath);
                break;
            default:
                // One byte over the limit is the smallest size that must be refused. SetLength
                // reaches it without the test writing the content.
                using (var big = File.Create(PrefsPath))
                    big.SetLength(PreferenceStore.MaxFileBytes + 1);
                break;
        }

        // Opened on another thread so that the test can give up on it: a blocked constructor
        // cannot be cancelled, only left behind.
        var opening = Task.Run(() => new PreferenceStore(PrefsPath));
        Assert.True(await Task.WhenAny(opening, Task.Delay(LoadTimeout)) == opening, $"{kind}: opening the store did not finish");
        // The task has finished by now; awaiting it hands over the store or rethrows what the
        // constructor threw.
        var store = await opening;

        Assert.Equal(0, store.Count);
        string error = Assert.Single(log.Errors);
        Assert.Contains(PrefsPath, error);
        // Searches entries of any kind, since what was moved aside may be a folder, a link or a
        // pipe rather than a file.
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.corrupt-*"));
        // The path leads into the folder itself or through the moved link, so both cases show that
        // the content inside was left alone.
        if (kind is "folder" or "link to a folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(FileKind.Regular, StoredFile.KindOf(PrefsPath));
        // LinkTarget is null for anything but a link, so the save made a new file here instead of
        // writing through the old link.
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("fresh"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Linked_store_is_saved_through_the_link_and_stays_a_link()
    {
        string elsewhere = folder.Combine("synced", "prefs-real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        var first = new PreferenceStore(elsewhere);
        first.SetInt("coins", 5);
        first.Save();
        File.CreateSymbolicLink(PrefsPath, elsewhere);

        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(5, store.GetInt("coins"));
        store.SetInt("coins", 6);
        store.Save();

        // Moving a new file over PrefsPath would replace the link with a plain file, and the real
        // store would no longer receive changes.
        Assert.Equal(elsewhere, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(6, new PreferenceStore(elsewhere).GetInt("coins"));
        Assert.Equal(6, new PreferenceStore(PrefsPath).GetInt("coins"));
        // Looks beside the real file, where a save through the link could leave its temporary
        // file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(elsewhere)!, "*.tmp*"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Link_to_a_store_not_made_yet_starts_empty_and_the_first_save_makes_the_target()
    {
        string elsewhere = folder.Combine("synced", "later", "prefs-real.json");
        // The link dangles: neither the file nor the folders synced and later exist, so the first
        // save has to create the folders as well.
        File.CreateSymbolicLink(PrefsPath, elsewhere);

        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(0, store.Count);
        store.SetInt("coins", 7);
        store.Save();

        Assert.Equal(elsewhere, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(7, new PreferenceStore(elsewhere).GetInt("coins"));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_store_just_under_the_limit_is_saved_so_that_it_reads_back_whole()
    {
        // A compact file of about 2.7 KB against a 4 KB limit: written indented it would be some 5 KB.
        const long limit = 4096;
        var text = new System.Text.StringBuilder("{\"version\":1,\"entries\":{");
        // The first ten entries take 25 characters each and the other ninety 26. With 99 commas
        // and 26 characters around them, that makes 2715 bytes.
        for (int i = 0; i < 100; i++)
            text.Append(i == 0 ? "" : ",").Append($"\"key{i:D2}\":{{\"t\":\"int\",\"v\":{i}}}");
        File.WriteAllText(PrefsPath, text.Append("}}").ToString());
        Assert.InRange(new FileInfo(PrefsPath).Length, limit / 2, limit);

        var store = new PreferenceStore(PrefsPath, limit);
        // Changes an existing key from 0 to 1, so there is something to save while the count stays
        // at 100.
        store.SetInt("key00", 1);
        store.Save();

        Assert.InRange(new FileInfo(PrefsPath).Length, 1, limit);
        var reread = new PreferenceStore(PrefsPath, limit);
        Assert.Equal(100, reread.Count);
        Assert.Equal(1, reread.GetInt("key00"));
        Assert.Equal(99, reread.GetInt("key99"));
        Assert.Empty(log.Errors);
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_store_that_would_be_written_larger_than_the_limit_is_not_saved_and_the_file_on_disk_stays()
    {
        const long limit = 4096;
        var store = new PreferenceStore(PrefsPath, limit);
        store.SetString("name", "small");
        store.Save();
        byte[] before = File.ReadAllBytes(PrefsPath);

        // The value alone has as many characters as the limit has bytes, so with its key and the
        // JSON around it the file must be too large.
        store.SetString("note", new string('n', (int)limit));
        store.Save();
        // The second attempt is refused like the first but must not log again, hence the single
        // error below.
        store.Save();

        string error = Assert.Single(log.Errors);
        Assert.Contains("larger than 4096 bytes", error);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // Lists the whole folder, so a leftover temporary file or a copy moved aside would fail
        // the test too.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal("small", new PreferenceStore(PrefsPath, limit).GetString("name"));
    }

    [Fact]
    public void A_private_store_stays_private_through_its_saves()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        store.Save();
        // Narrows the file to its owner after the first save. A save that puts a new file in its
        // place has to carry this mode over, or the default mode could let others read it.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        store.SetInt("coins", 2);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void Folder_named_like_the_old_temporary_file_does_not_stop_saves()
    {
        // The folder occupies the plain .tmp name, so a save that insisted on creating a file
        // there would fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        var store = new PreferenceStore(PrefsPath);
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("saves", i);
            store.Save();
        }

        Assert.Empty(log.Errors);
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("saves"));
    }

    [Fact]
    public void Temporary_file_of_a_running_process_is_left_alone_and_one_of_a_gone_process_is_removed()
    {
        // Process id 1 is always running; a process id past the system's limit never is.
        string running = PrefsPath + ".tmp-1-0123456789abcdef";
        // One below int.MaxValue, so the id still fits an int.
        string gone = PrefsPath + ".tmp-2147483646-0123456789abcdef";
        File.WriteAllText(running, "another copy's save in progress");
        File.WriteAllText(gone, "a save cut short by a crash");

        // Opening the store does the cleaning; no save is needed.
        _ = new PreferenceStore(PrefsPath);

        Assert.True(File.Exists(running));
        Assert.False(File.Exists(gone));
    }
}
