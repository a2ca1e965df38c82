/*
 * Runs StoreKillTrial, which kills a saving process repeatedly, in a temporary folder that is
 * deleted afterwards, and checks that its report shows no lost save and no torn file.
 */
using Vantorel.Engine.Testing;

namespace Vantorel.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-kill-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    [Trait("Category", "Soak")]
    public void A_saving_process_killed_at_random_moments_always_leaves_the_last_or_the_in_flight_save_whole()
    {
        var report = StoreKillTrial.Run(folder, kills: 30, seed: 7);

        // Assert.True is used for its message, which lists the recorded faults on failure.
        Assert.True(report.Losses == 0, string.Join('\n', report.Faults));
        Assert.Equal(0, report.TornFiles);
        Assert.True(report.LastSequence >= 30, $"the writer should have saved at least once per life, got {report.LastSequence}");
    }
}
