using Vantorel.Engine.Testing;

// Run as a program only as the kill trial's child: `store-writer <store file>`.
if (args.Length > 0 && args[0] == "store-writer")
{
    return StoreWriter.Run(args[1..]);
}

Console.Error.WriteLine("usage: Vantorel.Engine.Testing store-writer <store file>");
return 2;
