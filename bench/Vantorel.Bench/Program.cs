// Benchmark dispatcher: the first argument names the benchmark; each benchmark reads the rest.
return args.Length == 0 ? Usage() : args[0] switch
{
    "render" => Vantorel.Bench.RenderBench.Run(args[1..]),
    "render-child" => Vantorel.Bench.RenderBench.RunChild(args[1..]),
    "--help" or "-h" or "help" => Usage(),
    _ => Usage($"unknown benchmark '{args[0]}'"),
};

static int Usage(string? error = null)
{
    if (error is not null)
    {
        Console.Error.WriteLine(error);
    }
    Console.WriteLine("usage: Vantorel.Bench <benchmark> [options]");
    Console.WriteLine("  render [--frames N] [--rounds R]   showcase frame time and start-up against a bare raylib loop (under xvfb-run when there is no display)");
    return error is null ? 0 : 2;
}
