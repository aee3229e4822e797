using System.Text.Json.Serialization;

namespace Platform;

/// <summary>
/// The settings file's JSON, generated at build time: the natively compiled game has no
/// reflection-based serialiser, and the generated one starts faster everywhere.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
