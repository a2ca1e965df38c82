/*
 * Flies a rocket at full thrust, derives how far one unit of fuel climbs, and holds that against
 * the capsule spacing at the easiest and hardest tiers, so a change to thrust, consumption, tank
 * or spacing can break it.
 */
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.Core;

public sealed class FuelBalanceTests
{
    // A new player's rocket, flown straight up at full thrust away from any wall: what a unit of fuel climbs.
    [Fact]
    public void With_the_default_upgrades_a_capsule_pays_for_the_easiest_spacing_but_not_the_hardest_even_with_a_full_tank()
    {
        using var f = new FlightFixture();
        f.LaunchAndWaitForControls();
        var rocket = f.Rocket;
        f.HoldBoth();
        f.Host.StepSeconds(3f);
        var fuelBefore = rocket.currentFuel;
        var heightBefore = rocket.trans.Position.Y;
        f.Host.StepSeconds(6f);
        // Only the six seconds after a three-second run-in count, which keeps the launch out of
        // the rate. Climbing 300 on 20 fuel would give 15 per unit.
        var perFuel = (rocket.trans.Position.Y - heightBefore) / (fuelBefore - rocket.currentFuel);

        var spacing = new MinMax().DistanceToNextFuel;
        var capsuleClimb = rocket.capsuleFuelValue * perFuel;
        Assert.True(capsuleClimb > spacing.easiest * 1.1f, $"a capsule climbs {capsuleClimb:F0}, capsules stand {spacing.easiest:F0} apart at the easiest tier");
        var fullClimb = (rocket.calculatedFuel + rocket.capsuleFuelValue) * perFuel;
        Assert.True(fullClimb < spacing.hardest, $"a full tank and a capsule climb {fullClimb:F0}, capsules stand {spacing.hardest:F0} apart at the hardest tier");
    }
}
