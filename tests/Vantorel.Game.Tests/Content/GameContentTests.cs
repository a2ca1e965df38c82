/*
 * Checks the game's JSON content from two sides. Some tests read the shipped content through
 * TestContent.Shipped and hold it to rules the game counts on, such as the starting parts and
 * rising prices. The others call CopyContent to fill a temporary folder with the shipped files,
 * spoil one of them and expect GameContent.Load to throw a ContentException whose message names
 * the file and the trouble. As they start from good files, the spoiled spot is the only cause of
 * the failure.
 */
using Vantorel.Game.Content;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory case, so every case
    /// spoils a folder of its own and none sees another's changes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-content-").FullName;

    /// <summary>
    /// Recursive because the folder still holds the copied files; a plain delete fails on a folder
    /// that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_default_record_starts_every_upgrade_at_1_with_the_three_starting_parts_equipped()
    {
        // Upgrades are listed in the order of the upgrade catalog, one number each, and a player
        // starts at level 1 rather than 0.
        var record = TestContent.Shipped.NewDefaultRecord();

        Assert.Equal([1, 1, 1, 1, 1], record.upgrades);
        Assert.Equal(
            [("Nose 0", SkinType.Nose), ("Body 0", SkinType.Body), ("Propulsor 0", SkinType.Propulsor)],
            record.parts.Select(p => (p.id, p.type)));
        // Loading also insists on exactly one equipped part of each type, so these three are the
        // least a record can hold.
        Assert.All(record.parts, p => Assert.True(p.equipped));
        Assert.Equal(0, record.atoms);
        Assert.Equal("", record.nextRoulette);
    }

    [Fact]
    public void Each_default_record_is_a_copy_of_its_own()
    {
        // Changes both the array and the list inside the record: a shallow copy would hand out a
        // new record that still shares them, and one player's purchases would show up in the next
        // default record.
        var first = TestContent.Shipped.NewDefaultRecord();
        first.upgrades[0] = 9;
        first.parts.Clear();
        var second = TestContent.Shipped.NewDefaultRecord();
        Assert.Equal(1, second.upgrades[0]);
        Assert.Equal(3, second.parts.Count);
    }

    [Fact]
    public void The_upgrade_catalog_has_one_entry_per_upgrade_each_with_levels_to_buy()
    {
        var catalog = TestContent.Shipped.Upgrades.storeUpgradeVariables;
        // The count is tied to the enum, so a new UpgradeType without a catalog entry fails here.
        Assert.Equal(Enum.GetValues<UpgradeType>().Length, catalog.Count);
        // A record starts at level 1, so an upgrade with a single level would leave nothing to
        // buy.
        Assert.All(catalog, entry => Assert.True(entry.levelSlots > 1, entry.upgradeName));
    }

    /// <summary>
    /// Each case gives a file, the text to find, its replacement and a part of the expected
    /// message. Several sit right at a limit: windHeight 9 is refused because it must be above 9,
    /// and 7 fields because they must divide by 3. The record with a 7 fails against another file's
    /// value, the Shield's levelSlots of 6. Commenting out the Shield, the last upgrade, yields "4
    /// entries" and not a syntax error, so the loader accepts comments and the trailing comma left
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("upgrades.json", "\"levelSlots\": 6", "\"levelSlots\": 0",
        "content/upgrades.json: storeUpgradeVariables[4] (Shield).levelSlots = 0: must be between 1 and 1000")]
    [InlineData("upgrades.json", "\"initialPrice\": 100", "\"initialPrice\": -5",
        "content/upgrades.json: storeUpgradeVariables[0] (Launch).initialPrice = -5: must be at least 0")]
    [InlineData("upgrades.json", "\"scalablePrice\": 150", "\"scalablePrice\": 2000000000",
        "content/upgrades.json: storeUpgradeVariables[4] (Shield).scalablePrice = 2000000000: makes level 6 cost")]
    [InlineData("upgrades.json", "\"upgradeName\": \"Shield\"", "\"upgradeName\": \"\"",
        "content/upgrades.json: storeUpgradeVariables[4] (Shield).upgradeName = \"\": must not be empty")]
    [InlineData("upgrades.json", "\"levelSlots\": 6", "\"levelSlot\": 6",
        "content/upgrades.json: not a valid UpgradeCatalog: The JSON property 'levelSlot' could not be mapped")]
    [InlineData("upgrades.json", "\"levelSlots\": 6", "\"levelSlots\": \"six\"",
        "content/upgrades.json: not a valid UpgradeCatalog:")]
    [InlineData("upgrades.json", "    { \"upgradeName\": \"Shield\"", "    // { \"upgradeName\": \"Shield\"",
        "content/upgrades.json: storeUpgradeVariables = \"4 entries\": must hold exactly 5")]
    [InlineData("record.json", "[1, 1, 1, 1, 1]", "[1, 1, 1, 1, 7]",
        "content/record.json: upgrades[4] (Shield) = 7: must be between 0 and 6")]
    [InlineData("record.json", "[1, 1, 1, 1, 1]", "[1, 1, 1]",
        "content/record.json: upgrades = \"3 entries\": must hold exactly 5")]
    [InlineData("record.json", "\"atoms\": 0,\n  \"nextRoulette\"", "\"atoms\": -1,\n  \"nextRoulette\"",
        "content/record.json: atoms = -1: must be at least 0")]
    [InlineData("record.json", "\"Body 0\", \"equipped\": true", "\"Body 0\", \"equipped\": false",
        "content/record.json: parts = \"0 equipped Body parts\": must start with exactly one equipped part of each type")]
    [InlineData("record.json", "\"id\": \"Body 0\"", "\"id\": \"Nose 9\"",
        "content/record.json: parts[1].id = \"Nose 9\": must name its type (Body)")]
    [InlineData("record.json", "\"type\": 3", "\"type\": 4",
        "content/record.json: parts[2].type = 4: must be 1 (Nose), 2 (Body) or 3 (Propulsor)")]
    [InlineData("world.json", "\"wallPairs\": 160", "\"wallPairs\": 100",
        "content/world.json: wallPairs = 100: must be between 140 and 2000")]
    [InlineData("world.json", "\"windHeight\": 10", "\"windHeight\": 9",
        "content/world.json: windHeight = 9: must be above 9, the widest variation of a wind zone's height")]
    [InlineData("world.json", "\"maxAtomDistance\": 120", "\"maxAtomDistance\": 10",
        "content/world.json: maxAtomDistance = 10: must not be below minAtomDistance (40)")]
    [InlineData("world.json", "\"#19C3E6\"", "\"teal\"",
        "content/world.json: nextColors[0] = \"teal\": must be a colour written as #RRGGBB or #RRGGBBAA")]
    [InlineData("world.json", "\"flag:disc:#FFFFFF,#BC002D\"", "\"flag:disc:#FFFFFF\"",
        "content/world.json: countryFlags[4] = \"flag:disc:#FFFFFF\": a disc flag has exactly 2 colours")]
    [InlineData("world.json", "\"#35E7FF\"", "\"cyan\"",
        "content/world.json: atomColors[0] = \"cyan\": must be a colour written as #RRGGBB or #RRGGBBAA")]
    [InlineData("world.json", "\"sphereColorChangeDelay\": 0.6", "\"sphereColorChangeDelay\": 0",
        "content/world.json: sphereColorChangeDelay = 0: must be a number of seconds above 0")]
    [InlineData("rocket.json", "\"increaseFrictionVolume\": 2", "\"increaseFrictionVolume\": -1",
        "content/rocket.json: increaseFrictionVolume = -1: must be a finite number of at least 0")]
    [InlineData("milestones.json", "\"milestonesLimit\": 62", "\"milestonesLimit\": 3",
        "content/milestones.json: milestonesLimit = 3: must be between 10 and 100000")]
    [InlineData("milestones.json", "\"milestonesLimit\": 62", "\"milestonesLimit\": 62.5",
        "content/milestones.json: not a valid MilestoneTuning:")]
    [InlineData("world.json", "\"NovaDrift\"", "\"\"",
        "content/world.json: userNames[0] = \"\": must not be empty")]
    [InlineData("boosts.json", "\"boostType\": \"DoubleFuel\"", "\"boostType\": \"Atoms\"",
        "content/boosts.json: boosts[3].boostType = Atoms: must be a timed boost")]
    [InlineData("boosts.json", "\"boostType\": \"DoubleFuel\"", "\"boostType\": \"DoubleAtoms\"",
        "content/boosts.json: boosts = \"DoubleFuel\": has no entry for this timed boost")]
    [InlineData("boosts.json", "\"boostName\": \"Double Fuel\"", "\"boostName\": \"Double Fuels\"",
        "content/boosts.json: boosts[3].boostName = \"Double Fuels\": is not a term of the game's texts")]
    [InlineData("boosts.json", "\"sprite\": \"BoostFuel\"", "\"sprite\": \"\"",
        "content/boosts.json: boosts[3].sprite = \"\": must not be empty")]
    [InlineData("boosts.json", "\"DoubleFuel\"", "\"TripleFuel\"",
        "content/boosts.json: not a valid BoostCatalog:")]
    [InlineData("roulette.json", "\"hoursToWait\": 8", "\"hoursToWait\": 0",
        "content/roulette.json: hoursToWait = 0: must be between 1 and 23")]
    [InlineData("roulette.json", "\"fields\": 6", "\"fields\": 7",
        "content/roulette.json: fields = 7: must be a multiple of 3")]
    [InlineData("parts.json", "\"id\": \"Body 2\"", "\"id\": \"Nose 2\"",
        "content/parts.json: partsVariables[8].id = \"Nose 2\": must name its type (Body)")]
    [InlineData("parts.json", "\"id\": \"Body 2\"", "\"id\": \"Body 7\"",
        "content/parts.json: partsVariables[8].id = \"Body 7\": must end in a digit from 0 to 5")]
    [InlineData("parts.json", "\"id\": \"Body 2\"", "\"id\": \"Body 1\"",
        "content/parts.json: partsVariables[8].id = \"Body 1\": is listed twice")]
    [InlineData("parts.json", "\"price\": 450", "\"price\": 150",
        "content/parts.json: partsVariables[8].price = 150: must be above the price of Body 1 (200)")]
    [InlineData("parts.json", "\"id\": \"Propulsor 0\"", "\"id\": \"Propulsor 6\"",
        "content/parts.json: partsVariables = \"no \"Propulsor 0\"\": must hold the starting part of each type")]
    [InlineData("parts.json", "\"description\": \"Nose 3 description\"", "\"description\": \"\"",
        "content/parts.json: partsVariables[3].description = \"\": must not be empty")]
    [InlineData("parts.json", "\"type\": 3, \"price\": 250", "\"type\": 5, \"price\": 250",
        "content/parts.json: partsVariables[13].type = 5: must be 1 (Nose), 2 (Body) or 3 (Propulsor)")]
    [InlineData("terms.json", "\"language\": \"fr-FR\"", "\"language\": \"fr\"",
        "content/terms.json: terms[2].language = \"fr\": must be one of en, pt-BR, fr-FR")]
    [InlineData("terms.json", "\"language\": \"pt-BR\"", "\"language\": \"en\"",
        "content/terms.json: terms = \"pt-BR\": has no entry for this language")]
    [InlineData("terms.json", "\"title\": \"Terms of service\"", "\"title\": \"\"",
        "content/terms.json: terms[0].title = \"\": must not be empty")]
    [InlineData("terms.json", "\"paragraphs\": [", "\"paragraphs\": [\"  \",",
        "content/terms.json: terms[0].paragraphs[0] = \"  \": must not be empty")]
    public void A_bad_value_is_reported_with_its_file_field_and_value(string file, string from, string to, string message)
    {
        // The edit goes to a copy, so the shipped files stay as they are for the other tests.
        CopyContent();
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // If the shipped content changes and the text is gone, Replace would do nothing and the
        // load would succeed. This check then points at the outdated case instead of a missing
        // exception.
        Assert.Contains(from, text, StringComparison.Ordinal);
        // Replace changes every match in the file, so the text to find has to be narrow enough to
        // spoil just what the case means.
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        // Only a part is compared, since the message may go on, as it does after "makes level 6
        // cost", or list further errors that follow from the same edit.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_parts_catalog_offers_six_to_ten_parts_of_each_type_from_the_starting_one_up_in_price()
    {
        var catalog = TestContent.Shipped.Parts.partsVariables;
        foreach (var type in Enum.GetValues<SkinType>())
        {
            // Where keeps the catalog's order, so index 0 is the first part listed for this type
            // and the price check below sees the parts as listed.
            var parts = catalog.Where(p => p.type == type).ToList();
            Assert.InRange(parts.Count, 6, 10);
            Assert.Equal(PartIds.Starting(type), parts[0].id);
            Assert.Equal(0, parts[0].price);
            // Sorting must change nothing. Equal prices would pass here, but the loader refuses
            // them: a part has to cost more than the one before it.
            Assert.Equal(parts.Select(p => p.price).Order(), parts.Select(p => p.price));
            // The model is chosen by an index taken from the id, so two parts with the same index
            // would look alike in the game.
            Assert.Equal(parts.Count, parts.Select(p => PartIds.ModelIndex(p.id)).Distinct().Count());
        }
    }

    /// <summary>
    /// A loader that stopped at the first bad value would make whoever edits the content fix and
    /// reload once per mistake.
    /// </summary>
    [Fact]
    public void Every_bad_value_of_a_file_is_reported_at_once()
    {
        CopyContent();
        var path = Path.Combine(folder, "upgrades.json");
        // Four upgrades have 10 levels and the Shield has 6, so this one replacement spoils four
        // entries.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"levelSlots\": 10", "\"levelSlots\": -1", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        // Each error takes a line of its own with no heading, so four lines mean four errors.
        Assert.Equal(4, error.Message.Split(Environment.NewLine).Length);
    }

    [Fact]
    public void A_missing_file_is_named_with_where_it_was_looked_for()
    {
        CopyContent();
        File.Delete(Path.Combine(folder, "record.json"));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        // The message gives both the short content name and the full path that was tried. Only its
        // start is compared, because the reason that follows can differ between systems.
        Assert.StartsWith("content/record.json: cannot be read from " + Path.Combine(folder, "record.json"), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_holding_null_is_reported()
    {
        CopyContent();
        // The word null is valid JSON and deserializes to a null reference without an error, so
        // the loader has to check for it separately; otherwise the failure would surface later as
        // a null reference.
        File.WriteAllText(Path.Combine(folder, "upgrades.json"), "null");
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        Assert.Equal("content/upgrades.json: holds null instead of a UpgradeCatalog", error.Message);
    }

    /// <summary>
    /// Call it before spoiling or deleting a file, and once per test: File.Copy without the
    /// overwrite flag throws when the target already exists.
    /// </summary>
    private void CopyContent()
    {
        // Takes in every JSON file at the top level of the content folder, so a new content file
        // is copied without a change here; subfolders are not searched.
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultDirectory, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }
}
