using System.Text.Json.Serialization;

namespace Vantorel.Game.Data;

/// <summary>
/// The stored JSON form of the record: fields by their own names, in declaration order, enums as numbers.
/// Named float literals are accepted on reading so that a "NaN" written by some older copy is repaired rather
/// than refused; the record is repaired before writing, so only plain numbers are ever written.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerModel))]
internal sealed partial class PlayerRecordJson : JsonSerializerContext;
