using System.Diagnostics;
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Soak;

/// <summary>
/// The game headless on the main menu, then with the hangar open and idle, with the keys' focus shown and walking its
/// list, then with the list scrolled by the wheel and by a dragging finger, then on its parts with a ring of models
/// beside the rocket: frame cost and bytes allocated per frame in each.
/// </summary>
internal sealed class HangarBench : IBench
{
    private const int Frames = 3000;

    public string Name => "hangar";

    public string Description => "frame cost and allocation on the menu, with the hangar open and idle, with the keys' focus shown and walking, while its list scrolls, and on its parts";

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

        // The keys' focus shown and kept reachable every frame, then walking up and down the list (which scrolls).
        Report("hangar, focus shown", Measure(game, cost, f => TapAt(input, f, 0, Key.Down)), cost);
        Report("hangar, keys walking", Measure(game, cost, f => TapAt(input, f % 20, 0, f / 200 % 2 == 0 ? Key.Down : Key.Up)), cost);
        game.Engine.GetSystem<EventSystem>().Focus.Hide();

        var list = ((RectTransform)hangar.upgradesScrollRect!.Transform).GetScreenRect().Center;
        input.PointerPosition = list;
        Report("hangar, wheel scrolling", Measure(game, cost, f => input.Scroll(new Vector2(0, f / 40 % 2 == 0 ? -1 : 1))), cost);

        input.Press(0, list);
        Report("hangar, finger dragging", Measure(game, cost, f => input.Move(0, list + new Vector2(0, 300 * MathF.Sin(f * 0.05f)))), cost);
        input.Release(0);
        input.PointerPosition = null;

        // The parts: the ring of noses beside the rocket, then the propulsors with the front one burning.
        hangar.SwitchSelectedSection(false);
        game.Host.Step(600);
        Report("parts, nose ring idle", Measure(game, cost, _ => { }), cost);
        hangar.InventoryPartsPointerUp(hangar.inventorySelectedPropulsorPartImage);
        game.Host.Step(600);
        if (hangar.partCarousel?.ShownType != Vantorel.Game.Progression.SkinType.Propulsor)
        {
            Console.Error.WriteLine("The hangar's parts show no ring of propulsors; the carousel rows measure nothing.");
            return 1;
        }

        Report("parts, propulsor ring", Measure(game, cost, _ => { }), cost);
        hangar.CloseInventoryStore();
        game.Host.Step(600);
        Report("main menu again", Measure(game, cost, _ => { }), cost);
        return 0;
    }

    private static void TapAt(ScriptedInput input, int frame, int at, Key key)
    {
        if (frame == at)
        {
            input.Tap(key);
        }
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
