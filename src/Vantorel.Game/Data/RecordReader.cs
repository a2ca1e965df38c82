using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Data;

/// <summary>
/// Reads the stored text of a record. A text in the stored form is read as it stands. When only some values are
/// damaged (a float where a whole number belongs, a number too large for its field, a text where a number
/// belongs, a list where an object belongs), the rest is still the player's progress: the record is rebuilt key by
/// key, and each value that cannot be read takes its new-record value with a warning naming it, so the player
/// loses that value and nothing else. Only a text that is not a JSON object at all is unreadable.
/// </summary>
internal static class RecordReader
{
    private const int ShownValueLength = 40;

    /// <summary>What came of reading one text.</summary>
    internal enum Outcome
    {
        /// <summary>The text is the stored form; every value was read.</summary>
        Read,

        /// <summary>Some values could not be read and took their defaults; the rest was kept.</summary>
        Salvaged,

        /// <summary>Nothing of the text can be read as a record.</summary>
        Unreadable,
    }

    /// <summary>
    /// Reads <paramref name="text"/> (null when the store holds a null) into a record; null when it is unreadable,
    /// with the reason as an error. <paramref name="inMemory"/> lends an upgrade level that cannot be read its value.
    /// </summary>
    public static PlayerModel? Read(string? text, string source, PlayerModel inMemory, Log log, out Outcome outcome)
    {
        outcome = Outcome.Unreadable;
        if (string.IsNullOrWhiteSpace(text))
        {
            log.Error($"{source}: the stored record cannot be read (it holds no text).");
            return null;
        }

        JsonException firstProblem;
        try
        {
            var record = JsonSerializer.Deserialize(text, PlayerRecordJson.Default.PlayerModel);
            if (record is null)
            {
                log.Error($"{source}: the stored record cannot be read (it holds null).");
                return null;
            }

            outcome = Outcome.Read;
            return record;
        }
        catch (JsonException e)
        {
            firstProblem = e;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            log.Error($"{source}: the stored record cannot be read ({firstProblem.Message}).");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{source}: the stored record cannot be read (it holds {Kind(document.RootElement)}, not a record).");
                return null;
            }

            outcome = Outcome.Salvaged;
            return Salvage(document.RootElement, new Context(source, inMemory, log));
        }
    }

    private static PlayerModel Salvage(JsonElement root, Context c)
    {
        var json = PlayerRecordJson.Default;
        var record = new PlayerModel();
        foreach (var field in root.EnumerateObject())
        {
            var value = field.Value;
            switch (field.Name)
            {
                case "uid":
                    record.uid = c.Value(value, json.String, "uid", "a text", record.uid);
                    break;
                case "name":
                    record.name = c.Value(value, json.String, "name", "a text", record.name);
                    break;
                case "maxHeight":
                    record.maxHeight = c.Value(value, json.Single, "maxHeight", "a number", record.maxHeight);
                    break;
                case "atoms":
                    record.atoms = c.Value(value, json.Int32, "atoms", "a 32-bit whole number", record.atoms);
                    break;
                case "nextRoulette":
                    record.nextRoulette = c.Value(value, json.String, "nextRoulette", "a text", record.nextRoulette);
                    break;
                case "actions":
                    record.actions = c.Value(value, json.Int64, "actions", "a 64-bit whole number", record.actions);
                    break;
                case "parts":
                    record.parts = Parts(value, c);
                    break;
                case "upgrades":
                    record.upgrades = Upgrades(value, c);
                    break;
                case "milestoneData":
                    record.milestoneData = Milestone(value, c);
                    break;
            }
        }

        return record;
    }

    private static List<SkinModel> Parts(JsonElement value, Context c)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A null list is the repair's business, as when the whole text reads.
            return null!;
        }

        var parts = new List<SkinModel>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            c.Default("parts", value, "a list", "no parts");
            return parts;
        }

        var index = 0;
        foreach (var entry in value.EnumerateArray())
        {
            if (Part(entry, $"parts[{index}]", c) is { } part)
            {
                parts.Add(part);
            }

            index++;
        }

        return parts;
    }

    /// <summary>One owned part; without a readable name and type it is no part of the catalog, so it is dropped.</summary>
    private static SkinModel? Part(JsonElement entry, string field, Context c)
    {
        if (c.TryRead(entry, PlayerRecordJson.Default.SkinModel, out var whole))
        {
            return whole;
        }

        if (entry.ValueKind != JsonValueKind.Object)
        {
            c.Default(field, entry, "a part", "dropped");
            return null;
        }

        var json = PlayerRecordJson.Default;
        string? id = null;
        SkinType? type = null;
        var price = 0;
        var description = "";
        var sprite = "";
        var equipped = false;
        foreach (var p in entry.EnumerateObject())
        {
            var name = field + "." + p.Name;
            switch (p.Name)
            {
                case "id":
                    id = c.TryRead(p.Value, json.String, out var readId) ? readId : null;
                    break;
                case "type":
                    type = c.TryRead(p.Value, json.SkinType, out var readType) ? readType : null;
                    break;
                case "price":
                    price = c.Value(p.Value, json.Int32, name, "a 32-bit whole number", price);
                    break;
                case "description":
                    description = c.Value(p.Value, json.String, name, "a text", description);
                    break;
                case "sprite":
                    sprite = c.Value(p.Value, json.String, name, "a text", sprite);
                    break;
                case "equipped":
                    equipped = c.Value(p.Value, json.Boolean, name, "true or false", equipped);
                    break;
            }
        }

        if (id is null || type is null)
        {
            c.Log.Warning($"{c.Source}: {field} has no readable id and type; the part is dropped.");
            return null;
        }

        return new SkinModel(id, type.Value, price, description, sprite, equipped);
    }

    private static List<int> Upgrades(JsonElement value, Context c)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null!;
        }

        var levels = new List<int>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            // An empty list is filled from the record in memory, as for a record from before the upgrades.
            c.Default("upgrades", value, "a list", "the starting levels");
            return levels;
        }

        foreach (var entry in value.EnumerateArray())
        {
            var index = levels.Count;

            // The level at the same place in the record in memory (the starting level on a fresh start).
            var fallback = index < c.InMemory.upgrades.Count ? c.InMemory.upgrades[index] : 0;
            levels.Add(c.Value(entry, PlayerRecordJson.Default.Int32, $"upgrades[{index}]", "a 32-bit whole number", fallback));
        }

        return levels;
    }

    private static MilestoneData Milestone(JsonElement value, Context c)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null!;
        }

        var json = PlayerRecordJson.Default;
        if (c.TryRead(value, json.MilestoneData, out var whole) && whole is not null)
        {
            return whole;
        }

        var milestone = new MilestoneData();
        if (value.ValueKind != JsonValueKind.Object)
        {
            c.Default("milestoneData", value, "an object", "all counters 0");
            return milestone;
        }

        const string Whole = "a 32-bit whole number";
        foreach (var p in value.EnumerateObject())
        {
            var name = "milestoneData." + p.Name;
            switch (p.Name)
            {
                case "currentChallenge":
                    milestone.currentChallenge = c.Value(p.Value, json.Int32, name, Whole, 0);
                    break;
                case "points":
                    milestone.points = c.Value(p.Value, json.Single, name, "a number", 0f);
                    break;
                case "fuelCapsules":
                    milestone.fuelCapsules = c.Value(p.Value, json.Int32, name, Whole, 0);
                    break;
                case "atoms":
                    milestone.atoms = c.Value(p.Value, json.Int32, name, Whole, 0);
                    break;
                case "bigAtoms":
                    milestone.bigAtoms = c.Value(p.Value, json.Int32, name, Whole, 0);
                    break;
                case "totalVacuum":
                    milestone.totalVacuum = c.Value(p.Value, json.Single, name, "a number", 0f);
                    break;
                case "vacuumByTime":
                    milestone.vacuumByTime = c.Value(p.Value, json.Single, name, "a number", 0f);
                    break;
            }
        }

        return milestone;
    }

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "something else",
    };

    private sealed record Context(string Source, PlayerModel InMemory, Log Log)
    {
        public bool TryRead<T>(JsonElement element, JsonTypeInfo<T> info, out T? value)
        {
            try
            {
                value = element.Deserialize(info);
                return true;
            }
            catch (JsonException)
            {
                value = default;
                return false;
            }
        }

        /// <summary>The value of <paramref name="element"/>, or <paramref name="fallback"/> with a warning naming <paramref name="field"/>.</summary>
        public T Value<T>(JsonElement element, JsonTypeInfo<T> info, string field, string expected, T fallback)
        {
            if (TryRead(element, info, out var value))
            {
                return value!;
            }

            Default(field, element, expected, fallback is string text ? $"\"{text}\"" : Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "");
            return fallback;
        }

        public void Default(string field, JsonElement element, string expected, string fallback)
        {
            var raw = element.GetRawText();
            if (raw.Length > ShownValueLength)
            {
                raw = raw[..ShownValueLength] + "...";
            }

            Log.Warning($"{Source}: {field} holds {raw}, which is not {expected}; using {fallback}.");
        }
    }
}
