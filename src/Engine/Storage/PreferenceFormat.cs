using System.Text.Encodings.Web;
using System.Text.Json;

namespace DarkChute.Engine.Storage;

/// <summary>Reads and writes the preference file: UTF-8 JSON with one typed object per entry.</summary>
/// <remarks>
/// The layout is <c>{"version":1,"entries":{"Volume":{"t":"float","v":0.8},"Coins":{"t":"int","v":120},"Name":{"t":"string","v":"小明"}}}</c>.
/// Finite floats are written as JSON numbers in their shortest exact form, so they read back bit for bit;
/// NaN and the infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// Text is written unescaped wherever JSON allows it, so Chinese stays readable in the file.
/// </remarks>
internal static class PreferenceFormat
{
    /// <summary>
    /// Write stamps this number and ReadRoot accepts no other, so raising it alone makes existing
    /// files unreadable: PreferenceStore would move them aside and start empty.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These texts are part of the file layout, shared by Write and TryReadValue. Changing one
    /// makes entries already on disk fail as an unknown type name or value.
    /// </summary>
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // Flush the writer to the stream in chunks so a large store is not held twice in memory.
    private const int FlushThreshold = 1 << 16;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    // Compact: the file read back must never be larger than the one the store was loaded from (indenting a store
    // written compactly nearly doubles it).
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The file is local and never embedded in a web page, so only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    // Hand-edited files often keep a trailing comma or a comment; neither loses any value.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>Writes every entry to the stream, keys in ordinal order.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        // Disposing the writer leaves the stream open, so the caller still owns it and can flush
        // it to disk afterwards.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("entries");
        // Sorting makes the output independent of the order in which keys were set, so equal
        // stores give identical files.
        foreach (string key in entries.Keys.Order(StringComparer.Ordinal))
        {
            PreferenceValue value = entries[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString("t", IntTag);
                    writer.WriteNumber("v", value.IntValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString("t", FloatTag);
                    WriteFloat(writer, value.FloatValue);
                    break;
                // Takes String and also any kind added later, so a new PreferenceKind needs its
                // own case here and in TryReadValue.
                default:
                    writer.WriteString("t", StringTag);
                    writer.WriteString("v", value.StringValue);
                    break;
            }

            writer.WriteEndObject();
            // Checked between entries, so a single long string can still take the buffer past
            // 65536 bytes.
            if (writer.BytesPending >= FlushThreshold)
                writer.Flush();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Reads a whole file's bytes into entries.</summary>
    /// <param name="bytes">The file's contents; a leading UTF-8 byte order mark is allowed.</param>
    /// <param name="problems">Receives one line per entry or field that could not be carried over as it was.</param>
    /// <exception cref="InvalidDataException">The file as a whole is not a preference file this build can read.</exception>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> bytes, List<string> problems)
    {
        // JsonDocument.Parse rejects a byte order mark in a memory block, so it is cut off first.
        // The slice copies nothing.
        if (bytes.Span.StartsWith(Utf8Bom))
            bytes = bytes[Utf8Bom.Length..];

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }

        // The elements point into the document and are unusable once it is disposed, so ReadRoot
        // must finish inside this block and return only plain ints, floats and strings.
        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement, problems);
            }
            catch (InvalidOperationException e)
            {
                // Raised for text that is not valid UTF-8 outside an entry.
                throw new InvalidDataException(e.Message, e);
            }
        }
    }

    /// <summary>
    /// WriteNumber throws for NaN and the infinities, hence the finite test first. The last branch
    /// sees only the two infinities, so the sign alone tells them apart. TryReadValue must accept
    /// the same three texts.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber("v", value);
        else if (float.IsNaN(value))
            writer.WriteString("v", NaNText);
        else
            writer.WriteString("v", value > 0f ? InfinityText : NegativeInfinityText);
    }

    /// <summary>
    /// The loop only collects the two known fields, and the checks that need them come after it, so
    /// "entries" may stand before "version" in the file. Anything thrown here rejects the whole
    /// file.
    /// </summary>
    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is a JSON {Describe(root.ValueKind)}, not an object");

        // Null means not seen yet, which is also how a repeated field is noticed.
        int? version = null;
        JsonElement? entriesElement = null;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version":
                    if (version != null)
                        throw new InvalidDataException("\"version\" appears twice");
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 1.5 or 3000000000.
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int number))
                        throw new InvalidDataException("\"version\" is not a whole number");
                    version = number;
                    break;
                case "entries":
                    if (entriesElement != null)
                        throw new InvalidDataException("\"entries\" appears twice");
                    entriesElement = property.Value;
                    break;
                default:
                    problems.Add($"dropped unknown top-level field {Quote(property.Name)}");
                    break;
            }
        }

        if (version == null)
            throw new InvalidDataException("there is no \"version\"");
        // Tested before "entries" is looked at, so a file of version 2 with another layout is
        // reported by its version and not as a damaged one.
        if (version != Version)
            throw new InvalidDataException($"version {version} is not one this build reads (it reads version {Version})");
        if (entriesElement is not { } entries)
            throw new InvalidDataException("there is no \"entries\" object");
        if (entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"entries\" is a JSON {Describe(entries.ValueKind)}, not an object");

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        int position = 0;
        foreach (JsonProperty property in entries.EnumerateObject())
        {
            // Counted before the key is decoded, so the number is the entry's 1-based place in the
            // file, skipped entries included.
            position++;
            string key;
            try
            {
                // The name is decoded on access and throws on bad UTF-8. Catching that here costs
                // one entry; left to Read, it would reject the file.
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                problems.Add($"skipped entry number {position}: its key is not valid UTF-8");
                continue;
            }

            // Only entries that were read successfully are in the result. If the first "Coins"
            // holds 1.5 as an int and the second 120, the first is skipped and the second loaded.
            if (result.ContainsKey(key))
            {
                problems.Add($"skipped a second entry for key {Quote(key)} (the first one is kept)");
                continue;
            }

            if (TryReadEntry(property.Value, out PreferenceValue value, out string? problem, out string? note))
                result.Add(key, value);
            else
                problems.Add($"skipped entry {Quote(key)}: {problem}");
            if (note != null)
                problems.Add($"entry {Quote(key)}: {note}");
        }

        return result;
    }

    /// <summary>
    /// On success problem is null; on failure value is default. The note is independent of the
    /// outcome: an entry can load and still report dropped fields, which makes the store keep a
    /// copy of the original.
    /// </summary>
    private static bool TryReadEntry(JsonElement element, out PreferenceValue value, out string? problem, out string? note)
    {
        value = default;
        note = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"it is a JSON {Describe(element.ValueKind)}, not a {{\"t\",\"v\"}} object";
            return false;
        }

        JsonElement? tag = null;
        JsonElement? payload = null;
        List<string>? unknown = null;
        foreach (JsonProperty field in element.EnumerateObject())
        {
            string name;
            try
            {
                name = field.Name;
            }
            catch (InvalidOperationException)
            {
                problem = "one of its field names is not valid UTF-8";
                return false;
            }

            // The first "t" and "v" win and a repeat counts as an extra field:
            // {"t":"int","v":1,"v":2} loads 1 and notes "v". A JSON null still fills the slot,
            // since it is an element and not a C# null.
            if (name == "t" && tag == null)
                tag = field.Value;
            else if (name == "v" && payload == null)
                payload = field.Value;
            else
                (unknown ??= []).Add(name);
        }

        // Set before the checks below, so the dropped fields are reported even if the entry then
        // fails.
        if (unknown != null)
            note = $"dropped extra field(s) {string.Join(", ", unknown.Select(Quote))}";
        if (tag is not { } t)
        {
            problem = "it has no \"t\" type name";
            return false;
        }

        if (t.ValueKind != JsonValueKind.String)
        {
            problem = $"its \"t\" is a JSON {Describe(t.ValueKind)}, not a type name";
            return false;
        }

        if (payload is not { } v)
        {
            problem = "it has no \"v\" value";
            return false;
        }

        // The kinds are checked before each typed read, so an InvalidOperationException here comes
        // from undecodable text and not from a wrong type.
        try
        {
            return TryReadValue(t.GetString()!, v, out value, out problem);
        }
        catch (InvalidOperationException)
        {
            problem = "its text is not valid UTF-8";
            return false;
        }
    }

    /// <summary>
    /// Type names match exactly, case included, and nothing is converted: an "int" whose payload is
    /// the string "5" is a problem, not 5.
    /// </summary>
    private static bool TryReadValue(string tag, JsonElement v, out PreferenceValue value, out string? problem)
    {
        value = default;
        problem = null;
        switch (tag)
        {
            case IntTag:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
                {
                    value = PreferenceValue.FromInt(i);
                    return true;
                }

                problem = $"the int value {Excerpt(v)} is not a whole number from {int.MinValue} to {int.MaxValue}";
                return false;

            case FloatTag:
                // A number too large for a float, such as 1e39, can parse as infinity. The finite
                // test sends it to the problem below, so infinity loads only from its text form.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    value = PreferenceValue.FromFloat(f);
                    return true;
                }

                if (v.ValueKind == JsonValueKind.String)
                {
                    // Other strings, "nan" or "0.5" included, give null and end as a problem.
                    float? special = v.GetString() switch
                    {
                        NaNText => float.NaN,
                        InfinityText => float.PositiveInfinity,
                        NegativeInfinityText => float.NegativeInfinity,
                        _ => null,
                    };
                    if (special is { } s)
                    {
                        value = PreferenceValue.FromFloat(s);
                        return true;
                    }
                }

                problem = $"the float value {Excerpt(v)} is not a number within float range";
                return false;

            case StringTag:
                // JSON null has a kind of its own and fails here, so a loaded string entry is
                // never built from null.
                if (v.ValueKind == JsonValueKind.String)
                {
                    value = PreferenceValue.FromString(v.GetString()!);
                    return true;
                }

                problem = $"the string value is a JSON {Describe(v.ValueKind)}";
                return false;

            default:
                problem = $"unknown type name {Quote(tag)}";
                return false;
        }
    }

    /// <summary>
    /// Uses the JSON source text, so a string payload shows its quotes and can be told from a
    /// number.
    /// </summary>
    private static string Excerpt(JsonElement element) => Escape(element.GetRawText());

    /// <summary>Quotes a key or name for a log line.</summary>
    internal static string Quote(string text) => $"\"{Escape(text)}\"";

    // Keeps log lines short and on one line: long text is cut, control characters are written as \uXXXX.
    private static string Escape(string text)
    {
        // The cut is made before escaping: 41 letters become 40 plus "...", but 40 control
        // characters grow to 240.
        var builder = new System.Text.StringBuilder();
        foreach (char c in text.Length <= 40 ? text : text[..40])
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
                builder.Append($"\\u{(int)c:X4}");
            else
                builder.Append(c);
        }

        return text.Length <= 40 ? builder.ToString() : builder.Append("...").ToString();
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };
}
