using System.Text.Json;

namespace DarkChute.Host.Tests;

public sealed class HostSettingsFileTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly string path;

    public HostSettingsFileTests()
    {
        path = Path.Combine(world.DataPath, "config", HostSettingsFile.FileName);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_run_writes_the_desktop_defaults_and_the_next_run_reads_them_back()
    {
        var first = HostSettingsFile.Load(path);
        Assert.True(File.Exists(path));
        Assert.Equal("ask", first.videoMode);
        Assert.True(first.channel.showExit);
        Assert.False(first.operateEvents);
        Assert.False(first.nativeAds);
        // Chinese stays readable in the file.
        Assert.Contains("隐私政策", File.ReadAllText(path));
        var second = HostSettingsFile.Load(path);
        Assert.Equal(JsonSerializer.Serialize(first), JsonSerializer.Serialize(second));
    }

    [Fact]
    public void A_partial_file_overrides_its_fields_and_bad_values_fall_back_with_a_log_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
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
        Assert.Equal("Pc", s.channel.platform);
        Assert.Equal(["A"], s.moreGames);
        Assert.True(world.Logged("[host] setting videoMode = 'sometimes' is not usable"));
        Assert.True(world.Logged("[host] setting videoSeconds = '-3' is not usable"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"videoSeconds":"five"}""")]
    [InlineData("null")]
    public void An_unreadable_file_is_left_alone_and_the_defaults_are_used(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var s = HostSettingsFile.Load(path);
        Assert.Equal("ask", s.videoMode);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.True(world.Logged("[host] settings file"));
    }
}
