using System.Diagnostics;
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Soak;

/// <summary>
/// The game headless on the main menu, then with the hangar open and idle, then with its upgrade list scrolled by
/// the wheel and by a dragging finger: frame cost and bytes allocated per frame in each.
/// </summary>
internal sealed class HangarBench : IBench
{
    private const int Frames = 3000;

    public string Name => "hangar";

    public string Description => "frame cost and allocation on the menu, with the hangar open and idle, and while its list scrolls";

    public int Run(string[] args)
    {
        using var game = new HeadlessGame(HangarShopping.EveryUpgradeToTheTop());

        // The sounds are made in the background; the stretches measured here are the game's frames alone.
        GameResources.SoundsMade.Wait();
        var input = new ScriptedInput();
        game.Engine.GetSystem<InputSystem>().Source = input;
        game.Host.StepUntil(() => !game.Parts.Menu.lockLaunch, 60 * 10);
        game.Host.Step(600);
        var cost = new double[Frames];
        Report("main menu, idle", Measure(game, cost, _ => { }), cost);

        var hangar = game.Parts.Hangar.Store;
        hangar.OpenInventoryStore();
        game.Host.Step(600);
        Report("hangar open, idle", Measure(game, cost, _ => { }), cost);

        var list = ((RectTransform)hangar.upgradesScrollRect!.Transform).GetScreenRect().Center;
        input.PointerPosition = list;
        Report("hangar, wheel scrolling", Measure(game, cost, f => input.Scroll(new Vector2(0, f / 40 % 2 == 0 ? -1 : 1))), cost);

        input.Press(0, list);
        Report("hangar, finger dragging", Measure(game, cost, f => input.Move(0, list + new Vector2(0, 300 * MathF.Sin(f * 0.05f)))), cost);
        input.Release(0);
        input.PointerPosition = null;
        hangar.CloseInventoryStore();
        game.Host.Step(600);
        Report("main menu again", Measure(game, cost, _ => { }), cost);
        return 0;
    }

    private static long Measure(HeadlessGame game, double[] cost, Action<int> each)
    {
        // A warm-up pass through the same motion, so that first-time work (layouts, texts) stays out of the figures.
        for (var f = 0; f < 300; f++)
        {
            each(f);
            game.Host.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytes = 0L;
        for (var f = 0; f < Frames; f++)
        {
            each(f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Host.Step();
            cost[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return bytes;
    }

    private static void Report(string what, long bytes, double[] cost) =>
        Console.WriteLine($"{what,-24}: frame cost median {Vantorel.Bench.Measure.Median(cost):F1} us, p99 {Vantorel.Bench.Measure.Percentile(cost, 0.99):F1} us; allocated {bytes / (double)Frames:F1} B/frame");
}
