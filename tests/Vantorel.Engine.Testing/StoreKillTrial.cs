using System.Diagnostics;
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Testing;

/// <summary>What a kill trial saw: how many kills, and every restart where the store did not hold the last or the in-flight save.</summary>
public sealed record StoreKillReport(int Kills, int Losses, int TornFiles, int BackupLoads, long LastSequence, IReadOnlyList<string> Faults);

/// <summary>
/// The save file under sudden death: a child process (<see cref="StoreWriter"/>) saves in a loop and is killed
/// (SIGKILL) at a random moment, again and again. After each kill the store must load as the last save the child
/// confirmed or the one it was writing, whole: never older (lost), never unreadable (torn).
/// </summary>
public static class StoreKillTrial
{
    internal const string SequenceKey = "sequence";
    internal const string RecordKey = "Save";

    /// <summary>Runs <paramref name="kills"/> kill-and-reload rounds on a store file in <paramref name="folder"/>.</summary>
    public static StoreKillReport Run(string folder, int kills, int seed, int maxDelayMilliseconds = 40)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "store.json");
        var random = new Random(seed);
        var faults = new List<string>();
        var torn = 0;
        var backups = 0;
        long confirmed = 0;
        for (var round = 0; round < kills; round++)
        {
            using (var child = StartWriter(path))
            {
                // Wait until the child has saved at least once in this life, then let it run a random while.
                var checkedBefore = confirmed;
                var saved = WaitForSave(child, ref confirmed, out var loaded);
                if (!saved)
                {
                    faults.Add($"round {round}: the writer never saved ({child.StandardError.ReadToEnd().Trim()})");
                    break;
                }

                if (loaded != checkedBefore)
                {
                    faults.Add($"round {round}: the writer loaded {loaded}, but the check before it loaded {checkedBefore}");
                }

                Thread.Sleep(random.Next(0, maxDelayMilliseconds + 1));
                child.Kill();
                child.WaitForExit();
                DrainConfirmations(child, ref confirmed);
            }

            var log = new Log();
            using var capture = log.Capture();
            var store = new FileStore(path, log);
            var sequence = store.GetInt(SequenceKey);
            if (store.QuarantinedPath != null)
            {
                torn++;
                faults.Add($"round {round}: the main file was unreadable (kept as {store.QuarantinedPath})");
            }

            if (capture.Warnings.Count > 0)
            {
                backups++;
            }

            if (sequence != confirmed && sequence != confirmed + 1)
            {
                faults.Add($"round {round}: loaded save {sequence}, but {confirmed} was confirmed");
            }
            else if (store.GetString(RecordKey) != RecordFor(sequence))
            {
                faults.Add($"round {round}: save {sequence} has a record that is not its own");
            }

            confirmed = sequence;
        }

        return new StoreKillReport(kills, faults.Count, torn, backups, confirmed, faults);
    }

    /// <summary>The record saved as number <paramref name="sequence"/>: its length varies, so the file grows and shrinks.</summary>
    internal static string RecordFor(long sequence)
    {
        var length = 200 + (int)(sequence * 7919 % 6000);
        return string.Create(length, sequence, static (span, s) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = (char)('a' + ((s + i) % 26));
            }
        });
    }

    private static Process StartWriter(string path)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(StoreKillTrial).Assembly.Location);
        info.ArgumentList.Add("store-writer");
        info.ArgumentList.Add(path);
        return Process.Start(info)!;
    }

    private static bool WaitForSave(Process child, ref long confirmed, out long loaded)
    {
        loaded = -1;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("loaded ", StringComparison.Ordinal))
            {
                loaded = long.Parse(line.AsSpan(7), System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                confirmed = long.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }

    private static void DrainConfirmations(Process child, ref long confirmed)
    {
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                confirmed = long.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
