using System.Text.Json;
using Vantorel.Game.Data;

namespace Vantorel.Game.Content;

/// <summary>
/// Every tuning and catalog file of the game, loaded and checked together. A new file is one property here,
/// one line in <see cref="Load"/> and one [JsonSerializable] line in <see cref="ContentJson"/>. One object per
/// game holds them: the entry point loads it and the scene builders hand it down, so a test can hand in its own.
/// </summary>
public sealed class GameContent
{
    private readonly string defaultRecordJson;

    private GameContent(PlayerModel defaultRecord, UpgradeCatalog upgrades, PartsCatalog parts, RocketTuning rocket, WorldTuning world, BoostCatalog boosts, ServiceSettings services, TermsCatalog terms, MilestoneTuning milestones, RouletteTuning roulette)
    {
        Boosts = boosts;
        Terms = terms;
        Roulette = roulette;
        Upgrades = upgrades;
        Parts = parts;
        Rocket = rocket;
        World = world;
        Services = services;
        Milestones = milestones;
        defaultRecordJson = JsonSerializer.Serialize(defaultRecord, PlayerRecordJson.Default.PlayerModel);
    }

    /// <summary>The upgrade catalog (content/upgrades.json).</summary>
    public UpgradeCatalog Upgrades { get; }

    /// <summary>The parts catalog (content/parts.json).</summary>
    public PartsCatalog Parts { get; }

    /// <summary>The rocket's tuning and the camera framings (content/rocket.json).</summary>
    public RocketTuning Rocket { get; }

    /// <summary>The tunnel's tuning (content/world.json).</summary>
    public WorldTuning World { get; }

    /// <summary>The timed boosts' names, descriptions and icons (content/boosts.json).</summary>
    public BoostCatalog Boosts { get; }

    /// <summary>The keys of outside services (content/services.json).</summary>
    public ServiceSettings Services { get; }

    /// <summary>The service terms in each language (content/terms.json).</summary>
    public TermsCatalog Terms { get; }

    /// <summary>The milestone chain's length (content/milestones.json).</summary>
    public MilestoneTuning Milestones { get; }

    /// <summary>The prize wheel's waiting period and fields (content/roulette.json).</summary>
    public RouletteTuning Roulette { get; }

    /// <summary>Loads and checks every file in <paramref name="directory"/>; throws a <see cref="ContentException"/> on the first bad file.</summary>
    public static GameContent Load(string directory)
    {
        var loader = new ContentLoader(directory);
        var upgrades = loader.Load("upgrades.json", ContentJson.Default.UpgradeCatalog, UpgradeCatalog.Validate);
        var record = loader.Load("record.json", ContentJson.Default.PlayerModel, (r, check) =>
        {
            DefaultRecord.Validate(r, check);
            DefaultRecord.ValidateAgainst(r, upgrades, check);
        });
        var parts = loader.Load("parts.json", ContentJson.Default.PartsCatalog, PartsCatalog.Validate);
        var rocket = loader.Load("rocket.json", ContentJson.Default.RocketTuning, RocketTuning.Validate);
        var world = loader.Load("world.json", ContentJson.Default.WorldTuning, WorldTuning.Validate);
        var boosts = BoostCatalog.Load(directory);
        var services = ServiceSettings.Load(directory);
        var terms = loader.Load("terms.json", ContentJson.Default.TermsCatalog, TermsCatalog.Validate);
        var milestones = loader.Load("milestones.json", ContentJson.Default.MilestoneTuning, MilestoneTuning.Validate);
        var roulette = loader.Load("roulette.json", ContentJson.Default.RouletteTuning, RouletteTuning.Validate);
        return new GameContent(record, upgrades, parts, rocket, world, boosts, services, terms, milestones, roulette);
    }

    /// <summary>
    /// The content the game was installed with on <paramref name="engine"/>; for a controller made outside a scene
    /// build (the builders hand the content down to the ones they make).
    /// </summary>
    public static GameContent For(GameEngine engine) =>
        engine.Services.TryGet<GameContent>(out var content)
            ? content
            : throw new InvalidOperationException("No game content on this engine: install the game with VantorelGame.Install, or give one with Services.Set(content).");

    /// <summary>A fresh copy of the record a new player starts from (content/record.json); the caller may change it.</summary>
    public PlayerModel NewDefaultRecord() => JsonSerializer.Deserialize(defaultRecordJson, PlayerRecordJson.Default.PlayerModel)!;
}
