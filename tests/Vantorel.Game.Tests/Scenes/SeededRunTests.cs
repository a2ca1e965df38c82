using Vantorel.Engine.Input;
using Vantorel.Game.Core;

namespace Vantorel.Game.Tests.Scenes;

public sealed class SeededRunTests
{
    [Fact]
    public void A_seeded_run_flies_alike_whatever_scenes_were_built_before_it_in_the_process()
    {
        // Each run is built after the last one is gone, so anything that outlives an engine (a shared table, a
        // counter, a cache) shows up as a run that climbs differently.
        var runs = Enumerable.Range(0, 4).Select(_ => FlyOneRun()).ToList();

        Assert.True(runs[0].Atoms > 0, "the run caught no atoms, so it shows little");
        Assert.All(runs, run => Assert.Equal(runs[0], run));
    }

    private static (int Atoms, float Height) FlyOneRun()
    {
        using var fixture = new GameSceneFixture(new MemoryStore(), record: _ => { });
        fixture.WaitForMenu();
        var pilot = new Autopilot(fixture.Engine, fixture.Parts.Game, fixture.Parts.Menu);
        fixture.Engine.GetSystem<InputSystem>().Source = pilot;
        var rocket = fixture.Parts.Game.CurrentRocket!;
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 10), "the pilot never launched");
        fixture.Host.StepUntil(() => !rocket.live, 60 * 45);
        return (fixture.Parts.Game.collectedAtoms, rocket.score);
    }
}
