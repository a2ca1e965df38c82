namespace Vantorel.Game.Progression;

/// <summary>
/// One boost: what the catalog says about it (name and description terms, icon) and, once won, its rarity,
/// length in minutes and the time stamp of the win. Stored under "boostModel" while it runs.
/// </summary>
public sealed class BoostModel
{
    /// <summary>Term of the boost's name, the popup's title.</summary>
    public string boostName = "";

    public BoostType boostType;

    public Rarity rarity;

    /// <summary>Name of the icon's picture; a restored boost takes its icon from the catalog instead.</summary>
    public string sprite = "";

    /// <summary>Term of the popup's body.</summary>
    public string description = "";

    /// <summary>Length in minutes.</summary>
    public int expirationTime;

    /// <summary>Time stamp of the moment the boost was won.</summary>
    public string oldDate = "";

    public BoostModel()
    {
    }

    public BoostModel(BoostType boostType, Rarity rarity, int expirationTime, string oldDate)
    {
        this.boostType = boostType;
        this.rarity = rarity;
        this.expirationTime = expirationTime;
        this.oldDate = oldDate;
    }
}
