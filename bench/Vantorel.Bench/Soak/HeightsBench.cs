/*
 * Flies batches of autopilot runs in a headless game and prints the spread of heights, how the
 * runs ended and how much of the climb was in the vacuum state. Run calls Fly with the default
 * upgrades, then with the top ones, and a third time on the store from HangarShopping when asked.
 * Fly keeps one game for its whole batch, so each run can begin only once the rocket of the run
 * before has been replaced.
 */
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
            var heights = Fly(runs, top, limit, out var ends, out var vacuumShare);
            Console.WriteLine($"{(top ? "top upgrades    " : "default upgrades")}: {heights.Count} runs, height median {Measure.Median(heights):F0}, min {heights.Min():F0}, max {heights.Max():F0}, climb in the vacuum state {vacuumShare:P0} (ended: {ends})");
        }

        // The word is looked for among all the arguments, but the first two are parsed as numbers,
        // so it has to come third or later.
        if (args.Contains("store"))
        {
            // The top flag stays false, so the upgrades come from what the store holds.
            var heights = Fly(runs, false, limit, out var ends, out var vacuumShare, HangarShopping.EveryUpgradeToTheTop());
            Console.WriteLine($"bought in hangar: {heights.Count} runs, height median {Measure.Median(heights):F0}, min {heights.Min():F0}, max {heights.Max():F0}, climb in the vacuum state {vacuumShare:P0} (ended: {ends})");
        }

        return 0;
    }

    /// <summary>Flies <paramref name="runs"/> runs; a run ends when the rocket dies, or (where nothing kills it) at the time limit. <paramref name="ends"/> tallies how the runs ended; <paramref name="vacuumShare"/> is the part of all the climb flown in the vacuum state.</summary>
    public static List<double> Fly(int runs, bool top, float maxRunSeconds, out string ends, out double vacuumShare, IKeyValueStore? store = null)
    {
        using var game = new HeadlessGame(store ?? new MemoryStore(), seed: 17, topUpgrades: top);
        var heights = new List<double>();
        var causes = new SortedDictionary<string, int>();
        var climbed = 0.0;
        var climbedInVacuum = 0.0;
        for (var run = 0; run < runs; run++)
        {
            // If no new rocket is waiting for its controls within the limit, the batch stops early
            // and the returned list is shorter than the runs asked for.
            if (!game.Host.StepUntil(() => !game.Parts.Menu.lockLaunch && game.Rocket is { controls: false }, 60 * 30))
            {
                break;
            }

            var rocket = game.Rocket!;
            game.Host.StepUntil(() => rocket.controls, 60 * 15);
            var frames = 0;
            var lastHeight = rocket.trans.Position.Y;
            var skimming = false;
            // The limit is counted in frames at 60 a second: 600 seconds allow 36,000 frames.
            while (rocket.IsAlive() && rocket.live && frames < maxRunSeconds * 60)
            {
                // Both states are read before the step, because the step may kill the rocket. The
                // vacuum state then belongs to the climb this step makes, and skimming still holds
                // the last value before a death.
                var inVacuum = rocket.atmosphericBarrier.barrierBool;
                skimming = game.Autopilot.Skimming;
                game.Host.Step();
                frames++;
                if (!rocket.live)
                {
                    break;
                }

                var height = rocket.trans.Position.Y;
                // Only rises count, and a fall takes nothing back: heights 10, 14, 12, 15 add 4
                // and 3, so 7 in all. With only the first rise in the vacuum state, the share is
                // 4/7.
                if (height > lastHeight)
                {
                    climbed += height - lastHeight;
                    climbedInVacuum += inVacuum ? height - lastHeight : 0.0;
                }

                lastHeight = height;
            }

            heights.Add(rocket.score);
            if (Environment.GetEnvironmentVariable("VANTOREL_HEIGHTS_DETAIL") == "1")
            {
                Console.WriteLine($"  run {run}: height {rocket.score:F0}, {(rocket.live ? "alive" : rocket.defeatType.ToString())}, fuel left {rocket.currentFuel:F0}, capsules {rocket.collectedFuel}, atoms {rocket.collectedAtoms}, {frames / 60f:F0} s");
            }

            var cause = rocket.IsAlive() && rocket.live ? "time limit" : rocket.defeatType.ToString();
            // Wall hits while skimming get a tally entry of their own, apart from the other wall
            // hits.
            if (cause == nameof(DefeatType.WallHit) && skimming)
            {
                cause += " skimming";
            }

            causes[cause] = causes.GetValueOrDefault(cause) + 1;
            // A rocket stopped by the time limit is still flying, so the run has to be restarted
            // by hand.
            if (rocket.IsAlive() && rocket.live)
            {
                game.Parts.Game.Restart();
            }

            // Waits for a different rocket object, so that the next pass does not pick up the one
            // just tallied.
            game.Host.StepUntil(() => game.Rocket != rocket && game.Rocket != null, 60 * 30);
        }

        ends = string.Join(", ", causes.Select(c => $"{c.Key} {c.Value}"));
        vacuumShare = climbed > 0 ? climbedInVacuum / climbed : 0;
        return heights;
    }
}
