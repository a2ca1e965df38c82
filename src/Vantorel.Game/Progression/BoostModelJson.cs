using System.Text.Json.Serialization;

namespace Vantorel.Game.Progression;

/// <summary>The stored JSON form of a boost: fields by their own names in declaration order, enums as numbers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BoostModel))]
internal sealed partial class BoostModelJson : JsonSerializerContext;
