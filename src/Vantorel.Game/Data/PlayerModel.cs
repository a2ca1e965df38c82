using Vantorel.Game.Progression;

namespace Vantorel.Game.Data;

/// <summary>
/// The player's whole progress. The fields are stored in this order, under these names, as one JSON object
/// under "Save"; a new one is empty, and the game starts from the default record in content/record.json.
/// </summary>
public sealed class PlayerModel
{
    /// <summary>Player identifier, from the default record.</summary>
    public string uid = "";

    /// <summary>Player name, from the default record.</summary>
    public string name = "";

    /// <summary>Best height ever reached.</summary>
    public float maxHeight;

    /// <summary>The atom balance.</summary>
    public int atoms;

    /// <summary>Time stamp of the last roulette spin; empty until the first spin.</summary>
    public string nextRoulette = "";

    /// <summary>How many times the record has been turned into text; one more on every save.</summary>
    public long actions;

    /// <summary>Owned parts in order of acquisition, the starting parts included.</summary>
    public List<SkinModel> parts = [];

    /// <summary>One level per <see cref="UpgradeType"/>, indexed by its value.</summary>
    public List<int> upgrades = [];

    /// <summary>Counters of the milestone in progress.</summary>
    public MilestoneData milestoneData = new();

    /// <summary>
    /// The level of <paramref name="type"/>, never below 0; 0 for a type the list does not reach, so that a
    /// damaged record cannot make a reader index outside it.
    /// </summary>
    public int UpgradeLevel(UpgradeType type)
    {
        var index = (int)type;
        return index >= 0 && index < upgrades.Count ? Math.Max(upgrades[index], 0) : 0;
    }
}
