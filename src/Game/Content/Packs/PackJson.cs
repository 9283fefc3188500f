using System.Text.Json;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// Strict reading of a manifest's members: every member is checked for its kind and its bounds as it is read, and the
/// first one that does not fit refuses the pack with one line naming it by its path ("level.rooms[2].size").
/// </summary>
internal static class PackJson
{
    /// <summary>The object at <paramref name="path"/>, refusing any member it does not name in <paramref name="known"/>.</summary>
    public static JsonElement Object(JsonElement e, string path, params string[] known)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Refuse(path, "is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            if (System.Array.IndexOf(known, member.Name) < 0)
                throw Refuse(Join(path, member.Name), $"is not a member this format knows (known: {string.Join(", ", known)})");
            if (!seen.Add(member.Name))
                throw Refuse(Join(path, member.Name), "comes twice");
        }
        return e;
    }

    public static JsonElement? Optional(JsonElement obj, string name) => obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

    public static JsonElement Required(JsonElement obj, string path, string name) =>
        Optional(obj, name) ?? throw Refuse(Join(path, name), "is missing");

    public static string String(JsonElement e, string path, int maxLength, bool allowEmpty = false)
    {
        if (e.ValueKind != JsonValueKind.String)
            throw Refuse(path, "is not a text");
        string s = e.GetString()!;
        if (s.Length == 0 && !allowEmpty)
            throw Refuse(path, "is empty");
        if (s.Length > maxLength)
            throw Refuse(path, $"is {s.Length} characters long, more than {maxLength}");
        foreach (char c in s)
        {
            if (char.IsControl(c) && c != '\n')
                throw Refuse(path, "holds a control character");
        }
        return s;
    }

    /// <summary>A name of the pack's own (a room, an anchor, a text, a sound): letters, digits, space, '-' and '_'.</summary>
    public static string Name(JsonElement e, string path) => CheckName(String(e, path, PackLimits.MaxNameLength), path);

    private static string CheckName(string s, string path)
    {
        if (s.Length == 0 || s.Length > PackLimits.MaxNameLength)
            throw Refuse(path, $"is not a name of 1 to {PackLimits.MaxNameLength} characters");
        foreach (char c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not (' ' or '-' or '_'))
                throw Refuse(path, $"'{s}' is not a name (letters, digits, spaces, '-' and '_' only)");
        }
        return s;
    }

    public static float Number(JsonElement e, string path, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Refuse(path, "is not a number");
        if (d < min || d > max)
            throw Refuse(path, $"{d.ToString(System.Globalization.CultureInfo.InvariantCulture)} is out of range ({Shown(min)} to {Shown(max)})");
        return (float)d;
    }

    public static int Integer(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i))
            throw Refuse(path, "is not a whole number");
        return i;
    }

    public static bool Bool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Refuse(path, "is not true or false"),
    };

    /// <summary>Three numbers, each in [min, max].</summary>
    public static Vector3 Vector(JsonElement e, string path, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Refuse(path, "is not three numbers [x, y, z]");
        return new Vector3(Number(e[0], path + "[0]", min, max), Number(e[1], path + "[1]", min, max), Number(e[2], path + "[2]", min, max));
    }

    /// <summary>A colour as three numbers from 0 to 1.</summary>
    public static Color Colour(JsonElement e, string path)
    {
        var v = Vector(e, path, 0f, 1f);
        return new Color(v.X, v.Y, v.Z);
    }

    /// <summary>The items of the array at <paramref name="path"/>, at most <paramref name="max"/> of them.</summary>
    public static IEnumerable<(JsonElement Item, string Path)> Array(JsonElement e, string path, int max)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw Refuse(path, "is not a list");
        int n = e.GetArrayLength();
        if (n > max)
            throw Refuse(path, $"holds {n} items, more than {max}");
        int i = 0;
        foreach (var item in e.EnumerateArray())
            yield return (item, $"{path}[{i++}]");
    }

    /// <summary>The members of the object at <paramref name="path"/> as named entries, at most <paramref name="max"/> of them.</summary>
    public static IEnumerable<(string Name, JsonElement Value, string Path)> Entries(JsonElement e, string path, int max)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Refuse(path, "is not an object");
        int n = e.EnumerateObject().Count();
        if (n > max)
            throw Refuse(path, $"holds {n} entries, more than {max}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            string at = Join(path, member.Name);
            CheckName(member.Name, at);
            if (!seen.Add(member.Name))
                throw Refuse(at, "comes twice");
            yield return (member.Name, member.Value, at);
        }
    }

    public static PackRefusedException Refuse(string path, string why) => new($"{path} {why}");

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string Shown(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
