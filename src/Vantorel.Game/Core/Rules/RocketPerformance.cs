using Vantorel.Game.Content;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The six performance values a rocket flies with, each taken from its tuning range: by the player's upgrade
/// levels in the game, at the ranges' minimums in the tutorial.
/// </summary>
public sealed class RocketPerformance
{
    /// <summary>The top of the speed built by full thrust.</summary>
    public float calculatedSpeed;

    /// <summary>How fast full thrust builds the speed.</summary>
    public float calculatedAccel;

    /// <summary>Each turbine's torque.</summary>
    public float calculatedRotationTorque;

    /// <summary>The launch thrust as a multiple of the impulse.</summary>
    public float calculatedLaunch;

    /// <summary>The tank size.</summary>
    public float calculatedFuel;

    /// <summary>The shield's reload time.</summary>
    public float calculatedShield;

    /// <summary>The values for the upgrade <paramref name="levels"/> bought, over the <paramref name="catalog"/>'s level counts.</summary>
    public void Upgrade(RocketTuning t, List<int> levels, List<UpgradeVariables> catalog)
    {
        calculatedLaunch = UpgradeMaths.Upgraded(t.minLaunch, t.maxLaunch, levels, catalog, UpgradeType.Launch);
        calculatedFuel = UpgradeMaths.Upgraded(t.minFuel, t.maxFuel, levels, catalog, UpgradeType.FuelTank);
        calculatedAccel = UpgradeMaths.Upgraded(t.minAccel, t.maxAccel, levels, catalog, UpgradeType.Acceleration);
        calculatedRotationTorque = UpgradeMaths.Upgraded(t.minRotationTorque, t.maxRotationTorque, levels, catalog, UpgradeType.Acceleration);
        calculatedSpeed = UpgradeMaths.Upgraded(t.minSpeed, t.maxSpeed, levels, catalog, UpgradeType.MaxSpeed);
        calculatedShield = UpgradeMaths.Upgraded(t.minShield, t.maxShield, levels, catalog, UpgradeType.Shield);
    }

    /// <summary>The values with no upgrade at all: every range's minimum.</summary>
    public void Minimums(RocketTuning t)
    {
        calculatedLaunch = t.minLaunch;
        calculatedFuel = t.minFuel;
        calculatedAccel = t.minAccel;
        calculatedRotationTorque = t.minRotationTorque;
        calculatedSpeed = t.minSpeed;
        calculatedShield = t.minShield;
    }
}
