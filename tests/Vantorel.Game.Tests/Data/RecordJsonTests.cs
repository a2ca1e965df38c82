/*
 * Pins the text form of the player record that the source-generated PlayerRecordJson context
 * writes. One test serializes a filled record and walks the parsed tree, one sends a stored text
 * through read and write, and one fixes what an untouched record looks like. Shape turns a JSON
 * object into an ordered list of names and kinds, so a renamed, missing, added or reordered key
 * fails the comparison.
 */
using System.Text.Json;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Data;

public sealed class RecordJsonTests
{
    [Fact]
    public void The_stored_form_has_exactly_the_records_keys_in_order_with_their_json_types()
    {
        // nextRoulette is left unset on purpose of the check below: it must still appear, as an
        // empty string and not as null or a missing key.
        var record = new PlayerModel
        {
            uid = "u",
            name = "n",
            maxHeight = 12.5f,
            atoms = 3,
            actions = 5_000_000_000,
            parts = [new SkinModel("Body 1", SkinType.Body, 250, "Body 1 description", "Body 1", true)],
            upgrades = [1, 2, 3, 4, 5],
            milestoneData = new MilestoneData { currentChallenge = 2, points = 1.5f, fuelCapsules = 3, atoms = 4, bigAtoms = 5, totalVacuum = 6.5f, vacuumByTime = 7.5f },
        };

        // Elements read from a JsonDocument are valid until it is disposed, so the document stays
        // open to the end of the method.
        using var json = JsonDocument.Parse(JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerModel));

        var root = json.RootElement;
        Assert.Equal(
            [
                ("uid", JsonValueKind.String), ("name", JsonValueKind.String), ("maxHeight", JsonValueKind.Number),
                ("atoms", JsonValueKind.Number), ("nextRoulette", JsonValueKind.String), ("actions", JsonValueKind.Number),
                ("parts", JsonValueKind.Array), ("upgrades", JsonValueKind.Array), ("milestoneData", JsonValueKind.Object),
            ],
            Shape(root));
        Assert.Equal("", root.GetProperty("nextRoulette").GetString());
        // Five billion is above the int limit of 2,147,483,647, so this fails if the counter is
        // ever narrowed to 32 bits.
        Assert.Equal(5_000_000_000, root.GetProperty("actions").GetInt64());
        Assert.Equal([1, 2, 3, 4, 5], root.GetProperty("upgrades").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(
            [
                ("id", JsonValueKind.String), ("type", JsonValueKind.Number), ("price", JsonValueKind.Number),
                ("description", JsonValueKind.String), ("sprite", JsonValueKind.String), ("equipped", JsonValueKind.True),
            ],
            Shape(root.GetProperty("parts")[0]));
        // The enum is stored as its number, here 2 for Body, so renumbering SkinType would change
        // the meaning of saved parts.
        Assert.Equal(2, root.GetProperty("parts")[0].GetProperty("type").GetInt32());
        Assert.Equal(
            ["currentChallenge", "points", "fuelCapsules", "atoms", "bigAtoms", "totalVacuum", "vacuumByTime"],
            Shape(root.GetProperty("milestoneData")).Select(p => p.Name));
    }

    [Fact]
    public void Reading_the_stored_form_back_gives_the_same_text()
    {
        const string stored = """{"uid":"u","name":"n","maxHeight":12.5,"atoms":3,"nextRoulette":"-8586237700854775808","actions":7,"parts":[{"id":"Nose 0","type":1,"price":0,"description":"d","sprite":"Nose 0","equipped":false}],"upgrades":[1,1,1,1,1],"milestoneData":{"currentChallenge":1,"points":2,"fuelCapsules":3,"atoms":4,"bigAtoms":5,"totalVacuum":6,"vacuumByTime":7}}""";
        var record = JsonSerializer.Deserialize(stored, PlayerRecordJson.Default.PlayerModel)!;
        // Comparing whole texts catches a key that is dropped on reading as well as a changed
        // number format: the float 2 must come back as 2, not 2.0.
        Assert.Equal(stored, JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerModel));
    }

    [Fact]
    public void A_new_record_is_empty()
    {
        var json = JsonSerializer.Serialize(new PlayerModel(), PlayerRecordJson.Default.PlayerModel);
        // Lists are empty arrays and the milestone object is present with zeros, so code that
        // reads a new record meets no nulls here.
        Assert.Equal(
            """{"uid":"","name":"","maxHeight":0,"atoms":0,"nextRoulette":"","actions":0,"parts":[],"upgrades":[],"milestoneData":{"currentChallenge":0,"points":0,"fuelCapsules":0,"atoms":0,"bigAtoms":0,"totalVacuum":0,"vacuumByTime":0}}""",
            json);
    }

    private static List<(string Name, JsonValueKind Kind)> Shape(JsonElement element) =>
        element.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind)).ToList();
}
