using System.Text.Json;

namespace DarkChute.Game.Host;

/// <summary>A native advertisement record as the host sends it in JSON; members missing from the JSON keep their zero values.</summary>
public sealed class QorNaviteAdData
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        MaxDepth = 32,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    public List<QorNaviteAdItem> adList = [];

    /// <summary>200 when the record holds an advertisement.</summary>
    public int code;

    public QorADConfig config = new();

    public QorIconAd icon = new();

    /// <summary>Reads a record; null (with <paramref name="error"/> set) when the text is not a record.</summary>
    public static QorNaviteAdData? Parse(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(json))
        {
            error = "empty text";
            return null;
        }
        try
        {
            var data = JsonSerializer.Deserialize<QorNaviteAdData>(json, options);
            if (data is null)
            {
                error = "null record";
                return null;
            }
            data.adList ??= [];
            data.adList.RemoveAll(item => item is null);
            foreach (var item in data.adList)
                item.FillNulls();
            data.config ??= new QorADConfig();
            data.icon ??= new QorIconAd();
            data.icon.horizontal ??= string.Empty;
            data.icon.vertical ??= string.Empty;
            return data;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, options);
}
