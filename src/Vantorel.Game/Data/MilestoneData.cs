namespace Vantorel.Game.Data;

/// <summary>The counters of the milestone in progress; all zero when a milestone begins.</summary>
public sealed class MilestoneData
{
    /// <summary>Index of the current milestone in the milestone list.</summary>
    public int currentChallenge;

    /// <summary>Best run score since the milestone began.</summary>
    public float points;

    /// <summary>Fuel capsules collected while a fuel milestone is current.</summary>
    public int fuelCapsules;

    /// <summary>Atoms collected while an atom milestone is current.</summary>
    public int atoms;

    /// <summary>Big atoms collected while a big-atom milestone is current.</summary>
    public int bigAtoms;

    /// <summary>Seconds spent in the vacuum state, summed.</summary>
    public float totalVacuum;

    /// <summary>Longest single stay in the vacuum state, in seconds.</summary>
    public float vacuumByTime;
}
