using System.Text.Json;
using DarkChute.Engine.Core;

namespace DarkChute.Host;

/// <summary>Reads the host settings file, creating it with the desktop defaults on first run.</summary>
public static class HostSettingsFile
{
    public const string FileName = "host-settings.json";

    private static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The settings of <paramref name="path"/>. A missing file is created with the defaults; an unreadable one is left
    /// alone (so it can be fixed) and the defaults are used; bad values are logged and replaced by their defaults.
    /// </summary>
    public static HostSettings Load(string path)
    {
        HostSettings? settings = null;
        if (File.Exists(path))
        {
            try
            {
                settings = JsonSerializer.Deserialize<HostSettings>(File.ReadAllText(path), options);
                if (settings is null)
                    Debug.LogWarning($"[host] settings file {path} holds null; using the defaults.");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Debug.LogWarning($"[host] settings file {path} could not be read ({e.Message}); using the defaults and leaving the file as it is.");
            }
        }
        else
        {
            settings = new HostSettings();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllText(path, JsonSerializer.Serialize(settings, options));
                Debug.Log($"[host] created settings file {path} with the desktop defaults.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[host] settings file {path} could not be created ({e.Message}); using the defaults.");
            }
        }
        settings ??= new HostSettings();
        Validate(settings);
        return settings;
    }

    /// <summary>Replaces values the host cannot use by their defaults, one log line each.</summary>
    public static void Validate(HostSettings s)
    {
        var d = new HostSettings();
        if (s.videoMode is not ("ask" or "succeed" or "fail"))
            Fix("videoMode", s.videoMode, () => s.videoMode = d.videoMode);
        if (!(s.videoSeconds is >= 0.5f and <= 120f))
            Fix("videoSeconds", s.videoSeconds, () => s.videoSeconds = d.videoSeconds);
        if (!(s.toastSeconds is >= 0.5f and <= 30f))
            Fix("toastSeconds", s.toastSeconds, () => s.toastSeconds = d.toastSeconds);
        if (string.IsNullOrWhiteSpace(s.receiverObject))
            Fix("receiverObject", s.receiverObject, () => s.receiverObject = d.receiverObject);
        s.channel ??= new HostChannelSettings();
        s.channel.channelName ??= d.channel.channelName;
        s.channel.platform ??= d.channel.platform;
        s.channel.mail ??= string.Empty;
        s.privacyPolicy ??= string.Empty;
        s.moreGames = s.moreGames?.Where(t => t is not null).ToList() ?? [];
        s.contentPaths = s.contentPaths?.Where(t => t is not null).ToList() ?? [];
    }

    private static void Fix(string name, object? value, Action reset)
    {
        reset();
        Debug.LogWarning($"[host] setting {name} = '{value}' is not usable; using the default.");
    }

    /// <summary>The channel record as the JSON the game reads.</summary>
    public static string ChannelJson(HostChannelSettings c) => JsonSerializer.Serialize(c, options);
}
