using System.Text.Json.Serialization;

namespace DarkChute.Host;

/// <summary>
/// The settings file's JSON shapes, generated at build time: reading the file at start-up then costs no reflection
/// (which took some 40 ms of the start).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(HostSettings))]
[JsonSerializable(typeof(HostChannelSettings))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class HostSettingsJson : JsonSerializerContext
{
}
