using System.Globalization;
using System.Text.Json;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Data;

/// <summary>
/// Holds the player's record as <see cref="user"/> and keeps its JSON form under "Save" in the engine's store.
/// Every other controller changes <see cref="user"/> in place and then calls <see cref="SaveData"/>.
/// </summary>
public sealed class LoginManager : Singleton<LoginManager>
{
    /// <summary>The store key of the record.</summary>
    public const string SAVE_NAME = "Save";

    /// <summary>The store key that tells a first start from the later ones.</summary>
    public const string FIRST_TIME = "IsFirstTime";

    /// <summary>The store key written once the player has accepted the service terms.</summary>
    public const string SERVICE_TERMS = "ServiceTerms";

    /// <summary>The record in use; the default record until one is loaded.</summary>
    public PlayerModel user = GameContent.Shared.NewDefaultRecord();

    /// <summary>Stores the record under "Save".</summary>
    public void SaveLocal() => Engine.Store.SetString(SAVE_NAME, GameDataToString());

    /// <summary>The same as <see cref="SaveLocal"/>.</summary>
    public void SaveData() => SaveLocal();

    /// <summary>Replaces the record with the one stored under "Save".</summary>
    public void LoadLocal()
    {
        Log.Warning("Loading user local data");
        StringToGameData(Engine.Store.GetString(SAVE_NAME));
    }

    /// <summary>The same as <see cref="LoadLocal"/>.</summary>
    public void LoadData() => LoadLocal();

    /// <summary>Counts one more save in <c>actions</c> and returns the record's JSON form; the run controller learns the balance.</summary>
    public string GameDataToString()
    {
        GameManager.Instance.playerAtoms = user.atoms;
        user.actions += 1;
        RecordRepair.Repair(user, "Record in memory", Log);
        return JsonSerializer.Serialize(user, PlayerRecordJson.Default.PlayerModel);
    }

    /// <summary>
    /// Makes the record read from <paramref name="localData"/> the one in use, its upgrade list extended to the
    /// length of the record in memory. A text that cannot be read is kept under a key of its own and the record
    /// in memory (the default one on a fresh start) stays and is stored under "Save".
    /// </summary>
    public void StringToGameData(string localData)
    {
        var record = Read(localData, SAVE_NAME);
        if (record is null)
        {
            SetAside(localData);

            // Stored again so that the next load finds a record instead of the same damage.
            SaveLocal();
            return;
        }

        ExtendUpgrades(record);
        user = record;
        RefreshRunController();
    }

    /// <summary>Merges a cloud copy with the local copy; the one with more owned parts wins.</summary>
    public void StringToGameData(string cloudData, string localData)
    {
        Log.Info("Cloud data Json: " + cloudData);
        Log.Info("Local data Json: " + localData);
        var cloud = Read(cloudData, "Cloud copy");
        var local = Read(localData, "Local copy");
        if (local is null)
        {
            SetAside(localData);
        }
        else
        {
            ExtendUpgrades(local);
        }

        if (cloud is not null)
        {
            ExtendUpgrades(cloud);
        }

        var cloudParts = cloud?.parts.Count ?? -1;
        var localParts = local?.parts.Count ?? -1;
        if (Engine.Store.GetInt(FIRST_TIME) == 1)
        {
            Engine.Store.SetInt(FIRST_TIME, 0);
            if (cloud is null)
            {
                return;
            }

            if (cloudParts > localParts)
            {
                Engine.Store.SetString(SAVE_NAME, cloudData);
            }

            user = cloud;
        }
        else if (localParts > cloudParts)
        {
            user = local!;
            SaveLocal();
        }
        else if (cloud is not null)
        {
            user = cloud;
        }
    }

    /// <summary>Starts the run controller and loads the record, or marks the first start.</summary>
    public void StartGooglePlayManager()
    {
        GameManager.Instance.StartGameManager();
        if (Engine.Store.HasKey(FIRST_TIME))
        {
            LoadLocal();
            return;
        }

        Engine.Store.SetInt(FIRST_TIME, 1);
        Log.Info("First Time");
    }

    /// <summary>The same as <see cref="StartGooglePlayManager"/>.</summary>
    public void AuthenticateUser() => StartGooglePlayManager();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!Engine.Store.HasKey(SAVE_NAME))
        {
            Engine.Store.SetString(SAVE_NAME, JsonSerializer.Serialize(user, PlayerRecordJson.Default.PlayerModel));
            SaveLocal();
        }

        if (Engine.Store.HasKey(SERVICE_TERMS))
        {
            LoadLocal();
        }
    }

    private PlayerModel? Read(string text, string source)
    {
        PlayerModel? record = null;
        string problem;
        try
        {
            record = JsonSerializer.Deserialize(text, PlayerRecordJson.Default.PlayerModel);
            problem = "it holds null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        if (record is null)
        {
            Log.Error($"{source}: the stored record cannot be read ({problem}).");
            return null;
        }

        RecordRepair.Repair(record, source, Log);
        return record;
    }

    private void ExtendUpgrades(PlayerModel record)
    {
        while (record.upgrades.Count < user.upgrades.Count)
        {
            record.upgrades.Add(user.upgrades[record.upgrades.Count]);
        }
    }

    // The player's progress is never overwritten unseen: the unreadable text moves to a key of its own before
    // anything else is stored under "Save".
    private void SetAside(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var key = SAVE_NAME + ".unreadable-" + Engine.Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var unique = key;
        for (var n = 2; Engine.Store.HasKey(unique); n++)
        {
            unique = key + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Engine.Store.SetString(unique, text);
        Log.Error($"The stored record was kept under \"{unique}\"; the game goes on from the record in memory.");
    }

    private void RefreshRunController()
    {
        var run = GameManager.Instance;
        run.playerAtoms = user.atoms;
        run.highscore = user.maxHeight;
        if (run.highscoreText is { } label)
        {
            label.Text = user.maxHeight.ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
