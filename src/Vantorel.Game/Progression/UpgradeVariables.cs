namespace Vantorel.Game.Progression;

/// <summary>One upgrade on sale: its name and description terms, its number of levels and its price rule.</summary>
public sealed class UpgradeVariables
{
    /// <summary>Localization term of the upgrade's name.</summary>
    public string upgradeName = "";

    /// <summary>The maximum level.</summary>
    public int levelSlots;

    /// <summary>Price in atoms at level 1 (and at level 0).</summary>
    public int initialPrice;

    /// <summary>How much each further level adds to the step between prices.</summary>
    public int scalablePrice;

    /// <summary>Localization term of the upgrade's description.</summary>
    public string description = "";
}
