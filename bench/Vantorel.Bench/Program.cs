using System.Reflection;
using Vantorel.Bench;

var benches = typeof(IBench).Assembly.GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Vantorel.Bench -- <bench> [options]");
    foreach (var bench in benches)
    {
        Console.WriteLine($"  {bench.Name,-12} {bench.Description}");
    }

    return args.Length == 0 ? 2 : 0;
}

var chosen = benches.FirstOrDefault(b => b.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"no bench named '{args[0]}'; try --help");
    return 2;
}

#if DEBUG
Console.Error.WriteLine("warning: a Debug build; figures are only meaningful with -c Release");
#endif
return chosen.Run(args[1..]);
