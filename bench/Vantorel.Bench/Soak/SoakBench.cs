/*
 * Runs SoakTrial in a temporary folder of its own, prints a progress line for some of the runs as
 * they finish, and then sums up the report. Arguments are read by position, so a seed can be given
 * only after a run count, and a time limit only after both. The folder is deleted whether the
 * trial returns or throws.
 */
using System.Diagnostics;

namespace Vantorel.Bench.Soak;

/// <summary>The soak's long form: many runs back to back, autopilot and touch storms in turn, on a save file on disk.</summary>
internal sealed class SoakBench : IBench
{
    public string Name => "soak";

    public string Description => "N runs back to back (default 500), autopilot and touch storms, roulette spins and hangar purchases between runs, checked after each: soak [N] [seed] [max run seconds]";

    public int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 500;
        var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        var limit = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 300f;
        // The random part of the name keeps soaks running side by side out of each other's save
        // files.
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-soak-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            var report = SoakTrial.Run(folder, runs, seed, limit, run =>
            {
                // Prints the indexes below 4 and the multiples of 25, such as 2, 3, 25 and 50.
                if (run.Index % 25 == 0 || run.Index < 4)
                {
                    Console.WriteLine($"run {run.Index,4} {(run.Storm ? "storm    " : "autopilot")} height {run.Height,8:F0} atoms {run.Atoms,4} died {run.Died,-5} objects {run.Objects} sequences {run.Sequences} balance on disk {run.BalanceOnDisk}");
                }
            });
            // Storm runs are left out, so the height figures speak for the autopilot alone.
            var flown = report.Runs.Where(r => !r.Storm).Select(r => (double)r.Height).ToList();
            Console.WriteLine($"runs: {report.Runs.Count} of {runs}, faults: {report.Faults.Count}, game time {report.GameSeconds / 3600:F2} h in {clock.Elapsed.TotalSeconds:F0} s");
            Console.WriteLine($"between runs: {report.Spins} roulette spins, {report.Purchases} hangar purchases; the balance checked after every run against every credit and purchase");
            // Min and Max throw on an empty sequence, so a trial without any finished run skips
            // this line.
            if (report.Runs.Count > 0)
            {
                Console.WriteLine($"objects {report.Runs.Min(r => r.Objects)}..{report.Runs.Max(r => r.Objects)}, sequences {report.Runs.Min(r => r.Sequences)}..{report.Runs.Max(r => r.Sequences)}, deaths {report.Runs.Count(r => r.Died)}");
            }

            if (flown.Count > 0)
            {
                Console.WriteLine($"autopilot heights: median {Measure.Median(flown):F0}, min {flown.Min():F0}, max {flown.Max():F0}");
            }

            foreach (var fault in report.Faults)
            {
                Console.WriteLine("  " + fault);
            }

            // The run count is checked too, so a trial that stops short fails even with no fault
            // recorded.
            return report.Faults.Count == 0 && report.Runs.Count == runs ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
