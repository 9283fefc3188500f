using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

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
        TypeInfoResolver = HostSettingsJson.Default,
    };

    // Hand-edited files often keep a comment or a trailing comma; neither loses any value.
    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>The largest settings file that is read; a larger one is left alone and the defaults are used.</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>
    /// The settings of <paramref name="path"/>. A missing file is created with the defaults; one that cannot be read at
    /// all (not JSON, not an ordinary file, too large) is left alone (so it can be fixed) and the defaults are used.
    /// Each member is read on its own: a value of the wrong type, an unknown key or a wrongly cased one gets one warning
    /// naming it, and only that member keeps its default.
    /// </summary>
    public static HostSettings Load(string path)
    {
        var settings = new HostSettings();
        byte[]? bytes = null;
        string? problem;
        try
        {
            bytes = StoredFile.ReadLimited(path, MaxFileBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
            Debug.LogWarning($"[host] settings file {path} could not be read ({problem}); using the defaults and leaving the file as it is.");
        else if (bytes is null)
            Create(path, settings);
        else
            Read(path, bytes, settings);
        Validate(settings);
        return settings;
    }

    private static void Create(string path, HostSettings settings)
    {
        try
        {
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(settings, options);
            // Written like the preference store, so a full disk or a crash never leaves half a file that then
            // stands in the way of the defaults on every later start.
            StoredFile.WriteAtomically(path, stream => stream.Write(json));
            Debug.LogInfo($"[host] created settings file {path} with the desktop defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[host] settings file {path} could not be created ({e.Message}); using the defaults.");
        }
    }

    private static void Read(string path, byte[] bytes, HostSettings settings)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, documentOptions);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"[host] settings file {path} could not be read ({e.Message}); using the defaults and leaving the file as it is.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"[host] settings file {path} holds {Describe(document.RootElement.ValueKind)}, not an object; using the defaults.");
                return;
            }

            ReadMembers(path, document.RootElement, settings, "");
        }
    }

    // Copies every member the file sets into target, one by one, so one bad value costs only its own member.
    private static void ReadMembers(string path, JsonElement element, object target, string prefix)
    {
        JsonTypeInfo info = options.GetTypeInfo(target.GetType());
        foreach (JsonProperty member in element.EnumerateObject())
        {
            string name = prefix + member.Name;
            JsonPropertyInfo? property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (property?.Set is null)
            {
                JsonPropertyInfo? cased = info.Properties.FirstOrDefault(p => string.Equals(p.Name, member.Name, StringComparison.OrdinalIgnoreCase));
                Debug.LogWarning(cased is null
                    ? $"[host] settings file {path}: unknown key '{name}' is ignored."
                    : $"[host] settings file {path}: unknown key '{name}' is ignored (keys are case-sensitive: did you mean '{prefix}{cased.Name}'?).");
                continue;
            }

            if (property.PropertyType.IsClass && options.GetTypeInfo(property.PropertyType).Kind == JsonTypeInfoKind.Object)
            {
                if (member.Value.ValueKind != JsonValueKind.Object)
                {
                    Debug.LogWarning($"[host] settings file {path}: '{name}' holds {Describe(member.Value.ValueKind)}, not an object; using its defaults.");
                    continue;
                }

                object nested = property.Get?.Invoke(target) ?? Activator.CreateInstance(property.PropertyType)!;
                ReadMembers(path, member.Value, nested, name + ".");
                property.Set(target, nested);
                continue;
            }

            try
            {
                property.Set(target, member.Value.Deserialize(property.PropertyType, options));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Debug.LogWarning($"[host] settings file {path}: '{name}' holds {Describe(member.Value.ValueKind)}, which is not {Expected(property.PropertyType)}; using the default.");
            }
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private static string Expected(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : typeof(System.Collections.IEnumerable).IsAssignableFrom(type) ? "a list of texts"
        : "what the key takes";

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

    /// <summary>The settings as the file would hold them (a recorded run keeps its host's settings so).</summary>
    public static string ToJson(HostSettings settings) => JsonSerializer.Serialize(settings, options);

    /// <summary>Settings read from <see cref="ToJson"/>'s text, member by member as from the file; <paramref name="source"/> names it in warnings.</summary>
    public static HostSettings FromJson(string json, string source)
    {
        var settings = new HostSettings();
        Read(source, System.Text.Encoding.UTF8.GetBytes(json), settings);
        Validate(settings);
        return settings;
    }
}
