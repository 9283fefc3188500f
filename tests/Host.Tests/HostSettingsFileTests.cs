/*
 * Checks how HostSettingsFile.Load creates, reads and forgives the host's settings file. Each test
 * puts some file at the path, or none, loads it, then looks at the resulting settings, the
 * warnings in the world's log and what is left on disk. The common rule is that Load returns
 * usable settings whatever it finds: a bad member falls back alone, and an unusable file is kept
 * as it was while defaults apply. Two tests need Linux and pass without checking anything
 * elsewhere.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace DarkChute.Host.Tests;

public sealed class HostSettingsFileTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly ITestOutputHelper output;
    private readonly string path;

    public HostSettingsFileTests(ITestOutputHelper output)
    {
        this.output = output;
        path = Path.Combine(world.DataPath, "config", HostSettingsFile.FileName);
    }

    /// <summary>
    /// Read afresh from the log at each use, so it must be asked after Load. Counting it catches
    /// surplus warnings that a search for one message would miss.
    /// </summary>
    private string[] Warnings => world.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_run_writes_the_desktop_defaults_and_the_next_run_reads_them_back()
    {
        // The config folder is not created by this test, so Load has to make it as well as the
        // file.
        var first = HostSettingsFile.Load(path);
        Assert.True(File.Exists(path));
        Assert.Equal("ask", first.videoMode);
        Assert.True(first.channel.showExit);
        Assert.False(first.operateEvents);
        Assert.False(first.nativeAds);
        // Chinese stays readable in the file.
        Assert.Contains("隐私政策", File.ReadAllText(path));
        var second = HostSettingsFile.Load(path);
        // Comparing the JSON covers nested objects and lists by content, where comparing
        // references would not.
        Assert.Equal(JsonSerializer.Serialize(first), JsonSerializer.Serialize(second));
    }

    [Fact]
    public void A_partial_file_overrides_its_fields_and_bad_values_fall_back_with_a_log_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The text has a comment, a trailing comma and a null list entry on purpose. A hand-edited
        // file must survive them: the null is dropped and ["A"] remains.
        File.WriteAllText(path, """
            // hand-edited
            { "videoMode": "sometimes", "videoSeconds": -3, "operateEvents": true,
              "channel": { "channelName": "vivo", "safeSize": 30, }, "moreGames": ["A", null] }
            """);
        var s = HostSettingsFile.Load(path);
        Assert.Equal("ask", s.videoMode);
        Assert.Equal(5f, s.videoSeconds);
        Assert.True(s.operateEvents);
        Assert.Equal("vivo", s.channel.channelName);
        Assert.Equal(30, s.channel.safeSize);
        // The file has a channel object but no platform in it, so the default shows that nested
        // objects are merged member by member, not replaced.
        Assert.Equal("Pc", s.channel.platform);
        Assert.Equal(["A"], s.moreGames);
        Assert.True(world.Logged("[host] setting videoMode = 'sometimes' is not usable"));
        Assert.True(world.Logged("[host] setting videoSeconds = '-3' is not usable"));
    }

    /// <summary>
    /// The last two are valid JSON but not an object. The text must come back unchanged, so a
    /// user's slip does not cost them their edits.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_left_alone_and_the_defaults_are_used(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var s = HostSettingsFile.Load(path);
        Assert.Equal("ask", s.videoMode);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.True(world.Logged("[host] settings file"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_costs_only_its_own_member_with_one_warning_naming_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Three members have the wrong type and sit among good ones. The good ones must be read,
        // and exactly three warnings must follow, with the nested one named by its dotted path.
        File.WriteAllText(path, """
            { "videoSeconds": "five", "videoMode": "fail", "operateEvents": true, "moreGames": "Lantern Road",
              "channel": { "safeSize": "wide", "mail": "help@example.org", "showExit": false } }
            """);

        var s = HostSettingsFile.Load(path);

        Assert.Equal(5f, s.videoSeconds);
        Assert.Equal("fail", s.videoMode);
        Assert.True(s.operateEvents);
        Assert.Equal(new HostSettings().moreGames, s.moreGames);
        Assert.Equal(0, s.channel.safeSize);
        Assert.Equal("help@example.org", s.channel.mail);
        Assert.False(s.channel.showExit);
        Assert.Equal(3, Warnings.Length);
        Assert.Single(Warnings, w => w.Contains("'videoSeconds' holds a text, which is not a number"));
        Assert.Single(Warnings, w => w.Contains("'moreGames' holds a text, which is not a list of texts"));
        Assert.Single(Warnings, w => w.Contains("'channel.safeSize' holds a text, which is not a whole number"));
    }

    /// <summary>
    /// Key names are case-sensitive: "VideoMode" is not applied, but it differs from a real key by
    /// case alone and so earns a suggestion. "colour" resembles nothing, and its warning ends after
    /// "ignored."
    /// </summary>
    [Fact]
    public void Unknown_and_wrongly_cased_keys_get_one_warning_each_and_the_rest_is_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """
            { "VideoMode": "fail", "colour": "red", "nativeAds": true, "channel": { "ChannelName": "vivo", "platform": "Android" } }
            """);

        var s = HostSettingsFile.Load(path);

        Assert.Equal("ask", s.videoMode);
        Assert.True(s.nativeAds);
        Assert.Equal("other", s.channel.channelName);
        Assert.Equal("Android", s.channel.platform);
        Assert.Equal(3, Warnings.Length);
        Assert.Single(Warnings, w => w.Contains("unknown key 'VideoMode'") && w.Contains("did you mean 'videoMode'?"));
        Assert.Single(Warnings, w => w.Contains("unknown key 'colour' is ignored."));
        Assert.Single(Warnings, w => w.Contains("unknown key 'channel.ChannelName'") && w.Contains("did you mean 'channel.channelName'?"));
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a pipe for reading waits for a writer,
    /// so Load must recognise both before it reads.
    /// </summary>
    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("named pipe")]
    public async Task A_settings_file_that_is_no_ordinary_file_is_left_alone_without_hanging(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "named pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        // Load is synchronous and could block for good, so it runs on another thread and the wait
        // is limited to ten seconds. A hang then fails this test instead of stalling the run.
        var loading = Task.Run(() => HostSettingsFile.Load(path));
        Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))) == loading, $"{kind}: loading did not finish");
        var s = await loading;

        Assert.Equal("ask", s.videoMode);
        string warning = Assert.Single(Warnings);
        Assert.Contains("not an ordinary file", warning);
        // LinkTarget is null for anything but a link, so this shows the link was not replaced by a
        // written file.
        Assert.Equal(kind == "named pipe" ? null : "/dev/zero", new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void On_a_full_disk_the_first_write_leaves_no_half_file_in_the_way_of_later_starts()
    {
        using var disk = FullDisk.TryMount();
        // Where no such disk can be mounted, the test ends as passed and leaves a note in its
        // output.
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here (it needs Linux and the right to mount).");
            return;
        }

        string onDisk = Path.Combine(disk.Path, HostSettingsFile.FileName);

        var s = HostSettingsFile.Load(onDisk);

        Assert.Equal("ask", s.videoMode);
        Assert.Contains(Warnings, w => w.Contains("could not be created"));
        // Just the file that fills the disk may remain. A half-written settings file would be
        // found unreadable and left alone at each later start, so the defaults could never be
        // written.
        Assert.Equal([Path.Combine(disk.Path, ".filler")], Directory.GetFiles(disk.Path, "*"));
    }
}
