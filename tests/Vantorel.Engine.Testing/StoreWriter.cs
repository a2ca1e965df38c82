using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Testing;

/// <summary>
/// The child of the kill trial: opens the store, then saves a numbered record again and again, telling the parent
/// on standard output after each flush which number is now on disk. It runs until it is killed.
/// </summary>
internal static class StoreWriter
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: store-writer <store file>");
            return 2;
        }

        var store = new FileStore(args[0]);
        var sequence = store.GetInt(StoreKillTrial.SequenceKey);
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        output.WriteLine($"loaded {sequence}");
        while (true)
        {
            sequence++;
            store.SetInt(StoreKillTrial.SequenceKey, sequence);
            store.SetString(StoreKillTrial.RecordKey, StoreKillTrial.RecordFor(sequence));
            store.Flush();
            output.WriteLine($"saved {sequence}");
        }
    }
}
