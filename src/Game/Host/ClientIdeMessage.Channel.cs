using System.Text.Json;
using DarkChute.Engine.Host;

namespace DarkChute.Game.Host;

public sealed partial class ClientIdeMessage
{
    private static readonly JsonDocumentOptions channelJson = new() { MaxDepth = 64 };

    /// <summary>
    /// The channel record: "" keeps the current state; a JSON object sets it key by key (a missing key sets its
    /// default). Either way the oldest waiting channel listener gets a copy. A key of the wrong type or naming no
    /// member stops the reading there: earlier keys keep their new values, later ones their old, and nobody is served.
    /// </summary>
    [HostCallable]
    public void callChannel(string info)
    {
        if (string.IsNullOrEmpty(info))
            Debug.Log("使用默认参数");
        else if (!ReadChannel(info))
            return;
        if (ActionCh.Count == 0)
            return;
        var listener = ActionCh[0];
        ActionCh.RemoveAt(0);
        listener?.Invoke(ToChannelObj());
    }

    /// <summary>A new record copied from the current channel state.</summary>
    public ChannelObj ToChannelObj() =>
        new(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, showSideCard, safeSize);

    private void SetChannelDefaults()
    {
        initChannel = Channel.Null;
        mail = string.Empty;
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        showSideCard = false;
        platform = Platform.Null;
        safeSize = 0;
    }

    private bool ReadChannel(string info)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(info, channelJson);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text itself is broken UTF-16 (a lone surrogate) and cannot be read at all.
            Debug.LogWarning($"Channel record rejected: not readable JSON ({e.Message}).");
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Channel record rejected: a JSON {root.ValueKind} is not an object.");
                return false;
            }
            return ReadEnum(root, "channelName", ref initChannel, Channel.Null)
                && ReadString(root, "mail", ref mail)
                && ReadBool(root, "moreGames", ref moreGames)
                && ReadBool(root, "ysclBtn", ref ysclBtn)
                && ReadBool(root, "showMail", ref showMail)
                && ReadBool(root, "showAdIcon", ref showAdIcon)
                && ReadBool(root, "showExit", ref showExit)
                && ReadBool(root, "showLogout", ref showLogout)
                && ReadEnum(root, "platform", ref platform, Platform.Null)
                && ReadBool(root, "showSideCard", ref showSideCard)
                && ReadInt(root, "safeSize", ref safeSize);
        }
    }

    private static bool Reject(string key, string why)
    {
        Debug.LogWarning($"Channel record rejected at \"{key}\": {why}.");
        return false;
    }

    private static bool ReadString(JsonElement root, string key, ref string field)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            field = string.Empty;
            return true;
        }
        if (value.ValueKind != JsonValueKind.String)
            return Reject(key, $"a {value.ValueKind} is not a text");
        if (!TryGetText(value, out string? text))
            return Reject(key, "the text escapes a broken surrogate pair");
        field = text;
        return true;
    }

    /// <summary>A JSON string's value; false when it escapes half a surrogate pair, which no .NET string can hold.</summary>
    private static bool TryGetText(JsonElement value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        try
        {
            text = value.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static bool ReadBool(JsonElement root, string key, ref bool field)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            field = false;
            return true;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return Reject(key, $"a {value.ValueKind} is not true or false");
        field = value.GetBoolean();
        return true;
    }

    private static bool ReadInt(JsonElement root, string key, ref int field)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            field = 0;
            return true;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            return Reject(key, value.ValueKind == JsonValueKind.Number ? "not a 32-bit whole number" : $"a {value.ValueKind} is not a number");
        field = number;
        return true;
    }

    private static bool ReadEnum<T>(JsonElement root, string key, ref T field, T fallback) where T : struct, Enum
    {
        if (!root.TryGetProperty(key, out var value))
        {
            field = fallback;
            return true;
        }
        if (value.ValueKind != JsonValueKind.String)
            return Reject(key, $"a {value.ValueKind} is not a member name");
        if (!TryGetText(value, out string? name))
            return Reject(key, "the text escapes a broken surrogate pair");
        // Exact member names only: no numbers, no case folding, no comma lists.
        if (Array.IndexOf(Enum.GetNames<T>(), name) < 0)
            return Reject(key, $"\"{(name.Length > 40 ? name[..40] + "..." : name)}\" names no {typeof(T).Name}");
        field = Enum.Parse<T>(name);
        return true;
    }
}
