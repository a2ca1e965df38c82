using System.Diagnostics;
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.UI;
using Vantorel.Game.World;

namespace Vantorel.Bench;

/// <summary>
/// The rocket's energy half in its busiest steady state: low fuel (warning and pop loops), both flames, the
/// vacuum state against a wall (sparks, friction sound, camera tremble) and twenty atoms cycling their glow.
/// Reports frame cost and allocations.
/// </summary>
internal sealed class EnergyBench : IBench
{
    private const int Warmup = 300;
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("ENERGY_FRAMES"), out var n) ? n : 1800;

    public string Name => "energy";

    public string Description => "rocket on low fuel in the vacuum state with 20 colour-cycling atoms (args: full = full tank, slow = no vacuum): median frame cost, bytes allocated per frame";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60 });
        var engine = host.Engine;
        engine.Time.FixedDeltaTime = 0.02f;
        GameLayers.Configure(engine);
        var content = GameContent.Load(ContentLoader.DefaultDirectory);
        engine.Services.Set(content);
        _ = LoginManager.Instance;
        new GameObject("Menu").AddComponent<MenuManager>().lockLaunch = false;
        var tuning = content.Rocket;
        var camera = CameraRig.Create(tuning).Instantiate();
        var rocket = RocketTemplate.Create(tuning).Instantiate(new Vector3(0, 1000, 0), Quaternion.Identity);
        camera.rocket = rocket;
        camera.isFollowing = true;
        var atoms = new TemplatePool(PickupTemplates.Atom(new WorldLook(), [Color.White, new Color(1, 0, 1)], 0.3f));
        var level = new GameObject("Level").Transform;
        for (var i = 0; i < 20; i++)
        {
            atoms.Take(new Vector3(i * 3f, 1050, 0), level);
        }

        host.Step(1);

        // Held in place at a safe height, burning nothing, low on fuel, flames on, skimming a wall at speed.
        rocket.controls = true;
        rocket.fuelConsumption = 0f;
        rocket.currentFuel = args.Contains("full") ? rocket.calculatedFuel : rocket.calculatedFuel / 4f;
        rocket.leftParticle.Play();
        rocket.rightParticle.Play();
        var barrier = rocket.atmosphericBarrier;
        barrier.minYVelocity = args.Contains("slow") ? 1f : -1f;
        void Frame()
        {
            barrier.WallStay();
            host.Step(1);
        }

        for (var i = 0; i < Warmup; i++)
        {
            Frame();
        }

        var samples = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        // Bytes are counted on a pass of their own, after the timed one.
        var gen0 = GC.CollectionCount(0);
        var bytes = Measure.AllocatedBy(() =>
        {
            for (var i = 0; i < Frames; i++)
            {
                Frame();
            }
        });
        Console.WriteLine($"state: live {rocket.live}, low fuel {rocket.lowEnergy}, warning {rocket.lowEnergyAlert}, vacuum {barrier.barrierBool}, {barrier.vacuumSeconds:F1} s counted");
        Console.WriteLine($"frame: median {Measure.Median(samples):F1} us, p99 {Measure.Percentile(samples, 0.99):F1} us over {Frames} frames");
        Console.WriteLine($"allocated: {bytes / (double)Frames:F2} B/frame ({bytes} B in all), {GC.CollectionCount(0) - gen0} gen-0 collections");
        return rocket.live ? 0 : 1;
    }
}
