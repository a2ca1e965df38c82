using Vantorel.Game.Testing;

namespace Vantorel.Game.Tests.Soak;

public sealed class SoakTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-soak-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The short form of the bench's soak: a dozen runs, autopilot and storms in turn, roulette spins and hangar
    // purchases between them, on a save file on disk.
    [Fact]
    [Trait("Category", "Soak")]
    public void Runs_back_to_back_leave_no_errors_no_growth_and_a_readable_record_with_every_credited_atom()
    {
        var report = SoakTrial.Run(folder, runs: 12, seed: 21, maxRunSeconds: 45f);

        Assert.True(report.Faults.Count == 0, string.Join('\n', report.Faults));
        Assert.Equal(12, report.Runs.Count);
        Assert.Contains(report.Runs, r => r.Storm);
        Assert.All(report.Runs, r => Assert.True(r.BalanceOnDisk >= 0));

        // The balance check covers the roulette and the player's own purchases only if there were some.
        Assert.True(report.Spins >= 2, $"{report.Spins} roulette spins");
        Assert.True(report.Purchases >= 1, $"{report.Purchases} hangar purchases");
    }
}
