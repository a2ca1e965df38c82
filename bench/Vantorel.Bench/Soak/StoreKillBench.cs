/*
 * Passes a kill count, a seed and a temporary folder to StoreKillTrial, then prints the counts and
 * faults it reports. The folder is deleted even when the trial throws.
 */
namespace Vantorel.Bench.Soak;

/// <summary>The store under sudden death, long form: 200 kills of a saving child by default.</summary>
internal sealed class StoreKillBench : IBench
{
    public string Name => "kill-store";

    public string Description => "kills a saving child process N times (default 200) and checks every reload: kill-store [N] [seed]";

    public int Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200;
        var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 12;
        // A new random name for each call keeps the files of an earlier or parallel trial out of
        // this one's reloads.
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-kill-" + Guid.NewGuid().ToString("N"));
        var started = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var report = StoreKillTrial.Run(folder, kills, seed);
            Console.WriteLine($"kills: {report.Kills}, losses: {report.Losses}, torn files: {report.TornFiles}, backup loads: {report.BackupLoads}, last save: {report.LastSequence}, {started.Elapsed.TotalSeconds:F1} s");
            foreach (var fault in report.Faults)
            {
                Console.WriteLine("  " + fault);
            }

            // Losses alone decide the exit code; torn files, backup loads and the listed faults
            // are only printed.
            return report.Losses == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
