using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vantorel.Engine;
using Vantorel.Engine.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantorel.Bench;

/// <summary>
/// One dynamic capsule flying up a corridor of 150 static boxes past 40 static trigger circles, swaying
/// between the walls, for 10,000 steps: through the engine's physics module, then with bare Aether calls on
/// the same world (without and with the module's after-step contact pass). Reports the medians, their
/// ratios, and bytes per step (the module's own apart from what Aether's step allocates).
/// </summary>
internal sealed class PhysicsBench : IBench
{
    private const int Steps = 10_000;
    private const float Dt = 0.02f;
    private const float ClimbSpeed = 40f;
    private const float CorridorTop = 300f;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    public string Name => "physics";

    public string Description => "physics step through the engine module vs bare Aether on the same world; bytes per step";

    public int Run(string[] args)
    {
        var withPass = Measure(sameStepContacts: true);
        var withoutPass = Measure(sameStepContacts: false);
        Report("with the after-step contact pass (default)", withPass);
        Report("without it (enters one step late)", withoutPass);
        Console.WriteLine($"cost of the contact pass: {withPass.ModuleMedian - withoutPass.ModuleMedian:F2} us/step");
        return 0;
    }

    private static void Report(string title, Result r)
    {
        Console.WriteLine($"{title}:");
        Console.WriteLine($"  module: median {r.ModuleMedian:F2} us/step, p99 {r.ModuleP99:F2} us");
        Console.WriteLine($"  bare:   median {r.BareMedian:F2} us/step, p99 {r.BareP99:F2} us");
        Console.WriteLine($"  ratio module/bare: {r.ModuleMedian / r.BareMedian:F2} (target <= 1.5)");
        Console.WriteLine($"  bare plus the same contact pass: median {r.BareWithPassMedian:F2} us/step, ratio module/that {r.ModuleMedian / r.BareWithPassMedian:F2}");
        Console.WriteLine($"  bytes/step: module's own {r.ModuleOwnBytes / (double)Steps:F2} (target 0), Aether's inside the module's step {r.ModuleAetherBytes / (double)Steps:F2}, bare Aether {r.BareBytes / (double)Steps:F2}");
        Console.WriteLine($"  calls seen: {r.Enters} trigger enters, {r.Stays} stays, {r.Exits} exits, {r.Hits} collision enters");
    }

    private static Result Measure(bool sameStepContacts)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Dt });
        var engine = host.Engine;
        var physics = engine.GetSystem<PhysicsSystem>();
        physics.SameStepContacts = sameStepContacts;
        physics.Gravity = Vector3.Zero;

        for (var i = 0; i < 75; i++)
        {
            foreach (var x in (ReadOnlySpan<float>)[-2.5f, 2.5f])
            {
                var wall = new GameObject("wall");
                wall.Transform.Position = new Vector3(x, (i * 4f) + 2f, 99);
                wall.Transform.LocalScale = new Vector3(1, 4, 1);
                wall.AddComponent<BoxCollider>();
            }
        }

        for (var i = 0; i < 40; i++)
        {
            var atom = new GameObject("atom");
            atom.Transform.Position = new Vector3(0, 5f + (i * 7.5f), 0);
            atom.AddComponent<SphereCollider>().IsTrigger = true;
        }

        var rocket = new GameObject("rocket");
        var rb = rocket.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.Planar | RigidbodyConstraints.FreezeRotationZ;
        rocket.AddComponent<CapsuleCollider>();
        var counter = rocket.AddComponent<ContactCounter>();
        var world = physics.Worlds[0];
        var body = rb.Body!;

        // Through the module: what a game does each fixed step.
        var step = 0;
        void ModuleStep()
        {
            if (rocket.Transform.Position.Y > CorridorTop)
            {
                rocket.Transform.Position = new Vector3(rocket.Transform.Position.X, 0, 0);
            }

            rb.Velocity = new Vector3(Sway(step++), ClimbSpeed, 0);
            physics.FixedStep(Dt);
        }

        WarmUp(ModuleStep);

        counter.Reset();
        PhysicsWorld.TrackAetherAllocations = true;
        world.AetherAllocatedBytes = 0;
        Action moduleStep = ModuleStep;
        var module = new double[Steps];
        var moduleBefore = GC.GetAllocatedBytesForCurrentThread();
        Time(moduleStep, module);
        var moduleBytes = GC.GetAllocatedBytesForCurrentThread() - moduleBefore;
        var moduleAether = world.AetherAllocatedBytes;
        PhysicsWorld.TrackAetherAllocations = false;

        // Bare Aether on the same world: the module's callbacks taken off, the same moves by hand.
        world.Aether.ContactManager.BeginContact = null;
        world.Aether.ContactManager.EndContact = null;
        var aether = world.Aether;
        var origin = AVector2.Zero;
        body.SetTransform(ref origin, 0);
        step = 0;
        void BareStep()
        {
            if (body.Position.Y > CorridorTop)
            {
                var bottom = new AVector2(body.Position.X, 0);
                body.SetTransform(ref bottom, 0);
            }

            body.LinearVelocity = new AVector2(Sway(step++), ClimbSpeed);
            aether.Step(Dt);
        }

        WarmUp(BareStep);

        Action bareStep = BareStep;
        var bare = new double[Steps];
        var bareBefore = GC.GetAllocatedBytesForCurrentThread();
        Time(bareStep, bare);
        var bareBytes = GC.GetAllocatedBytesForCurrentThread() - bareBefore;

        // The same bare calls plus the contact pass the module runs, to show the module's own share.
        void BareStepWithPass()
        {
            BareStep();
            aether.Step(0);
        }

        Action bareWithPassStep = BareStepWithPass;
        WarmUp(bareWithPassStep);
        var bareWithPass = new double[Steps];
        Time(bareWithPassStep, bareWithPass);

        return new Result
        {
            ModuleMedian = Vantorel.Bench.Measure.Median(module),
            ModuleP99 = Vantorel.Bench.Measure.Percentile(module, 0.99),
            BareMedian = Vantorel.Bench.Measure.Median(bare),
            BareP99 = Vantorel.Bench.Measure.Percentile(bare, 0.99),
            BareWithPassMedian = Vantorel.Bench.Measure.Median(bareWithPass),
            ModuleOwnBytes = moduleBytes - moduleAether,
            ModuleAetherBytes = moduleAether,
            BareBytes = bareBytes,
            Enters = counter.Enters,
            Stays = counter.Stays,
            Exits = counter.Exits,
            Hits = counter.Hits,
        };
    }

    // Sideways speed that sways the capsule 0.75 units either side of the corridor's middle every 1.6 s, clear of
    // the walls: a capsule pressed along a column of separate boxes catches on their seams (see the report).
    private static float Sway(int step) => 3f * MathF.Cos(step * Dt * MathF.Tau / 1.6f);

    // Long enough for tiered compilation to reach optimised code (its first promotion waits ~100 ms of quiet).
    private static void WarmUp(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < WarmUpTime)
        {
            step();
        }
    }

    private static void Time(Action body, double[] samples)
    {
        for (var i = 0; i < Steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
    }

    private struct Result
    {
        public double ModuleMedian;
        public double ModuleP99;
        public double BareMedian;
        public double BareP99;
        public double BareWithPassMedian;
        public long ModuleOwnBytes;
        public long ModuleAetherBytes;
        public long BareBytes;
        public int Enters;
        public int Stays;
        public int Exits;
        public int Hits;
    }

    private sealed class ContactCounter : Component
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Exits { get; private set; }

        public int Hits { get; private set; }

        public void Reset() => Enters = Stays = Exits = Hits = 0;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerStay(Collider other) => Stays++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;

        protected internal override void OnCollisionEnter(Collision collision) => Hits++;
    }
}
