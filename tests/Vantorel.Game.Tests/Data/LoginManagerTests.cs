/*
 * Checks how LoginManager loads, repairs, merges and saves the player record, using a recording
 * store in a headless host. The constructor sets up the host and the shipped content first. The
 * first read of LoginManager.Instance in a test then creates the manager, which at once loads or
 * writes the record, so whatever the store should hold must be put there before that read. The
 * tests compare the record in memory, the JSON stored under the save key and the captured log.
 * Damaged input must cost as little as possible and leave its text in a separate key.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Data;

/// <summary>
/// xUnit creates a new instance for each test case, so store, host and log start fresh every time.
/// </summary>
public sealed class LoginManagerTests : IDisposable
{
    /// <summary>
    /// The key of the live record, and also the start of the keys that hold unreadable copies.
    /// </summary>
    private const string Save = "Save";
    /// <summary>
    /// Keeps the history of writes, so tests can count saves and not only read the latest value.
    /// </summary>
    private readonly RecordingStore store = new();
    private readonly HeadlessHost host;
    private readonly LogCapture log;

    public LoginManagerTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Store = store });
        TestContent.InstallOn(host.Engine);
        // Capturing starts after the content is installed, so the exact message counts below cover
        // only what the test itself causes.
        log = host.Engine.Log.Capture();
    }

    public void Dispose()
    {
        // The capture hangs on the host's engine log, so it ends before the host does.
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void First_launch_writes_the_default_record_twice_the_second_counting_one_save()
    {
        var defaults = TestContent.Shipped.NewDefaultRecord();

        var login = LoginManager.Instance;

        var writes = store.WritesOf(Save).ToList();
        // The first write is the untouched default record, the second an ordinary save that raises
        // the count by one. The record in memory must agree with the second.
        Assert.Equal(2, writes.Count);
        Assert.Equal(defaults.actions, Read(writes[0]).actions);
        Assert.Equal(defaults.actions + 1, Read(writes[1]).actions);
        Assert.Equal(defaults.actions + 1, login.user.actions);
        Assert.Equal(writes[1], store.GetString(Save));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Every_save_counts_exactly_one_more_action()
    {
        var login = LoginManager.Instance;
        var before = login.user.actions;
        for (var i = 1; i <= 3; i++)
        {
            // The passes run SaveData, SaveLocal, SaveData. If one path counted twice, the stored
            // number would jump by 2 on its pass.
            if (i == 2)
            {
                login.SaveLocal();
            }
            else
            {
                login.SaveData();
            }

            Assert.Equal(before + i, Read(store.GetString(Save)).actions);
        }
    }

    [Fact]
    public void Saving_tells_the_run_controller_the_balance()
    {
        var login = LoginManager.Instance;
        login.user.atoms = 1234;
        login.SaveData();
        Assert.Equal(1234f, GameManager.Instance.playerAtoms);
    }

    [Fact]
    public void With_the_terms_accepted_creation_loads_the_stored_record_and_refreshes_the_run_controller()
    {
        var stored = TestContent.Shipped.NewDefaultRecord();
        stored.atoms = 321;
        stored.maxHeight = 456.7f;
        stored.actions = 9;
        store.SetString(Save, Write(stored));
        // The stored record is read only when this key says the terms are accepted.
        store.SetString("ServiceTerms", "Accepted");
        var label = new GameObject("height", transform: new RectTransform()).AddComponent<TextLabel>();
        // Label and run controller must exist before the manager is created, because the load it
        // performs writes the best height to the label. 456.7 is shown rounded, as 457.
        new GameObject("run").AddComponent<GameManager>().highscoreText = label;

        var login = LoginManager.Instance;

        Assert.Equal("457", label.Text);
        Assert.Equal(321, login.user.atoms);
        Assert.Equal(9, login.user.actions);
        Assert.Equal(321f, GameManager.Instance.playerAtoms);
        Assert.Equal(456.7f, GameManager.Instance.highscore);
        Assert.Equal(["Loading user local data"], log.Warnings);
        // The one write is the test's own SetString: loading neither stores the record again nor
        // raises the count of 9.
        Assert.Single(store.WritesOf(Save));
    }

    [Fact]
    public void Without_the_terms_creation_keeps_the_default_record_even_when_one_is_stored()
    {
        var stored = TestContent.Shipped.NewDefaultRecord();
        stored.atoms = 321;
        store.SetString(Save, Write(stored));

        Assert.Equal(TestContent.Shipped.NewDefaultRecord().atoms, LoginManager.Instance.user.atoms);
        // A load logs a warning, so an empty list shows that the stored record was not even tried.
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(new[] { 7, 7, 7 }, new[] { 7, 7, 7, 4, 5 })]
    [InlineData(new int[0], new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 7, 7, 7, 7, 7 }, new[] { 7, 7, 7, 7, 7 })]
    [InlineData(new[] { 7, 7, 7, 7, 7, 7 }, new[] { 7, 7, 7, 7, 7, 7 })]
    public void A_short_upgrade_list_is_extended_from_the_record_in_memory(int[] stored, int[] expected)
    {
        var login = LoginManager.Instance;
        // Five different levels show where each filled place comes from: a stored 7, 7, 7 takes
        // its fourth and fifth level from here, giving 4 and 5. A list of six is kept whole.
        login.user.upgrades = [1, 2, 3, 4, 5];
        var record = TestContent.Shipped.NewDefaultRecord();
        record.upgrades = [.. stored];

        login.StringToGameData(Write(record));

        Assert.Equal(expected, login.user.upgrades);
    }

    [Fact]
    public void Missing_keys_leave_new_record_values_and_the_upgrades_come_from_the_record_in_memory()
    {
        var login = LoginManager.Instance;
        // The unknown key must be ignored, so that a record with extra keys still loads.
        login.StringToGameData("""{ "atoms": 12, "someFutureKey": [1, 2] }""");

        Assert.Equal(12, login.user.atoms);
        Assert.Equal("", login.user.uid);
        Assert.Equal("", login.user.nextRoulette);
        Assert.Empty(login.user.parts);
        // A missing list reads as empty, and all five levels are then filled from the default
        // record in memory, where each is 1.
        Assert.Equal([1, 1, 1, 1, 1], login.user.upgrades);
        Assert.Equal(0, login.user.milestoneData.currentChallenge);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first two texts are not valid JSON. The other four are, but their root is not an object,
    /// so there are no fields to rescue and the whole save is given up.
    /// </summary>
    [Theory]
    [InlineData("{ \"atoms\": 5")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("12")]
    [InlineData("\"a text\"")]
    public void An_unreadable_save_is_kept_aside_and_the_game_goes_on_from_the_default_record(string damaged)
    {
        store.SetString(Save, damaged);
        store.SetString("ServiceTerms", "Accepted");

        var login = LoginManager.Instance;

        // The suffix is the host's clock, which starts at a fixed time, so the full key can be
        // written out here.
        var aside = "Save.unreadable-20260101-000000";
        Assert.Equal(damaged, store.GetString(aside));
        // One error reports the failed read and the other names the key that keeps the text, so
        // the player's data can be found again.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("cannot be read", log.Errors[0], StringComparison.Ordinal);
        Assert.Contains(aside, log.Errors[1], StringComparison.Ordinal);
        var defaults = TestContent.Shipped.NewDefaultRecord();
        Assert.Equal(defaults.upgrades, login.user.upgrades);
        Assert.Equal(defaults.parts.Select(p => p.id), login.user.parts.Select(p => p.id));

        // "Save" holds a readable record again, so the next load is clean.
        log.Clear();
        login.LoadData();
        Assert.Empty(log.Errors);
        Assert.Equal(damaged, store.GetString(aside));
    }

    /// <summary>
    /// The values fail in different ways: a fraction or a number too large for an int (3000000000
    /// is above 2147483647), or a JSON kind that the field does not take.
    /// </summary>
    [Theory]
    [InlineData("atoms", "12.5")]
    [InlineData("atoms", "3000000000")]
    [InlineData("atoms", "\"many\"")]
    [InlineData("actions", "1e30")]
    [InlineData("maxHeight", "\"12\"")]
    [InlineData("milestoneData", "[]")]
    [InlineData("uid", "42")]
    [InlineData("nextRoulette", "{}")]
    [InlineData("parts", "{}")]
    [InlineData("upgrades", "\"max\"")]
    public void One_unreadable_value_costs_the_player_that_value_and_nothing_else(string field, string raw)
    {
        // A played record differs widely from a new one, so a neighbouring field that was reset by
        // mistake would show in the comparison.
        var kept = Played();
        var node = JsonNode.Parse(Write(kept))!.AsObject();
        node[field] = JsonNode.Parse(raw);
        var damaged = node.ToJsonString();
        store.SetString(Save, damaged);
        store.SetString("ServiceTerms", "Accepted");

        var login = LoginManager.Instance;

        // What a record without that key reads as (its new-record value, the upgrades from the record in
        // memory), stored again once with one more save counted.
        node.Remove(field);
        var expected = Read(node.ToJsonString());
        // Without its key the upgrade list reads as empty, and the manager fills it from the
        // default record it holds at creation.
        if (expected.upgrades.Count == 0)
        {
            expected.upgrades = TestContent.Shipped.NewDefaultRecord().upgrades;
        }

        // Repairing stores the record once, which counts as a save. In the actions case the count
        // restarts from 0 and ends at 1.
        expected.actions += 1;
        // Comparing the whole JSON text catches a change in any field, not only in the damaged
        // one.
        Assert.Equal(Write(expected), Write(login.user));
        Assert.Equal(Write(expected), store.GetString(Save));
        Assert.Equal(damaged, store.GetString("Save.unreadable-20260101-000000"));
        Assert.Empty(log.Errors);
        // The warning must name the field and quote the raw value, and there must be exactly one
        // for it.
        Assert.Single(log.Warnings, w => w.StartsWith($"Save: {field} holds {raw}", StringComparison.Ordinal));

        // The next start reads the stored record cleanly.
        log.Clear();
        login.LoadData();
        Assert.Equal(["Loading user local data"], log.Warnings);
    }

    [Fact]
    public void Inside_lists_and_the_milestone_a_damaged_value_costs_only_that_entry_or_counter()
    {
        var login = LoginManager.Instance;
        login.StringToGameData("""
            {
              "atoms": 500,
              "parts": [
                { "id": "Nose 0", "type": 1, "price": 0.5, "description": "d", "sprite": "Nose 0", "equipped": true },
                { "id": "Body 4", "type": "Body", "price": 900, "description": "d", "sprite": "Body 4", "equipped": true },
                7,
                { "id": "Propulsor 2", "type": 3, "price": 300, "description": "d", "sprite": "Propulsor 2", "equipped": "yes" }
              ],
              "upgrades": [ 3, 2.5, 4 ],
              "milestoneData": { "currentChallenge": 4, "points": "high", "atoms": 30 }
            }
            """);

        var record = login.user;
        Assert.Equal(500, record.atoms);
        // An entry is dropped when it is no object, like 7, or when its type cannot be read. A bad
        // price or equipped flag only falls back to 0 or false, and the part stays.
        Assert.Equal(["Nose 0", "Propulsor 2"], record.parts.Select(p => p.id));
        Assert.Equal((0, true), (record.parts[0].price, record.parts[0].equipped));
        Assert.Equal((300, false), (record.parts[1].price, record.parts[1].equipped));
        // 2.5 turns into 1 in its own place, so the 4 does not move down a slot. The two missing
        // levels are filled with 1 from memory.
        Assert.Equal([3, 1, 4, 1, 1], record.upgrades);
        Assert.Equal((4, 0f, 30), (record.milestoneData.currentChallenge, record.milestoneData.points, record.milestoneData.atoms));
        Assert.Empty(log.Errors);
        // Positions refer to the stored list: the part at index 1 of the loaded record is still
        // reported as parts[3]. The space added after the name keeps parts[1] from matching a
        // longer path such as parts[1].price.
        foreach (var named in new[] { "parts[0].price", "parts[1]", "parts[2]", "parts[3].equipped", "upgrades[1]", "milestoneData.points" })
        {
            Assert.Single(log.Warnings, w => w.StartsWith("Save: " + named + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_local_copy_with_a_damaged_value_still_counts_its_parts_in_a_merge()
    {
        var login = LoginManager.Instance;
        var local = JsonNode.Parse(WithParts(5, "local"))!.AsObject();
        // The fraction damages only the atoms. The local copy keeps its five parts, beats the
        // cloud's four, and is stored in repaired form while its raw text is set aside.
        local["atoms"] = 1.5;
        login.StringToGameData(WithParts(4, "cloud"), local.ToJsonString());

        Assert.Equal("local", login.user.name);
        Assert.Equal(local.ToJsonString(), store.GetString("Save.unreadable-20260101-000000"));
        Assert.Equal("local", Read(store.GetString(Save)).name);
    }

    [Fact]
    public void A_second_unreadable_save_in_the_same_second_does_not_replace_the_first()
    {
        var login = LoginManager.Instance;
        // The clock does not move between the two calls, so both ask for the same key. The second
        // must get the suffix -2, or it would overwrite the first text.
        login.StringToGameData("first damage");
        login.StringToGameData("second damage");
        Assert.Equal("first damage", store.GetString("Save.unreadable-20260101-000000"));
        Assert.Equal("second damage", store.GetString("Save.unreadable-20260101-000000-2"));
    }

    /// <summary>
    /// These values can be read but make no sense for a height or a count: not a number, infinite
    /// or below zero.
    /// </summary>
    [Theory]
    [InlineData("maxHeight", "\"NaN\"")]
    [InlineData("maxHeight", "\"-Infinity\"")]
    [InlineData("maxHeight", "-12.5")]
    [InlineData("atoms", "-40")]
    [InlineData("actions", "-3")]
    public void A_number_out_of_range_in_the_save_becomes_0_with_a_warning_naming_it(string field, string json)
    {
        var login = LoginManager.Instance;
        login.StringToGameData($$"""{ "{{field}}": {{json}}, "upgrades": [2, 2, 2, 2, 2] }""");

        var record = login.user;
        // Only one of the three fields is in the JSON. The other two read as 0 because they are
        // missing, so the same checks serve every case.
        Assert.Equal(0f, record.maxHeight);
        Assert.Equal(0, record.atoms);
        Assert.Equal(0, record.actions);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Save: " + field, warning, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Damaged_lists_levels_and_counters_are_repaired_on_load()
    {
        var login = LoginManager.Instance;
        login.StringToGameData("""
            {
              "uid": null,
              "nextRoulette": "yesterday",
              "parts": [ null, { "id": "Nose 3", "type": 1, "price": 10, "description": null, "sprite": null, "equipped": true } ],
              "upgrades": [ 3, -2, 4 ],
              "milestoneData": { "points": "NaN", "atoms": -1, "totalVacuum": "Infinity", "vacuumByTime": 2.5 }
            }
            """);

        var record = login.user;
        Assert.Equal("", record.uid);
        Assert.Equal("", record.nextRoulette);
        var part = Assert.Single(record.parts);
        Assert.Equal("Nose 3", part.id);
        Assert.Equal("", part.description);
        // A negative level becomes 0, while the two absent ones come from memory as 1, so a
        // damaged level and a missing one end differently.
        Assert.Equal([3, 0, 4, 1, 1], record.upgrades);
        Assert.Equal(0f, record.milestoneData.points);
        Assert.Equal(0, record.milestoneData.atoms);
        Assert.Equal(0f, record.milestoneData.totalVacuum);
        Assert.Equal(2.5f, record.milestoneData.vacuumByTime);
        // Nine damaged values, one warning each: uid, nextRoulette, the null part, its neighbour's
        // description and sprite, the level -2, points, atoms and totalVacuum. The valid
        // vacuumByTime adds none.
        Assert.Equal(9, log.Warnings.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Null_lists_and_milestone_become_empty_ones()
    {
        var login = LoginManager.Instance;
        login.StringToGameData("""{ "parts": null, "upgrades": null, "milestoneData": null }""");
        Assert.Empty(login.user.parts);
        // A null list is treated like an empty one, so the levels are filled from memory.
        Assert.Equal([1, 1, 1, 1, 1], login.user.upgrades);
        Assert.NotNull(login.user.milestoneData);
    }

    [Fact]
    public void A_height_that_went_bad_in_memory_is_written_as_0_never_as_NaN()
    {
        var login = LoginManager.Instance;
        login.user.maxHeight = float.NaN;
        login.user.milestoneData.points = float.PositiveInfinity;
        // Drops the messages from creating the manager, so the count of 2 at the end covers this
        // save alone, one for each bad value.
        log.Clear();

        login.SaveData();

        using var stored = JsonDocument.Parse(store.GetString(Save));
        // JSON has no literal for NaN, and the loader also accepts it as text, so the kind is
        // checked to make sure a real number was written.
        Assert.Equal(JsonValueKind.Number, stored.RootElement.GetProperty("maxHeight").ValueKind);
        Assert.Equal(0f, stored.RootElement.GetProperty("maxHeight").GetSingle());
        Assert.Equal(JsonValueKind.Number, stored.RootElement.GetProperty("milestoneData").GetProperty("points").ValueKind);
        Assert.Equal(2, log.Warnings.Count);
    }

    /// <summary>
    /// Index 0 holds -3 and reads as 0, 4 is the last valid index and 5 is one past the end. C#
    /// lets any int be cast to an enum, so -1 and 5 can reach the method.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    public void An_upgrade_level_read_past_the_list_or_below_0_is_0(int index, int expected)
    {
        var record = new PlayerModel { upgrades = [-3, 1, 2, 3, 4] };
        Assert.Equal(expected, record.UpgradeLevel((UpgradeType)index));
    }

    [Fact]
    public void Starting_marks_the_first_time_once_and_loads_on_later_starts()
    {
        var login = LoginManager.Instance;
        log.Clear();

        login.StartGooglePlayManager();
        Assert.Equal(1, store.GetInt("IsFirstTime"));
        Assert.Equal(["First Time"], log.Infos);

        log.Clear();
        // The flag is already 1, so this start takes the loading path and must not announce a
        // first time again.
        login.AuthenticateUser();
        Assert.Equal(1, store.GetInt("IsFirstTime"));
        Assert.Empty(log.Infos);

        // The run controller loads once per start, and the later start loads once more.
        Assert.Equal(["Loading user local data", "Loading user local data"], log.Warnings);
    }

    /// <summary>
    /// Without the first-time flag the local copy wins only with strictly more parts, and a tie
    /// stays with the cloud. With the flag the cloud wins in all three rows, even with 3 against 5,
    /// and is written only when it has more.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 5, "local", true)]
    [InlineData(false, 5, 4, "cloud", false)]
    [InlineData(false, 5, 5, "cloud", false)]
    [InlineData(true, 3, 5, "cloud", false)]
    [InlineData(true, 5, 5, "cloud", false)]
    [InlineData(true, 6, 5, "cloud", true)]
    public void Merging_takes_the_copy_with_more_parts(bool firstTime, int cloudParts, int localParts, string winner, bool saveWritten)
    {
        var login = LoginManager.Instance;
        if (firstTime)
        {
            store.SetInt("IsFirstTime", 1);
        }

        var cloud = WithParts(cloudParts, "cloud");
        var local = WithParts(localParts, "local");
        // Creating the manager has already written the save, so only the difference from this
        // count belongs to the merge.
        var writesBefore = store.WritesOf(Save).Count();
        log.Clear();

        login.StringToGameData(cloud, local);

        Assert.Equal(winner, login.user.name);
        Assert.Equal(saveWritten ? 1 : 0, store.WritesOf(Save).Count() - writesBefore);
        if (saveWritten)
        {
            Assert.Equal(winner, Read(store.GetString(Save)).name);
        }

        // A merge uses up the flag by turning 1 into 0. Here -1 stands for a missing key, which
        // the merge must not create.
        Assert.Equal(firstTime ? 0 : -1, store.HasKey("IsFirstTime") ? store.GetInt("IsFirstTime") : -1);
        Assert.Equal(["Cloud data Json: " + cloud, "Local data Json: " + local], log.Infos);
    }

    /// <summary>A record with progress in every field.</summary>
    private static PlayerModel Played()
    {
        var record = TestContent.Shipped.NewDefaultRecord();
        record.uid = "player-7";
        record.maxHeight = 812f;
        record.atoms = 4321;
        record.nextRoulette = "-8586237700854775808";
        record.actions = 55;
        record.parts.Add(new SkinModel("Body 2", SkinType.Body, 400, "Body 2 description", "Body 2", false));
        record.upgrades = [3, 2, 4, 1, 2];
        record.milestoneData = new MilestoneData { currentChallenge = 5, points = 300.5f, fuelCapsules = 2, atoms = 90, bigAtoms = 1, totalVacuum = 4.5f, vacuumByTime = 2f };
        return record;
    }

    private static string WithParts(int count, string name)
    {
        var record = TestContent.Shipped.NewDefaultRecord();
        // The name does not affect the choice; it only tells the tests which copy won.
        record.name = name;
        while (record.parts.Count < count)
        {
            record.parts.Add(new SkinModel("Body " + record.parts.Count, SkinType.Body, 100, "", "", false));
        }

        // Trims the list when the default record has more parts than asked for. The loop
        // guarantees at least count entries, so the length is not negative: 3 default parts and a
        // count of 5 add Body 3 and Body 4 and remove 0.
        record.parts.RemoveRange(count, record.parts.Count - count);
        return Write(record);
    }

    /// <summary>
    /// Read and Write use the same generated JSON metadata for the record, so texts from both can
    /// be compared directly. Read expects a record: the text null would give back null despite the
    /// return type.
    /// </summary>
    private static PlayerModel Read(string json) => JsonSerializer.Deserialize(json, PlayerRecordJson.Default.PlayerModel)!;

    private static string Write(PlayerModel record) => JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerModel);
}
