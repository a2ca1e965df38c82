using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorel.Engine.Storage;

/// <summary>
/// The store's file form: a version and one map per kind of value, nothing else. Reading is strict: a file with
/// another shape (a key spelt differently, a wrapper, a newer version) is not taken for an empty store, because
/// the next save would then rotate the player's only copy away.
/// </summary>
internal sealed class StoreData
{
    /// <summary>The layout this build writes and the only one it reads.</summary>
    public const int CurrentVersion = 1;

    [JsonRequired]
    [JsonPropertyName("version")]
    public int Version { get; set; } = CurrentVersion;

    [JsonRequired]
    [JsonPropertyName("ints")]
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    [JsonRequired]
    [JsonPropertyName("floats")]
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    [JsonRequired]
    [JsonPropertyName("strings")]
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Reads a file's bytes; null with the reason when they are not exactly this layout.</summary>
    public static StoreData? Read(byte[] bytes, out string? fault)
    {
        StoreData? data;
        try
        {
            data = JsonSerializer.Deserialize(bytes, StoreDataContext.Default.StoreData);
        }
        catch (JsonException exception)
        {
            fault = $"it is not the store's layout: {exception.Message}";
            return null;
        }

        fault = data switch
        {
            null => "it holds null instead of the store",
            { Version: > CurrentVersion } => $"it was written by a newer version of the game (layout {data.Version})",
            { Version: not CurrentVersion } => $"its layout version {data.Version} is unknown",
            { Ints: null } or { Floats: null } or { Strings: null } => "one of its maps is null",
            _ when data.Strings.ContainsValue(null!) => "a text in it is null",
            _ => null,
        };
        return fault is null ? data : null;
    }
}

[JsonSourceGenerationOptions(
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(StoreData))]
internal sealed partial class StoreDataContext : JsonSerializerContext
{
}
