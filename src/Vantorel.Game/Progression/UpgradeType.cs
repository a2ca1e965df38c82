namespace Vantorel.Game.Progression;

/// <summary>The five upgrades; the value is the index into the record's levels and the upgrade catalog.</summary>
public enum UpgradeType
{
    Launch = 0,
    FuelTank = 1,
    Acceleration = 2,
    MaxSpeed = 3,
    Shield = 4,
}
