namespace Vantorel.Game.Progression;

/// <summary>What a milestone measures.</summary>
public enum MilestoneType
{
    /// <summary>A best height.</summary>
    Points = 0,

    /// <summary>Big atoms caught.</summary>
    BigAtom = 1,

    /// <summary>Atoms won (big atoms count by their points).</summary>
    Atom = 2,

    /// <summary>Fuel capsules caught.</summary>
    Fuel = 3,

    /// <summary>Upgrade levels bought.</summary>
    Upgrade = 4,

    /// <summary>Rocket parts bought.</summary>
    Part = 5,

    /// <summary>Seconds in the vacuum state, summed.</summary>
    TotalVacuum = 6,

    /// <summary>The longest single stay in the vacuum state.</summary>
    VacuumByTime = 7,
}
