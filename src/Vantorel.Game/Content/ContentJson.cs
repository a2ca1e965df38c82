using System.Text.Json;
using System.Text.Json.Serialization;
using Vantorel.Game.Data;

namespace Vantorel.Game.Content;

/// <summary>
/// How content files are read: fields by their own names, comments and trailing commas allowed, and a key the
/// type does not know is an error, so that a misspelt tuning value is reported instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(PlayerModel))]
[JsonSerializable(typeof(UpgradeCatalog))]
[JsonSerializable(typeof(PartsCatalog))]
[JsonSerializable(typeof(RocketTuning))]
[JsonSerializable(typeof(WorldTuning))]
[JsonSerializable(typeof(TermsCatalog))]
[JsonSerializable(typeof(MilestoneTuning))]
[JsonSerializable(typeof(RouletteTuning))]
internal sealed partial class ContentJson : JsonSerializerContext;
