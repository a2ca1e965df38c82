namespace Vantorel.Game.Core.Rules;

/// <summary>What the turbines burn and what a capsule gives back.</summary>
public static class FuelBurn
{
    /// <summary>
    /// One turbine's fuel for a step of <paramref name="dt"/>: half of <paramref name="consumption"/> per
    /// second, divided again by the turbine's <paramref name="division"/> (a halved turbine burns half).
    /// </summary>
    public static float TurbineShare(float dt, float consumption, int division) => dt * consumption / (2 * division);

    /// <summary>The tank after a capsule of <paramref name="refill"/>: never above the tank size <paramref name="full"/>.</summary>
    public static float Refilled(float current, float refill, float full)
    {
        current += refill;
        return current > full ? full : current;
    }
}
