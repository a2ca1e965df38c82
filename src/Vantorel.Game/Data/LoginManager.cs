using System.Globalization;
using System.Text.Json;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;
using Vantorel.Game.Results;

namespace Vantorel.Game.Data;

/// <summary>
/// Holds the player's record as <see cref="user"/> and keeps its JSON form under "Save" in the engine's store.
/// Every other controller changes <see cref="user"/> in place and then calls <see cref="SaveData"/>.
/// </summary>
public sealed class LoginManager : Singleton<LoginManager>
{
    /// <summary>The store key of the record.</summary>
    public const string SAVE_NAME = StoreKeys.Save;

    /// <summary>The store key that tells a first start from the later ones.</summary>
    public const string FIRST_TIME = StoreKeys.FirstTime;

    /// <summary>The store key written once the player has accepted the service terms.</summary>
    public const string SERVICE_TERMS = StoreKeys.ServiceTerms;

    // Told apart from every stored text by reference: the store hands back the default it was given.
    private static readonly string NotAText = new('\0', 1);

    /// <summary>The record in use; the default record until one is loaded.</summary>
    public PlayerModel user = null!;

    /// <summary>The game's content: the default record and the catalogs the record is read against (set in the scene).</summary>
    public GameContent? content;

    /// <summary>The content in use: the one the scene gave, else the one the game was installed with.</summary>
    public GameContent Content => content ??= GameContent.For(Engine);

    /// <summary>Stores the record under "Save".</summary>
    public void SaveLocal() => Engine.Store.SetString(SAVE_NAME, GameDataToString());

    /// <summary>The same as <see cref="SaveLocal"/>.</summary>
    public void SaveData() => SaveLocal();

    /// <summary>Replaces the record with the one stored under "Save".</summary>
    public void LoadLocal()
    {
        Log.Warning("Loading user local data");
        StringToGameData(StoredRecordText());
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
    /// length of the record in memory. A text that is damaged is kept under a key of its own first; what can be
    /// read of it is kept (a value that cannot takes its default), and a text of which nothing can be read leaves
    /// the record in memory (the default one on a fresh start). Either way "Save" then holds a readable record.
    /// </summary>
    public void StringToGameData(string? localData)
    {
        var record = Read(localData, SAVE_NAME, out var outcome);
        if (outcome != RecordReader.Outcome.Read)
        {
            SetAside(localData, record is null);
        }

        if (record is not null)
        {
            ExtendUpgrades(record);
            user = record;
            RefreshRunController();
        }

        if (outcome != RecordReader.Outcome.Read)
        {
            // Stored again so that the next load finds a record instead of the same damage.
            SaveLocal();
        }
    }

    /// <summary>Merges a cloud copy with the local copy; the one with more owned parts wins.</summary>
    public void StringToGameData(string cloudData, string localData)
    {
        Log.Info("Cloud data Json: " + cloudData);
        Log.Info("Local data Json: " + localData);
        var cloud = Read(cloudData, "Cloud copy", out _);
        var local = Read(localData, "Local copy", out var localOutcome);
        if (localOutcome != RecordReader.Outcome.Read)
        {
            SetAside(localData, local is null);
        }

        if (local is not null)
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
        user ??= Content.NewDefaultRecord();
        if (!Engine.Store.HasKey(SAVE_NAME))
        {
            Engine.Store.SetString(SAVE_NAME, JsonSerializer.Serialize(user, PlayerRecordJson.Default.PlayerModel));
            SaveLocal();
        }

        if (ServiceTermsKey.IsAccepted(Engine.Store))
        {
            LoadLocal();
        }
    }

    /// <summary>
    /// The text under "Save": null when the store file holds a null there; a number stored there instead (a
    /// hand-edited file) comes back as its text, so that it is kept aside like any other damage.
    /// </summary>
    private string? StoredRecordText()
    {
        var store = Engine.Store;
        var text = store.GetString(SAVE_NAME, NotAText);
        if (!ReferenceEquals(text, NotAText) || !store.HasKey(SAVE_NAME))
        {
            return ReferenceEquals(text, NotAText) ? "" : text;
        }

        var whole = store.GetInt(SAVE_NAME, int.MinValue);
        return whole != int.MinValue
            ? whole.ToString(CultureInfo.InvariantCulture)
            : store.GetFloat(SAVE_NAME, float.NaN).ToString("R", CultureInfo.InvariantCulture);
    }

    private PlayerModel? Read(string? text, string source, out RecordReader.Outcome outcome)
    {
        var record = RecordReader.Read(text, source, user, Log, out outcome);
        if (record is not null)
        {
            RecordRepair.Repair(record, source, Log);
        }

        return record;
    }

    private void ExtendUpgrades(PlayerModel record)
    {
        while (record.upgrades.Count < user.upgrades.Count)
        {
            record.upgrades.Add(user.upgrades[record.upgrades.Count]);
        }
    }

    // The player's progress is never overwritten unseen: the damaged text moves to a key of its own before
    // anything else is stored under "Save".
    private void SetAside(string? text, bool nothingRead)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var unique = StoredTextAside.Keep(Engine.Store, Engine.Clock, SAVE_NAME, text);
        if (nothingRead)
        {
            Log.Error($"The stored record was kept under \"{unique}\"; the game goes on from the record in memory.");
        }
        else
        {
            Log.Warning($"The stored record was kept under \"{unique}\"; the game goes on from what could be read of it.");
        }
    }

    private void RefreshRunController()
    {
        var run = GameManager.Instance;
        run.playerAtoms = user.atoms;
        run.highscore = user.maxHeight;
        if (run.highscoreText is { } label)
        {
            label.Text = WholeHeight.Text(user.maxHeight);
        }
    }
}
