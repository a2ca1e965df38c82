using Vantorel.Engine;
using Vantorel.Game.Core;

namespace Vantorel.Bench.Soak;

/// <summary>How high the autopilot gets: runs with the default upgrades and with every upgrade at its top level.</summary>
internal sealed class HeightsBench : IBench
{
    public string Name => "heights";

    public string Description => "the autopilot's heights over N runs (default 20) with the default and the top upgrades: heights [N] [max run seconds] [store: the top upgrades bought through the hangar as well]";

    public int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var limit = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600f;
        foreach (var top in new[] { false, true })
        {
            var heights = Fly(runs, top, limit, out var ends);
            Console.WriteLine($"{(top ? "top upgrades    " : "default upgrades")}: {heights.Count} runs, height median {Measure.Median(heights):F0}, min {heights.Min():F0}, max {heights.Max():F0} ({ends})");
        }

        if (args.Contains("store"))
        {
            var heights = Fly(runs, false, limit, out var ends, HangarShopping.EveryUpgradeToTheTop());
            Console.WriteLine($"bought in hangar: {heights.Count} runs, height median {Measure.Median(heights):F0}, min {heights.Min():F0}, max {heights.Max():F0} ({ends})");
        }

        return 0;
    }

    /// <summary>Flies <paramref name="runs"/> runs; a run ends when the rocket dies, or (where nothing kills it) at the time limit.</summary>
    public static List<double> Fly(int runs, bool top, float maxRunSeconds, out string ends, IKeyValueStore? store = null)
    {
        using var game = new HeadlessGame(store ?? new MemoryStore(), seed: 17, topUpgrades: top);
        var heights = new List<double>();
        var deaths = 0;
        var timeouts = 0;
        for (var run = 0; run < runs; run++)
        {
            if (!game.Host.StepUntil(() => !game.Parts.Menu.lockLaunch && game.Rocket is { controls: false }, 60 * 30))
            {
                break;
            }

            var rocket = game.Rocket!;
            game.Host.StepUntil(() => rocket.controls, 60 * 15);
            var frames = 0;
            while (rocket.IsAlive() && rocket.live && frames < maxRunSeconds * 60)
            {
                game.Host.Step();
                frames++;
            }

            heights.Add(rocket.score);
            if (Environment.GetEnvironmentVariable("VANTOREL_HEIGHTS_DETAIL") == "1")
            {
                Console.WriteLine($"  run {run}: height {rocket.score:F0}, fuel left {rocket.currentFuel:F0}, capsules {rocket.collectedFuel}, atoms {rocket.collectedAtoms}, {frames / 60f:F0} s");
            }

            if (rocket.IsAlive() && rocket.live)
            {
                timeouts++;
                game.Parts.Game.Restart();
            }
            else
            {
                deaths++;
            }

            game.Host.StepUntil(() => game.Rocket != rocket && game.Rocket != null, 60 * 30);
        }

        ends = $"{deaths} ended by death, {timeouts} by the time limit";
        return heights;
    }
}
