using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vantorel.Engine.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantorel.Bench;

/// <summary>
/// Two worlds. The corridor: one dynamic capsule flying up a corridor of 150 static boxes past 40 static trigger
/// circles, swaying between the walls. The play world: the colliders of the real game at height 3,000 in flight,
/// recorded from the headless game with the autopilot, with the rocket flown along its recorded path. Each is
/// stepped through the engine's physics module and with bare Aether calls on copies of the same world (for the
/// corridor also bare plus the module's trigger pass, and bare plus a whole second contact pass). The variants
/// run in alternating blocks so that drift in the machine's speed hits them all alike. Reports per-step medians,
/// the median of the per-block ratios, and bytes per step (the module's own apart from what Aether allocates);
/// fails (exit code 1) when a play-world step costs more than twice a corridor step, the guard against the
/// play world's physics growing costlier than the world it is tuned on.
/// </summary>
internal sealed class PhysicsBench : IBench
{
    private const int Blocks = 20;
    private const int StepsPerBlock = 500;
    private const int ByteSteps = 5_000;
    private const float Dt = 0.02f;
    private const float ClimbSpeed = 40f;
    private const float CorridorTop = 300f;
    private const float PlayHeight = 3000f;
    private const int PathFrames = 150;
    private const double MaxPlayToCorridor = 2.0;

    // Long enough for tiered compilation to reach optimised code (its first promotion waits ~100 ms of quiet),
    // and at least a few thousand steps of each variant.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int MinWarmUpSteps = 4_000;

    public string Name => "physics";

    public string Description => "physics step through the engine module vs bare Aether, on a corridor and on the recorded play world, interleaved blocks; bytes per step";

    public int Run(string[] args)
    {
        if (args is ["--child", "record", ..])
        {
            try
            {
                PlayWorldRecording.Record(PlayHeight, PathFrames).Write(Console.Out);
                return 0;
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"physics: no play world to bench: {e.Message}");
                return 2;
            }
        }

        // The game is flown in a child process, so that this one compiles the physics only for the benches' worlds.
        var (recorded, exitCode) = BenchChild.Run("physics", display: false, "record");
        if (exitCode != 0)
        {
            return exitCode;
        }

        var recording = PlayWorldRecording.Parse(recorded);

        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Dt });
        var scene = BuildScene(host.Engine);
        var corridor = new CorridorFlight();
        using var playHost = new HeadlessHost(new HeadlessHostOptions { FrameTime = Dt });
        var play = BuildPlayScene(playHost.Engine, recording);
        var path = new PathFlight(recording.Path);
        var variants = new[]
        {
            new Variant("module", scene.ModuleStep(corridor, sameStep: true), scene.World),
            new Variant("bare Aether", new BareWorld(scene.World.Aether, scene.Rocket, BarePass.None, corridor).Step),
            new Variant("bare + trigger pass", new BareWorld(scene.World.Aether, scene.Rocket, BarePass.Triggers, corridor).Step),
            new Variant("module, pass off", scene.ModuleStep(corridor, sameStep: false), scene.World),
            new Variant("bare + Step(0)", new BareWorld(scene.World.Aether, scene.Rocket, BarePass.WholeStep, corridor).Step),
            new Variant("play world, module", play.ModuleStep(path, sameStep: true), play.World),
            new Variant("play world, bare", new BareWorld(play.World.Aether, play.Rocket, BarePass.None, path).Step),
        };

        Console.WriteLine($"play world: recorded at height {recording.Height:F0}: {recording.ShownColliders} colliders shown, {recording.HiddenColliders} hidden in pools; " +
            $"Aether holds {play.World.Aether.BodyList.Count} bodies; the rocket flies {recording.Path.Count} recorded frames, then starts over");
        WarmUp(variants);
        scene.Counter.Reset();
        foreach (var v in variants)
        {
            v.Bare?.ResetCounts();
        }

        for (var block = 0; block < Blocks; block++)
        {
            // Each variant takes each place in the round equally often.
            for (var k = 0; k < variants.Length; k++)
            {
                variants[(block + k) % variants.Length].TimeBlock(block);
            }
        }

        var calls = scene.Counter.ToString();
        var bareCalls = $"pass {Begins(variants[2])}, Step(0) {Begins(variants[4])}";
        CountBytes(variants);

        Console.WriteLine($"{Blocks} rounds of {StepsPerBlock}-step blocks per variant, order rotated each round; us per step:");
        foreach (var v in variants)
        {
            Console.WriteLine($"  {v.Name,-20} median {v.Median,6:F2}  mean {v.Mean,6:F2}  p99 {v.P99,6:F2}  bytes/step {v.BytesPerStep,7:F2}{v.AetherNote}");
        }

        var module = variants[0];
        Console.WriteLine("ratios (median of the per-round ratios of block medians; target module/bare <= 1.5):");
        Ratio(module, variants[1]);
        Ratio(module, variants[2]);
        Ratio(variants[3], variants[1]);
        Ratio(variants[4], variants[1]);
        Ratio(variants[5], variants[6]);
        Console.WriteLine($"play world against the corridor (guard: at most {MaxPlayToCorridor:F1}):");
        var drift = Ratio(variants[5], module);
        Ratio(variants[6], variants[1]);
        Console.WriteLine($"module's own bytes/step (target 0): {module.OwnBytesPerStep:F2}; pass off: {variants[3].OwnBytesPerStep:F2}; play world: {variants[5].OwnBytesPerStep:F2}");
        Console.WriteLine($"module calls seen (both corridor module variants): {calls}");
        Console.WriteLine($"bare Aether begins/ends seen (fixture pairs): {bareCalls}");
        if (drift > MaxPlayToCorridor)
        {
            Console.WriteLine($"FAIL: a play-world step costs {drift:F2} corridor steps (at most {MaxPlayToCorridor:F1})");
            return 1;
        }

        return 0;

        static string Begins(Variant v) => v.Bare is { } b ? $"{b.Begins}/{b.Ends}" : "-";
    }

    private static double Ratio(Variant a, Variant b)
    {
        var ratios = new double[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            ratios[i] = a.BlockMedian(i) / b.BlockMedian(i);
        }

        var median = Measure.Median(ratios);
        Console.WriteLine($"  {a.Name} / {b.Name}: {median:F2} (per-round range {ratios.Min():F2}-{ratios.Max():F2}; ratio of medians {a.Median / b.Median:F2})");
        return median;
    }

    private static void WarmUp(Variant[] variants)
    {
        var start = Stopwatch.GetTimestamp();
        for (var steps = 0; steps < MinWarmUpSteps || Stopwatch.GetElapsedTime(start) < WarmUpTime; steps += StepsPerBlock)
        {
            foreach (var v in variants)
            {
                v.Run(StepsPerBlock);
            }
        }
    }

    private static void CountBytes(Variant[] variants)
    {
        // Counted apart from the timing: the module's split between its own and Aether's bytes reads the
        // allocation counter around every Aether call, which costs time.
        foreach (var v in variants)
        {
            var world = v.World;
            var tracked = world != null;
            PhysicsWorld.TrackAetherAllocations = tracked;
            PhysicsWorld.AetherAllocatedBytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            v.Run(ByteSteps);
            var total = GC.GetAllocatedBytesForCurrentThread() - before;
            PhysicsWorld.TrackAetherAllocations = false;
            v.BytesPerStep = total / (double)ByteSteps;
            if (world != null)
            {
                v.OwnBytesPerStep = (total - PhysicsWorld.AetherAllocatedBytes) / (double)ByteSteps;
                v.AetherNote = $" (Aether's {PhysicsWorld.AetherAllocatedBytes / (double)ByteSteps:F2})";
            }
        }
    }

    private static BenchScene BuildScene(GameEngine engine)
    {
        var physics = engine.GetSystem<PhysicsSystem>();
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

        // One step creates the bodies' contacts, so the copies below start from a settled world.
        physics.FixedStep(Dt);
        return new BenchScene(physics, rb, counter);
    }

    private static BenchScene BuildPlayScene(GameEngine engine, PlayWorldRecording recording)
    {
        var physics = engine.GetSystem<PhysicsSystem>();
        var rb = recording.Build(engine);
        var counter = rb.GameObject.AddComponent<ContactCounter>();
        physics.FixedStep(Dt);
        return new BenchScene(physics, rb, counter);
    }

    // Sideways speed that sways the capsule 0.75 units either side of the corridor's middle every 1.6 s, clear of
    // the walls: a capsule pressed along a column of separate boxes catches on their seams.
    private static float Sway(int step) => 3f * MathF.Cos(step * Dt * MathF.Tau / 1.6f);

    private enum BarePass
    {
        None,
        Triggers,
        WholeStep,
    }

    /// <summary>How the rocket is flown through a world, step by step, the same in every variant.</summary>
    private abstract class Flight
    {
        /// <summary>Should the rocket start over before step <paramref name="step"/>, and where?</summary>
        public abstract bool StartOver(int step, AVector2 position, out AVector2 start);

        public abstract AVector2 Velocity(int step);
    }

    /// <summary>Up the corridor, swaying, and back to its foot at the top.</summary>
    private sealed class CorridorFlight : Flight
    {
        public override bool StartOver(int step, AVector2 position, out AVector2 start)
        {
            start = new AVector2(position.X, 0);
            return position.Y > CorridorTop;
        }

        public override AVector2 Velocity(int step) => new(Sway(step), ClimbSpeed);
    }

    /// <summary>Along the path the game's rocket flew, one recorded frame per step, and again from its start.</summary>
    private sealed class PathFlight(IReadOnlyList<Vector3> path) : Flight
    {
        private readonly int legs = path.Count - 1;

        public override bool StartOver(int step, AVector2 position, out AVector2 start)
        {
            start = new AVector2(path[0].X, path[0].Y);
            return step % legs == 0;
        }

        public override AVector2 Velocity(int step)
        {
            var leg = step % legs;
            var d = (path[leg + 1] - path[leg]) / Dt;
            return new AVector2(d.X, d.Y);
        }
    }

    private sealed class BenchScene(PhysicsSystem physics, Rigidbody rb, ContactCounter counter)
    {
        public PhysicsWorld World { get; } = physics.Worlds[0];

        public Body Rocket => rb.Body!;

        public ContactCounter Counter => counter;

        /// <summary>What a game does each fixed step, through the module, with the same-step pass on or off.</summary>
        public Action ModuleStep(Flight flight, bool sameStep)
        {
            var step = 0;
            return () =>
            {
                physics.SameStepContacts = sameStep;
                var t = rb.Transform;
                var position = t.Position;
                if (flight.StartOver(step, new AVector2(position.X, position.Y), out var start))
                {
                    t.Position = new Vector3(start.X, start.Y, position.Z);
                }

                var v = flight.Velocity(step++);
                rb.Velocity = new Vector3(v.X, v.Y, 0);
                physics.FixedStep(Dt);
            };
        }
    }

    /// <summary>A copy of the module's Aether world driven by bare Aether calls.</summary>
    private sealed class BareWorld
    {
        private readonly World world;
        private readonly Body rocket;
        private readonly BarePass pass;
        private readonly Flight flight;
        private readonly TriggerOverlaps? triggers;
        private int step;

        public BareWorld(World source, Body sourceRocket, BarePass pass, Flight flight)
        {
            this.pass = pass;
            this.flight = flight;
            world = new World(source.Gravity);
            rocket = null!;
            foreach (var body in source.BodyList)
            {
                var copy = Copy(body);
                if (body == sourceRocket)
                {
                    rocket = copy;
                }
            }

            if (pass != BarePass.None)
            {
                // What a game on bare Aether needs at least: hear the begins and ends.
                world.ContactManager.BeginContact = OnBegin;
                world.ContactManager.EndContact = OnEnd;
            }

            if (pass == BarePass.Triggers)
            {
                // The module's way: sensors kept out of Aether's contacts and tested before and after the step.
                triggers = new TriggerOverlaps(world, (_, _) => Begins++, (_, _) => Ends++);
            }
        }

        public int Begins { get; private set; }

        public int Ends { get; private set; }

        public void ResetCounts() => Begins = Ends = 0;

        public void Step()
        {
            if (flight.StartOver(step, rocket.Position, out var start))
            {
                rocket.SetTransform(ref start, rocket.Rotation);
            }

            rocket.LinearVelocity = flight.Velocity(step++);
            triggers?.BeforeStep();
            world.Step(Dt);
            if (triggers != null)
            {
                triggers.AfterStep();
            }
            else if (pass == BarePass.WholeStep)
            {
                world.Step(0);
            }
        }

        private Body Copy(Body body)
        {
            var copy = world.CreateBody(body.Position, body.Rotation, body.BodyType);
            copy.SleepingAllowed = body.SleepingAllowed;
            copy.IsBullet = body.IsBullet;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.FixedRotation = body.FixedRotation;
            copy.Enabled = body.Enabled;
            foreach (var fixture in body.FixtureList)
            {
                var f = new Fixture(fixture.Shape.Clone())
                {
                    IsSensor = fixture.IsSensor,
                    Friction = fixture.Friction,
                    Restitution = fixture.Restitution,
                };
                copy.Add(f);
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
                f.CollisionGroup = fixture.CollisionGroup;
            }

            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                if (!body.FixedRotation)
                {
                    copy.Inertia = body.Inertia;
                }
            }

            return copy;
        }

        private bool OnBegin(Contact contact)
        {
            Begins++;
            return true;
        }

        private void OnEnd(Contact contact) => Ends++;
    }

    private sealed class Variant
    {
        private static readonly double TicksToMicroseconds = 1e6 / Stopwatch.Frequency;
        private readonly Action step;
        private readonly double[][] blocks = new double[Blocks][];

        public Variant(string name, Action step, PhysicsWorld? world = null)
        {
            Name = name;
            this.step = step;
            World = world;
            Bare = step.Target as BareWorld;
        }

        public string Name { get; }

        /// <summary>The module's world, for a variant stepped through the module.</summary>
        public PhysicsWorld? World { get; }

        public BareWorld? Bare { get; }

        public double BytesPerStep { get; set; }

        public double OwnBytesPerStep { get; set; }

        public string AetherNote { get; set; } = "";

        public double Median => Measure.Median(All());

        public double Mean => All().Average();

        public double P99 => Measure.Percentile(All(), 0.99);

        public double BlockMedian(int block) => Measure.Median(blocks[block]);

        public void Run(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                step();
            }
        }

        public void TimeBlock(int block)
        {
            var samples = blocks[block] = new double[StepsPerBlock];
            for (var i = 0; i < samples.Length; i++)
            {
                // Raw ticks: a TimeSpan rounds to 0.1 us, a few per cent of a step.
                var start = Stopwatch.GetTimestamp();
                step();
                samples[i] = (Stopwatch.GetTimestamp() - start) * TicksToMicroseconds;
            }
        }

        private double[] All() => blocks.SelectMany(b => b).ToArray();
    }

    private sealed class ContactCounter : Component
    {
        private int enters;
        private int stays;
        private int exits;
        private int hits;

        public void Reset() => enters = stays = exits = hits = 0;

        public override string ToString() => $"{enters} trigger enters, {stays} stays, {exits} exits, {hits} collision enters";

        protected internal override void OnTriggerEnter(Collider other) => enters++;

        protected internal override void OnTriggerStay(Collider other) => stays++;

        protected internal override void OnTriggerExit(Collider other) => exits++;

        protected internal override void OnCollisionEnter(Collision collision) => hits++;
    }
}
