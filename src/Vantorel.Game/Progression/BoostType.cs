namespace Vantorel.Game.Progression;

/// <summary>The prizes of the roulette; the four in the middle are timed boosts that the run reads.</summary>
public enum BoostType
{
    /// <summary>An amount of atoms, paid at once; never a timed boost.</summary>
    Atoms = 0,

    /// <summary>Every atom and big atom is credited twice.</summary>
    DoubleAtoms = 1,

    /// <summary>Wind zones push half as hard.</summary>
    WindResistance = 2,

    /// <summary>Atoms and big atoms shown while it runs are caught from twice as far.</summary>
    CoinMagnet = 3,

    /// <summary>Fuel capsules refill twice as much.</summary>
    DoubleFuel = 4,

    /// <summary>A rocket part, given at once; never a timed boost.</summary>
    RocketPart = 5,
}
