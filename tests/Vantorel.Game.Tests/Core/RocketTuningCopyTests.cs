namespace Vantorel.Game.Tests.Core;

public sealed class RocketTuningCopyTests
{
    // A run may change a rocket's values (the tutorial sets the fuel consumption, tests set pickup values): the
    // change must not reach the next rocket or the loaded content.
    [Fact]
    public void A_change_to_one_rockets_tuning_stays_with_that_rocket()
    {
        using var f = new FlightFixture();
        var first = f.Rocket;
        var loaded = (FlightFixture.Tuning.fuelConsumption, FlightFixture.Tuning.capsuleFuelValue);
        first.fuelConsumption = loaded.fuelConsumption + 7f;
        first.capsuleFuelValue = loaded.capsuleFuelValue + 3f;

        var second = f.SpawnRocket();
        Assert.Equal(loaded, (second.fuelConsumption, second.capsuleFuelValue));
        Assert.Equal(loaded, (FlightFixture.Tuning.fuelConsumption, FlightFixture.Tuning.capsuleFuelValue));
        Assert.Equal(loaded.fuelConsumption + 7f, first.fuelConsumption);
    }
}
